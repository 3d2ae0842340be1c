using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Root of a UI tree. It covers the whole screen; layout is in reference-resolution units,
/// scaled to pixels by <see cref="ScaleFactor"/>. Graphics on the canvas object itself are not drawn;
/// a canvas inside another draws on its own, by its sorting order.
/// </summary>
[NeedsSceneObject(UIDispatcher.ObjectName, With = typeof(UIDispatcher))]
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

    /// <summary>
    /// On: laid out over the part of the screen the scene is made for (the main camera's letterbox and its
    /// play area) instead of the whole screen, so a button placed by a corner never lands on the frame around it.
    /// </summary>
    public bool fitPlayArea;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var area = Area();
            return ComputeScaleFactor(area.Width, area.Height, referenceResolution, matchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var area = Area();
            float s = ScaleFactor;
            return new Vector2(area.Width / s, area.Height / s);
        }
    }

    /// <summary>The screen pixels the canvas covers: the whole screen, or the play area's part with <see cref="fitPlayArea"/>.</summary>
    public ScreenRect Area()
    {
        var screen = Engine.Current.Screen;
        var whole = new ScreenRect(0, 0, screen.Width, screen.Height);
        if (!fitPlayArea || Camera.Main is not { } cam)
        {
            return whole;
        }

        var r = cam.PixelRect;
        float left = r.X, bottom = r.Y, right = r.X + r.Width, top = r.Y + r.Height;
        if (cam.PlayArea is { X: > 0f, Y: > 0f } play)
        {
            var c = cam.Transform.Position;
            var a = cam.WorldToScreen(new Vector3(c.X - (play.X / 2f), c.Y - (play.Y / 2f), 0f));
            var b = cam.WorldToScreen(new Vector3(c.X + (play.X / 2f), c.Y + (play.Y / 2f), 0f));
            (left, bottom, right, top) = (MathF.Max(left, a.X), MathF.Max(bottom, a.Y), MathF.Min(right, b.X), MathF.Min(top, b.Y));
        }

        return right - left < 1f || top - bottom < 1f ? whole : new ScreenRect(left, bottom, right - left, top - bottom);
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
        var area = Area();
        float s = ScaleFactor;
        var centre = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        FollowCamera(centre, s);
        return new UIFrame(centre, 0f, new Vector2(s, s), new Vector2(area.Width / s, area.Height / s), new Vector2(0.5f, 0.5f));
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
