using System.Runtime.InteropServices;

namespace TidyHouse.Desktop;

/// <summary>
/// On Windows, watches the game thread's messages as the window library takes them off the queue, so that a left
/// button press and release that both arrive between two frames are each queued.
/// </summary>
internal static unsafe partial class WindowsMessageHook
{
    private const int GetMessageHook = 3;
    private const int Action = 0;
    private const nint Removed = 1;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;

    private static PointerEventQueue? s_queue;
    private static nint s_hook;

    public static string? TryInstall(PointerEventQueue queue)
    {
        s_queue = queue;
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
        if (code == Action && removal == Removed && message != 0 && s_queue is { } queue)
        {
            uint kind = ((Message*)message)->Kind;
            if (kind is LeftDown or LeftUp)
            {
                MouseButtonHook.Queue(queue, kind == LeftDown);
            }
        }

        return CallNextHookEx(s_hook, code, removal, message);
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

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();
}
