using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Where the camera looks and how its view sits in the window: a picture baked in window pixels holds for one of these only.</summary>
public readonly record struct ViewLook(Vector2 Position, Vector2 ViewSize, ScreenRect PixelRect, int ScreenWidth, int ScreenHeight, Color Background)
{
    /// <summary>How <paramref name="cam"/> shows the scene in a window of <paramref name="screen"/>'s size now.</summary>
    public static ViewLook Of(Camera cam, ScreenInfo screen)
    {
        var p = cam.Transform.Position;
        return new ViewLook(new Vector2(p.X, p.Y), cam.ViewSize, cam.PixelRect, screen.Width, screen.Height, cam.backgroundColor);
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => ViewSize.Y > 0 ? PixelRect.Height / ViewSize.Y : 0f;

    /// <summary>A world point in window pixels, origin bottom-left.</summary>
    public Vector2 ToPixels(Vector2 world)
    {
        var r = PixelRect;
        if (ViewSize.X <= 0 || ViewSize.Y <= 0)
        {
            return Vector2.Zero;
        }

        var bottomLeft = Position - ViewSize / 2f;
        return new Vector2(r.X, r.Y) + (world - bottomLeft) * new Vector2(r.Width / ViewSize.X, r.Height / ViewSize.Y);
    }
}
