using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// The autoplayer's finger: feeds press, move and release in world or screen points, as the pointer or, in the
/// key modes, as the keys that make the keyboard hand or the switch do the same. While those keys are still on
/// their way (the hand travelling, the highlight not yet there) the finger is busy and gestures wait.
/// </summary>
internal sealed class Pointer
{
    private readonly Engine _engine;
    private readonly KeyFinger? _keys;
    private readonly SwitchFinger? _switch;

    public Pointer(Engine engine, AutoplayInput input = AutoplayInput.Mouse)
    {
        _engine = engine;
        if (input == AutoplayInput.Keys)
        {
            _keys = new KeyFinger(engine);
        }
        else if (input == AutoplayInput.Switch)
        {
            _switch = new SwitchFinger(engine);
        }
    }

    /// <summary>Where the finger is now, in world units (z = 0).</summary>
    public Vector2 World { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Whether the keys are still on their way to the last press or release.</summary>
    public bool Busy => _keys?.Busy == true || _switch?.Busy == true;

    // Where the finger last touched the screen: it lifts there, even when the scene (and its camera) has changed under it.
    private Vector2 _screen;

    /// <summary>Feeds this frame's keys; true when the finger was busy, so the gesture waits a frame.</summary>
    public bool BeforeFrame()
    {
        bool busy = Busy;
        _keys?.BeforeFrame();
        _switch?.BeforeFrame();
        if (busy && !Busy && IsDown && _keys is not null)
        {
            // The hand got there: the gesture goes on from where it really is.
            World = ToWorld(_keys.Screen);
        }

        return busy;
    }

    public void Down(Vector2 world)
    {
        World = world;
        IsDown = true;
        _screen = ToScreen(world);
        Press(_screen, _engine.Physics.OverlapPoint(world)?.SceneObject);
    }

    public void Move(Vector2 world)
    {
        World = world;
        _screen = ToScreen(world);
        if (_keys is not null)
        {
            _keys.Move(_screen);
        }
        else if (_switch is not null)
        {
            _switch.Move(world);
        }
        else
        {
            _engine.Input.FeedPointerMove(_screen);
        }
    }

    public void Up()
    {
        IsDown = false;
        if (_keys is not null)
        {
            _keys.Up();
        }
        else if (_switch is not null)
        {
            _switch.Up();
        }
        else
        {
            _engine.Input.FeedPointerUp(_screen);
        }
    }

    public void DownScreen(Vector2 screen)
    {
        IsDown = true;
        World = ToWorld(screen);
        _screen = screen;
        Press(screen, ButtonUnder(screen));
    }

    public void UpScreen(Vector2 screen)
    {
        _screen = screen;
        if (_keys is null && _switch is null)
        {
            IsDown = false;
            _engine.Input.FeedPointerUp(screen);
            return;
        }

        Up();
    }

    /// <summary>One frame's travel of at most <paramref name="step"/> units towards <paramref name="goal"/>.</summary>
    public static Vector2 Toward(Vector2 from, Vector2 goal, float step)
    {
        var d = goal - from;
        float length = d.Length();
        return length <= step ? goal : from + (d / length * step);
    }

    private void Press(Vector2 screen, SceneObject? thing)
    {
        if (_keys is not null)
        {
            _keys.Down(screen, thing);
        }
        else if (_switch is not null)
        {
            _switch.Down(screen, thing);
        }
        else
        {
            _engine.Input.FeedPointerDown(screen);
        }
    }

    /// <summary>The button (or decor item) a press at this screen point reaches.</summary>
    private SceneObject? ButtonUnder(Vector2 screen)
    {
        var hit = _engine.UI.Raycast(screen);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIButton>() is not null || t.SceneObject.GetComponent<Game.Decor.DragDrop>() is not null)
            {
                return t.SceneObject;
            }
        }

        return hit;
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("Autoplay needs a main camera to aim the pointer.");
        var s = cam.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point under a screen point (the origin without a main camera).</summary>
    internal static Vector2 ToWorld(Vector2 screen)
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
