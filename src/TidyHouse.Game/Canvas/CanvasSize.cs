using System.Numerics;

namespace TidyHouse.Game.Canvas;

/// <summary>The size of a canvas that does not take it from a picture: asked for, or the screen's.</summary>
internal static class CanvasSize
{
    /// <summary>Largest side a requested size may have; the smallest is 4.</summary>
    public const int MaxRequested = 4096;

    /// <summary>The requested size kept within 4 … 4096; <paramref name="clamped"/> says a side was out of 0 … 4096.</summary>
    public static (int Width, int Height) Requested(int width, int height, out bool clamped)
    {
        clamped = height < 0 || height > MaxRequested || width < 0 || width > MaxRequested;
        return (Math.Clamp(width, 4, MaxRequested), Math.Clamp(height, 4, MaxRequested));
    }

    /// <summary>
    /// The screen in canvas pixels plus the adjustment; at least one pixel each way, since a zero or
    /// negative size cannot make a texture and one pixel keeps the scene running.
    /// </summary>
    public static (int Width, int Height) OfScreen(float scaler, int screenWidth, int screenHeight, Vector2 adjust) =>
        (Math.Max(1, (int)((scaler * screenWidth) + adjust.X)), Math.Max(1, (int)((scaler * screenHeight) + adjust.Y)));
}
