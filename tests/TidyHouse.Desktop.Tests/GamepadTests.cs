using System.Numerics;
using Raylib_cs;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// A gamepad, scripted frame by frame, through the host's mapping into the real game: what keys and lean the
/// platform sees, and what a child can do with them. No device is opened.
/// </summary>
public sealed class GamepadTests : IClassFixture<WayHomeTests.OneGame>
{
    private const float Frame = 1f / 30f;

    private static readonly string[] KeysSeen =
    {
        KeyNames.PadA, KeyNames.PadB, KeyNames.PadPrevious, KeyNames.PadNext, KeyNames.PadOther,
        KeyNames.Left, KeyNames.Right, KeyNames.Up, KeyNames.Down,
    };

    private static readonly Dictionary<string, GamepadButton> Buttons = new(StringComparer.Ordinal)
    {
        ["A"] = GamepadButton.RightFaceDown,
        ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft,
        ["Y"] = GamepadButton.RightFaceUp,
        ["L1"] = GamepadButton.LeftTrigger1,
        ["R1"] = GamepadButton.RightTrigger1,
        ["Start"] = GamepadButton.MiddleRight,
        ["Left"] = GamepadButton.LeftFaceLeft,
        ["Right"] = GamepadButton.LeftFaceRight,
    };

    private readonly Engine _engine;
    private readonly FakePad _pad = new();
    private readonly GamepadFeed _feed;

    public GamepadTests(WayHomeTests.OneGame game)
    {
        _engine = game.Engine;
        _engine.MakeCurrent();
        _feed = new GamepadFeed(_pad);
    }

    private sealed class FakePad : IGamepadState
    {
        public bool Connected { get; set; } = true;

        public HashSet<GamepadButton> Down { get; } = new();

        public Vector2 LeftStick { get; set; }

        public bool IsDown(GamepadButton button) => Down.Contains(button);
    }

    /// <summary>One frame with these buttons down ("A+B", "-" for none, "gone" for no gamepad at all).</summary>
    private void Hold(string buttons)
    {
        _pad.Connected = buttons != "gone";
        _pad.Down.Clear();
        foreach (string name in buttons.Split('+'))
        {
            if (Buttons.TryGetValue(name, out var button))
            {
                _pad.Down.Add(button);
            }
        }

        _feed.Poll(_engine.Input);
        _engine.Step(Frame);
    }

    private void Lean(Vector2 rawStick, int frames)
    {
        _pad.LeftStick = rawStick;
        for (int i = 0; i < frames; i++)
        {
            Hold("-");
        }
    }

    private void Open(int scene)
    {
        _engine.Scenes.LoadNow(scene);
        for (int i = 0; i < 30; i++)
        {
            _engine.Step(Frame);
        }
    }

