/*
 * Tests the berry-counting mini-game in its real scene, where a plate shows some berries and the
 * player taps the matching number. The seed fixes the drawn count, though one test overwrites it.
 * The number buttons stay hidden until play begins, so the tests wait out the instructions before
 * reading ShownAnswers.
 */
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class CountingTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.Counting, seed: 2);

    public void Dispose() => _game.Dispose();

    private MiniGame6 Game => _game.Get<MiniGame6>("bg");

    /// <summary>
    /// Range takes a start and a length, so this covers 2 to 10.
    /// </summary>
    private int[] ShownAnswers() => Enumerable.Range(2, 9).Where(n => _game.Object($"Answers/Number{n}").ActiveSelf).ToArray();

    private int BerriesShown => _game.Scene.FindAll<SpriteRenderer>().Count(r => r.SceneObject.ActiveInHierarchy && r.SceneObject.Name.StartsWith("Berry", StringComparison.Ordinal));

    [Theory]
    [InlineData(2, new[] { 2, 3, 4, 5 })]
    [InlineData(5, new[] { 2, 3, 4, 5 })]
    [InlineData(6, new[] { 6, 7, 8, 9, 10 })]
    [InlineData(10, new[] { 6, 7, 8, 9, 10 })]
    public void SmallCountsGetTheSmallNumbersAndFromSixTheLargeOnes(int count, int[] shown)
    {
        // Replaced before play begins, which is when the answers are chosen from it: up to 5 gives
        // 2 to 5, and from 6 gives 6 to 10.
        Game.RandoMnumner = count;
        Assert.Empty(ShownAnswers());

        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));

        Assert.Equal(shown, ShownAnswers());
    }

    [Fact]
    public void APlateOfTwoToTenBerriesAWrongNumberOnlyBuzzesAndTheRightOneWins()
    {
        int count = Game.RandoMnumner;
        Assert.InRange(count, 2, 10);
        Assert.Equal(count, BerriesShown);
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        var answers = ShownAnswers();
        // Both sets hold at least four numbers, so a wrong one can be found.
        int wrong = answers.First(n => n != count);

        _game.Tap($"Answers/Number{wrong}");
        Assert.Equal(new[] { "wrong" }, _game.Started("CArt"));
        // A wrong tap must leave the same numbers on offer, whereas the right one hides them all.
        Assert.Equal(answers, ShownAnswers());
        Assert.False(_game.Object("Canvas/Next").ActiveSelf);

        _game.Tap($"Answers/Number{count}");
        Assert.Empty(ShownAnswers());
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        Assert.Single(_game.Started(), c => c.StartsWith("praise", StringComparison.Ordinal));
    }
}
