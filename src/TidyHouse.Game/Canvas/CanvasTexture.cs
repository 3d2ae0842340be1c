using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>The canvas's own texture: made at set-up, loaded from the slot's picture, and uploaded from the buffer.</summary>
internal static class CanvasTexture
{
    public static Texture2D Create(int width, int height, string name) => new(width, height, name + " canvas");

    /// <summary>
    /// The texture of a canvas set up, showing its zeroed <paramref name="pixels"/>: the one it had when
    /// there is one of the size, so the backend keeps one upload rather than one per set-up.
    /// </summary>
    public static Texture2D Fresh(Texture2D? old, byte[] pixels, int width, int height, string name)
    {
        if (old is null || old.Width != width || old.Height != height)
        {
            return Create(width, height, name);
        }

        old.ShowBytes(pixels);
        return old;
    }

    /// <summary>
    /// Shows <paramref name="picture"/> on <paramref name="texture"/> when it has the same size, then
    /// copies what the texture shows into <paramref name="clearPixels"/>, which becomes the clearing image.
    /// </summary>
    public static void TakePicture(Texture2D texture, Texture2D? picture, byte[] clearPixels)
    {
        // Read, not taken: the picture stays the cache's and needs no copy of its own.
        if (picture is not null && picture != texture && picture.PixelBytes.Length == clearPixels.Length)
        {
            texture.LoadRawTextureData(picture.PixelBytes);
            texture.Apply();

            // Read for the canvas only: a picture file's bytes go again, as after an upload, rather than
            // stay beside the canvas's own copy (each colour of the outdoor house is one such picture).
            picture.ReleasePixels();
        }

        var shown = texture.PixelBytes;
        shown[..Math.Min(clearPixels.Length, shown.Length)].CopyTo(clearPixels);
    }

    /// <summary>The texture shows the canvas's own buffer: no second copy of a whole picture beside it.</summary>
    public static void Upload(Texture2D texture, byte[] rgba)
    {
        texture.ShowBytes(rgba);
        texture.Apply();
    }

    /// <summary>A new texture of the given size holding as much of <paramref name="rgba"/> as fits.</summary>
    public static Texture2D CopyOf(byte[]? rgba, int width, int height, string name)
    {
        var texture = new Texture2D(width, height, name + " copy");

        // Only a canvas whose size matches gives a whole copy; otherwise copy what fits rather than fail.
        if (rgba is not null)
        {
            int n = Math.Min(rgba.Length, texture.RawData.Length);
            rgba.AsSpan(0, n).CopyTo(texture.RawData);
        }

        texture.Apply();
        return texture;
    }
}
