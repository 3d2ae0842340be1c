using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// A canvas's RGBA bytes seen as pixels: 4 bytes each (red, green, blue, alpha), rows of
/// <see cref="Width"/> pixels, row 0 at texture coordinate v = 0. Holds no bytes of its own, so the
/// canvas's public buffers stay the ones scenes and rooms see.
/// </summary>
internal readonly record struct PixelBuffer(byte[] Rgba, int Width, int Height)
{
    /// <summary>A zeroed buffer for a width × height canvas.</summary>
    public static byte[] Allocate(int width, int height) => new byte[width * height * 4];

    /// <summary><paramref name="old"/> zeroed when it has the size, else a new zeroed buffer: setting up again keeps its buffers.</summary>
    public static byte[] Zeroed(byte[]? old, int width, int height)
    {
        if (old is null || old.Length != width * height * 4)
        {
            return Allocate(width, height);
        }

        Array.Clear(old);
        return old;
    }

    /// <summary>Byte index of pixel (x, y)'s red byte.</summary>
    public int ByteIndex(int x, int y) => (x + (y * Width)) * 4;

    /// <summary>Whether (x, y) is a pixel of the canvas and its four bytes are in the buffer.</summary>
    public bool Contains(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && ByteIndex(x, y) + 3 < Rgba.Length;

    /// <summary>The pixel at byte index <paramref name="k"/>.</summary>
    public Color32 Read(int k) => new(Rgba[k], Rgba[k + 1], Rgba[k + 2], Rgba[k + 3]);

    /// <summary>Writes all four bytes of the pixel at byte index <paramref name="k"/>.</summary>
    public void Write(int k, Color32 c)
    {
        Rgba[k] = c.r;
        Rgba[k + 1] = c.g;
        Rgba[k + 2] = c.b;
        Rgba[k + 3] = c.a;
    }

    /// <summary>Copies the pixel at byte index <paramref name="k"/> from a buffer of the same layout.</summary>
    public void CopyPixel(byte[] source, int k)
    {
        Rgba[k] = source[k];
        Rgba[k + 1] = source[k + 1];
        Rgba[k + 2] = source[k + 2];
        Rgba[k + 3] = source[k + 3];
    }

    /// <summary>Every pixel becomes <paramref name="c"/>.</summary>
    public void Fill(Color32 c)
    {
        for (int k = 0; k + 3 < Rgba.Length; k += 4)
        {
            Write(k, c);
        }
    }

    /// <summary>Every pixel's alpha becomes <paramref name="alpha"/>; colours stay.</summary>
    public void SetAlpha(byte alpha)
    {
        for (int k = 3; k < Rgba.Length; k += 4)
        {
            Rgba[k] = alpha;
        }
    }
}
