using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>
/// Hears every mouse button press and release as the window system delivers it. The window library keeps only
/// "is the button down now", so a click that goes down and up between two frames is invisible to it; here the
/// window library's own button callback is wrapped (found by name in the library's symbol table on Linux and
/// macOS; on Windows the thread's messages are watched instead), and each edge is queued with where the pointer
/// was. Where that cannot be done the host falls back to frame edges.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static PointerEventQueue? s_queue;

    /// <summary>Whether button edges now reach <see cref="PointerEventQueue"/> as they happen.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's button callback so that every edge goes to <paramref name="queue"/>; null when it was done, else why not.</summary>
    public static string? TryInstall(PointerEventQueue queue)
    {
        if (Installed)
        {
            s_queue = queue;
            return null;
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                string? refused = WindowsMessageHook.TryInstall(queue);
                Installed = refused is null;
                return refused;
            }

            if (!OperatingSystem.IsMacOS() && !OperatingSystem.IsLinux())
            {
                return "button edges come from frame polls on this system";
            }

            nint setCallback = WindowLibraryFunction.Find("glfwSetMouseButtonCallback", out string? why);
            if (setCallback == 0)
            {
                return why;
            }

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setCallback;
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                return "no window";
            }

            s_queue = queue;
            s_previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, &OnButton);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }

        // Left button only; the window library reports press as 1 and release as 0.
        if (button == 0 && s_queue is { } queue)
        {
            Queue(queue, action == 1);
        }
    }

    /// <summary>Queues a press or release where the window last saw the pointer, in pixels from the bottom-left.</summary>
    internal static void Queue(PointerEventQueue queue, bool press)
    {
        var m = Raylib.GetMousePosition();
        var at = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        if (press)
        {
            queue.Press(at);
        }
        else
        {
            queue.Release(at);
        }
    }
}
