using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Scripted pointer, touch and key input for the headless host.</summary>
public sealed class HostInput
{
    private readonly GameHost _host;

    internal HostInput(GameHost host)
    {
        _host = host;
    }

    private InputState Raw => _host.Engine.Input;

    /// <summary>Where a world point appears on screen under the main camera, in pixels from the bottom-left.</summary>
    public Vector2 WorldToScreen(float x, float y)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera in the scene to convert a world point.");
        var s = cam.WorldToScreen(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the pointer at a screen point, in pixels from the bottom-left.</summary>
    public void PointerDownScreen(float x, float y) => Raw.FeedPointerDown(new Vector2(x, y));

    /// <summary>Moves the pointer to a screen point.</summary>
    public void PointerMoveScreen(float x, float y) => Raw.FeedPointerMove(new Vector2(x, y));

    /// <summary>Releases the pointer at a screen point.</summary>
    public void PointerUpScreen(float x, float y) => Raw.FeedPointerUp(new Vector2(x, y));

    /// <summary>Presses the pointer over a world point.</summary>
    public void PointerDownWorld(float x, float y) => Raw.FeedPointerDown(WorldToScreen(x, y));

    /// <summary>Moves the pointer over a world point.</summary>
    public void PointerMoveWorld(float x, float y) => Raw.FeedPointerMove(WorldToScreen(x, y));

    /// <summary>Releases the pointer over a world point.</summary>
    public void PointerUpWorld(float x, float y) => Raw.FeedPointerUp(WorldToScreen(x, y));

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp() => Raw.FeedPointerUp();

    /// <summary>Pointer down over the named object's world position.</summary>
    public void PointerDownOn(string objectName)
    {
        var p = _host.FindRequired(objectName).Transform.Position;
        PointerDownWorld(p.X, p.Y);
    }

    /// <summary>Down, one frame, up, one frame, at a world point.</summary>
    public void TapWorld(float x, float y)
    {
        PointerDownWorld(x, y);
        _host.Step();
        PointerUpWorld(x, y);
        _host.Step();
    }

    /// <summary>Down, one frame, up, one frame, at a screen point.</summary>
    public void TapScreen(float x, float y)
    {
        PointerDownScreen(x, y);
        _host.Step();
        PointerUpScreen(x, y);
        _host.Step();
    }

    /// <summary>Taps the named object's world position (a UI object's included).</summary>
    public void Tap(string objectName)
    {
        var obj = _host.FindRequired(objectName);

        // A UI object is placed where the canvas lays it out now, not where the last frame left it.
        UIFrame.TryCompute(obj.Transform, out _);
        var p = obj.Transform.Position;
        TapWorld(p.X, p.Y);
    }

    /// <summary>Presses at one world point, moves to another over <paramref name="frames"/> frames, and releases.</summary>
    public void DragWorld(Vector2 from, Vector2 to, int frames = 20, bool release = true)
    {
        PointerDownWorld(from.X, from.Y);
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMoveWorld(p.X, p.Y);
            _host.Step();
        }

        if (release)
        {
            PointerUpWorld(to.X, to.Y);
            _host.Step();
        }
    }

    /// <summary>Puts a finger down, or moves it, over a world point.</summary>
    public void TouchWorld(int fingerId, float x, float y) => Raw.FeedTouch(fingerId, WorldToScreen(x, y));

    /// <summary>Puts a finger down, or moves it, at a screen point.</summary>
    public void TouchScreen(int fingerId, float x, float y) => Raw.FeedTouch(fingerId, new Vector2(x, y));

    /// <summary>Lifts a finger; one lifted before any frame saw it still taps.</summary>
    public void TouchEnd(int fingerId) => Raw.FeedTouchEnd(fingerId);

    /// <summary>Presses the back key (Escape on the desktop).</summary>
    public void PressBack() => Raw.FeedBack();

    /// <summary>Presses a key by name ("U"), for one frame.</summary>
    public void PressKey(string key) => Raw.FeedKeyDown(key);

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> notches.</summary>
    public void Wheel(float delta) => Raw.FeedWheel(delta);
}
