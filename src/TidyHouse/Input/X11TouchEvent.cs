using System.Buffers.Binary;
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>What a finger did, as the X input extension reports it.</summary>
internal enum X11TouchKind : byte
{
    /// <summary>Not a touch event.</summary>
    None,
    /// <summary>A finger went down.</summary>
    Begin,
    /// <summary>A finger moved.</summary>
    Update,
    /// <summary>A finger was lifted.</summary>
    End,
}

/// <summary>
/// One touch event: which device it came from, which finger (the server's touch id), what it did and where, in
/// window pixels from the top-left.
/// </summary>
internal readonly record struct X11TouchEvent(X11TouchKind Kind, int SourceId, uint TouchId, double X, double Y)
{
    /// <summary>X's number for events that carry their data apart (a cookie).</summary>
    public const int GenericEventType = 35;

    /// <summary>Size of an X event in a 64-bit process.</summary>
    public const int EventSize = 192;

    /// <summary>Where a cookie keeps the pointer to its data, once fetched.</summary>
    public const int CookieDataOffset = 48;

    /// <summary>Touch events' numbers, to select them on a window.</summary>
    public const int TouchBegin = 18, TouchUpdate = 19, TouchEnd = 20;

    // The layout of a 64-bit device event: type, serial, send_event, display, extension, evtype, time,
    // deviceid, sourceid, detail, root, event, child, root_x, root_y, event_x, event_y, flags, ...
    private const int TypeOffset = 0, ExtensionOffset = 32, KindOffset = 36, SourceOffset = 52, DetailOffset = 56, EventXOffset = 104, EventYOffset = 112;

    /// <summary>The size of a device event up to the coordinates read here.</summary>
    public const int DeviceEventSize = EventYOffset + 8;

    /// <summary>Whether an X event is a cookie of the input extension (whose major opcode is <paramref name="opcode"/>) that may be a touch.</summary>
    public static bool IsInputCookie(ReadOnlySpan<byte> xEvent, int opcode) =>
        xEvent.Length >= KindOffset + 4
        && BinaryPrimitives.ReadInt32LittleEndian(xEvent[TypeOffset..]) == GenericEventType
        && BinaryPrimitives.ReadInt32LittleEndian(xEvent[ExtensionOffset..]) == opcode
        && KindOf(BinaryPrimitives.ReadInt32LittleEndian(xEvent[KindOffset..])) != X11TouchKind.None;

    /// <summary>Reads a device event's touch; a short buffer or another kind of event reads as <see cref="X11TouchKind.None"/>.</summary>
    public static X11TouchEvent Decode(ReadOnlySpan<byte> deviceEvent)
    {
        if (deviceEvent.Length < DeviceEventSize)
        {
            return default;
        }

        var kind = KindOf(BinaryPrimitives.ReadInt32LittleEndian(deviceEvent[KindOffset..]));
        if (kind == X11TouchKind.None)
        {
            return default;
        }

        return new X11TouchEvent(
            kind,
            BinaryPrimitives.ReadInt32LittleEndian(deviceEvent[SourceOffset..]),
            BinaryPrimitives.ReadUInt32LittleEndian(deviceEvent[DetailOffset..]),
            BinaryPrimitives.ReadDoubleLittleEndian(deviceEvent[EventXOffset..]),
            BinaryPrimitives.ReadDoubleLittleEndian(deviceEvent[EventYOffset..]));
    }

    /// <summary>
    /// Passes the touch on. Window pixels turn into the game's screen pixels as the mouse's do: the same origin
    /// (the window's top-left, where the window library measures the pointer too), y flipped over the window height.
    /// </summary>
    public void FeedTo(TouchTracker tracker, InputState input, int windowHeight)
    {
        switch (Kind)
        {
            case X11TouchKind.Begin:
            case X11TouchKind.Update:
                tracker.Touch(input, TouchId, new Vector2((float)X, windowHeight - (float)Y));
                break;
            case X11TouchKind.End:
                tracker.Lift(input, TouchId);
                break;
        }
    }

    /// <summary>
    /// For one class of a device's description: null when it is not the touch class, else whether the device is a
    /// touch screen (direct) rather than a touchpad whose touches the pointer already shows (dependent).
    /// </summary>
    public static bool? IsTouchScreenClass(ReadOnlySpan<byte> classInfo)
    {
        const int TouchClass = 8, DirectTouch = 1, ModeOffset = 8;
        if (classInfo.Length < ModeOffset + 4 || BinaryPrimitives.ReadInt32LittleEndian(classInfo) != TouchClass)
        {
            return null;
        }

        return BinaryPrimitives.ReadInt32LittleEndian(classInfo[ModeOffset..]) == DirectTouch;
    }

    private static X11TouchKind KindOf(int evtype) => evtype switch
    {
        TouchBegin => X11TouchKind.Begin,
        TouchUpdate => X11TouchKind.Update,
        TouchEnd => X11TouchKind.End,
        _ => X11TouchKind.None,
    };
}
