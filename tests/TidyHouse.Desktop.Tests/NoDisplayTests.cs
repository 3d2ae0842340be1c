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
    public void A_display_that_is_unset_or_names_no_server_does_not_answer(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Only X11 systems are asked.
        }


        Assert.False(NoDisplay.DisplayAnswers(name => name == "DISPLAY" ? display : null));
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
        Environment.SetEnvironmentVariable("DISPLAY", ":987654");
        try
        {
            var (code, output, error) = Run(option, value);

            Assert.Equal(2, code);
            Assert.Equal("no display: set DISPLAY or run with --headless", error.Trim());
            Assert.Empty(output);
            string log = File.ReadAllText(Path.Combine(Folders.DataFolder, GameBootstrap.LogFileName));
            Assert.Contains("[ERROR] " + NoDisplay.Message, log, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
