using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Every finger on a touch screen, straight from the system: the X server on Linux, the window's pointer messages
/// on Windows. The window library alone reports at most one touch, which is the mouse.
/// </summary>
internal sealed class SystemTouches
{
    private readonly TouchTracker _tracker = new();
    private readonly X11Touches? _x11;

    private SystemTouches(X11Touches? x11)
    {
        _x11 = x11;
    }

    /// <summary>Starts listening, with one line in the log either way; null where fingers come only through the window library.</summary>
    public static SystemTouches? TryStart(Engine engine)
    {
        string? why;
        SystemTouches? touches = null;
        if (OperatingSystem.IsLinux())
        {
            var x11 = X11Touches.TryOpen(out why);
            touches = x11 is null ? null : new SystemTouches(x11);
        }
        else if (OperatingSystem.IsWindows())
        {
            touches = new SystemTouches(null);
            why = WindowsMessageHook.WatchTouches(touches._tracker, engine.Input);
            touches = why is null ? touches : null;
        }
        else
        {
            why = "fingers come from the window library on this system";
        }

        engine.Log.Info(touches is not null ? "Touch screens: every finger reaches the game." : $"Touch screens: only one finger, as the mouse: {why}.");
        return touches;
    }

    /// <summary>Passes on what the fingers did since the last frame; a window that lost the focus lifts them all.</summary>
    public void Poll(InputState input, int windowHeight)
    {
        _x11?.Poll(_tracker, input, windowHeight);
        _tracker.Focus(input, Raylib.IsWindowFocused());
        _tracker.FrameTaken();
    }
}
