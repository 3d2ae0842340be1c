namespace TidyHouse.Platform.Tests.Rendering;

public class TextureTests
{
    /// <summary>A 2 × 2 texture whose red channel numbers its pixels: 10 20 on the bottom row, 30 40 above.</summary>
    private static Texture2D Numbered(WrapMode wrap, FilterMode filter = FilterMode.Point)
    {
        var tex = new Texture2D(2, 2) { wrapMode = wrap, filterMode = filter };
        tex.SetPixel32(0, 0, new Color32(10, 0, 0, 255));
        tex.SetPixel32(1, 0, new Color32(20, 0, 0, 255));
        tex.SetPixel32(0, 1, new Color32(30, 0, 0, 255));
        tex.SetPixel32(1, 1, new Color32(40, 0, 0, 255));
        return tex;
    }

    [Theory]
    [InlineData(WrapMode.Clamp, -1, 0, 10)]
    [InlineData(WrapMode.Clamp, 2, 0, 20)]
    [InlineData(WrapMode.Clamp, 5, -3, 20)]
    [InlineData(WrapMode.Repeat, -1, 0, 20)]
    [InlineData(WrapMode.Repeat, 2, 1, 30)]
    [InlineData(WrapMode.Repeat, 5, -3, 40)]
    public void ReadsOutsideTheTextureFollowItsWrapMode(WrapMode wrap, int x, int y, byte red)
    {
        Assert.Equal(red, Numbered(wrap).GetPixel32(x, y).r);
    }

    [Theory]
    [InlineData(FilterMode.Point, WrapMode.Clamp, 0.1f, 0.1f, 10f)]
    [InlineData(FilterMode.Point, WrapMode.Clamp, 0.9f, 0.9f, 40f)]
    [InlineData(FilterMode.Bilinear, WrapMode.Clamp, 0.5f, 0.25f, 15f)]
    [InlineData(FilterMode.Bilinear, WrapMode.Clamp, 0.5f, 0.5f, 25f)]
    [InlineData(FilterMode.Bilinear, WrapMode.Clamp, 0f, 0.25f, 10f)]
    [InlineData(FilterMode.Bilinear, WrapMode.Repeat, 0f, 0.25f, 15f)]
    public void SamplingBlendsNeighboursByFilterAndWrap(FilterMode filter, WrapMode wrap, float u, float v, float red255)
    {
        Assert.Equal(red255 / 255f, Numbered(wrap, filter).Sample(u, v).r, 4);
    }
}
