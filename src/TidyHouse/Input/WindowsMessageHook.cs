using System.Runtime.InteropServices;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// On Windows, watches the game thread's messages as the window library takes them off the queue, so that a left
/// button press and release that both arrive between two frames are each queued, and every finger's pointer
/// messages reach the game as touches (the window library turns only the first finger into a mouse).
/// </summary>
internal static unsafe partial class WindowsMessageHook
{
    private const int GetMessageHook = 3;
    private const int Action = 0;
    private const nint Removed = 1;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;

    private static PointerEventQueue? s_queue;
    private static TouchTracker? s_touches;
    private static InputState? s_input;
    private static nint s_hook;

    public static string? TryInstall(PointerEventQueue queue)
    {
        s_queue = queue;
        return Install();
    }

    /// <summary>Fingers from now on go to <paramref name="tracker"/>; null when the hook is in, else why not.</summary>
    public static string? WatchTouches(TouchTracker tracker, InputState input)
    {
        (s_touches, s_input) = (tracker, input);
        return Install();
    }

    private static string? Install()
    {
        if (s_hook != 0)
        {
            return null;
        }

        s_hook = SetWindowsHookExW(GetMessageHook, &OnMessage, 0, GetCurrentThreadId());
        return s_hook == 0 ? $"the message hook was refused (error {Marshal.GetLastPInvokeError()})" : null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvStdcall) })]
    private static nint OnMessage(int code, nint removal, nint message)
    {
        // Only messages taken off the queue: a peek that leaves one there would count it twice.
        if (code == Action && removal == Removed && message != 0)
        {
            var m = (Message*)message;
            if (m->Kind is LeftDown or LeftUp)
            {
                // The clicks the system makes of a finger would press again what the touch path already pressed.
                if (s_queue is { } queue && !(s_touches is not null && WindowsPointerMessage.IsMouseFromTouch(GetMessageExtraInfo())))
                {
                    MouseButtonHook.Queue(queue, m->Kind == LeftDown);
                }
            }
            else if (s_touches is { } touches && s_input is { } input)
            {
                Touch(m, touches, input);
            }
        }

        return CallNextHookEx(s_hook, code, removal, message);
    }

    private static void Touch(Message* m, TouchTracker touches, InputState input)
    {
        var pointer = WindowsPointerMessage.Decode(m->Kind, m->WParam, m->LParam);
        if (pointer.Kind == WindowsPointerKind.None)
        {
            return;
        }

        // A lift needs no type: an id the tracker does not hold is ignored, and the type may be gone by then.
        if (pointer.Kind == WindowsPointerKind.Touch && (GetPointerType(pointer.PointerId, out int type) == 0 || type != WindowsPointerMessage.TouchPointerType))
        {
            return;
        }

        var at = new Point { X = pointer.ScreenX, Y = pointer.ScreenY };
        ScreenToClient(m->Window, ref at);
        pointer.FeedTo(touches, input, at.X, at.Y, Raylib.GetScreenHeight());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X;
        public int Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Message
    {
        public nint Window;
        public uint Kind;
        public nuint WParam;
        public nint LParam;
        public uint Time;
        public int X;
        public int Y;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowsHookExW(int hookKind, delegate* unmanaged[Stdcall]<int, nint, nint, nint> procedure, nint module, uint threadId);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(nint hook, int code, nint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint GetMessageExtraInfo();

    [LibraryImport("user32.dll")]
    private static partial int GetPointerType(uint pointerId, out int type);

    [LibraryImport("user32.dll")]
    private static partial int ScreenToClient(nint window, ref Point point);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
