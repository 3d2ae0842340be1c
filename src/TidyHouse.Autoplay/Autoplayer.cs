using System.Collections;
using System.Globalization;
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

public enum AutoplayState
{
    Running,
    Finished,
    Stuck,
}

public sealed class AutoplayOptions
{
    /// <summary>From the main menu: the room to open on the selection screen.</summary>
    public int? Room { get; set; }

    /// <summary>Where each step is printed.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>From the main menu: play every play scene once, each with the reward scene it leads to.</summary>
    public bool Tour { get; set; }

    /// <summary>How the autoplayer plays: the pointer, the keyboard hand or one switch.</summary>
    public AutoplayInput Input { get; set; }

    /// <summary>Game seconds without progress after which the run counts as stuck.</summary>
    public double StuckAfterSeconds { get; set; } = 30;
}

/// <summary>
/// Plays the loaded scene with pointer input only, as a child would: it looks at what the scene shows,
/// picks the next thing to do and feeds the pointer frame by frame. Finished once the room has been
/// left through its final button; stuck when nothing moves on for a while or an error is logged.
/// </summary>
public sealed class Autoplayer
{
    private const int PauseBetweenSteps = 18;
    private const int LookEvery = 6;

    private readonly Engine _engine;
    private readonly AutoplayOptions _options;
    private readonly Pointer _pointer;
    private readonly Gestures _gestures;
    private readonly RoomWork _room;
    private readonly MiniGameWork _miniGames;
    private readonly WashWork _wash;
    private readonly DecorWork _decor;
    private readonly ShellPath? _shell;
    private readonly Tour? _tour;
    private int? _roomIndex;

    private Scene? _scene;
    private Gestures.Runner? _gesture;
    private string _lastStep = "nothing yet";
    private bool _pressedLeave;
    private bool _pausing;
    private int _frame;
    private double _lastProgress;

    // Every state seen in this scene: coming back to one (trash springing back, its hint hopping home) is not progress.
    private readonly HashSet<long> _seen = new();
    private readonly HashSet<UIButton> _leavingAtStart = new();

    public Autoplayer(Engine engine, AutoplayOptions options)
    {
        _engine = engine;
        _options = options;
        _pointer = new Pointer(engine, options.Input);
        _gestures = new Gestures(engine, _pointer);
        _room = new RoomWork(engine, _gestures);
        _miniGames = new MiniGameWork(engine, _gestures);
        _wash = new WashWork(engine, _pointer, _gestures);
        _decor = new DecorWork(engine, _gestures);
        int start = engine.Scenes.ActiveBuildIndex;
        if (options.Tour)
        {
            _tour = new Tour(engine.Scenes.Table);
            _roomIndex = _tour.Next;
            _shell = new ShellPath(_gestures, _roomIndex ?? BuildIndex.Bathroom1);
        }
        else if (ShellPath.IsShellScene(start))
        {
            _roomIndex = options.Room ?? BuildIndex.Bathroom1;
            _shell = new ShellPath(_gestures, _roomIndex.Value);
        }
        else
        {
            _roomIndex = start;
        }
    }

    public AutoplayState State { get; private set; } = AutoplayState.Running;

    public string? Reason { get; private set; }

    /// <summary>Feeds this frame's pointer input; call before each engine step.</summary>
    public void BeforeFrame()
    {
        if (State != AutoplayState.Running)
        {
            return;
        }

        _engine.MakeCurrent();
        _frame++;
        if (_engine.Log.ErrorCount > 0)
        {
            Stop(AutoplayState.Stuck, $"an error was logged: {_engine.Log.Errors.First().Message}");
            return;
        }

        var scene = _engine.Scenes.Active;
        if (scene is null)
        {
            Stop(AutoplayState.Stuck, "no scene is loaded");
            return;
        }

        if (!ReferenceEquals(scene, _scene))
        {
            if (EnteredNext(scene))
            {
                return;
            }
        }

        if (_pointer.BeforeFrame())
        {
            // The keys are still taking the hand there, or the switch's highlight is on its way: that is not standing still.
            _lastProgress = _engine.Clock.Time;
            return;
        }

        WatchProgress(scene);
        if (State != AutoplayState.Running)
        {
            return;
        }

        if (_gesture is not null)
        {
            if (_gesture.Step())
            {
                return;
            }

            // A breath between steps, as a child takes, unless this was that breath.
            _gesture = _pausing ? null : new Gestures.Runner(_gestures.Pause(PauseBetweenSteps));
            _pausing = !_pausing;
            return;
        }

        if (_frame % LookEvery == 0)
        {
            Choose(scene);
        }
    }

    /// <summary>True when the run ended with this scene change.</summary>
    private bool EnteredNext(Scene scene)
    {
        var left = _scene;
        _scene = scene;
        _gesture = null;
        _pausing = false;
        if (_pointer.IsDown)
        {
            _pointer.Up();
        }

        _lastProgress = _engine.Clock.Time;
        _seen.Clear();
        Buttons.CollectLeaving(scene, _leavingAtStart);
        if (_tour is not null)
        {
            return TourEntered(left, scene);
        }

        if (left is not null && left.BuildIndex == _roomIndex && _pressedLeave)
        {
            Print($"left '{left.Name}' for '{scene.Name}'");
            Stop(AutoplayState.Finished, null);
            return true;
        }

        _pressedLeave = false;
        Print($"in '{scene.Name}' (build index {scene.BuildIndex})");
        return false;
    }

