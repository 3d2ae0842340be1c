/*
 * Tests the balloon mini-game in its real scene, stepping time and tapping as a player would. Some
 * tests wait through the pop-up with UntilPlay and then place balloons at known spots with
 * Balloon, since the game's own spawns vary in x. Others set the bar width or the shared
 * GameManager flag p1 directly to reach a state without playing up to it. Results are read from
 * the bar's width, the active balloons, the next button and the started sounds.
 */
using System.Numerics;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class BalloonGameTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.Balloons);

    public void Dispose() => _game.Dispose();

    private bool NextShown => _game.Object("Canvas/Next").ActiveSelf;

    private BallonMiniGame Game => _game.Scene.FindAll<BallonMiniGame>().Single();

    private SpriteRenderer Bar => Game.FillingBar!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Inactive objects that carry the component are left out, so this is what is in play now.
    /// </summary>
    private List<GeneratingBalons> Flying => _game.Scene.FindAll<GeneratingBalons>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The extra frame carries the clock past the moment the first balloon is due.
    /// </summary>
    private void UntilPlay() => _game.Wait(MiniGameFrame.InstructionsSeconds + BallonMiniGame.FirstBalloonDelay + 1.0 / 60);

    private SceneObject Balloon(string template, Vector2 at)
    {
        var copy = SceneObject.Copy(_game.Object("Templates/" + template), new Vector3(at, 0f), Vector3.Zero);
        copy.SetActive(true);
        return copy;
    }

    [Theory]
    [InlineData(0f, true, 1.27f)]
    [InlineData(2.54f, true, 3.81f)]
    [InlineData(3.264f, true, 4.534f)]
    [InlineData(3.3f, true, 3.3f)]      // past the win mark a good balloon changes nothing
    [InlineData(1.0f, false, -0.27f)]   // below empty after a bad one...
    [InlineData(-0.27f, false, -0.27f)] // ...and a second bad one leaves it there
    [InlineData(0f, false, 0f)]
    public void EachPopMovesTheBarOneStepWhileTheGameRuns(float width, bool good, float expected)
    {
        // Set by hand because the pop-up has not left yet; the step methods move the bar only
        // while the game runs. One step is 1.27, so 2.54 becomes 3.81 and 1.0 becomes -0.27, while
        // a bad pop at 0 or below changes nothing.
        GameManager.Instance.p1 = true;
        Bar.size = new Vector2(width, Bar.size.Y);

        if (good)
        {
            Game.IncrementOFBar();
        }
        else
        {
            Game.DecrementOFBar();
        }

        Assert.Equal(expected, Bar.size.X, 4);
    }

    [Fact]
    public void ThePopUpDropsInAndLeavesThenBalloonsComeOneASecondAndTheNextButtonAfterThreeSeconds()
    {
        var popUp = Game.PopUp!;
        _game.Wait(MiniGameFrame.PopUpMoveSeconds);
        Assert.Equal(MiniGameFrame.PopUpShownY, popUp.Transform.LocalPosition.Y, 2);
        _game.Wait(MiniGameFrame.PopUpStaySeconds + MiniGameFrame.PopUpMoveSeconds);
        Assert.Equal(MiniGameFrame.PopUpGoneY, popUp.Transform.LocalPosition.Y, 2);
        Assert.Empty(Flying);
        Assert.False(GameManager.Instance.p1);

        _game.Wait(BallonMiniGame.FirstBalloonDelay + 1.0 / 60);
        Assert.False(popUp.ActiveSelf);
        Assert.True(GameManager.Instance.p1);
        Assert.Single(Flying);
        var first = Flying[0];
        // The balloon may already have risen for a frame or so, hence the small range above the
        // spawn point.
        Assert.InRange(first.Transform.Position.Y - Game.point!.Transform.Position.Y, 0f, 0.12f);
        Assert.InRange(first.Transform.Position.X, -BallonMiniGame.SpawnHalfWidth, BallonMiniGame.SpawnHalfWidth);

        // Balloons at 0, 1 and 2 seconds after the first make three by 2.9. The button is still
        // hidden then and shown at 3.1.
        _game.Wait(2.9);
        Assert.Equal(3, Flying.Count);
        Assert.False(NextShown);
        _game.Wait(0.2);
        Assert.True(NextShown);
    }

    [Fact]
    public void OneTapPopsEveryBalloonUnderItInTheSameFrame()
    {
        UntilPlay();
        Balloon("BalloonRed", new Vector2(0f, 0f));
        Balloon("BalloonBlue", new Vector2(0.4f, 0.3f));
        _game.Wait(1.0 / 60);

        // The point lies within both overlapping balloons, so a single tap must add two steps and
        // start two pop sounds.
        _game.Tap(new Vector2(0.2f, 0.4f));

        Assert.Equal(2 * BallonMiniGame.BarStep, Bar.size.X, 3);
        // The copies sat at heights 0 and 0.3, so this band being empty shows both are gone,
        // whatever the game itself has spawned lower down.
        Assert.DoesNotContain(Flying, b => Math.Abs(b.Transform.Position.Y) < 2f);
        Assert.Equal(2, _game.Started().Count(c => c.StartsWith("pop", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABalloonNobodyPopsLeavesAfterItsRiseWithoutTouchingTheBar()
    {
        UntilPlay();
        var balloon = Balloon("BalloonStorm", new Vector2(-5.5f, -4f));
        // Checked just before and just after the rise ends, which pins the moment of removal to
        // within 0.2 seconds.
        _game.Wait(GeneratingBalons.RiseSeconds - 0.1);
        Assert.False(balloon.IsDestroyed);
        _game.Wait(0.2);

        Assert.True(balloon.IsDestroyed);
        Assert.Equal(0f, Bar.size.X);
    }

    [Fact]
    public void AWinFillsTheBarShowsTheNextButtonAtOnceAndNoBalloonComesAfterIt()
    {
        UntilPlay();
        // One good pop takes 2.54 to 3.81, past the win mark, and the win then sets the bar to its
        // full width.
        Bar.size = new Vector2(2.54f, Bar.size.Y);
        Balloon("BalloonYellow", new Vector2(5f, 0f));
        _game.Wait(1.0 / 60);

        _game.Tap(new Vector2(5f, 0.3f));

        Assert.False(GameManager.Instance.p1);
        Assert.Equal(ProgressBar.FullWidth, Bar.size.X);
        Assert.True(NextShown);
        Assert.Equal(1, _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
        // Balloons already in the air may still leave during the wait, so the check is that no new
        // one joins this set, not that the count stays equal.
        var left = Flying.Select(b => b.SceneObject).ToHashSet();
        _game.Wait(3);
        Assert.All(Flying, b => Assert.Contains(b.SceneObject, left));

        // Still poppable, but the bar stays full.
        GameManager.Instance.p1 = false;
        // With p1 off the step is ignored; otherwise the bar would drop by 1.27.
        Game.DecrementOFBar();
        Assert.Equal(ProgressBar.FullWidth, Bar.size.X);
    }
}
