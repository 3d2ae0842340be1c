using SkiaSharp;
using Svg.Skia;

namespace TidyHouse.Content;

/// <summary>Draws SVG documents into RGBA pixels.</summary>
internal static class SvgRasterizer
{
    /// <summary>The largest side, in pixels, a picture is drawn at; more is a mistake in the art, not a picture.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels one picture may have (a 128 MB bitmap).</summary>
    public const long MaxPixels = 32L * 1024 * 1024;

    /// <summary>The picture's size in SVG units; throws when the document cannot be read.</summary>
    public static (float Width, float Height) SizeOf(byte[] svg) => Guarded(() =>
    {
        using var doc = Open(svg);
        var r = doc.Picture!.CullRect;
        if (!float.IsFinite(r.Width) || !float.IsFinite(r.Height) || r.Width > MaxSide * 100f || r.Height > MaxSide * 100f)
        {
            throw new InvalidDataException($"a picture of {r.Width:0.#} × {r.Height:0.#} units, too large to draw");
        }

        return (r.Width, r.Height);
    });

    /// <summary>Why a picture of this many pixels cannot be drawn, or null when it can.</summary>
    public static string? TooLarge(long width, long height) =>
        width > MaxSide || height > MaxSide || width * height > MaxPixels
            ? $"too large to draw at {width} × {height} pixels (at most {MaxSide} a side and {MaxPixels / (1024 * 1024)} million pixels)"
            : null;

    /// <summary>The document at <paramref name="width"/> × <paramref name="height"/> pixels, stretched to fill them.</summary>
    public static RasterImage Rasterize(byte[] svg, int width, int height) => Guarded(() =>
    {
        if (TooLarge(width, height) is { } why)
        {
            throw new InvalidDataException("a picture " + why);
        }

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

        var pixels = bitmap.GetPixelSpan();
        if (pixels.Length < width * height * 4)
        {
            throw new InvalidDataException($"a picture whose {width} × {height} bitmap could not be made");
        }

        return new RasterImage(width, height, ToBottomUpStraight(pixels, width, height));
    });

    // The SVG and drawing libraries throw many kinds of exceptions for bad files; all of them mean "cannot draw this".
    private static T Guarded<T>(Func<T> draw)
    {
        try
        {
            return draw();
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception ex) when (ex is not StackOverflowException)
        {
            throw new InvalidDataException($"a picture that cannot be drawn ({ex.GetType().Name}: {ex.Message})", ex);
        }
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
