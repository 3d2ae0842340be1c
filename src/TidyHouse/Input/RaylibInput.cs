/*
 * Gathers one frame of mouse, wheel, key, gamepad and touch input and feeds it to the engine's
 * input state. Mouse buttons go through a queue that the button hook fills as edges happen;
 * without the hook, Poll compares the button with the last frame and queues the edges itself.
 * Fingers come either from the system or from the window library, never both. Keys and touch ids
 * are remembered between frames so that each one fed as down is later fed as ended.
 */
using System.Numerics;
using Raylib_cs;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Mouse, touch, keys and the first gamepad into the engine's input state.</summary>
internal sealed class RaylibInput
{
    private readonly Engine _engine;
    private readonly PointerEventQueue _pointer = new();
    private readonly SystemTouches? _systemTouches;
    private readonly GamepadFeed _gamepad = new(new RaylibGamepad());
    private readonly HashSet<int> _touchIds = new();
    private readonly List<int> _ended = new();
    private readonly Dictionary<KeyboardKey, string> _heldKeys = new();
    private readonly List<KeyboardKey> _letGo = new();
    private bool _wasDown;
    /// <summary>
    /// NaN equals nothing, so the first Poll feeds a move wherever the mouse is.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>
    /// Needs an open window: on Linux and macOS the button hook is refused without a window handle,
    /// and clicks then come from frame edges.
    /// </summary>
    public RaylibInput(Engine engine)
    {
        _engine = engine;
        string? why = MouseButtonHook.TryInstall(_pointer);
        if (why is not null)
        {
            engine.Log.Info($"Quick clicks may be missed: {why}.");
        }

        _systemTouches = SystemTouches.TryStart(engine);
    }

    public void Poll()
    {
        var input = _engine.Input;
        int height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, height - m.Y);
        if (!MouseButtonHook.Installed)
        {
            // Frame edges only: a click that came and went since the last frame is not seen.
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down != _wasDown)
            {
                if (down)
                {
                    _pointer.Press(pos);
                }
                else
                {
                    _pointer.Release(pos);
                }
            }

            _wasDown = down;
        }

        // Only a real move is fed: the keyboard hand stays the pointer until the mouse moves.
        if (pos != _lastMouse)
        {
            _pointer.Move(pos);
            _lastMouse = pos;
        }

        // Runs even when nothing new was queued, since a frame takes one press at most: of two
        // quick clicks, the second waits here for the next Poll.
        _pointer.FeedFrame(input);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.FeedWheel(wheel);
        }

        PollKeys(input);
        _gamepad.Poll(input);
        if (_systemTouches is not null)
        {
            _systemTouches.Poll(input, height);
        }
        else
        {
            PollTouches(input, height);
        }
    }

    private void PollKeys(InputState input)
    {
        // The pressed-keys queue keeps presses that were let go again before this frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.F11:
                    ParentChoices.SetFullScreen(!_engine.Screen.FullScreen);
                    break;
                case KeyboardKey.M:
                    _engine.Audio.Muted = !_engine.Audio.Muted;
                    break;
            }

            string name = RaylibKeyNames.Of(key);
            input.FeedKeyDown(name);
            _heldKeys[key] = name;
        }

        _letGo.Clear();
        foreach (var (key, name) in _heldKeys)
        {
            // A key tapped between two frames is already up here, so it gets its down and its up
            // in the same Poll.
            if (!Raylib.IsKeyDown(key))
            {
                input.FeedKeyUp(name);
                _letGo.Add(key);
            }
        }

        foreach (var key in _letGo)
        {
            _heldKeys.Remove(key);
        }
    }

    private void PollTouches(InputState input, int height)
    {
        int count = Raylib.GetTouchPointCount();
        _ended.Clear();
        // Starts with every finger known from the last frame and strikes out those still reported;
        // the rest have lifted. With 1 and 2 known and 2 and 3 reported, 1 ends and 3 begins.
        _ended.AddRange(_touchIds);
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);

            // A desktop mouse shows up as touch point 0 on some systems; the mouse path already has it.
            if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && p == Raylib.GetMousePosition())
            {
                continue;
            }

            input.FeedTouch(id, new Vector2(p.X, height - p.Y));
            _touchIds.Add(id);
            _ended.Remove(id);
        }

        foreach (int id in _ended)
        {
            input.FeedTouchEnd(id);
            _touchIds.Remove(id);
        }
    }
}
