using System.Numerics;

namespace TidyHouse.Content.Tests;

/// <summary>Art for views larger than the graphics card's textures: drawn at the card's limit and scaled, never dropped.</summary>
public sealed class LargeViewArtTests : IDisposable
{
    // 200 × 100 SVG units at 100 per world unit: a 2 × 1 sprite.
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly).With("art/flag.svg", FixtureFolder.RedSquare);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(1600f, 8192, 3200, 1600)]   // fits the card: drawn as the view asks
    [InlineData(1600f, 2048, 2047, 1024)]   // wider than the card: drawn at its limit, shape kept
    [InlineData(8000f, 4096, 4095, 2048)]
    [InlineData(20000f, 16384, 8190, 4095)] // a card larger than the rasterizer's own limits (side and pixel count) does not lift them
    public void ASpriteTooLargeForTheCardIsDrawnAtItsLimitAndKeepsItsWorldSize(float pixelsPerWorldUnit, int maxSide, int width, int height)
    {
        var loader = _fixture.Loader(pixelsPerWorldUnit);
        loader.Sprites.MaxTextureSide = maxSide;

        var sprite = loader.Sprites.Get("art/flag.svg", new ProblemSink(), out string reason);

        Assert.True(sprite is not null, reason);
        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.True(Vector2.Distance(new Vector2(2, 1), sprite.WorldSize) < 0.002f, $"world size {sprite.WorldSize}");
    }

    [Fact]
    public void GrowingTheViewPastTheCardsLimitDrawsNothingMoreOnceTheLimitIsReached()
    {
        var loader = _fixture.Loader(1000f);
        loader.Sprites.MaxTextureSide = 1024;
        var sprite = loader.Sprites.Get("art/flag.svg", new ProblemSink(), out _)!;
        int drawn = loader.Rasters.RasterizeCount;

        loader.Sprites.SetPixelsPerWorldUnit(3000f);
        loader.Sprites.SetPixelsPerWorldUnit(6000f);

        Assert.Equal(drawn, loader.Rasters.RasterizeCount);
        Assert.Equal(1023, sprite.Texture.Width);
    }

    [Fact]
    public void ATextureTheSceneSizesBeyondTheCardNamesTheCardAsTheCause()
    {
        var loader = _fixture.Loader();
        loader.Sprites.MaxTextureSide = 4096;

        var texture = loader.Sprites.GetTexture("art/flag.svg", 8000, 4000, out string reason);

        Assert.Null(texture);
        Assert.Contains("art/flag.svg", reason);
        Assert.Contains("graphics card", reason);
        Assert.Contains("4096", reason);
    }
}
