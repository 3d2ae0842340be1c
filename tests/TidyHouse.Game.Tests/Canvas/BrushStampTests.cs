/*
 * Checks what one brush stamp changes on a Masking canvas: the circle, the tiled pattern and the
 * custom brush image, plus the small number helpers behind them. For circles, ReferenceFootprint
 * works out the expected cells one at a time and Erased collects the pixels whose alpha became 0,
 * so the two sets can be compared directly. The brush sizes are cached in several fields, normally
 * through SetBrushSize, and one theory writes those fields itself.
 */
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class BrushStampTests
{
    /// <summary>The circle footprint cell by cell, exactly as the brush rules state it.</summary>
    private static HashSet<(int, int)> ReferenceFootprint(int x, int y, int r, int x1, int rr, int x4, int w, int h)
    {
        var cells = new HashSet<(int, int)>();
        // Walks x4 cells in rows of x1. With matching caches dx and dy run from -r to r - 1, so
        // the +r side is never visited. For r = 1 the four cells are (-1, -1), (0, -1), (-1, 0)
        // and (0, 0); the first has a squared distance of 2, above rr = 1, and drops out.
        for (int i = 0; i < x4; i++)
        {
            int row = i / x1;
            int dx = i - (row * x1) - r;
            int dy = row - r;
            if ((dx * dx) + (dy * dy) > rr)
            {
                continue;
            }

            int px = x + dx;
            int py = y + dy;
            // Cells are clipped one by one, so a centre off the canvas can still leave a mark: at
            // x = -3 with radius 5 the stamp reaches x = 1.
            if (px >= 0 && py >= 0 && px < w && py < h)
            {
                cells.Add((px, py));
            }
        }

        return cells;
    }

    private static HashSet<(int, int)> Erased(Masking canvas)
    {
        var cells = new HashSet<(int, int)>();
        for (int y = 0; y < canvas.texHeight; y++)
        {
            for (int x = 0; x < canvas.texWidth; x++)
            {
                // Counts a pixel as erased by its alpha alone, which works because these canvases
                // start opaque white.
                if (Pictures.At(canvas.pixels!, canvas.texWidth, x, y).a == 0)
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    [Fact]
    public void RadiusOneTakesThePixelAndItsLowerAndLeftNeighbours()
    {
        var canvas = Pictures.Bare<Masking>(10, 10, Pictures.White);
        canvas.SetBrushSize(1);
        canvas.DrawCircle(5, 5);
        Assert.Equal(new HashSet<(int, int)> { (5, 4), (4, 5), (5, 5) }, Erased(canvas));
    }

    [Fact]
    public void AtTheCornerOnlyCellsOnTheCanvasChangeAndThePlusRadiusCellsNever()
    {
        var canvas = Pictures.Bare<Masking>(100, 100, Pictures.White);
        canvas.SetBrushSize(24);
        canvas.DrawCircle(0, 0);
        var erased = Erased(canvas);
        Assert.DoesNotContain((24, 0), erased);
        Assert.DoesNotContain((0, 24), erased);
        // (23, 0) is the last cell on this side. (24, 0) would pass the distance test with 576 ≤
        // 576, but the offsets end at 23.
        Assert.Contains((23, 0), erased);
        Assert.Equal(ReferenceFootprint(0, 0, 24, 48, 576, 2304, 100, 100), erased);
    }

    // Brush caches that agree with the size, stale ones after a direct write to brushSize,
    // and the colouring card's doubled set-up values.
    [Theory]
    [InlineData(5, 5, 3, 6, 9, 36)]
    [InlineData(0, 9, 4, 8, 16, 64)]
    [InlineData(9, 0, 7, 14, 49, 196)]
    [InlineData(50, 50, 40, 48, 576, 2304)]
    [InlineData(20, 20, 6, 12, 72, 288)]
    [InlineData(99, 99, 24, 48, 576, 2304)]
    [InlineData(-3, 4, 5, 10, 25, 100)]
    public void FastFootprintMatchesTheCellByCellRule(int x, int y, int r, int x1, int rr, int x4)
    {
        var canvas = Pictures.Bare<Masking>(100, 100, Pictures.White);
        // Written directly, so the caches may disagree with the radius and must be used as they
        // are. For 6, 12, 72, 288 there are 288 / 12 = 24 rows, and cells up to dy = 8 pass, since
        // 64 ≤ 72: the stamp reaches past its radius upward, but only to dx = 5 sideways.
        canvas.brushSize = r;
        canvas.brushSizeX1 = x1;
        canvas.brushSizeXbrushSize = rr;
        canvas.brushSizeX4 = x4;
        canvas.DrawCircle(x, y);
        Assert.Equal(ReferenceFootprint(x, y, r, x1, rr, x4, 100, 100), Erased(canvas));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(255, 77)]
    [InlineData(100, 100)]
    public void MaskModeChangesOnlyAlpha(byte brushAlpha, byte expectedAlpha)
    {
        var canvas = Pictures.Bare<Masking>(10, 10, new Color32(10, 20, 30, 77));
        // Overwrites all channels with 200, so the expected 77 cannot come from the pixel: a brush
        // alpha of 255 brings back the alpha of the colour given to Bare, while 0 and 100 are
        // written as they are.
        canvas.pixels.AsSpan().Fill(200);
        canvas.SetBrushSize(2);
        canvas.paintColor = new Color32(1, 2, 3, brushAlpha);
        canvas.DrawCircle(5, 5);
        Assert.Equal(new Color32(200, 200, 200, expectedAlpha), Pictures.At(canvas.pixels!, 10, 5, 5));
        Assert.Equal(new Color32(200, 200, 200, 200), Pictures.At(canvas.pixels!, 9, 9, 9));
    }

    [Fact]
    public void LockMaskHoldsBackPaintModeButNotMaskMode()
    {
        var canvas = Pictures.Bare<Masking>(10, 10, Pictures.White);
        canvas.SetBrushSize(2);
        canvas.useLockArea = true;
        // 10 × 10 × 4 bytes, all zero: no pixel is open to paint, so the first stamp changes
        // nothing.
        canvas.lockMaskPixels = new byte[400];
        canvas.paintColor = new Color32(255, 0, 0, 0);
        canvas.PaintSolidColor = true;
        canvas.DrawCircle(5, 5);
        Assert.Equal(Pictures.White, Pictures.At(canvas.pixels!, 10, 5, 5));

        // Opens (5, 5) alone, at byte 220. The next stamp writes the full colour there, alpha 0
        // included, and its neighbour (4, 5) stays white.
        canvas.lockMaskPixels[(5 + (5 * 10)) * 4] = 1;
        canvas.DrawCircle(5, 5);
        Assert.Equal(new Color32(255, 0, 0, 0), Pictures.At(canvas.pixels!, 10, 5, 5));
        Assert.Equal(Pictures.White, Pictures.At(canvas.pixels!, 10, 4, 5));

        canvas.PaintSolidColor = false;
        // In mask mode the same closed neighbour loses its alpha, although useLockArea is still
        // on, and keeps its white colour.
        canvas.DrawCircle(5, 5);
        Assert.Equal(new Color32(255, 255, 255, 0), Pictures.At(canvas.pixels!, 10, 4, 5));
    }

    [Fact]
    public void PatternTilesFromItsSquareImage()
    {
        var canvas = Pictures.Bare<Masking>(10, 10, Pictures.White);
        var pattern = new Texture2D(2, 2);
        pattern.SetPixel32(0, 0, new Color32(1, 1, 1, 1));
        pattern.SetPixel32(1, 0, new Color32(2, 2, 2, 2));
        pattern.SetPixel32(0, 1, new Color32(3, 3, 3, 3));
        pattern.SetPixel32(1, 1, new Color32(4, 4, 4, 4));
        canvas.customPatterns = [pattern];
        canvas.ReadCurrentCustomPattern();
        canvas.SetBrushSize(3);
        // The expected tile pixel is the canvas position modulo 2: (5, 4) gives (1, 0), value 2,
        // and (3, 3) gives (1, 1), value 4.
        canvas.DrawPatternCircle(5, 5);
        Assert.Equal(new Color32(1, 1, 1, 1), Pictures.At(canvas.pixels!, 10, 4, 4));
        Assert.Equal(new Color32(2, 2, 2, 2), Pictures.At(canvas.pixels!, 10, 5, 4));
        Assert.Equal(new Color32(3, 3, 3, 3), Pictures.At(canvas.pixels!, 10, 4, 5));
        Assert.Equal(new Color32(4, 4, 4, 4), Pictures.At(canvas.pixels!, 10, 5, 5));
        Assert.Equal(new Color32(4, 4, 4, 4), Pictures.At(canvas.pixels!, 10, 3, 3));
    }

    [Fact]
    public void CustomBrushBlendsAlphaOnlyWhereTheBrushIsOpaque()
    {
        var canvas = Pictures.Bare<Masking>(10, 10, Pictures.White);
        var brush = new Texture2D(2, 2);
        brush.SetPixel32(0, 0, new Color32(9, 9, 9, 255));
        // The one transparent brush pixel. The 2 × 2 image stamped at (5, 5) starts at (4, 4), so
        // this pixel falls on (5, 4), which must stay white.
        brush.SetPixel32(1, 0, new Color32(9, 9, 9, 0));
        brush.SetPixel32(0, 1, new Color32(9, 9, 9, 255));
        brush.SetPixel32(1, 1, new Color32(9, 9, 9, 255));
        canvas.customBrushes = [brush];
        canvas.ReadCurrentCustomBrush();
        canvas.DrawCustomBrush(5, 5);

        // Corner (4, 4); factor 0.01 × 255 × 0.01 = 0.0255 moves 255 toward 0 by 6.5, truncated to 248.
        Assert.Equal(0.0255f, canvas.brushAlphaLerpVal, 5);
        Assert.Equal(new Color32(255, 255, 255, 248), Pictures.At(canvas.pixels!, 10, 4, 4));
        Assert.Equal(Pictures.White, Pictures.At(canvas.pixels!, 10, 5, 4));
        Assert.Equal(248, Pictures.At(canvas.pixels!, 10, 5, 5).a);
    }

    [Theory]
    [InlineData(37, 30)]
    [InlineData(-37, -30)]
    [InlineData(9, 0)]
    public void SnapToGridTruncatesTowardZero(int value, int expected)
    {
        var canvas = new Masking { gridSize = 10 };
        // Whole-number division drops the remainder before multiplying back: -37 / 10 is -3,
        // giving -30 and not -40.
        Assert.Equal(expected, canvas.SnapToGrid(value));
    }

    /// <summary>
    /// One row falls and one rises: 200 + (100 - 200) × 0.5 = 150. The difference may be negative,
    /// so it must not wrap round as a byte.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.5f, 150)]
    [InlineData(100, 200, 0.25f, 125)]
    public void ByteLerpTruncates(byte a, byte b, float t, byte expected) => Assert.Equal(expected, PaintCanvasBase.ByteLerp(a, b, t));

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1000, 999, 249)]
    [InlineData(40, 40, 10)]
    public void SetBrushSizeClampsAndRecomputes(int requested, int size, int spacing)
    {
        var canvas = new Masking();
        canvas.SetBrushSize(requested);
        // The derived sizes must follow the clamped size, not the requested one: 1000 becomes 999,
        // with width 1998, squared radius 998001 and 3992004 cells. The spacing is a whole-number
        // quarter, so size 1 gives 0.
        Assert.Equal((size, spacing, 2 * size, size * size, 4 * size * size), (canvas.brushSize, canvas.brushSizeDiv4, canvas.brushSizeX1, canvas.brushSizeXbrushSize, canvas.brushSizeX4));
    }
}
