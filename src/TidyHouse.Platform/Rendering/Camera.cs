using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Rectangle in screen pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Whether <paramref name="p"/> lies inside, edges included.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>Window size in pixels; set by the host.</summary>
public sealed class ScreenInfo
{
    /// <summary>A screen of the given size; sizes below 1 pixel count as 1.</summary>
    public ScreenInfo(int width, int height)
    {
        Resize(width, height);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Whether the game asks to fill the whole screen; the desktop host follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The window changed size; sizes below 1 pixel count as 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>Shortcuts to the current engine's screen.</summary>
public static class Screen
{
    /// <summary>Width of the window in pixels.</summary>
    public static int width => Engine.Current.Screen.Width;

    /// <summary>Height of the window in pixels.</summary>
    public static int height => Engine.Current.Screen.Height;
}

/// <summary>
/// Orthographic camera looking along +z. Screen points are pixels with the origin at the bottom-left;
/// an aspect fixed by code is shown letterboxed inside the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Colour the window is cleared to behind the scene.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Kept for scene data; the scene is drawn through <see cref="Main"/> alone.</summary>
    public int depth;

    private float? _fixedAspect;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main => MainOf(Engine.Current.Rendering.Cameras);

    /// <summary>The main camera among <paramref name="cameras"/>; walked by index so per-frame callers allocate nothing.</summary>
    public static Camera? MainOf(IReadOnlyList<Camera> cameras)
    {
        Camera? any = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.SceneObject.Tag == MainCameraTag)
            {
                return c;
            }

            any ??= c;
        }

        return any;
    }

    /// <summary>Half the visible height in world units (the same as <see cref="orthographicSize"/>).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>Width over height of the view; setting it fixes it until <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get => _fixedAspect ?? Engine.Current.Screen.Aspect;
        set => _fixedAspect = value > 0f ? value : null;
    }

    /// <summary>Whether code fixed the aspect (the view is letterboxed).</summary>
    public bool IsAspectFixed => _fixedAspect.HasValue;

    /// <summary>
    /// Width and height, in world units around the camera, of what the scene is made for; zero when the
    /// whole view is. A host may dress the view beyond it (and beyond a fixed aspect) as a frame.
    /// </summary>
    public Vector2 PlayArea { get; set; }

    /// <summary>Lets the aspect follow the window again.</summary>
    public void ResetAspect() => _fixedAspect = null;

    /// <summary>Visible world size (width, height).</summary>
    public Vector2 ViewSize => new(2f * orthographicSize * Aspect, 2f * orthographicSize);

    /// <summary>The part of the window the view fills: all of it, or a centred letterbox when the aspect is fixed.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var screen = Engine.Current.Screen;
            if (_fixedAspect is not float aspect)
            {
                return new ScreenRect(0, 0, screen.Width, screen.Height);
            }

            float w = screen.Width;
            float h = screen.Height;
            if (aspect > screen.Aspect)
            {
                float hh = w / aspect;
                return new ScreenRect(0, (h - hh) / 2f, w, hh);
            }

            float ww = h * aspect;
            return new ScreenRect((w - ww) / 2f, 0, ww, h);
        }
    }

    /// <summary>Screen pixel (x, y) and depth z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var r = PixelRect;
        float nx = r.Width == 0 ? 0 : (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height * 2f - 1f;
        var cam = Transform.Position;
        return new Vector3(cam.X + nx * orthographicSize * Aspect, cam.Y + ny * orthographicSize, cam.Z + screen.Z);
    }

    /// <summary>Screen pixel to the world point at the camera's depth.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>World point to screen pixels; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var r = PixelRect;
        var cam = Transform.Position;
        float halfW = orthographicSize * Aspect;
        float nx = halfW == 0 ? 0 : (world.X - cam.X) / halfW;
        float ny = orthographicSize == 0 ? 0 : (world.Y - cam.Y) / orthographicSize;
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (ny + 1f) * 0.5f * r.Height, world.Z - cam.Z);
    }

    /// <summary>A ray from the near plane through the screen point, along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, 0f));
        return new Ray(origin, Vector3.UnitZ);
    }

    /// <summary>Joins the render query's cameras.</summary>
    protected internal override void OnEnabled() => Engine.Current.Rendering.AddCamera(this);

    /// <summary>Leaves the render query's cameras.</summary>
    protected internal override void OnDisabled() => Engine.Current.Rendering.RemoveCamera(this);
}

/// <summary>A half-line through the world, for ray queries.</summary>
/// <param name="Origin">Where the ray starts, in world units.</param>
/// <param name="Direction">Which way it goes; a unit vector for distances in world units.</param>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
