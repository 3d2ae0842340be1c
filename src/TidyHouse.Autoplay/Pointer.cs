using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>The autoplayer's finger: feeds press, move and release in world or screen points.</summary>
internal sealed class Pointer
{
    private readonly Engine _engine;

    public Pointer(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Where the finger is now, in world units (z = 0).</summary>
    public Vector2 World { get; private set; }

    public bool IsDown { get; private set; }

    // Where the finger last touched the screen: it lifts there, even when the scene (and its camera) has changed under it.
    private Vector2 _screen;

    public void Down(Vector2 world)
    {
        World = world;
        IsDown = true;
        _screen = ToScreen(world);
        _engine.Input.FeedPointerDown(_screen);
    }

    public void Move(Vector2 world)
    {
        World = world;
        _screen = ToScreen(world);
        _engine.Input.FeedPointerMove(_screen);
    }

    public void Up()
    {
        IsDown = false;
        _engine.Input.FeedPointerUp(_screen);
    }

    public void DownScreen(Vector2 screen)
    {
        IsDown = true;
        World = ToWorld(screen);
        _screen = screen;
        _engine.Input.FeedPointerDown(screen);
    }

    public void UpScreen(Vector2 screen)
    {
        IsDown = false;
        _screen = screen;
        _engine.Input.FeedPointerUp(screen);
    }

    /// <summary>One frame's travel of at most <paramref name="step"/> units towards <paramref name="goal"/>.</summary>
    public static Vector2 Toward(Vector2 from, Vector2 goal, float step)
    {
        var d = goal - from;
        float length = d.Length();
        return length <= step ? goal : from + (d / length * step);
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("Autoplay needs a main camera to aim the pointer.");
        var s = cam.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 ToWorld(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return Vector2.Zero;
        }

        var w = cam.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }
}
