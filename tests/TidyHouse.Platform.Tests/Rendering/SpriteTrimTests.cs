/*
 * Checks how drawing is limited to what can show. TextureCoverage.Measure finds the box of pixels
 * with alpha, SpriteTrim.Of turns that box plus a rim into fractions of a sprite's rectangle, and
 * QuadCull judges whether a quad misses the view. Blob and Filled make textures whose alpha is
 * known, so expected boxes can be worked out by hand. One test samples a texture directly to
 * confirm that nothing outside its trim shows.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Rendering;

public class SpriteTrimTests
{
    /// <summary>A 20 × 10 texture, clear but for a block of pixels over x 6..9 and y 2..4 (alpha given).</summary>
    private static Texture2D Blob(byte alpha = 255, WrapMode wrap = WrapMode.Clamp)
    {
        var tex = new Texture2D(20, 10, "blob") { wrapMode = wrap, filterMode = FilterMode.Bilinear };
        for (int y = 2; y < 5; y++)
        {
            for (int x = 6; x < 10; x++)
            {
                tex.SetPixel32(x, y, new Color32(200, 100, 50, alpha));
            }
        }

        return tex;
    }

    private static Texture2D Filled(int w, int h, byte alpha)
    {
        var tex = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                tex.SetPixel32(x, y, new Color32(1, 2, 3, alpha));
            }
        }

        return tex;
    }

    [Fact]
    public void CoverageIsTheBoxOfPixelsWithAnyAlpha()
    {
        // The upper ends are exclusive: pixels x 6..9 and y 2..4 give 10 and 5. An alpha of 1 is
        // enough to count.
        Assert.Equal(new TextureCoverage(6, 2, 10, 5, false), TextureCoverage.Measure(Blob(alpha: 1)));
        Assert.True(TextureCoverage.Measure(new Texture2D(8, 8)).IsEmpty);
    }

    [Fact]
    public void OnlyAPictureSolidEverywhereIsOpaque()
    {
        Assert.True(TextureCoverage.Measure(Filled(7, 5, 255)).IsOpaque);
        Assert.Equal(new TextureCoverage(0, 0, 7, 5, true), TextureCoverage.Measure(Filled(7, 5, 255)));

        var holed = Filled(7, 5, 255);
        // A single pixel at 254 ends opacity, even though the box would still span the whole
        // texture.
        holed.SetPixel32(3, 2, new Color32(1, 2, 3, 254));
        Assert.False(TextureCoverage.Measure(holed).IsOpaque);

        var clearRow = Filled(7, 5, 255);
        for (int x = 0; x < 7; x++)
        {
            clearRow.SetPixel32(x, 4, default);
        }

        // The clear row at y 4 shortens the box to 4 rows. What remains is solid, but the opaque
        // flag speaks for the whole texture and so is false.
        Assert.Equal(new TextureCoverage(0, 0, 7, 4, false), TextureCoverage.Measure(clearRow));
    }

    /// <summary>
    /// Only the tint's alpha matters: halving red still covers, while alpha 0.99 lets what lies
    /// beneath through.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0.99f, false)]
    [InlineData(0.5f, 1f, true)]
    public void ASolidPictureCoversOnlyUnderAFullAlphaTint(float red, float alpha, bool covers)
    {
        var coverage = TextureCoverage.Measure(Filled(2, 2, 255));
        Assert.Equal(covers, coverage.CoversWith(new Color(red, 1f, 1f, alpha)));
        Assert.False(TextureCoverage.Measure(Blob()).CoversWith(Color.White));
    }

    /// <summary>
    /// Unflipped, x runs from (6 - 1) / 20 = 0.25 to (10 + 1) / 20 = 0.55, and y from 0.1 to 0.6. A
    /// flip maps each end to 1 minus the other, so flipX gives 1 - 0.55 = 0.45 to 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    // The box x 6..10, y 2..5 plus a one-pixel rim, as fractions of the whole 20 × 10 rectangle.
    [InlineData(false, false, 0.25f, 0.1f, 0.55f, 0.6f)]
    [InlineData(true, false, 0.45f, 0.1f, 0.75f, 0.6f)]
    [InlineData(false, true, 0.25f, 0.4f, 0.55f, 0.9f)]
    public void TrimKeepsTheShowingBoxAndARimMirroredWithTheSprite(bool flipX, bool flipY, float x0, float y0, float x1, float y1)
    {
        var trim = SpriteTrim.Of(TextureCoverage.Measure(Blob()), new ScreenRect(0, 0, 20, 10), flipX, flipY, WrapMode.Clamp, rim: 1f);
        Assert.Equal(x0, trim.X0, 5);
        Assert.Equal(y0, trim.Y0, 5);
        Assert.Equal(x1, trim.X1, 5);
        Assert.Equal(y1, trim.Y1, 5);
    }

    [Fact]
    public void TrimStaysInsideTheSpritesRectangleAndIsEmptyWhenNothingShowsThere()
    {
        var coverage = TextureCoverage.Measure(Blob());

        // A sprite over x 8..16 of the texture: the box reaches past its left edge.
        var part = SpriteTrim.Of(coverage, new ScreenRect(8, 0, 8, 10), false, false, WrapMode.Clamp, rim: 1f);
        // With its rim the box spans x 5..11, which is -3..3 from the sprite's left edge at 8. The
        // negative end is clamped to 0, leaving 3 of 8 pixels.
        Assert.Equal(new SpriteTrim(0f, 0.1f, 3f / 8f, 0.6f), part);

        // This sprite starts at x 12, beyond the box and its rim, which end at 11.
        Assert.True(SpriteTrim.Of(coverage, new ScreenRect(12, 0, 8, 10), false, false, WrapMode.Clamp, rim: 1f).IsEmpty);
        Assert.True(SpriteTrim.Of(TextureCoverage.Measure(new Texture2D(4, 4)), new ScreenRect(0, 0, 4, 4), false, false, WrapMode.Clamp, rim: 1f).IsEmpty);
    }

    /// <summary>
    /// The rim does not shrink below one texel per pixel: 0.5 and 1 both give 3. All three rows fit
    /// rounding up and adding two, as 2.7 becomes 3 and then 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 3f)]
    [InlineData(2.7f, 5f)]
    public void TheRimGrowsWithTheTexturePixelsAWindowPixelSpans(float texelsPerPixel, float rim)
    {
        Assert.Equal(rim, SpriteTrim.RimFor(texelsPerPixel));
    }

    [Fact]
    public void AWiderRimKeepsMoreOfTheClearMargin()
    {
        var trim = SpriteTrim.Of(TextureCoverage.Measure(Blob()), new ScreenRect(0, 0, 20, 10), false, false, WrapMode.Clamp, rim: 3f);
        // x runs from (6 - 3) / 20 = 0.15 to (10 + 3) / 20 = 0.65. The lower y would be -0.1 and
        // is clamped to 0; the upper is (5 + 3) / 10 = 0.8.
        Assert.Equal(new SpriteTrim(0.15f, 0f, 0.65f, 0.8f), trim);
    }

    [Fact]
    public void ARepeatingTextureIsDrawnWhole()
    {
        // The same box is trimmed under Clamp; with Repeat the trim must be given up, since the
        // picture shows again past its edges.
        var trim = SpriteTrim.Of(TextureCoverage.Measure(Blob()), new ScreenRect(0, 0, 20, 10), false, false, WrapMode.Repeat, rim: 1f);
        Assert.Equal(SpriteTrim.Whole, trim);
    }

    [Theory]
    [InlineData(FilterMode.Bilinear)]
    [InlineData(FilterMode.Point)]
    public void NothingOutsideTheTrimShows(FilterMode filter)
    {
        var tex = Blob();
        tex.filterMode = filter;
        var trim = SpriteTrim.Of(TextureCoverage.Measure(tex), new ScreenRect(0, 0, 20, 10), false, false, WrapMode.Clamp, rim: 1f);
        // Both loops advance a tenth of a texel, starting half a step in. Bilinear filtering
        // spreads alpha half a texel past the box, which the one-texel rim has to contain; Point
        // does not spread it.
        for (float u = 0.0025f; u < 1f; u += 0.005f)
        {
            for (float v = 0.005f; v < 1f; v += 0.01f)
            {
                bool inside = u >= trim.X0 && u <= trim.X1 && v >= trim.Y0 && v <= trim.Y1;
                if (!inside)
                {
                    Assert.True(tex.Sample(u, v).a == 0f, $"({u}, {v}) outside the trim shows alpha {tex.Sample(u, v).a}");
                }
            }
        }
    }

    /// <summary>
    /// Touching an edge counts as outside: a quad over x -20..0 is culled, one over -20..5 is not.
    /// The last row surrounds the view with no corner inside it, so looking for a corner in view
    /// would wrongly cull it.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 30f, 30f, false)]
    [InlineData(-20f, 10f, 5f, 30f, false)]
    [InlineData(-20f, 10f, 0f, 30f, true)]
    [InlineData(100f, 10f, 130f, 30f, true)]
    [InlineData(10f, -40f, 30f, -1f, true)]
    [InlineData(10f, 50f, 30f, 80f, true)]
    [InlineData(-10f, -10f, 110f, 60f, false)]
    public void AQuadIsCulledOnlyWhenItMissesTheView(float x0, float y0, float x1, float y1, bool outside)
    {
        var view = new ScreenRect(0, 0, 100, 50);
        Assert.Equal(outside, QuadCull.IsOutside(new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), new Vector2(x0, y0), in view));
    }

    [Fact]
    public void ATurnedQuadIsJudgedByAllItsCorners()
    {
        // Three corners lie at x -30 or -15, left of the view; only the one at x 2 reaches in, so
        // skipping it would cull a visible quad.
        var view = new ScreenRect(0, 0, 100, 50);
        // A diamond whose right corner pokes into the view from the left.
        Assert.False(QuadCull.IsOutside(new Vector2(-30, 25), new Vector2(-15, 40), new Vector2(2, 25), new Vector2(-15, 10), in view));
    }
}
