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

    /// <summary>The whole window in world units: the scene is drawn past a letterboxed view's edges too.</summary>
    public (Vector2 Min, Vector2 Max) WindowInWorld
    {
        get
        {
            var r = PixelRect;
            if (r.Width <= 0 || r.Height <= 0)
            {
                return (Position, Position);
            }

            var perPixel = new Vector2(ViewSize.X / r.Width, ViewSize.Y / r.Height);
            var bottomLeft = Position - ViewSize / 2f;
            var min = bottomLeft - new Vector2(r.X, r.Y) * perPixel;
            return (min, min + new Vector2(ScreenWidth, ScreenHeight) * perPixel);
        }
    }
}
