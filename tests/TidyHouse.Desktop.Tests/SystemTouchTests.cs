using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Fingers as the X server and Windows report them, read from the bytes and numbers they send, and turned into
/// the game's touches: small finger ids, phases per frame, window pixels flipped to the game's bottom-left origin.
/// </summary>
[Collection("engine")]
public sealed class SystemTouchTests
{
    private const int WindowHeight = 720;

    /// <summary>A 64-bit XIDeviceEvent as the server's library lays it out.</summary>
    private static byte[] DeviceEvent(int evtype, uint touchId, double x, double y)
    {
        var e = new byte[200];
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(0), 35);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(32), 131);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(36), evtype);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(48), 2);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(52), 11);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(56), touchId);
        BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(72), 0x3400007);
        BinaryPrimitives.WriteDoubleLittleEndian(e.AsSpan(88), x + 500);
        BinaryPrimitives.WriteDoubleLittleEndian(e.AsSpan(96), y + 300);
        BinaryPrimitives.WriteDoubleLittleEndian(e.AsSpan(104), x);
        BinaryPrimitives.WriteDoubleLittleEndian(e.AsSpan(112), y);
        return e;
    }

    [Theory]
    [InlineData(18, "Begin")]
    [InlineData(19, "Update")]
    [InlineData(20, "End")]
    // Button, motion and touch ownership events are not fingers.
    [InlineData(4, "None")]
    [InlineData(6, "None")]
    [InlineData(21, "None")]
    public void AnXDeviceEventReadsAsTheFingerItReports(int evtype, string kind)
    {
        var e = DeviceEvent(evtype, 0x1000F, 412.75, 96.5);

        var touch = X11TouchEvent.Decode(e);

        Assert.Equal(kind, touch.Kind.ToString());
        Assert.Equal(kind == "None" ? (0, 0u) : (11, 0x1000Fu), (touch.SourceId, touch.TouchId));
        Assert.Equal(kind == "None" ? (0, 0) : (412.75, 96.5), (touch.X, touch.Y));
        Assert.Equal(kind != "None", X11TouchEvent.IsInputCookie(e, 131));
    }

    [Theory]
    // Another extension's cookie, an event that is no cookie, and buffers cut short: nothing, and nothing thrown.
    [InlineData(130, 35, 200)]
    [InlineData(131, 4, 200)]
    [InlineData(131, 35, 100)]
    [InlineData(131, 35, 8)]
    public void WhatIsNoWholeTouchEventReadsAsNone(int opcode, int type, int length)
    {
        var e = DeviceEvent(18, 7, 1, 2);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(0), type);
        var cut = e.AsSpan(0, length);

        Assert.False(X11TouchEvent.IsInputCookie(cut, opcode) && X11TouchEvent.Decode(cut).Kind != X11TouchKind.None);
    }

    [Theory]
    // A device's touch class says whether it is a screen (mode 1) or a touchpad (mode 2); other classes say nothing.
    [InlineData(8, 1, true)]
    [InlineData(8, 2, false)]
    [InlineData(1, 1, null)]
    [InlineData(3, 1, null)]
    public void ADevicesTouchClassTellsAScreenFromATouchpad(int type, int mode, bool? screen)
    {
        var info = new byte[16];
        BinaryPrimitives.WriteInt32LittleEndian(info.AsSpan(0), type);
        BinaryPrimitives.WriteInt32LittleEndian(info.AsSpan(4), 11);
        BinaryPrimitives.WriteInt32LittleEndian(info.AsSpan(8), mode);
        BinaryPrimitives.WriteInt32LittleEndian(info.AsSpan(12), 10);

        Assert.Equal(screen, X11TouchEvent.IsTouchScreenClass(info));
        Assert.Null(X11TouchEvent.IsTouchScreenClass(info.AsSpan(0, 8)));
    }

    [Fact]
    public void TwoFingersFromTheXServerKeepTheirOwnIdsWhateverOrderTheyComeAndGoIn()
    {
        using var host = SceneFixture.Host(() => { }, screenHeight: WindowHeight);
        var input = host.Engine.Input;
        var tracker = new TouchTracker();
        var frames = new List<string>();
        // Frames split by "|", each of "B id x y" (down), "U id x y" (moved) and "E id" (lifted) split by ","; the
        // server's ids are large and go up, its points are window pixels from the top-left.
        const string script =
            "B 1 100 100"
            + "|B 2 300 200,U 1 110 100" // the second finger a frame later; the first moves
            + "|E 1,B 3 500 50" // a lift and a new finger in one frame: the lifted one's id is not handed on yet
            + "|E 2,E 99" // the second lifts before the third; an unknown finger's lift changes nothing
            + "|B 4 10 20,E 3"
            + "|E 4"
            + "|";
        foreach (string frame in script.Split('|'))
        {
            foreach (string step in frame.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var p = step.Split(' ');
                int evtype = p[0] switch { "B" => 18, "U" => 19, _ => 20 };
                double N(int i) => i < p.Length ? double.Parse(p[i], CultureInfo.InvariantCulture) : 0;
                X11TouchEvent.Decode(DeviceEvent(evtype, 0x20000 + (uint)N(1), N(2), N(3))).FeedTo(tracker, input, WindowHeight);
            }

            tracker.FrameTaken();
            host.Step();
            // Within a frame the order of fingers is not the game's business: by id.
            frames.Add(string.Join(" ", input.Touches.OrderBy(t => t.FingerId).Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"))));
        }

        Assert.Equal(
            new[]
            {
                "0:Began@100,620",
                "0:Moved@110,620 1:Began@300,520",
                "0:Ended@110,620 1:Stationary@300,520 2:Began@500,670",
                "1:Ended@300,520 2:Stationary@500,670",
                "0:Began@10,700 2:Ended@500,670",
                "0:Ended@10,700",
                "",
            },
            frames);
        Assert.Equal(0, tracker.Count);
    }

    [Fact]
    public void LosingTheFocusLiftsEveryFingerAndThePointer()
    {
        using var host = SceneFixture.Host(() => { }, screenHeight: WindowHeight);
        var input = host.Engine.Input;
        var tracker = new TouchTracker();
        tracker.Touch(input, 41, new Vector2(100, 100));
        tracker.Touch(input, 42, new Vector2(200, 100));
        host.Step();
        Assert.True(input.PointerHeld);

        tracker.Focus(input, focused: false);
        tracker.Focus(input, focused: false);
        host.Step();

        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(2, input.TouchCount);
        Assert.False(input.PointerHeld);
        Assert.True(input.PointerReleased);
        Assert.Equal(0, tracker.Count);
    }

    [Fact]
    public void NoMoreFingersThanTheGameTracksAreTaken()
    {
        using var host = SceneFixture.Host(() => { }, screenHeight: WindowHeight);
        var tracker = new TouchTracker();
        for (long id = 1; id <= InputState.MaxTouches + 3; id++)
        {
            tracker.Touch(host.Engine.Input, id * 1000, new Vector2(id, id));
        }

        host.Step();

        Assert.Equal(InputState.MaxTouches, tracker.Count);
        Assert.Equal(Enumerable.Range(0, InputState.MaxTouches), host.Engine.Input.Touches.Select(t => t.FingerId).Order());
    }

    [Fact]
    public void TheShippedLinuxWindowLibraryListsTheFunctionThatTellsItsXWindow()
    {
        // Without it every finger would come only as the mouse, with no more than a line in the log.
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.Find(File.ReadAllBytes(library), new[] { "PollInputEvents", "glfwGetX11Window" });

        Assert.Equal(2, found.Count);
    }

    [Theory]
    // Down and moves in contact are touches; flags high word: 0x0004 in contact, 0x8000 cancelled, 0x0001 new.
    [InlineData(0x0246u, 0x00050007u, 0x00C80064, "Touch", 7, 100, 200)]
    [InlineData(0x0245u, 0x00040007u, 0x00C80064, "Touch", 7, 100, 200)]
    // Screen points left of or above the main screen are negative.
    [InlineData(0x0246u, 0x00050009u, unchecked((int)0xFFF6FFFB), "Touch", 9, -5, -10)]
    // Up, cancelled and a lost capture all lift the finger.
    [InlineData(0x0247u, 0x00000007u, 0x00C80064, "Lift", 7, 100, 200)]
    [InlineData(0x0245u, 0x80040007u, 0x00C80064, "Lift", 7, 100, 200)]
    [InlineData(0x024Cu, 0x00000007u, 0, "Lift", 7, 0, 0)]
    // A pointer out of contact, and messages that are no pointer's, are nothing.
    [InlineData(0x0245u, 0x00020007u, 0x00C80064, "None", 7, 100, 200)]
    [InlineData(0x0201u, 0x00000001u, 0x00C80064, "None", 1, 100, 200)]
    public void AWindowsPointerMessageReadsAsTheFingerItReports(uint message, uint wParam, int lParam, string kind, int id, int x, int y)
    {
        var pointer = WindowsPointerMessage.Decode(message, wParam, lParam);

        Assert.Equal((kind, (uint)id, x, y), (pointer.Kind.ToString(), pointer.PointerId, pointer.ScreenX, pointer.ScreenY));
    }

    [Theory]
    // The system's mark on mouse messages it made: with the 0x80 bit from a finger, without it from a pen.
    [InlineData(0xFF515780L, true)]
    [InlineData(0xFF5157FFL, true)]
    [InlineData(unchecked((long)0xFFFFFFFFFF515781UL), true)]
    [InlineData(0xFF515700L, false)]
    [InlineData(0L, false)]
    [InlineData(0x12345680L, false)]
    public void OnlyMouseMessagesMadeFromAFingerAreLeftToTheTouchPath(long extraInfo, bool fromTouch)
    {
        Assert.Equal(fromTouch, WindowsPointerMessage.IsMouseFromTouch((nint)extraInfo));
    }

    [Fact]
    public void AWindowsFingerEndsWhereItWasLastSeenAndLandsFlippedInTheWindow()
    {
        using var host = SceneFixture.Host(() => { }, screenHeight: WindowHeight);
        var input = host.Engine.Input;
        var tracker = new TouchTracker();
        WindowsPointerMessage.Decode(0x0246, 0x00050003, 0).FeedTo(tracker, input, 40, 700, WindowHeight);
        host.Step();
        WindowsPointerMessage.Decode(0x0247, 0x00000003, 0).FeedTo(tracker, input, 999, 999, WindowHeight);
        host.Step();

        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(40, 20), Vector2.Zero), Assert.Single(input.Touches));
    }
}
