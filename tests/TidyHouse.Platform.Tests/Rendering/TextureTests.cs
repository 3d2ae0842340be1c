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

    /// <summary>A 2 × 2 picture that can be made again, counting how often it was; the picture's bytes are handed out, not copies.</summary>
    private static (Texture2D Texture, Func<int> Redraws, byte[] Picture) Redrawable(bool shown = false)
    {
        int redraws = 0;
        var picture = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 };
        Func<byte[]> redraw = () =>
        {
            redraws++;
            return picture;
        };
        if (shown)
        {
            return (Texture2D.OfPicture(2, 2, "picture", redraw), () => redraws, picture);
        }

        var tex = new Texture2D(2, 2, "picture");
        tex.LoadRawTextureData(picture);
        tex.MarkRedrawable(redraw);
        return (tex, () => redraws, picture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PixelsLetGoOfAfterAnUploadComeBackUnchangedOnTheNextRead(bool shown)
    {
        var (tex, redraws, _) = Redrawable(shown);
        int version = tex.Version;

        // A picture shown from elsewhere holds nothing until it is first read.
        Assert.Equal((shown, 0), (tex.PixelsReleased, redraws()));
        Assert.Equal(new Color32(13, 14, 15, 16), tex.GetPixel32(1, 1));
        int drawn = redraws();
        Assert.True(tex.ReleasePixels());
        Assert.True(tex.PixelsReleased);
        Assert.Equal(new Color32(5, 6, 7, 8), tex.GetPixel32(1, 0));
        Assert.Equal(16, tex.PixelBytes.Length);
        Assert.Equal((drawn + 1, false, version), (redraws(), tex.PixelsReleased, tex.Version));
    }

    [Theory]
    [InlineData("set a pixel", false, true)]
    [InlineData("set every pixel", false, true)]
    [InlineData("load raw bytes", false, true)]
    [InlineData("take the live bytes", false, true)]
    [InlineData("resize", false, true)]
    [InlineData("set a pixel", true, false)]
    [InlineData("set every pixel", true, false)]
    [InlineData("load raw bytes", true, false)]
    [InlineData("take the live bytes", true, false)]
    [InlineData("set a pixel", true, true)]
    [InlineData("take the live bytes", true, true)]
    public void AWrittenTextureKeepsItsPixelsAndLeavesThePictureItCameFromAlone(string write, bool shown, bool released)
    {
        var (tex, _, picture) = Redrawable(shown);
        if (released)
        {
            tex.ReleasePixels();
        }

        switch (write)
        {
            case "set a pixel":
                tex.SetPixel32(0, 0, new Color32(9, 9, 9, 9));
                break;
            case "set every pixel":
                tex.SetPixels32(Enumerable.Repeat(new Color32(9, 9, 9, 9), 4).ToArray());
                break;
            case "load raw bytes":
                tex.LoadRawTextureData(Enumerable.Repeat((byte)9, 16).ToArray());
                break;
            case "take the live bytes":
                tex.RawData[0] = 9;
                break;
            case "resize":
                tex.Resize(2, 2);
                tex.SetPixel32(0, 0, new Color32(9, 9, 9, 9));
                break;
        }

        Assert.False(tex.ReleasePixels());
        Assert.Equal((byte)9, tex.GetPixel32(0, 0).r);
        Assert.Equal(Enumerable.Range(1, 16).Select(i => (byte)i), picture);
    }

    [Fact]
    public void APictureHandedBackAtTheWrongLengthReadsAsTransparent()
    {
        var tex = Texture2D.OfPicture(2, 2, "window", () => Enumerable.Repeat((byte)7, 15).ToArray());

        Assert.Equal(new Color32(0, 0, 0, 0), tex.GetPixel32(1, 1));
    }

    [Fact]
    public void ATextureOfItsOwnIsNeverLetGoOf()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel32(1, 1, new Color32(1, 2, 3, 4));

        Assert.False(tex.ReleasePixels());
        Assert.Equal(new Color32(1, 2, 3, 4), tex.GetPixel32(1, 1));
    }

    [Theory]
    [InlineData("SetPixel32")]
    [InlineData("RawData")]
    [InlineData("LoadRawTextureData")]
    public void ShownBytesAreReadLiveAfterALetGoAndAWriteThroughTheTextureLeavesThemAlone(string write)
    {
        var buffer = new byte[16];
        var tex = new Texture2D(2, 2, "canvas");
        tex.ShowBytes(buffer);
        buffer[12] = 9;
        Assert.True(tex.ReleasePixels());
        Assert.Equal(9, tex.GetPixel32(1, 1).r);

        switch (write)
        {
            case "SetPixel32": tex.SetPixel32(0, 0, new Color32(1, 1, 1, 1)); break;
            case "RawData": tex.RawData[0] = 1; break;
            default: tex.LoadRawTextureData(new byte[] { 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 9, 0, 0, 0 }); break;
        }

        Assert.Equal((1, 0), (tex.GetPixel32(0, 0).r, buffer[0]));
        buffer[12] = 5;
        Assert.Equal(9, tex.GetPixel32(1, 1).r);
        Assert.False(tex.ReleasePixels());
        Assert.Throws<ArgumentException>(() => tex.ShowBytes(new byte[15]));
    }
}
