using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Opens the game's window, or says in one line why there is none instead of crashing.</summary>
public static class NoDisplay
{
    /// <summary>The line a run without a screen prints and logs.</summary>
    public const string Message = "no display: set DISPLAY or run with --headless";

    /// <summary>The exit code of such a run: like any start-up problem the user can fix.</summary>
    public const int ExitCode = 2;

    /// <summary>Opens the window; false when there is no display or the window did not open.</summary>
    public static bool TryOpenWindow(int width, int height, string title)
    {
        // The windowing library crashes the process when it finds no display, so it is asked only once one answers.
        if (!DisplayAnswers(Environment.GetEnvironmentVariable))
        {
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// Whether a display server answers where <paramref name="environment"/> says it is. Only X11 systems
    /// need asking; on the others the system always has a screen to open windows on.
    /// </summary>
    public static bool DisplayAnswers(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return false;
        }

        // Asked at the socket, not through Xlib: the window library must be the first to set Xlib up.
        return XServerSocket.Answers(display);
    }

    /// <summary>Prints the line on stderr and writes it to the run's log file; returns the exit code.</summary>
    public static int Report(RunOptions options)
    {
        try
        {
            Console.Error.WriteLine(Message);
        }
        catch (IOException)
        {
            // No terminal either: the log file still has it.
        }

        var log = new GameLog(GameBootstrap.LogPathFor(options), echoToConsole: false, utcNow: () => DateTime.UtcNow);
        log.Error(Message);
        return ExitCode;
    }
}
