/*
 * Checks how a Masking canvas grows a region from a pressed pixel, either to lock the brush inside
 * it or to paint it at once. The tests build tiny pictures pixel by pixel, call one fill, then
 * read the result from lockMaskPixels through Marked or from the picture itself. The picture
 * (pixels) and the mask (maskPixels) are separate buffers, and the fills differ in which one they
 * compare. The moment a test clones one into the other therefore decides what a fill sees: a pixel
 * set after the clone exists in one buffer only.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class AreaFillTests
{
    /// <summary>
    /// 10 × 10 white picture with a black frame line at x = 5 (splitting left and right) and a black
    /// box outline around (2, 2) … (4, 4) whose inside is pixel (3, 3).
    /// </summary>
    private static Masking Outlined()
    {
        var canvas = Pictures.Bare<Masking>(10, 10, Pictures.White);
        for (int y = 0; y < 10; y++)
        {
            Pictures.Set(canvas.pixels!, 10, 5, y, Pictures.Black);
        }

        for (int i = 2; i <= 4; i++)
        {
            Pictures.Set(canvas.pixels!, 10, i, 2, Pictures.Black);
            Pictures.Set(canvas.pixels!, 10, i, 4, Pictures.Black);
            Pictures.Set(canvas.pixels!, 10, 2, i, Pictures.Black);
            Pictures.Set(canvas.pixels!, 10, 4, i, Pictures.Black);
        }

        // Cloned once the lines are drawn, so the mask has them too. Pixels a test sets later do
        // not reach the mask.
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        canvas.paintColor = new Color32(255, 0, 0, 255);
        return canvas;
    }

    /// <summary>
    /// Reads the region back from the lock buffer, which has four bytes for each pixel; a 1 in the
    /// first byte means the pixel belongs to the region. With a width of 10, pixel (3, 2) starts at
    /// byte (3 + 20) * 4 = 92.
    /// </summary>
    private static HashSet<(int, int)> Marked(PaintCanvasBase canvas)
    {
        var cells = new HashSet<(int, int)>();
        for (int y = 0; y < canvas.texHeight; y++)
        {
            for (int x = 0; x < canvas.texWidth; x++)
            {
                if (canvas.lockMaskPixels![(x + (y * canvas.texWidth)) * 4] == 1)
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    /// <summary>
    /// Builds the expected region from the picture's colours, independently of any fill. The size
    /// is fixed at 10 × 10, so it suits only the Outlined picture.
    /// </summary>
    private static HashSet<(int, int)> WhiteOf(Masking canvas, Func<int, int, bool> where)
    {
        var cells = new HashSet<(int, int)>();
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                if (where(x, y) && Pictures.At(canvas.pixels!, 10, x, y) == Pictures.White)
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    [Fact]
    public void LockFillMarksExactlyTheWhitePixelsOfTheOutlinedShape()
    {
        var canvas = Outlined();
        canvas.LockAreaFill(0, 9);
        // The five left columns hold 50 pixels and the box outline and its inside take 9, which
        // leaves 41. Pixel (3, 3) is white too, but the outline cuts it off from the seed.
        var leftOutside = WhiteOf(canvas, (x, y) => x < 5 && !(x == 3 && y == 3));
        Assert.Equal(leftOutside, Marked(canvas));
        Assert.Equal((0, 0), (canvas.initialX, canvas.initialY));
    }

    [Fact]
    public void APressOnAnOutlineKeepsThePreviousRegionUnlessBlackIsAllowed()
    {
        var canvas = Outlined();
        canvas.canDrawOnBlack = false;
        canvas.LockAreaFill(7, 7);
        var right = Marked(canvas);
        // Column 5 is the black line. With black barred, the press must leave the lock alone, so
        // columns 6 to 9 stay marked.
        canvas.LockAreaFill(5, 0);
        Assert.Equal(right, Marked(canvas));

        canvas.canDrawOnBlack = true;
        // With black allowed, the same press starts a new region along the line, and the old one
        // must be cleared: (5, 9) comes in and (7, 7) goes out.
        canvas.LockAreaFill(5, 0);
        Assert.Contains((5, 9), Marked(canvas));
        Assert.DoesNotContain((7, 7), Marked(canvas));
    }

    [Fact]
    public void ASeedWithNoMatchingNeighbourLeavesAnEmptyRegion()
    {
        var canvas = Outlined();
        // All the pixels around (3, 3) are black. The seed is not marked on its own account, so
        // the region has no pixels rather than one.
        canvas.LockAreaFill(3, 3);
        Assert.Empty(Marked(canvas));
    }

    [Fact]
    public void ExactFillRegrowsOverPixelsAlreadyInTheBrushColour()
    {
        var canvas = Outlined();
        // A red dot in the white area stands for an earlier stroke. The fill has to accept the
        // brush colour as well as the seed's, or painted spots would become holes in the region at
        // the next press.
        Pictures.Set(canvas.pixels!, 10, 7, 5, canvas.paintColor);
        canvas.LockAreaFill(7, 7);
        Assert.Contains((7, 5), Marked(canvas));
        Assert.Contains((7, 4), Marked(canvas));
    }

    [Theory]
    [InlineData(200, 200, 200, true)]
    [InlineData(229, 100, 100, false)]
    public void ThresholdAdmitsEachChannelWithinTheLimit(byte r, byte g, byte b, bool admitted)
    {
        var canvas = Pictures.Bare<Masking>(3, 1, new Color32(100, 100, 100, 255));
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        Pictures.Set(canvas.maskPixels, 3, 1, 0, new Color32(r, g, b, 255));
        // The limit holds for each channel by itself. In the first row every channel is 100 away,
        // 300 in sum, and the pixel is admitted; in the second, red alone is 129 away and that is
        // enough to refuse it.
        canvas.paintThreshold = 128;
        canvas.LockAreaFillWithThresholdMaskOnly(0, 0);
        Assert.Equal(admitted, Marked(canvas).Contains((1, 0)));
    }

    /// <summary>
    /// The distance between 10 and 200 is 190, so a threshold of exactly 190 passes. The last row
    /// swaps the two, as byte order must not matter.
    /// </summary>
    [Theory]
    [InlineData(10, 200, 128, false)]
    [InlineData(10, 200, 190, true)]
    [InlineData(200, 10, 190, true)]
    public void CompareThresholdIsInclusive(byte a, byte b, byte threshold, bool expected) =>
        Assert.Equal(expected, new Masking { paintThreshold = threshold }.CompareThreshold(a, b));

    [Fact]
    public void ThresholdOrBrushAlsoAdmitsTheBrushColour()
    {
        var canvas = Pictures.Bare<Masking>(3, 1, new Color32(0, 0, 0, 0));
        canvas.paintThreshold = 10;
        canvas.paintColor = new Color32(200, 200, 200, 200);
        // This pixel is about 200 away from the clear seed but within 5 of the brush in every
        // channel, so only the comparison with the brush can let it in.
        Pictures.Set(canvas.pixels!, 3, 1, 0, new Color32(195, 205, 200, 200));
        canvas.LockMaskFillWithThreshold(0, 0);
        Assert.Contains((1, 0), Marked(canvas));

        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        // The mask now shows the same picture, but this fill compares with the seed alone. The
        // pixel is refused, and the seed, left without a matching neighbour, is not marked either.
        canvas.LockAreaFillWithThresholdMaskOnly(0, 0);
        Assert.Empty(Marked(canvas));
    }

    [Fact]
    public void MaskOnlyFillOnATransparentPixelBlocksTheHeldBrushWhenAsked()
    {
        var canvas = Pictures.Bare<Masking>(4, 4, Pictures.Clear);
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        canvas.LockAreaFillMaskOnly(1, 1);
        Assert.False(canvas.isOnZeroPixel);
        // The flag follows this option, not the fill: the second call blocks the brush and still
        // marks all 16 pixels.
        canvas.ignoreAlphaZeroPixel = true;
        canvas.LockAreaFillMaskOnly(1, 1);
        Assert.True(canvas.isOnZeroPixel);
        Assert.Equal(16, Marked(canvas).Count);
    }

    [Fact]
    public void AreaReportCountsTheRegionAndItsPixelsInTheBrushColour()
    {
        var canvas = Pictures.Bare<Masking>(50, 20, Pictures.White);
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        canvas.paintColor = new Color32(0, 0, 255, 255);
        for (int p = 0; p < 250; p++)
        {
            // Paints the first five rows, 5 * 50 = 250 pixels, after the mask was cloned, so the
            // mask stays plain white and the region covers the whole picture. Alpha 7 against the
            // brush's 255 shows that the count looks at red, green and blue only.
            Pictures.Set(canvas.pixels, 50, p % 50, p / 50, new Color32(0, 0, 255, 7));
        }

        var reports = new List<(int, int, float, Vector3)>();
        canvas.AreaPaintedEvent += (full, filled, share, point) => reports.Add((full, filled, share, point));
        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(500, 500, true);
        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(10, 10, false);

        // The two calls together must raise the event once. The share is a percentage: 250 of 1000
        // is 25.
        var (full, filled, share, _) = Assert.Single(reports);
        Assert.Equal((1000, 250, 25f), (full, filled, share));
        Assert.Equal(1000, Marked(canvas).Count);
    }

    [Fact]
    public void AreaReportOfAnEmptyRegionIsNotANumber()
    {
        var canvas = Pictures.Bare<Masking>(3, 3, Pictures.White);
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        canvas.paintThreshold = 0;
        // Clears the two side neighbours of the corner seed. Pixel (1, 1) stays white, so the
        // region is empty only because fills do not step diagonally.
        Pictures.Set(canvas.maskPixels, 3, 0, 1, Pictures.Clear);
        Pictures.Set(canvas.maskPixels, 3, 1, 0, Pictures.Clear);
        // Starts as a real number, so that NaN at the end also proves the event was raised. It
        // comes from dividing zero filled pixels by a region of zero.
        float share = 0;
        canvas.AreaPaintedEvent += (_, _, s, _) => share = s;
        canvas.LockAreaFillWithThresholdMaskOnlyGetArea(0, 0, true);
        Assert.True(float.IsNaN(share));
    }

    [Fact]
    public void FloodFillPaintsTheRegionAndIgnoresAPressOnItsOwnColour()
    {
        var canvas = Outlined();
        canvas.FloodFill(7, 7);
        Assert.Equal(canvas.paintColor, Pictures.At(canvas.pixels!, 10, 9, 0));
        Assert.Equal(canvas.paintColor, Pictures.At(canvas.pixels!, 10, 7, 7));
        Assert.Equal(Pictures.White, Pictures.At(canvas.pixels!, 10, 0, 0));
        Assert.Equal(Pictures.Black, Pictures.At(canvas.pixels!, 10, 5, 5));

        // Both fills below press a pixel that already has the brush colour, white at (0, 0) and
        // then red at (7, 7), so no byte may change.
        var before = (byte[])canvas.pixels!.Clone();
        canvas.paintColor = Pictures.White;
        canvas.FloodFill(0, 0);
        canvas.paintColor = new Color32(255, 0, 0, 255);
        canvas.FloodFill(7, 7);
        Assert.Equal(before, canvas.pixels);
        Assert.Equal(canvas.paintColor, Pictures.At(canvas.pixels!, 10, 7, 7));
    }

    // The seed tests of the four flood fills, on a uniform 3 × 3 picture of the seed colour.
    [Theory]
    [InlineData("FloodFill", 0, 0, 0, 255, false, true)]
    [InlineData("FloodFill", 255, 0, 0, 255, true, false)]
    [InlineData("FloodFillMaskOnly", 9, 9, 9, 0, false, false)]
    [InlineData("FloodFillMaskOnly", 9, 9, 9, 0, true, true)]
    [InlineData("FloodFillWithTreshold", 0, 0, 0, 255, false, false)]
    [InlineData("FloodFillWithTreshold", 255, 0, 0, 255, true, false)]
    [InlineData("FloodFillWithTreshold", 9, 9, 9, 255, false, true)]
    [InlineData("FloodFillMaskOnlyWithThreshold", 9, 9, 9, 255, false, false)]
    [InlineData("FloodFillMaskOnlyWithThreshold", 9, 9, 9, 0, false, true)]
    [InlineData("FloodFillMaskOnlyWithThreshold", 255, 0, 0, 255, true, false)]
    public void FloodFillSeedTests(string member, byte r, byte g, byte b, byte a, bool canDrawOnBlack, bool paints)
    {
        // One colour everywhere means the seed test alone decides the outcome: the fill paints or
        // does nothing. The rows show that the fills differ here; FloodFill, for one, paints a
        // black seed even with canDrawOnBlack off.
        var canvas = Pictures.Bare<Masking>(3, 3, new Color32(r, g, b, a));
        canvas.maskPixels = (byte[])canvas.pixels!.Clone();
        canvas.canDrawOnBlack = canDrawOnBlack;
        canvas.paintThreshold = 0;
        canvas.paintColor = new Color32(255, 0, 0, 255);
        // A lock the fill makes anew overwrites every byte of the old one (its buffer may be kept).
        canvas.lockMaskPixels = Enumerable.Repeat((byte)7, 36).ToArray();
        var pixelsBefore = (byte[])canvas.pixels.Clone();
        // Found by its name at run time, so the strings in the rows must match the public methods
        // letter for letter; renaming one breaks the test without a compile error.
        typeof(Masking).GetMethod(member)!.Invoke(canvas, [1, 1]);
        bool painted = !pixelsBefore.SequenceEqual(canvas.pixels);
        bool newLock = canvas.lockMaskPixels!.Any(v => v != 7);
        Assert.Equal(paints, painted);
        // FloodFill paints straight into the picture and leaves the lock at its 7s; the other
        // three make a lock whenever they paint.
        Assert.Equal(paints && member != "FloodFill", newLock);
    }

    [Theory]
    [InlineData(false, false, false, "LockAreaFill")]
    [InlineData(true, false, false, "LockMaskFillWithThreshold")]
    [InlineData(true, true, true, "LockAreaFillWithThresholdMaskOnlyGetArea")]
    [InlineData(true, true, false, "LockAreaFillWithThresholdMaskOnly")]
    [InlineData(false, true, false, "LockAreaFillMaskOnly")]
    public void PressChoosesTheLockFillByItsOptions(bool threshold, bool maskOnly, bool areaSize, string expected)
    {
        // Picture: white, white, grey, clear. Mask: white, grey, grey, grey. Each member grows a different count.
        var grey = new Color32(250, 250, 250, 255);
        var canvas = Pictures.Bare<Masking>(4, 1, Pictures.White);
        // Kept more than the threshold of 10 away from white, grey and clear, so the brush colour
        // lets no extra pixel in and the counts depend on the seed alone.
        canvas.paintColor = new Color32(100, 100, 100, 100);
        Pictures.Set(canvas.pixels!, 4, 2, 0, grey);
        Pictures.Set(canvas.pixels!, 4, 3, 0, Pictures.Clear);
        canvas.maskPixels = Pictures.Solid(4, 1, grey).RawData;
        Pictures.Set(canvas.maskPixels, 4, 0, 0, Pictures.White);
        canvas.paintThreshold = 10;
        (canvas.useThreshold, canvas.useMaskLayerOnly, canvas.getAreaSize) = (threshold, maskOnly, areaSize);
        canvas.CreateAreaLockMask(0, 0);
        // Exact on the picture takes the two whites; with the threshold, grey joins them, as 250
        // is within 10 of 255. Exact on the mask finds no second white, so even the seed stays
        // out. The last arm serves both threshold fills on the mask, where white and the three
        // greys all match.
        int expectedCount = expected switch
        {
            "LockAreaFill" => 2,
            "LockMaskFillWithThreshold" => 3,
            "LockAreaFillMaskOnly" => 0,
            _ => 4,
        };
        Assert.Equal(expectedCount, Marked(canvas).Count);
    }
}
