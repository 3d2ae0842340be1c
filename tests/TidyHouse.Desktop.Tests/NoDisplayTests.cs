/*
 * Checks on Linux how the program tells whether a display answers, and how a windowed run ends
 * when none does. The first tests ask NoDisplay.DisplayAnswers directly through a lookup function,
 * so the process's own DISPLAY is left alone. The last one runs the command line and has to change
 * the real variable for that time. On other systems the tests return at once.
 */
using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>A run with no screen to open a window on ends with one line and exit 2, not a crash.</summary>
public class NoDisplayTests : CliTestBase
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(":987654")]
    [InlineData("no colon")]
    [InlineData(":x")]
    [InlineData(":5873")]
    public void A_display_that_is_unset_or_names_no_server_does_not_answer(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Only X11 systems are asked.
        }


        Assert.False(NoDisplay.DisplayAnswers(name => name == "DISPLAY" ? display : null));
    }

    [Theory]
    [InlineData(":{0}")]
    [InlineData(":{0}.0")]
    [InlineData("unix:{0}")]
    public void A_display_whose_server_accepts_a_connection_answers(string form)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A stand-in server on an abstract socket: nothing is made on disk and no real server is asked.
        using var server = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Tries the numbers 5900 to 5949 on the same socket until one is free; First throws if all
        // are taken.
        int n = Enumerable.Range(5900, 50).First(i => TryListen(server, i));

        // With n = 5900 the forms become ":5900", ":5900.0" and "unix:5900", which all name the
        // same server.
        Assert.True(NoDisplay.DisplayAnswers(name => name == "DISPLAY" ? string.Format(System.Globalization.CultureInfo.InvariantCulture, form, n) : null));
    }

    private static bool TryListen(System.Net.Sockets.Socket server, int display)
    {
        try
        {
            server.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{display}"));
            // Nothing ever calls Accept: a connection succeeds as soon as it fits in the listen
            // queue.
            server.Listen(1);
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("--scene", "0")]
    [InlineData("--screenshot", "shot.png")]
    public void A_windowed_run_without_a_display_prints_one_line_logs_it_and_exits_2(string option, string value)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Only X11 systems are asked.
        }

        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        // Lies outside the range the listening test picks from, so that server cannot answer here.
        // The variable belongs to the whole process, hence the finally.
        Environment.SetEnvironmentVariable("DISPLAY", ":5873");
        try
        {
            var (code, output, error) = Run(option, value);

            Assert.Equal(2, code);
            Assert.Equal("no display: set DISPLAY or run with --headless", error.Trim());
            Assert.Empty(output);
            string log = File.ReadAllText(GameBootstrap.LogPathOf(Folders));
            Assert.Contains("[ERROR] " + NoDisplay.Message, log, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
