/*
 * Puts pointer events into a PointerEventQueue and lets Frame hand them to the engine's input
 * before each step, as clicks that fall between two frames. Two tests tap the real main menu and
 * look at which scene follows. The others use simple boxes with a PressCounter, whose static list
 * records the presses in order and is cleared at the start of each of those tests.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>Writes "name.press@x" for every press that reaches the object, x in world units.</summary>
public sealed class PressCounter : Component
{
    public static readonly List<string> Presses = new();

    /// <summary>
    /// The position is rounded to a whole unit and written with the invariant culture, so a press
    /// at -3 on box A reads "A.press@-3" on any machine.
    /// </summary>
    protected override void OnPointerPickUp() =>
        Presses.Add(FormattableString.Invariant($"{Name}.press@{Engine.Current.Input.PointerWorld().X:0}"));
}

/// <summary>
/// Clicks that go down and up between two frames, as a touchpad tap or a click during a slow frame does:
/// fed to the desktop input queue as the window reports them, they must reach the game as taps.
/// </summary>
[Collection("engine")]
public sealed class QuickClickTests
{
    /// <summary>
    /// A normal frame and a slow one of a fifth of a second: a tap must count in both.
    /// </summary>
    public static TheoryData<float> FrameLengths => new() { 1f / 60f, 0.2f };

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void AClickInsideOneFrameOnTheMenusPlayButtonStartsTheGame(float frameSeconds)
    {
        using var menu = RealScene.Load(BuildIndex.MainMenu);
        var queue = new PointerEventQueue();
        var play = Centre(menu, "Canvas/Play");
        queue.Move(play);
        queue.Press(play);
        queue.Release(play);

        // The click is queued whole before the first frame. The second frame gives anything still
        // waiting its turn before time runs on.
        Frame(menu.Host.Engine, queue, frameSeconds);
        Frame(menu.Host.Engine, queue, frameSeconds);
        menu.Host.RunSeconds(1.1);

        // Play leads through the loading scene, so that one is active while sceneNumber already
        // holds the room selection as the goal.
        Assert.Equal(BuildIndex.Loading, menu.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(BuildIndex.RoomSelection, GameManager.Instance.sceneNumber);
    }

    [Theory]
    // Down on play, off it and up elsewhere, all in one frame: a tap on play, where it went down.
    [InlineData(true, false, true)]
    // Down elsewhere and up on play in one frame: nothing was under the press.
    [InlineData(false, true, false)]
    public void ATapInsideOneFrameBelongsToWhatWasUnderThePress(bool downOnPlay, bool upOnPlay, bool starts)
    {
        using var menu = RealScene.Load(BuildIndex.MainMenu);
        var queue = new PointerEventQueue();
        var play = Centre(menu, "Canvas/Play");
        // 300 pixels lower in y than the centre of the button, which serves as the place where
        // play is not under the pointer.
        var away = new Vector2(play.X, play.Y - 300f);
        queue.Press(downOnPlay ? play : away);
        queue.Move(upOnPlay ? play : away);
        queue.Release(upOnPlay ? play : away);

        Frame(menu.Host.Engine, queue, 1f / 60f);
        Frame(menu.Host.Engine, queue, 1f / 60f);
        menu.Host.RunSeconds(1.1);

        Assert.Equal(starts ? BuildIndex.Loading : BuildIndex.MainMenu, menu.Host.Scenes.ActiveBuildIndex);
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void EveryClickOfOneFrameReachesTheGameInOrder(float frameSeconds)
    {
        PressCounter.Presses.Clear();
        using var host = SceneFixture.Host(() =>
        {
            SceneFixture.Box("A", -3, 0, 1, 1).AddComponent<PressCounter>();
            SceneFixture.Box("B", 3, 0, 1, 1).AddComponent<PressCounter>();
        });
        var input = host.Input;
        var queue = new PointerEventQueue();
        foreach (float x in new[] { -3f, 3f, -3f })
        {
            var at = input.WorldToScreen(x, 0);
            queue.Move(at);
            queue.Press(at);
            queue.Release(at);
        }

        // Five frames are given to three clicks, since the queue need not empty in one. The checks
        // below demand that nothing is left in it and that the pointer is up.
        for (int i = 0; i < 5; i++)
        {
            Frame(host.Engine, queue, frameSeconds);
        }

        Assert.Equal("A.press@-3 B.press@3 A.press@-3", string.Join(" ", PressCounter.Presses));
        Assert.Equal(0, queue.Count);
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void ADragAcrossFramesStaysADragAndEndsWhereTheButtonCameUp()
    {
        PressCounter.Presses.Clear();
        using var host = SceneFixture.Host(() => SceneFixture.Box("A", -3, 0, 1, 1).AddComponent<PressCounter>());
        var input = host.Input;
        var engine = host.Engine;
        var queue = new PointerEventQueue();
        queue.Press(input.WorldToScreen(-3, 0));
        queue.Move(input.WorldToScreen(-2, 0));
        Frame(engine, queue, 1f / 60f);
        // Press and move were queued together without a release, so the button must still be down
        // after the frame and box A must be the target.
        Assert.True(engine.Input.PointerHeld);
        Assert.Same(host.FindRequired("A"), engine.Physics.PointerTarget);

        queue.Move(input.WorldToScreen(0, 0));
        queue.Move(input.WorldToScreen(2, 0));
        queue.Release(input.WorldToScreen(2, 0));
        Frame(engine, queue, 1f / 60f);

        // The drag was already under way, so both moves and the release go through in this one
        // frame: the pointer ends at x = 2, not at 0, and the target is let go.
        Assert.True(engine.Input.PointerReleased);
        Assert.Equal(2f, engine.Input.PointerWorld().X, 3);
        Assert.Null(engine.Physics.PointerTarget);
        // Still a single press, made at -3: moving and letting go must not count as another.
        Assert.Equal("A.press@-3", string.Join(" ", PressCounter.Presses));
    }

    private static void Frame(Engine engine, PointerEventQueue queue, float seconds)
    {
        // Feeding comes first so that the step that follows sees this frame's events.
        queue.FeedFrame(engine.Input);
        engine.Step(seconds);
    }

    private static Vector2 Centre(RealScene menu, string path)
    {
        // Taken from the laid-out rectangle, so the tests follow the button if it moves: X = 100
        // with a width of 60 gives 130.
        var r = menu.Get<UIRect>(path).GetScreenRect();
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
