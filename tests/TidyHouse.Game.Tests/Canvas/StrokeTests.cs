/*
 * Checks the path a brush stroke takes between two points and which points on it receive a stamp.
 * Most tests run StrokeStepper alone with a recorder in place of a canvas; the last draws on a
 * real canvas and reads back the erased pixels.
 */
using TidyHouse.Game.Canvas;

namespace TidyHouse.Game.Tests.Canvas;

public class StrokeTests
{
    private struct Recorder : IStamp
    {
        public List<(int, int)> Stamps;

        public void Stamp(int x, int y) => Stamps.Add((x, y));
    }

    private static List<(int, int)> Walk(int sx, int sy, int ex, int ey, int spacing)
    {
        var r = new Recorder { Stamps = new() };
        StrokeStepper.Walk(ref r, sx, sy, ex, ey, spacing);
        return r.Stamps;
    }

    [Fact]
    public void DiagonalMovesOneAxisAtATime() =>
        Assert.Equal([(0, 0), (1, 0), (1, 1), (2, 1), (2, 2), (3, 2), (3, 3)], Walk(0, 0, 3, 3, 0));

    /// <summary>
    /// A stamp falls after skipping as many points as the spacing, and then the count restarts:
    /// spacing 2 skips 0 and 1, stamps 2, and goes on to 5 and 8. With spacing 6 the next stamp
    /// would be at 13, past the end.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 6 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(2, new[] { 2, 5, 8 })]
    public void StampsFallOnTheSpacingRhythmCountedFromTheStart(int spacing, int[] xs) =>
        Assert.Equal(xs.Select(x => (x, 0)), Walk(0, 0, 10, 0, spacing));

    /// <summary>
    /// Such a line has a single point, which any spacing above zero skips.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 0)]
    public void ALineToItselfStampsOnlyWithoutSpacing(int spacing, int stamps) =>
        Assert.Equal(stamps, Walk(4, 4, 4, 4, spacing).Count);

    [Fact]
    public void EveryLineVisitsEachAxisStepOnceAndEndsOnItsEnd()
    {
        for (int ex = -6; ex <= 6; ex++)
        {
            for (int ey = -6; ey <= 6; ey++)
            {
                var visits = Walk(0, 0, ex, ey, 0);
                Assert.Equal(Math.Abs(ex) + Math.Abs(ey) + 1, visits.Count);
                Assert.Equal((ex, ey), visits[^1]);
            }
        }
    }

    /// <summary>
    /// The ends truncate to (0, 1) and (10, 1), so spacing 6 puts the only stamp at x = 6, where a
    /// size 1 brush clears columns 5 and 6. Rounding would start the line at (1, 2) and shift the
    /// stamp.
    /// </summary>
    [Fact]
    public void CanvasStrokeTruncatesFloatEndsAndPlacesStampsThroughTheCanvas()
    {
        var canvas = Pictures.Bare<Masking>(20, 3, Pictures.White);
        canvas.SetBrushSize(1);
        canvas.brushSizeDiv4 = 6;
        canvas.DrawLine(new System.Numerics.Vector2(0.9f, 1.7f), new System.Numerics.Vector2(10.99f, 1.2f));
        var erased = Enumerable.Range(0, 20).Where(x => Pictures.At(canvas.pixels!, 20, x, 1).a == 0).ToArray();
        Assert.Equal([5, 6], erased);
    }
}
