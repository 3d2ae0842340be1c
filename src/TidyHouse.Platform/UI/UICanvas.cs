using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Root of a UI tree. It covers the whole screen; layout is in reference-resolution units,
/// scaled to pixels by <see cref="ScaleFactor"/>. Graphics on the canvas object itself are not drawn;
/// a canvas inside another draws on its own, by its sorting order.
/// </summary>
public sealed class UICanvas : Component
{
    /// <summary>Canvas units per sprite world unit at native size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>Screen size the layout was made for, in canvas units.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>0 follows the width ratio, 1 the height ratio, in between a log-blend of both.</summary>
    public float matchWidthOrHeight;

    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Current.Screen;
            return ComputeScaleFactor(screen.Width, screen.Height, referenceResolution, matchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Engine.Current.Screen;
            float s = ScaleFactor;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of this size: the width and height ratios to <paramref name="reference"/>, log-blended by <paramref name="match"/> (0 width, 1 height).</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        // A zero or negative reference would divide by zero; fall back to pixel-for-pixel.
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        float m = Math.Clamp(match, 0f, 1f);
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * m);
    }

    /// <summary>The frame children are laid out in; also keeps the canvas's world pose on the camera's view.</summary>
    internal UIFrame RootFrame()
    {
        var screen = Engine.Current.Screen;
        float s = ScaleFactor;
        var centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        FollowCamera(centre, s);
        return new UIFrame(centre, 0f, new Vector2(s, s), new Vector2(screen.Width / s, screen.Height / s), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Places the canvas in the world so that a UI object's world position is the world point under it on screen;
    /// scene code moves UI objects by world position and tweens them to world points.
    /// </summary>
    private void FollowCamera(Vector2 screenCentre, float scaleFactor)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }

        float pixelHeight = cam.PixelRect.Height;
        if (pixelHeight <= 0f)
        {
            return;
        }

        var t = Transform;
        var world = cam.ScreenToWorld(screenCentre);
        var wantPos = new Vector3(world.X, world.Y, t.Position.Z);
        float worldPerUnit = 2f * cam.orthographicSize / pixelHeight * scaleFactor;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var wantScale = new Vector3(Div(worldPerUnit, parentScale.X), Div(worldPerUnit, parentScale.Y), t.LocalScale.Z);
        if (t.LocalScale != wantScale)
        {
            t.LocalScale = wantScale;
        }

        if (t.Position != wantPos)
        {
            t.Position = wantPos;
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Joins the UI system's canvases: drawn, laid out and hit-tested.</summary>
    protected internal override void OnEnabled() => Engine.Current.UI.AddCanvas(this);

    /// <summary>Leaves the UI system's canvases.</summary>
    protected internal override void OnDisabled() => Engine.Current.UI.RemoveCanvas(this);
}
