/*
 * Tests how SVG art becomes sprites and textures: orientation, sidecar settings, resolution, and
 * how long pictures stay in memory or on disk. A sprite's raster scale follows from the pixels the
 * window has for a world unit, divided by the sprite's own pixels per unit, while its world size
 * stays fixed. RasterizeCount and DiskHits show whether a picture was drawn, read from disk or
 * served from memory, so the order of calls within a test matters to the expected counts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

public sealed class SpriteTests : IDisposable
{
    // 200 × 100 SVG units: red on the top half, blue on the bottom half.
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("art/flag.svg", FixtureFolder.RedSquare)
        .With("art/panel.svg", FixtureFolder.RedSquare)
        .With("art/panel.svg.yaml", "pixelsPerUnit: 50\npivot: [0.5, 0]\nborder: [10, 20, 30, 40]\n");

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void PictureIsRasterizedWithRowsFromTheBottomAndStraightColours()
    {
        var sprite = _fixture.Loader().Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;
        var texture = sprite.Texture;

        Assert.Equal((200, 100), (texture.Width, texture.Height));
        // Row 0 is the bottom one, so row 10 is in the blue lower half and row 90 in the red upper
        // half.
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(100, 10));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(100, 90));
        Assert.Equal(new Vector2(2, 1), sprite.WorldSize);
        Assert.Equal("flag", sprite.Name);
    }

    [Fact]
    public void SidecarGivesPixelsPerUnitPivotAndBorders()
    {
        var sprite = _fixture.Loader().Sprites.Get("art/panel.svg", new ProblemSink(), out _)!;

        Assert.Equal((50f, new Vector2(0.5f, 0f), new SpriteBorder(10, 20, 30, 40)), (sprite.PixelsPerUnit, sprite.Pivot, sprite.Border));
        // The same 200 × 100 picture at 50 pixels per unit covers 4 × 2 units, twice the flag's
        // size each way.
        Assert.Equal(new Vector2(4, 2), sprite.WorldSize);
    }

    [Fact]
    public void HigherWindowResolutionSharpensTheRasterButKeepsTheWorldSize()
    {
        // An orthographic size is half the view's height: 1000 pixels over 5 units is 200 per
        // unit, twice the flag's 100, so it is drawn 400 pixels wide. Size 5 below halves that to
        // scale 1.
        var loader = _fixture.Loader(pixelsPerWorldUnit: SpriteLibrary.PixelsPerWorldUnitFor(orthographicSize: 2.5f, windowHeight: 1000));
        var sprite = loader.Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;
        Assert.Equal((2f, 400), (sprite.RasterScale, sprite.Texture.Width));

        // The sprite fetched earlier is redrawn in place, so whoever holds it sees the new raster
        // without another Get.
        loader.Sprites.SetPixelsPerWorldUnit(SpriteLibrary.PixelsPerWorldUnitFor(orthographicSize: 5, windowHeight: 1000));

        Assert.Equal((1f, 200, 100), (sprite.RasterScale, sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(2, 1), sprite.WorldSize);
    }

    [Fact]
    public void EachNewSceneGetsItsArtDrawnOnceForItsOwnCamera()
    {
        // The far camera needs half the pixels.
        var loader = NearAndFar();

        var near = loader.LoadScene("scenes/near.yaml");
        var sprite = loader.Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;
        // A count of 1 shows that the near camera's resolution was set before the art was drawn;
        // the loader starts at 100 pixels per unit, and drawing at that first would have made it
        // 2.
        Assert.Equal((2f, 1), (sprite.RasterScale, loader.Rasters.RasterizeCount));

        loader.LoadScene("scenes/far.yaml");
        Assert.Equal((1f, 200), (sprite.RasterScale, sprite.Texture.Width));
        Assert.Equal(2, loader.Rasters.RasterizeCount);
        Assert.NotNull(near);
    }

    [Fact]
    public void ASceneMadeAgainFromItsCheckedCopyHasItsArtDrawnForItsOwnCamera()
    {
        var loader = NearAndFar();
        var near = loader.LoadScene("scenes/near.yaml");
        // Loading the far scene takes the shared flag down to scale 1, so the near scene made
        // below has to bring it back to 2.
        loader.LoadScene("scenes/far.yaml");

        using var host = GameHost.CreateHeadless();
        host.LoadScene("Near", _ => loader.Make(near));
        var sprite = host.Scene!.FindPath("Flag")!.GetComponent<SpriteRenderer>()!.sprite!;

        // Drawn for the near camera as it is made, from the picture already drawn at that size.
        Assert.Equal((2f, 400, 2), (sprite.RasterScale, sprite.Texture.Width, loader.Rasters.RasterizeCount));
    }

    [Fact]
    public void ArtOfASceneThatIsGoneIsKeptOnlyWhileSomethingStillShowsIt()
    {
        var loader = _fixture.Loader();
        // This local is used again further down and so keeps the flag alive, while the panel is
        // left with a weak reference.
        var shown = loader.Sprites.Get("art/flag.svg", null, out _)!;
        var unused = FetchAndDrop(loader, "art/panel.svg");

        loader.Sprites.LetGoOfSceneArt();
        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection reclaims what they released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, loader.Sprites.HeldCount);
        Assert.False(unused.TryGetTarget(out _), "a sprite nothing shows is still held");

        // A change of view redraws only the scene in play; the rest waits until it is fetched again.
        loader.Sprites.SetPixelsPerWorldUnit(200f);
        // Both numbers are unchanged: the flag is still at scale 1, and the two drawings are the
        // first ones of flag and panel.
        Assert.Equal((1f, 2), (shown.RasterScale, loader.Rasters.RasterizeCount));

        // The library still finds the living sprite and returns the same object, now redrawn. At
        // 200 pixels per unit the flag needs 200 / 100 = 2 and the panel 200 / 50 = 4.
        Assert.Same(shown, loader.Sprites.Get("art/flag.svg", null, out _));
        var again = loader.Sprites.Get("art/panel.svg", new ProblemSink(), out _)!;
        Assert.Equal((2f, 4f, new SpriteBorder(10, 20, 30, 40)), (shown.RasterScale, again.RasterScale, again.Border));
        Assert.Equal(2, loader.Sprites.HeldCount);
    }

    /// <summary>
    /// Not inlined, so that the strong reference ends with this method's frame. Inlined, it might
    /// stay in the caller's frame and keep the sprite alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> FetchAndDrop(ContentLoader loader, string path) => new(loader.Sprites.Get(path, null, out _)!);

    /// <summary>
    /// The expected values fit steps of 2^(1/16), about 1.044, rounded up to the next one: a ratio
    /// of 0.5564 becomes 2^(-13/16) = 0.5694, and 0.72 becomes 2^(-7/16) = 0.7384.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f)]       // the art's own resolution
    [InlineData(200f, 100f, 2f)]       // powers of two stay exact
    [InlineData(55.64f, 100f, 0.5694f)] // a 720p window on a 12.94-unit view
    [InlineData(72f, 100f, 0.7384f)]
    [InlineData(10f, 100f, 0.25f)]     // never below a quarter
    public void ArtIsDrawnAtMostOneStepAboveTheResolutionTheWindowShows(float pixelsPerWorldUnit, float spritePixelsPerUnit, float expected)
    {
        float scale = SpriteLibrary.RasterScaleFor(pixelsPerWorldUnit, spritePixelsPerUnit);

        Assert.Equal(expected, scale, 3);
        // The upper limit is one step above the ratio, 0.5564 × 1.045 = 0.5814 for the third case,
        // or the 0.25 floor where that is larger, as for a ratio of 0.1.
        Assert.InRange(scale, Math.Min(pixelsPerWorldUnit / spritePixelsPerUnit, 0.25f), Math.Max(pixelsPerWorldUnit / spritePixelsPerUnit * 1.045f, 0.25f));
    }

    /// <summary>Two scenes share the flag; the far camera sees twice as much as the near one.</summary>
    private ContentLoader NearAndFar()
    {
        _fixture
            .With("scenes/near.yaml", Scene("Near", 2.5f))
            .With("scenes/far.yaml", Scene("Far", 5f));
        // With a view 1000 pixels high, the near camera shows 5 units at 200 pixels each and the
        // far one 10 units at 100, which gives the flag scales 2 and 1.
        return _fixture.Loader(pixelsPerWorldUnit: 100f, viewHeight: () => 1000);
    }

    /// <summary>
    /// With two dollar signs, double braces insert a value and single braces remain as YAML.
    /// </summary>
    private static string Scene(string name, float orthographicSize) => $$"""
        name: {{name}}
        camera: { orthographicSize: {{orthographicSize}}, backgroundColor: "#ffffff" }
        objects:
          - name: Flag
            components:
              - SpriteRenderer: { sprite: art/flag.svg }
        """;

    [Fact]
    public void MemoryKeepsOnlyTheMostRecentPicturesWithinItsBudgetAndTheDiskServesTheRest()
    {
        var svg = System.Text.Encoding.UTF8.GetBytes(FixtureFolder.RedSquare);
        // Room for two pictures: each of the first three sizes has 200 pixels at 4 bytes, 800
        // bytes, against a budget of 1600.
        var cache = new RasterCache(_fixture.Cache, memoryBudget: 2 * 20 * 10 * 4);
        cache.Get(svg, 20, 10);
        cache.Get(svg, 10, 20);
        cache.Get(svg, 20, 10); // used again: now the newest
        cache.Get(svg, 40, 5);  // over budget: the 10 × 20 one goes

        cache.Get(svg, 20, 10);
        cache.Get(svg, 40, 5);
        // Three sizes were drawn once each, and the two repeats came from memory, so the disk was
        // not read.
        Assert.Equal((3, 0), (cache.RasterizeCount, cache.DiskHits));

        // Bringing this one back pushes out 20 × 10, by now the least recently used, and leaves 40
        // × 5 in memory for the last check.
        var back = cache.Get(svg, 10, 20);
        Assert.Equal((3, 1), (cache.RasterizeCount, cache.DiskHits));
        Assert.Equal((10, 20), (back.Width, back.Height));

        // Larger than the whole budget: handed out, never kept, and the ones kept stay.
        cache.Get(svg, 40, 40);
        cache.Get(svg, 40, 40);
        cache.Get(svg, 40, 5);
        // 40 × 40 takes 6400 bytes: its first Get draws it, its second reads the disk, and 40 × 5
        // still comes from memory.
        Assert.Equal((4, 2), (cache.RasterizeCount, cache.DiskHits));
    }

    [Fact]
    public void SecondLoadDrawsNothingFromMemoryOrFromTheDiskCache()
    {
        var first = _fixture.Loader();
        first.Sprites.Get("art/flag.svg", new ProblemSink(), out _);
        first.Sprites.Get("art/panel.svg", new ProblemSink(), out _);
        Assert.Equal(2, first.Rasters.RasterizeCount); // the same picture at two pixel sizes

        var second = _fixture.Loader();
        var sprite = second.Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;

        // The disk has it: nothing is read until the pixels are.
        Assert.Equal((0, 0), (second.Rasters.RasterizeCount, second.Rasters.DiskHits));
        Assert.Equal(new Color32(255, 0, 0, 255), sprite.Texture.GetPixel32(100, 90));
        // Reading one pixel loads the picture, which is the single disk hit; the earlier Get
        // needed no pixels.
        Assert.Equal((0, 1), (second.Rasters.RasterizeCount, second.Rasters.DiskHits));
    }

    [Fact]
    public void MaterialPicturesAreRasterizedAtTheStatedSizeHoldNoPixelsUntilReadAndEachSceneCopyOwnsItsTexture()
    {
        _fixture.With("scenes/paint.yaml", """
            name: Paint
            objects:
              - name: Canvas
                components:
                  - Probe:
                      material: { name: wall, textureWidth: 64, textureHeight: 32, textures: { _MainTex: art/flag.svg, _MaskTex: art/panel.svg } }
                      texture: { path: art/flag.svg, width: 16, height: 8 }
                  - MeshFilter: { mesh: { quad: [4, 2] } }
            """);
        var blueprint = _fixture.Loader().LoadScene("scenes/paint.yaml");
        using var host = GameHost.CreateHeadless();
        host.LoadScene("Paint", _ => blueprint.Instantiate());
        var first = host.Scene!.FindPath("Canvas")!.GetComponent<Probe>()!;
        var main = first.material!.GetTexture(Material.MainTex)!;

        // Must come before any GetPixel32, since reading a pixel brings the pixels in.
        Assert.True(main.PixelsReleased);
        Assert.Equal((64, 32, 64, 32), (first.material.textureWidth, first.material.textureHeight, main.Width, main.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), main.GetPixel32(10, 30));
        Assert.Equal((16, 8), (first.texture!.Width, first.texture.Height));
        // The 4 × 2 quad is centred on its object, so this corner is at half the width and half
        // the height.
        Assert.Equal(new Vector3(2, 1, 0), host.Scene.FindPath("Canvas")!.GetComponent<MeshFilter>()!.mesh!.vertices[2]);

        // Paints over a red pixel in this scene's texture. The scene loaded next must show red
        // there again, which fails if the copies share one texture.
        main.SetPixel32(10, 30, new Color32(0, 0, 0, 0));
        host.LoadScene(999);
        var again = host.Scene!.FindPath("Canvas")!.GetComponent<Probe>()!.material!.GetTexture(Material.MainTex)!;
        Assert.Equal(new Color32(255, 0, 0, 255), again.GetPixel32(10, 30));
    }
}
