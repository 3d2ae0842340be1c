/*
 * Tests the memory card mini-game in its real scene with six cards forming three pairs. The
 * constructor waits out the instructions, so each test starts with cards that can be turned. Turn
 * taps a card and waits for its flip, while APair and TwoThatDiffer pick cards by face name.
 * Whether a card can be tapped is read from its zone: disabled while it must not answer, and gone
 * once it is matched. The open cards and the matches are counted in static members of Check,
 * shared by all cards.
 */
using System.Numerics;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class MemoryCardTests : IDisposable
{
    private const double HalfFlip = Check.HalfFlipSeconds;

    private readonly RealScene _game = RealScene.Load(BuildIndex.MemoryCards);

    public MemoryCardTests() => _game.Wait(MiniGameFrame.InstructionsSeconds + 1.0 / 60);

    public void Dispose() => _game.Dispose();

    private bool NextShown => _game.Object("Canvas/Next").ActiveSelf;

    private List<SceneObject> Cards => _game.Scene.FindAll<Check>().Select(c => c.SceneObject).ToList();

    private static BoxZone2D? Zone(SceneObject card) => card.GetComponent<BoxZone2D>();

    /// <summary>
    /// The drawing order tells the side, as an open card is drawn at OpenOrder.
    /// </summary>
    private static bool FaceUp(SceneObject card) => card.GetComponent<SpriteRenderer>()!.sortingOrder == Check.OpenOrder;

    private (SceneObject, SceneObject) APair()
    {
        var cards = Cards;
        // Matched cards have lost their zone and are passed over, so repeated calls yield a fresh
        // pair until none is left.
        var first = cards.First(c => Zone(c) is not null);
        return (first, cards.First(c => c != first && Zone(c) is not null && Check.FaceName(c) == Check.FaceName(first)));
    }

    private (SceneObject, SceneObject) TwoThatDiffer()
    {
        var cards = Cards;
        var first = cards.First(c => Zone(c) is not null);
        return (first, cards.First(c => Zone(c) is not null && Check.FaceName(c) != Check.FaceName(first)));
    }

    private void Turn(SceneObject card)
    {
        _game.Tap(Pos(card));
        // A flip has two halves; the two extra frames let its end be handled before the next tap.
        _game.Wait((2 * HalfFlip) + (2.0 / 60));
    }

    private static Vector2 Pos(SceneObject card) => new(card.Transform.Position.X, card.Transform.Position.Y);

    [Fact]
    public void SixCardsAreDealtToTheSixPlacesFaceDownAndTurnableOnceThePopUpHasGone()
    {
        // Positions are rounded to one decimal so that tiny differences do not count; six distinct
        // places mean no two cards lie on each other.
        var places = Cards.Select(c => (MathF.Round(c.Transform.Position.X, 1), MathF.Round(c.Transform.Position.Y, 1))).ToHashSet();
        Assert.Equal(6, places.Count);
        Assert.All(Cards, c => Assert.True(Zone(c)!.Enabled));
        Assert.All(Cards, c => Assert.False(FaceUp(c)));
        Assert.Equal(3, Cards.GroupBy(Check.FaceName).Count(g => g.Count() == 2));
    }

    [Fact]
    public void AnOpenCardCannotBeTurnedAgainAndNoCardAnswersDuringAFlip()
    {
        var (a, b) = TwoThatDiffer();
        _game.Tap(Pos(a));
        // Checked right after the tap, while the flip is still running: the whole table is locked,
        // not just the tapped card.
        Assert.All(Cards, c => Assert.False(Zone(c)!.Enabled));

        // Mid-flip another card is deaf.
        _game.Tap(Pos(b));
        _game.Wait(2 * HalfFlip);
        Assert.True(FaceUp(a));
        Assert.False(FaceUp(b));
        Assert.Equal(1, Check.doCheck);

        Assert.False(Zone(a)!.Enabled);
        _game.Tap(Pos(a));
        _game.Wait(2 * HalfFlip);
        Assert.Equal(1, Check.doCheck);
        // The first slot holds the open card and the second is still empty, so tapping the same
        // card again did not count as a second choice.
        Assert.Equal(new[] { a.Name, string.Empty }, Check.gameobjectsNames);
    }

    [Fact]
    public void TwoCardsThatDifferTurnBackAfterAShortLookAndCanBeTurnedAgain()
    {
        var (a, b) = TwoThatDiffer();
        Turn(a);
        Turn(b);
        Assert.True(FaceUp(a) && FaceUp(b));
        Assert.All(Cards, c => Assert.False(Zone(c)!.Enabled));

        // Ends shortly before both cards have turned back, when they must still be locked; the
        // next 0.2 seconds pass that point.
        _game.Wait(Check.MismatchShowSeconds + (2 * HalfFlip) - 0.15);
        Assert.False(Zone(a)!.Enabled);
        _game.Wait(0.2);

        Assert.False(FaceUp(a) || FaceUp(b));
        Assert.All(Cards, c => Assert.True(Zone(c)!.Enabled));
        Assert.Equal(0, Check.numberOfMatches);
        Turn(a);
        Assert.True(FaceUp(a));
    }

    [Fact]
    public void APairStaysOpenForGoodAndIsCheered()
    {
        var (a, b) = APair();
        Turn(a);
        Turn(b);

        // The zone is removed, not just disabled, so unlocking the table later cannot make a
        // matched card turnable again.
        Assert.Null(Zone(a));
        Assert.Null(Zone(b));
        Assert.Equal(1, Check.numberOfMatches);
        Assert.Equal(1, _game.Started().Count(c => c.StartsWith("fanfare", StringComparison.Ordinal)));
        _game.Wait(1);
        Assert.True(FaceUp(a) && FaceUp(b));
        Assert.All(Cards.Where(c => c != a && c != b), c => Assert.True(Zone(c)!.Enabled));
    }

    [Fact]
    public void ThreePairsWinOnceEveryCardHasCountedItselfWithOneGreeting()
    {
        Assert.False(NextShown);
        for (int pair = 0; pair < 3; pair++)
        {
            var (a, b) = APair();
            Turn(a);
            Turn(b);
        }

        _game.Wait(0.1);
        Assert.True(NextShown);
        // The counter goes up once per card, not per pair, so three pairs give 6.
        Assert.Equal(6, GameManager.Instance.TaskCounter);
        Assert.Equal(1, _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
        Assert.All(_game.Scene.FindAll<Check>(), c => Assert.True(c.chek));
    }

    [Fact]
    public void TheNextButtonShowsThreeSecondsIntoPlayEvenWithoutAPair()
    {
        // Counted from the start of play, because the constructor has already waited out the
        // instructions.
        _game.Wait(MiniGameFrame.NextButtonAfterSeconds - 0.1);
        Assert.False(NextShown);
        _game.Wait(0.15);
        Assert.True(NextShown);
        Assert.Equal(0, GameManager.Instance.TaskCounter);
    }
}