    private void WaitFor(int scene)
    {
        for (int i = 0; i < 200 && _engine.Scenes.ActiveBuildIndex != scene; i++)
        {
            _engine.Step(0.1f);
        }

        Assert.Equal(scene, _engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>The thing the hand is on, or null.</summary>
    private SceneObject? Under()
    {
        var hand = _engine.Input.Hand.Position;
        return _engine.Input.PressTargetsNow(null).FirstOrDefault(t => Vector2.Distance(t.Point, hand) < 1f).Thing;
    }

    [Theory]
    // Each button as the key the game knows it by: went down (+) and let go (-), frame by frame.
    [InlineData("A -", "+PadA | -PadA")]
    [InlineData("B -", "+PadB | -PadB")]
    [InlineData("L1 R1 -", "+PadLeftShoulder | +PadRightShoulder -PadLeftShoulder | -PadRightShoulder")]
    [InlineData("Start -", "+PadOther | -PadOther")]
    // The D-pad is the arrows, and in one-switch play a button like any other.
    [InlineData("Left Left+Right -", "+Left +PadOther | +Right | -Left -PadOther -Right")]
    // Two buttons that give the same key: it stays down until the last one is let go, and goes down only once.
    [InlineData("X X+Y Y -", "+PadOther | | | -PadOther")]
    // A gamepad unplugged with buttons down lets go of them; plugged in again with one held, it goes down anew.
    [InlineData("A+Right gone", "+PadA +PadOther +Right | -PadA -PadOther -Right")]
    [InlineData("A gone gone A", "+PadA | -PadA | | +PadA")]
    public void EachButtonReachesTheGameAsItsKey(string script, string expected)
    {
        Open(BuildIndex.RoomSelection);
        var frames = new List<string>();
        foreach (string buttons in script.Split(' '))
        {
            Hold(buttons);
            var input = _engine.Input;
            frames.Add(string.Join(" ", KeysSeen.Where(input.KeyWentDown).Select(k => "+" + k)
                .Concat(KeysSeen.Where(input.KeyReleased).Select(k => "-" + k)).Order(StringComparer.Ordinal)));
        }

        Hold("-");
        Assert.Equal(expected, string.Join(" | ", frames).Replace("  ", " ", StringComparison.Ordinal).Trim());
        Assert.DoesNotContain(KeysSeen, _engine.Input.KeyHeld);
    }

    [Fact]
    public void BGoesBackFromARoomToTheSelectionAndFromThereToTheMenu()
    {
        Open(BuildIndex.Bathroom1);

        Hold("B");
        Hold("-");
        WaitFor(BuildIndex.RoomSelection);
        for (int i = 0; i < 30; i++)
        {
            _engine.Step(Frame);
        }

        Hold("B");
        Hold("-");
        WaitFor(BuildIndex.MainMenu);
    }

    [Fact]
    public void TheShouldersGoThroughTheMenuInReadingOrderAndAPressesPlay()
    {
        Open(BuildIndex.MainMenu);
        var order = _engine.Input.PressTargetsNow(null).Select(t => t.Thing?.Name).ToList();
        Assert.Contains("Play", order);

        // Wherever the hand starts, the right shoulder goes on round in reading order, and the left one back.
        Hold("R1");
        Hold("-");
        int first = order.IndexOf(Under()?.Name);
        Assert.True(first >= 0, "the shoulder took the hand to something to press");
        var visited = new List<string?>();
        for (int i = 1; i <= order.Count; i++)
        {
            Hold("R1");
            Hold("-");
            visited.Add(Under()?.Name);
        }

        Assert.Equal(order.Select((_, i) => order[(first + 1 + i) % order.Count]), visited);
        Hold("L1");
        Hold("-");
        Assert.Equal(order[(first + order.Count - 1) % order.Count], Under()?.Name);

        while (Under()?.Name != "Play")
        {
            Hold("R1");
            Hold("-");
        }

        Hold("A");
        Hold("-");
        WaitFor(BuildIndex.RoomSelection);
    }

    [Theory]
    // A stick at rest wobbles a little: the hand does not move. Leaning, it glides that way, y up.
    [InlineData(0.15f, -0.1f, 0, 0)]
    [InlineData(-0.12f, 0.15f, 0, 0)]
    [InlineData(0.6f, 0f, 1, 0)]
    [InlineData(0f, -0.6f, 0, 1)]
    [InlineData(-0.5f, 0.5f, -1, -1)]
    public void TheStickGlidesTheHandOutsideItsDeadZone(float x, float y, int right, int up)
    {
        Open(BuildIndex.RoomSelection);
        Hold("R1");
        Hold("-");
        var start = _engine.Input.Hand.Position;

        Lean(new Vector2(x, y), 20);

        var moved = _engine.Input.Hand.Position - start;
        Assert.Equal(right, Math.Sign(MathF.Round(moved.X)));
        Assert.Equal(up, Math.Sign(MathF.Round(moved.Y)));
    }

    [Fact]
    public void AGamepadUnpluggedMidPressLetsGoAndTheHandStops()
    {
        Open(BuildIndex.RoomSelection);
        Hold("R1");
        Hold("-");

        // Pressing with A while the stick leans and the D-pad holds right.
        _pad.LeftStick = new Vector2(0.8f, 0f);
        for (int i = 0; i < 10; i++)
        {
            Hold("A+Right");
        }

        Assert.True(_engine.Input.Hand.Pressing);
        Hold("gone");
        var stopped = _engine.Input.Hand.Position;
        for (int i = 0; i < 20; i++)
        {
            Hold("gone");
        }

        Assert.False(_engine.Input.Hand.Pressing);
        Assert.False(_engine.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, _engine.Input.Stick);
        Assert.Equal(stopped, _engine.Input.Hand.Position);
    }
}