    /// <summary>On a tour every scene left through its button is done; the tour ends once all are.</summary>
    private bool TourEntered(Scene? left, Scene scene)
    {
        if (left is not null && _pressedLeave && BuildIndex.IsPlayScene(left.BuildIndex))
        {
            _tour!.Finished(left);
        }

        _pressedLeave = false;
        _options.Print(string.Create(CultureInfo.InvariantCulture, $"scene {scene.BuildIndex} {scene.Name}"));
        _roomIndex = _tour!.Next;
        if (_roomIndex is int next)
        {
            _shell!.Room = next;
            return false;
        }

        Print(_tour.Summary());
        if (_tour.Shortfall is { } shortfall)
        {
            Stop(AutoplayState.Stuck, shortfall);
        }
        else
        {
            Stop(AutoplayState.Finished, null);
        }

        return true;
    }

    private void Choose(Scene scene)
    {
        (IEnumerator Gesture, string Step)? next;
        if (_shell is not null && ShellPath.IsShellScene(scene.BuildIndex))
        {
            next = _shell.Next(scene);
        }
        else if (MiniGameWork.IsMiniGame(scene))
        {
            // The next button also comes a few seconds into play: it is the way out only once the game is won.
            next = _miniGames.WonAndTold(scene) && Buttons.FindLeaving(scene, _leavingAtStart) is { } leave ? Leave(leave) : _miniGames.Next(scene);
        }
        else if (_decor.Busy(scene))
        {
            next = _decor.Next(scene);
        }
        else if (_wash.Next(scene) is { } wash)
        {
            // A button that came up during play may be the way out even when code, not the scene, wired it.
            next = wash;
            _pressedLeave |= _wash.ChoseButton;
        }
        else if (_room.Work(scene) is { } work)
        {
            // Work still on offer comes first: the laundry shows its final button before the last clothes are hung.
            next = work;
        }
        else if (Buttons.FindLeaving(scene, _leavingAtStart) is { } final)
        {
            // A child sees the last piece land before leaving: the room may still count it.
            next = Settling(scene) ? (_gestures.Pause(PauseBetweenSteps), "watch the last piece land") : Leave(final);
        }
        else
        {
            next = _room.HintedSpot(scene);
        }

        if (next is { } n)
        {
            _lastStep = n.Step;
            Print(n.Step);
            _gesture = new Gestures.Runner(n.Gesture);
            _gesture.Step();
        }
    }

    private bool Settling(Scene scene)
    {
        foreach (var piece in scene.FindAll<TidyHouse.Game.Interaction.Draggable>())
        {
            if (piece.SceneObject.ActiveInHierarchy && _engine.Tweens.IsTweening(piece.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private (IEnumerator Gesture, string Step) Leave(UIButton final)
    {
        _pressedLeave = true;
        return (_gestures.PressButton(final), $"press the final button {final.SceneObject.Path}");
    }

    /// <summary>Anything the player can see moving on to a state not seen before counts: zones switched, hints moved, dirt fading, a new scene.</summary>
    private void WatchProgress(Scene scene)
    {
        long signature = scene.BuildIndex;
        signature = (signature * 397) ^ _engine.Physics.Zones.Count;
        signature = (signature * 397) ^ scene.Roots.Count;
        signature = (signature * 397) ^ _engine.Rendering.RendererCount;
        signature = (signature * 397) ^ Quantised(scene.Find("Indication"));
        signature = (signature * 397) ^ Quantised(scene.Find("Indication2"));
        signature = (signature * 397) ^ (long)(FadingAlpha() * 100f);
        signature = (signature * 397) ^ (_engine.Tweens.ActiveCount > 0 ? 1 : 0);
        if (_seen.Add(signature))
        {
            _lastProgress = _engine.Clock.Time;
            return;
        }

        if (_engine.Clock.Time - _lastProgress > _options.StuckAfterSeconds)
        {
            Stop(AutoplayState.Stuck, string.Create(CultureInfo.InvariantCulture,
                $"no progress for {_options.StuckAfterSeconds:0} s of game time in '{scene.Name}' (last step: {_lastStep})"));
        }
    }

    /// <summary>Alpha of whatever the finger is rubbing over, so slow cleaning is not taken for standing still.</summary>
    private float FadingAlpha()
    {
        if (!_pointer.IsDown || _engine.Scenes.Active is not { } scene)
        {
            return 0f;
        }

        float sum = 0f;
        foreach (var zone in _engine.Physics.Zones)
        {
            if (Look.IsDirt(zone.SceneObject) && zone.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sum += sprite.color.a;
            }
        }

        _ = scene;
        return sum;
    }

    private static long Quantised(SceneObject? obj)
    {
        if (obj is null)
        {
            return 0;
        }

        var p = obj.Transform.Position;
        return ((long)MathF.Round(p.X * 10f) * 100_003) ^ (long)MathF.Round(p.Y * 10f);
    }

    private void Stop(AutoplayState state, string? reason)
    {
        State = state;
        Reason = reason;
        if (_pointer.IsDown)
        {
            _pointer.Up();
        }

        if (reason is not null)
        {
            Print($"stopped: {reason}");
        }
    }

    private void Print(string text) =>
        _options.Print(string.Create(CultureInfo.InvariantCulture, $"[{_engine.Clock.Time,6:0.0} s] {text}"));
}
