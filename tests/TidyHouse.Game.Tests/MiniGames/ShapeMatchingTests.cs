/*
 * Plays the shape-matching scene, in which the item named items1 belongs on the outline items1a,
 * and so on up to four. The constructor runs the clock just past the instructions, so the tests
 * begin with play open and measure their times from there. They cover a full win, the next
 * button's own timer, how near an item must land to match, and the two exits called directly on
 * the controller.
 */
using System.Numerics;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class ShapeMatchingTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.ShapeMatching);

    public ShapeMatchingTests() => _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));

    public void Dispose() => _game.Dispose();

    private SpriteRenderer Outline(int k) => _game.Get<SpriteRenderer>($"items{k}a");

    private SpriteRenderer Item(int k) => _game.Get<SpriteRenderer>($"items{k}");

    private bool NextShown => _game.Object("Canvas/Next").ActiveSelf;

    private Vector2 OutlinePoint(int k) => _game.WorldPointOf($"items{k}a");

    [Fact]
    public void TheFourthMatchShowsTheNextButtonAtOnceAndEachMatchShowsItsPictureInFull()
    {
        // Taken before the first drag, so that clicks from earlier do not count towards the four
        // matches.
        var clicks = _game.Started("Click").Count;
        for (int k = 1; k <= 3; k++)
        {
            _game.Drag($"items{k}", OutlinePoint(k));
            Assert.Equal(Color.White, Outline(k).color);
            Assert.Equal(new Vector3(20f, 20f, 0f), _game.Object($"items{k}").Transform.Position);
            Assert.Equal(-1, Item(k).sortingOrder);
            Assert.Null(_game.Object($"items{k}").GetComponent<drag9>());
        }

        Assert.False(NextShown);
        _game.Drag("items4", OutlinePoint(4));

        // The next button also appears by itself after a while, so the clock must be short of that
        // moment for the button to prove the win.
        Assert.True(_game.Time < MiniGameFrame.InstructionsSeconds + MiniGameFrame.NextButtonAfterSeconds);
        Assert.True(NextShown);
        Assert.Equal(4, _game.Get<MiniGame1>("bg").counter);
        Assert.Equal(4, _game.Started("Click").Count - clicks);
        Assert.Equal(4, GameManager.Instance.snd);

        _game.Tap("Canvas/Next").Step();
        Assert.Equal(BuildIndex.Lounge1, _game.Host.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void TheNextButtonAlsoShowsThreeSecondsIntoPlayWithoutAMatch()
    {
        // The constructor has already run one frame into play, so the two checks fall at about
        // 2.92 s and 3.07 s, on either side of the timer.
        _game.Wait(MiniGameFrame.NextButtonAfterSeconds - 0.1).Check("not yet", () => !NextShown)
            .Wait(0.15).Check("the next button after 3 s", () => NextShown);
        Assert.Equal(0, _game.Get<MiniGame1>("bg").counter);
    }

    /// <summary>
    /// The limit itself is outside: 0.39 on either axis matches and 0.4 does not. In the last case
    /// y alone is too far, at 0.41, though x is only 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.39f, 0f, true)]
    [InlineData(0f, -0.39f, true)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0.3f, 0.41f, false)]
    public void AnItemMatchesOnlyStrictlyWithinFourTenthsOfItsOutline(float dx, float dy, bool matches)
    {
        var home = _game.Object("items2").Transform.Position;

        _game.Press("items2")
            .Check("held, the outline shows faintly and the item draws on top", () => Outline(2).color.a == 0.3f && Item(2).sortingOrder == 200);
        // Come down from above the outline, so the glide itself never crosses the square.
        var grip = _game.PointerWorld - new Vector2(home.X, home.Y);
        // The grip is the pointer's offset from the item's origin at pickup. Adding it to the
        // target puts the item, not the pointer, at exactly (dx, dy) from the outline.
        _game.MoveTo(OutlinePoint(2) + new Vector2(dx, 1.5f) + grip).MoveTo(OutlinePoint(2) + new Vector2(dx, dy) + grip).Release();

        Assert.Equal(matches, Outline(2).color == Color.White);
        if (!matches)
        {
            Assert.Equal(home, _game.Object("items2").Transform.Position);
            Assert.Equal(0f, Outline(2).color.a);
            Assert.Equal(60, Item(2).sortingOrder);
            Assert.True(_game.Tweening("items2"), "the item wiggles again");
        }
    }

    [Theory]
    [InlineData(true, BuildIndex.Bedroom)]
    [InlineData(false, BuildIndex.Lounge1)]
    public void ItsTwoOtherWaysOutOpenTheirRoomsStraightAway(bool restart, int room)
    {
        // The room needs an entry in the scene table before the controller asks for it by build
        // index.
        _game.Shell.Table.Add(room, $"room{room}", Shell.ShellScenes.Room);
        var game = _game.Get<MiniGame1>("bg");

        if (restart)
        {
            game.restart();
        }
        else
        {
            game.NextSceneLoad();
        }

        _game.Step();
        Assert.Equal(room, _game.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(0, GameManager.Instance.sceneNumber);
    }
}
