/*
 * Checks the parts a canvas is painted with, without a running scene: where a picture brush lands,
 * which pixels it visits, and which coordinates a pixel buffer accepts. Stamped runs a brush with
 * a rule that records byte indexes and turns them into coordinates, which the stamping tests
 * compare with results counted by hand.
 */
using TidyHouse.Game.Canvas;

namespace TidyHouse.Game.Tests.Canvas;

public class CanvasPiecesTests
{
    private struct Visits : IBrushTexelRule
    {
        public List<int> Pixels;

        public void Apply(int k, int b, byte brushAlpha) => Pixels.Add(k);
    }

    /// <summary>
    /// Colour bytes stay 0, as only alpha is written. The default column, -1, matches no x, so the
    /// brush is then solid.
    /// </summary>
    private static byte[] OpaqueBrush(int w, int h, int transparentColumn = -1)
    {
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bytes[((x + (y * w)) * 4) + 3] = x == transparentColumn ? (byte)0 : (byte)255;
            }
        }

        return bytes;
    }

    private static List<(int X, int Y)> Stamped(ImageBrush brush, int px, int py, int width, int height, byte[]? lockGate = null)
    {
        var visits = new Visits { Pixels = new() };
        brush.Stamp(ref visits, px, py, width, height, lockGate);
        // k is a byte index, four to a pixel: on a width of 10, 216 is pixel 54, or (4, 5).
        return visits.Pixels.Select(k => (k / 4 % width, k / 4 / width)).ToList();
    }

    [Theory]
    [InlineData(5, 5, 3, 3)] // inside: corner half a width left of and below the pointer
    [InlineData(1, 5, 0, 3)] // left edge: the corner stays on column 0
    [InlineData(9, 5, 6, 3)] // right edge: the brush's last column is the canvas's
    [InlineData(5, 2, 3, 1)] // bottom: the corner never goes below row 1
    [InlineData(5, 0, 3, 1)]
    [InlineData(5, 9, 3, 6)] // top edge
    public void APictureBrushIsKeptOnTheCanvasAtItsEdges(int px, int py, int x0, int y0)
    {
        var brush = ImageBrush.Read(new TidyHouse.Platform.Texture2D(4, 4, "brush"), 10, 10);
        // The corner is the pointer less 2, held to 0..6 across and 1..6 up: 9 - 2 = 7 becomes 6.
        var area = brush.Place(px, py, 10, 10);
        Assert.Equal((x0, y0), (area.X0, area.Y0));
        Assert.Equal((0, 4, 0, 4), (area.FirstColumn, area.EndColumn, area.FirstRow, area.EndRow));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void APictureBrushLargerThanTheCanvasTouchesEachCanvasPixelAtMostOnceAndNeverRowZero(int px, int py)
    {
        var brush = new ImageBrush(OpaqueBrush(6, 6), 6, 6, 3, MaxX0: 4 - 6, MaxY0: 4 - 6);
        var stamped = Stamped(brush, px, py, 4, 4);
        Assert.Equal(stamped.Count, stamped.Distinct().Count());
        Assert.All(stamped, p => Assert.True(p.X is >= 0 and < 4 && p.Y is >= 1 and < 4, $"{p} is off the canvas or on row 0"));
        // Four columns by rows 1 to 3.
        Assert.Equal(12, stamped.Count);
    }

    [Fact]
    public void APictureBrushSkipsItsSeeThroughTexelsAndWhatTheLockGateHoldsBack()
    {
        var brush = new ImageBrush(OpaqueBrush(4, 4, transparentColumn: 0), 4, 4, 2, MaxX0: 6, MaxY0: 6);
        // The corner is at 5 - 2 = 3, so the clear column 0 falls on x = 3.
        Assert.DoesNotContain(Stamped(brush, 5, 5, 10, 10), p => p.X == 3);

        var gate = new byte[10 * 10 * 4];
        gate[(4 + (5 * 10)) * 4] = 1;
        Assert.Equal([(4, 5)], Stamped(brush, 5, 5, 10, 10, gate));
        // With the lock on and no mask, the gate holds back the whole stamp.
        Assert.Empty(Stamped(brush, 5, 5, 10, 10, LockGate.For(useLockArea: true, lockMask: null)));
    }

    /// <summary>
    /// The int.MaxValue row would overflow a 32-bit index if it were multiplied by the width before
    /// being checked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 2, true)]
    [InlineData(-1, 0, false)]
    [InlineData(5, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, -1, false)]
    [InlineData(4, int.MaxValue, false)]
    public void ABufferContainsOnlyThePixelsOfItsCanvas(int x, int y, bool inside) =>
        Assert.Equal(inside, new PixelBuffer(PixelBuffer.Allocate(5, 3), 5, 3).Contains(x, y));

    [Fact]
    public void ABufferShorterThanItsCanvasHasNoPixelsPastItsLastByte()
    {
        // Forty bytes end with pixel (4, 1). ByteIndex gives 44 here, past the end, so it does not
        // replace a call to Contains.
        var buffer = new PixelBuffer(new byte[5 * 2 * 4], 5, 3);
        Assert.True(buffer.Contains(4, 1));
        Assert.False(buffer.Contains(0, 2));
        Assert.Equal((1 + (2 * 5)) * 4, buffer.ByteIndex(1, 2));
    }
}
