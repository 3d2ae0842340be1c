using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>Draws one frame of the scene with its still items baked and once more each drawn by itself, and compares the pixels.</summary>
internal static class BakeComparison
{
    /// <summary>A channel difference above this is more than rounding.</summary>
    public const int Rounding = 2;

    /// <summary>The largest channel difference, and how many pixels differ by more than <see cref="Rounding"/>.</summary>
    public static (int Largest, int Pixels) Run(SceneRenderer renderer)
    {
        renderer.Collect();
        var plain = Capture(renderer, baking: false);
        var baked = Capture(renderer, baking: true);
        renderer.Baking = true;
        try
        {
            return Compare(baked, plain);
        }
        finally
        {
            Raylib.UnloadImage(baked);
            Raylib.UnloadImage(plain);
        }
    }

    private static Image Capture(SceneRenderer renderer, bool baking)
    {
        renderer.Baking = baking;
        Raylib.BeginDrawing();
        renderer.DrawCollected();
        // Whatever is still queued must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    private static unsafe (int Largest, int Pixels) Compare(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != a.Format)
        {
            return (255, Math.Max(a.Width * a.Height, 1));
        }

        var pa = new ReadOnlySpan<byte>(a.Data, a.Width * a.Height * 4);
        var pb = new ReadOnlySpan<byte>(b.Data, b.Width * b.Height * 4);
        int largest = 0, pixels = 0;
        for (int i = 0; i < pa.Length; i += 4)
        {
            // Only colour shows in the window; coverage left in the frame's alpha does not.
            int d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
            largest = Math.Max(largest, d);
            if (d > Rounding)
            {
                pixels++;
            }
        }

        return (largest, pixels);
    }
}
