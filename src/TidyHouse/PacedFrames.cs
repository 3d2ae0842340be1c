using System.Diagnostics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// The window's 60 Hz ticks: each one steps the game, but a new frame is drawn and presented only when
/// something that shows changed (see <see cref="FramePacer"/>); the rest of the tick is slept away.
/// Input is read once per tick, right after the wait, so a press reaches the game within one tick.
/// </summary>
internal sealed class PacedFrames
{
    private const double TickSeconds = 1.0 / 60.0;

    private readonly Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly ShownChanges _changes = new();
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastStep;
    private double _deadline;
    private bool _focused;

    public PacedFrames(Engine engine, SceneRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;

        // The ticks keep time themselves; the window's own frame cap would wait a second time.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Ticks run, and frames presented among them.</summary>
    public (long Ticks, long Presented) Count { get; private set; }

    /// <summary>Real seconds since the last step, for the next one.</summary>
    public float StepSeconds()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = (float)(now - _lastStep);
        _lastStep = now;
        return dt;
    }

    /// <summary>
    /// Ends the tick after the game stepped: draws when needed, waits for the tick's end, then presents
    /// (or only reads input). <paramref name="always"/> draws every tick (the demo's finger moves on its own).
    /// </summary>
    public void EndTick(bool always = false, Action? overlay = null)
    {
        _renderer.Collect();
        var cam = _renderer.ViewCamera;
        var view = cam is null ? default : ViewLook.Of(cam, _engine.Screen);
        float change = _changes.Compare(_renderer.Items, _renderer.UiItems, in view);
        // A window given back its focus may have lost its picture under another one.
        bool focused = Raylib.IsWindowFocused();
        bool show = _pacer.Tick(change, InputArrived()) || always || focused != _focused;
        _focused = focused;
        if (show)
        {
            Raylib.BeginDrawing();
            _renderer.DrawCollected();
            overlay?.Invoke();
            WaitForTickEnd();
            Raylib.EndDrawing();
        }
        else
        {
            WaitForTickEnd();
            Raylib.PollInputEvents();
        }

        Count = (Count.Ticks + 1, Count.Presented + (show ? 1 : 0));
    }

    /// <summary>Whether the pointer, a button, the wheel or a finger did anything since the last tick.</summary>
    private static bool InputArrived() =>
        Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero
        || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
        || Raylib.GetMouseWheelMove() != 0f || Raylib.GetTouchPointCount() > 0;

    private void WaitForTickEnd()
    {
        double now = _clock.Elapsed.TotalSeconds;
        _deadline += TickSeconds;
        if (_deadline < now - TickSeconds)
        {
            // Far behind (a scene load, a stalled system): start counting again instead of rushing to catch up.
            _deadline = now;
        }

        double wait = _deadline - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
