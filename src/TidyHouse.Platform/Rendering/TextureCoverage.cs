using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>
/// Where a texture's picture lies: the smallest pixel rectangle holding every pixel with any alpha
/// (x0, y0 inclusive, x1, y1 exclusive, rows from the bottom), and whether every pixel is solid.
/// Lets a backend skip the empty margins of a sprite and draw solid pictures without blending.
/// </summary>
public readonly record struct TextureCoverage(int X0, int Y0, int X1, int Y1, bool IsOpaque)
{
    /// <summary>No pixel shows.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>
    /// Whether a picture tinted with <paramref name="tint"/> covers what lies under it completely, so
    /// drawing it without blending gives the same pixels.
    /// </summary>
    public bool CoversWith(Color tint) => IsOpaque && tint.ToColor32().a == 255;

    /// <summary>Reads every pixel's alpha once, without taking the pixels over (a released picture is made again to be read).</summary>
    public static TextureCoverage Measure(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.PixelBytes[..(w * h * 4)]);
        // Bytes run red, green, blue, alpha: alpha is the top byte of a little-endian word.
        uint alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int x0 = w, x1 = 0, y0 = h, y1 = 0;
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w, w);
            int first = FirstShowing(row, alphaMask);
            if (first < 0)
            {
                opaque = false;
                continue;
            }

            int last = LastShowing(row, alphaMask);
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
            if (opaque && (first != 0 || last != w - 1 || !AllSolid(row, alphaMask)))
            {
                opaque = false;
            }
        }

        return y1 == 0 ? new TextureCoverage(0, 0, 0, 0, false) : new TextureCoverage(x0, y0, x1, y1, opaque);
    }

    private static int FirstShowing(ReadOnlySpan<uint> row, uint alphaMask)
    {
        for (int x = 0; x < row.Length; x++)
        {
            if ((row[x] & alphaMask) != 0)
            {
                return x;
            }
        }

        return -1;
    }

    private static int LastShowing(ReadOnlySpan<uint> row, uint alphaMask)
    {
        for (int x = row.Length - 1; x >= 0; x--)
        {
            if ((row[x] & alphaMask) != 0)
            {
                return x;
            }
        }

        return -1;
    }

    private static bool AllSolid(ReadOnlySpan<uint> row, uint alphaMask)
    {
        foreach (uint p in row)
        {
            if ((p & alphaMask) != alphaMask)
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>
/// The part of a simple sprite worth drawing, as fractions 0..1 of its rectangle in the sprite's own
/// left-to-right, bottom-to-top order (mirroring applied): its showing pixels and a clear rim wide
/// enough for everything that samples them, so the drawn picture is unchanged.
/// </summary>
public readonly record struct SpriteTrim(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The whole rectangle.</summary>
    public static readonly SpriteTrim Whole = new(0f, 0f, 1f, 1f);

    /// <summary>Nothing to draw.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>
    /// The trim of a sprite over <paramref name="texels"/> (its rectangle in texture pixels) of a
    /// texture with <paramref name="coverage"/>, keeping <paramref name="rim"/> texture pixels around
    /// the showing ones (see <see cref="RimFor"/>). A repeating texture is never trimmed: its edges
    /// sample the opposite side.
    /// </summary>
    public static SpriteTrim Of(in TextureCoverage coverage, ScreenRect texels, bool flipX, bool flipY, WrapMode wrap, float rim)
    {
        if (wrap == WrapMode.Repeat || texels.Width <= 0 || texels.Height <= 0)
        {
            return Whole;
        }

        if (coverage.IsEmpty)
        {
            return default;
        }

        float x0 = Fraction(coverage.X0 - rim, texels.X, texels.Width);
        float x1 = Fraction(coverage.X1 + rim, texels.X, texels.Width);
        float y0 = Fraction(coverage.Y0 - rim, texels.Y, texels.Height);
        float y1 = Fraction(coverage.Y1 + rim, texels.Y, texels.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return default;
        }

        if (flipX)
        {
            (x0, x1) = (1f - x1, 1f - x0);
        }

        if (flipY)
        {
            (y0, y1) = (1f - y1, 1f - y0);
        }

        return new SpriteTrim(x0, y0, x1, y1);
    }

    /// <summary>
    /// The rim for a picture drawn at <paramref name="texelsPerPixel"/> texture pixels per window
    /// pixel: one pixel that smooth sampling reads beyond the last showing one, and as much again as
    /// a window pixel spans, since a pixel may be read at points apart from its centre (multisampling).
    /// </summary>
    public static float RimFor(float texelsPerPixel) => 2f + MathF.Ceiling(MathF.Max(texelsPerPixel, 0f));

    private static float Fraction(float texel, float start, float length) => Math.Clamp((texel - start) / length, 0f, 1f);
}
