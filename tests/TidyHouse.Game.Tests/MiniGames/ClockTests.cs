/*
 * Tests the clock mini-game in its real scene, where two numerals are missing from the dial and
 * the hands point to their places. The fixed seed makes the game draw the same pair on each run,
 * and the tests read that pair from the fields a and b, which index the numerals and their angles.
 * CarryBack drags a numeral home. When both are back, the big hand turns and then the small one.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class ClockTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.Clock, seed: 5);

    public void Dispose() => _game.Dispose();

    private MiniGame3 Clock => _game.Get<MiniGame3>("bg");

    private SceneObject Numeral(int index) => Clock.gameObjectKeeper[index];

    private float Turn(string hand) => _game.Object(hand).Transform.EulerAngles.Z;

    /// <summary>
    /// The target comes from the numeral's own component, so this works for whichever pair was
    /// drawn.
    /// </summary>
    private void CarryBack(int index)
    {
        var place = Numeral(index).GetComponent<ReplacementOfObjects>()!.PositionToMoveObjectSecond;
        _game.Drag(Numeral(index).Name, new Vector2(place.X, place.Y));
    }

    [Theory]
    [InlineData(11, 11, 7)]
    [InlineData(5, 5, 6)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 8, 8)]
    [InlineData(11, 0, 0)]
    public void TheSecondNumeralIsNeverTheFirst(int a, int b, int expectedB) =>
        Assert.Equal((a, expectedB), MiniGame3.Draw(a, b));

    [Fact]
    public void TheHandsShowTheTwoMissingNumeralsWhichWaitOnTheTrayUntilPlayBegins()
    {
        var clock = Clock;
        Assert.NotEqual(clock.a, clock.b);
        // Brings the stored angle into 0 to 360, as the hand's angle is read. In C# the remainder
        // keeps its sign, so -90 stays -90 and needs the added 360 to become 270.
        Assert.Equal(((clock.AngleKeeper[clock.a] % 360f) + 360f) % 360f, Turn("BigNeedle"), 3);
        Assert.Equal(((clock.AngleKeeper[clock.b] % 360f) + 360f) % 360f, Turn("SmallNeedle"), 3);
        Assert.Equal(clock.TwoValues[0], Numeral(clock.a).Transform.Position);
        Assert.Equal(clock.TwoValues[1], Numeral(clock.b).Transform.Position);
        Assert.False(Numeral(clock.a).GetComponent<ReplacementOfObjects>()!.AllowToDrag);

        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));

        Assert.True(Numeral(clock.a).GetComponent<ReplacementOfObjects>()!.AllowToDrag);
        Assert.True(Numeral(clock.b).GetComponent<ReplacementOfObjects>()!.AllowToDrag);
        // Counts over the whole scene, so the numerals still on the dial are shown to be fixed.
        Assert.Equal(2, _game.Scene.FindAll<ReplacementOfObjects>().Count(r => r.AllowToDrag));
    }

    [Fact]
    public void BothNumeralsBackSweepTheBigHandRoundThenTheSmallOneAndShowTheNextButton()
    {
        var clock = Clock;
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        CarryBack(clock.a);
        _game.Wait(0.5).Check("one numeral back does not win", () => !clock.chek1 && GameManager.Instance.TaskCounter == 1);
        CarryBack(clock.b);
        _game.WaitUntil("both numerals are counted", () => clock.chek1, 1);
        // Taken before the hands turn and compared again at the end, so that a second greeting
        // during the sweeps would be noticed.
        var praise = _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal));

        // Stops 0.1 seconds before the first sweep ends; the next 0.15 passes that end, when the
        // small hand must have started.
        _game.Wait(MiniGame3.SweepSeconds - 0.1).Check("the big hand still turns", () => _game.Tweening("BigNeedle") && !_game.Tweening("SmallNeedle"));
        _game.Wait(0.15);

        Assert.Equal(clock.AngleKeeper[clock.a], Turn("BigNeedle"), 3);
        Assert.True(_game.Tweening("SmallNeedle"));
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        _game.Wait(MiniGame3.SweepSeconds);
        Assert.Equal(clock.AngleKeeper[clock.b], Turn("SmallNeedle"), 3);
        Assert.Equal(1, praise);
        Assert.Equal(praise, _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheNextButtonShowsThreeSecondsIntoPlayEvenWithTheNumeralsStillOff()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds + MiniGameFrame.NextButtonAfterSeconds - 0.1).Check("not yet", () => !_game.Object("Canvas/Next").ActiveSelf)
            .Wait(0.15).Check("shown", () => _game.Object("Canvas/Next").ActiveSelf);
        Assert.False(Clock.chek1);
    }
}
