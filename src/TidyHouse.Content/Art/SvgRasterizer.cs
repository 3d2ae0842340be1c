using SkiaSharp;
using Svg.Skia;

namespace TidyHouse.Content;

/// <summary>Draws SVG documents into RGBA pixels.</summary>
internal static class SvgRasterizer
{
    /// <summary>The picture's size in SVG units; throws when the document cannot be read.</summary>
    public static (float Width, float Height) SizeOf(byte[] svg)
    {
        using var doc = Open(svg);
        var r = doc.Picture!.CullRect;
        return (r.Width, r.Height);
    }

    /// <summary>The document at <paramref name="width"/> × <paramref name="height"/> pixels, stretched to fill them.</summary>
    public static RasterImage Rasterize(byte[] svg, int width, int height)
    {
        using var doc = Open(svg);
        var picture = doc.Picture!;
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        return new RasterImage(width, height, ToBottomUpStraight(bitmap.GetPixelSpan(), width, height));
    }

    private static SKSvg Open(byte[] svg)
    {
        var doc = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        if (doc.Load(stream) is null || doc.Picture is null || doc.Picture.CullRect.Width <= 0 || doc.Picture.CullRect.Height <= 0)
        {
            doc.Dispose();
            throw new InvalidDataException("not a readable SVG picture with a size");
        }

        return doc;
    }

    // Skia writes rows top-down with premultiplied colour; textures want v = 0 first and plain colour.
    private static byte[] ToBottomUpStraight(ReadOnlySpan<byte> source, int width, int height)
    {
        var result = new byte[width * height * 4];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            var from = source.Slice((height - 1 - y) * stride, stride);
            var to = result.AsSpan(y * stride, stride);
            for (int x = 0; x < stride; x += 4)
            {
                byte a = from[x + 3];
                if (a == 0)
                {
                    continue;
                }

                if (a == 255)
                {
                    from.Slice(x, 4).CopyTo(to.Slice(x, 4));
                    continue;
                }

                to[x] = (byte)Math.Min(255, (from[x] * 255 + a / 2) / a);
                to[x + 1] = (byte)Math.Min(255, (from[x + 1] * 255 + a / 2) / a);
                to[x + 2] = (byte)Math.Min(255, (from[x + 2] * 255 + a / 2) / a);
                to[x + 3] = a;
            }
        }

        return result;
    }
}
