/*
 * Checks the ranges of GameRandom from two sides. Seeded generators are sampled 2000 times to see
 * which values turn up, and a pinned source forces the lowest or highest draw so that the end
 * points are reached for certain and not by luck.
 */
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

public class GameRandomTests
{
    /// <summary>Always draws the lowest or the highest value it is allowed to.</summary>
    private sealed class PinnedRandom(bool highest) : Random
    {
        /// <summary>
        /// The upper bound of Random.Next is exclusive, so the highest permitted draw is maxValue -
        /// 1. The float range has to draw through this overload for the pin to take effect.
        /// </summary>
        public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;
    }

    [Fact]
    public void Int_range_covers_min_up_to_but_not_including_max()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(-2, 3));
        }

        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty or reversed range gives back min instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 7.1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, -5f)]
    public void Float_range_includes_both_ends(float a, float b)
    {
        Assert.Equal(a, new GameRandom(new PinnedRandom(highest: false)).Range(a, b));
        Assert.Equal(b, new GameRandom(new PinnedRandom(highest: true)).Range(a, b));

        var random = new GameRandom(11);
        for (int i = 0; i < 2000; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_restarts_them()
    {
        var random = new GameRandom(42);
        // ToArray makes the draws happen here. A lazy sequence would be drawn only in the
        // assertion, after the reseeding.
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0f, 10f)).ToArray();

        random.Reseed(42);
        var again = Enumerable.Range(0, 20).Select(_ => random.Range(0f, 10f)).ToArray();

        Assert.Equal(first, again);
    }
}
