using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>What a pointer message says a finger did.</summary>
internal enum WindowsPointerKind : byte
{
    /// <summary>Not a finger on the screen (another message, or a pointer out of contact).</summary>
    None,
    /// <summary>Went down or moved while in contact.</summary>
    Touch,
    /// <summary>Lifted, cancelled or taken by another window.</summary>
    Lift,
}

/// <summary>A Windows pointer message read: which pointer, what it did, and where on the screen in pixels.</summary>
internal readonly record struct WindowsPointerMessage(WindowsPointerKind Kind, uint PointerId, int ScreenX, int ScreenY)
{
    public const uint PointerUpdate = 0x0245, PointerDown = 0x0246, PointerUp = 0x0247, PointerCaptureChanged = 0x024C;

    /// <summary>The pointer type of a finger (others are the mouse, pens and touchpads).</summary>
    public const int TouchPointerType = 2;

    private const uint InContact = 0x0004, Canceled = 0x8000;

    // Mouse messages the system makes from pen and touch carry this in their extra information; touch sets the 0x80 bit.
    private const ulong SynthesizedMask = 0xFFFFFF80, FromTouch = 0xFF515780;

    /// <summary>Reads a message; anything but a pointer message reads as <see cref="WindowsPointerKind.None"/>.</summary>
    public static WindowsPointerMessage Decode(uint message, nuint wParam, nint lParam)
    {
        uint id = (uint)(wParam & 0xFFFF);
        uint flags = (uint)((wParam >> 16) & 0xFFFF);
        int x = (short)(lParam & 0xFFFF), y = (short)((lParam >> 16) & 0xFFFF);
        var kind = message switch
        {
            PointerDown or PointerUpdate when (flags & Canceled) != 0 => WindowsPointerKind.Lift,
            PointerDown or PointerUpdate when (flags & InContact) != 0 => WindowsPointerKind.Touch,
            PointerUp or PointerCaptureChanged => WindowsPointerKind.Lift,
            _ => WindowsPointerKind.None,
        };
        return new WindowsPointerMessage(kind, id, x, y);
    }

    /// <summary>Whether a mouse message was made by the system from a finger, which the touch path already has.</summary>
    public static bool IsMouseFromTouch(nint extraInfo) => ((ulong)extraInfo & SynthesizedMask) == FromTouch;

    /// <summary>Passes the finger on, at a point already turned from the screen into the window's pixels (from the top-left).</summary>
    public void FeedTo(TouchTracker tracker, InputState input, int clientX, int clientY, int windowHeight)
    {
        switch (Kind)
        {
            case WindowsPointerKind.Touch:
                tracker.Touch(input, PointerId, new Vector2(clientX, windowHeight - clientY));
                break;
            case WindowsPointerKind.Lift:
                tracker.Lift(input, PointerId);
                break;
        }
    }
}
