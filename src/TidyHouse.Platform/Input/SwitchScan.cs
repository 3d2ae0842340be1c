using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// One-switch play: the things a child can press are highlighted in turn at a pace the parent chose, and one
/// key or button (Space, Enter or any gamepad button) presses the highlighted one. While something is carried the
/// highlight walks over the places it can go: a press puts it down there, or rubs a tool over that dirt until it
/// is clean. A press on a control that steps (a slider) steps it up, wrapping round.
/// </summary>
public sealed class SwitchScan
{
    /// <summary>Slowest and quickest pace a parent can choose, in seconds per thing.</summary>
    public const float SlowestPace = 4f, QuickestPace = 1f;

    /// <summary>How long the hand holds a carried thing over its place before letting go, so it can settle there.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>Longest a tool is rubbed over one place for one press.</summary>
    public const float LongestRubSeconds = 40f;

    /// <summary>How fast a rub crosses its place, in screen heights per second.</summary>
    private const float RubSpeed = 1.2f;

    /// <summary>Rows of a rub lie this share of the screen's height apart.</summary>
    private const float RowShare = 0.025f;

    private static readonly string[] SwitchKeys =
    {
        KeyNames.Space, KeyNames.Enter, KeyNames.PadA, KeyNames.PadB, KeyNames.PadOther, KeyNames.PadNext, KeyNames.PadPrevious,
    };

    private readonly Engine _engine;
    private readonly PressTargets _targets;
    private float _pace = 2f;
    private int _index;
    private float _shownFor;
    private SceneObject? _shownThing;
    private bool _wasCarrying;
    private float _dropIn = -1f;
    private float _rubFor = -1f;
    private float _rubTime;
    private PressTarget _rubbing;
    private Vector2 _grip;
    private int _pressablesAtRub;
    private int _rubFrames;

    internal SwitchScan(Engine engine, PressTargets targets)
    {
        _engine = engine;
        _targets = targets;
    }

    /// <summary>Whether one-switch play is on.</summary>
    public bool Enabled { get; set; }

    /// <summary>Seconds each thing stays highlighted, between <see cref="QuickestPace"/> and <see cref="SlowestPace"/>.</summary>
    public float PaceSeconds
    {
        get => _pace;
        set => _pace = Math.Clamp(value, QuickestPace, SlowestPace);
    }

    /// <summary>The highlighted thing, or null when there is nothing to press.</summary>
    public PressTarget? Highlighted { get; private set; }

    /// <summary>Whether the hand is busy with a press the switch asked for (taking a thing to its place, rubbing).</summary>
    public bool Busy => _dropIn >= 0f || _rubFor >= 0f;

    internal void Apply(InputState input, KeyboardHand hand)
    {
        if (!Enabled)
        {
            Highlighted = null;
            _dropIn = _rubFor = -1f;
            return;
        }

        float dt = _engine.Clock.Delta;
        var carried = input.Carrying ? input.HeldTarget : null;
        if (Busy)
        {
            Work(input, hand, carried, dt);
            return;
        }

        _targets.Refresh(carried);
        var items = _targets.Items;
        if (carried is not null && Camera.Main is { } cam)
        {
            // Last in the walk, and the one choice when there is nowhere left to take it: let it go where it is.
            var at = cam.WorldToScreen(carried.Transform.Position);
            var here = new Vector2(at.X, at.Y);
            _targets.Add(new PressTarget(here, here - new Vector2(40f), here + new Vector2(40f), carried));
        }

        if (items.Count == 0)
        {
            Highlighted = null;
            return;
        }

        bool carrying = carried is not null;
        if (carrying != _wasCarrying)
        {
            (_index, _shownFor, _wasCarrying) = (0, 0f, carrying);
        }
        else
        {
            // Things come and go as the room moves on: keep to the one shown if it is still there.
            _index = Math.Min(_index, items.Count - 1);
            for (int i = 0; i < items.Count && _shownThing is not null; i++)
            {
                if (items[i].Thing == _shownThing)
                {
                    _index = i;
                    break;
                }
            }
        }

        _shownFor += dt;
        if (_shownFor >= _pace)
        {
            _index = (_index + 1) % items.Count;
            _shownFor = 0f;
            _targets.Source?.HighlightMoved();
        }

        var shown = items[_index];
        Highlighted = shown;
        _shownThing = shown.Thing;
        if (!AnyWentDown(input))
        {
            return;
        }

        _shownFor = 0f;
        if (carried is null && shown.Thing?.GetComponent<IStepControl>() is { } stepper)
        {
            // One switch has no Left and Right: each press steps the control up, and from the top round to the bottom.
            hand.Show(shown.Point);
            stepper.Step(1, wrap: true);
        }
        else if (carried is null || shown.Thing == carried)
        {
            hand.Show(shown.Point + (carried is null ? Vector2.Zero : hand.GripOf(carried)));
            Click(input, hand);
        }
        else
        {
            // The grip is taken once, while the thing rests in the hand: it lags the hand by a frame once it moves.
            _grip = hand.GripOf(carried) + shown.Aim;
            hand.Show(shown.Point + _grip);
            input.FeedPointerMove(hand.Position);
            // Pressed again on the same picture, the rub goes on where it stopped rather than over the top rows again.
            _rubTime = shown.Thing is not null && shown.Thing == _rubbing.Thing ? _rubTime : 0f;
            _rubbing = shown;
            if (shown.Rub)
            {
                _rubFor = LongestRubSeconds;
                _pressablesAtRub = CountPressables();
            }
            else
            {
                _dropIn = SettleSeconds;
            }
        }
    }

    /// <summary>Carries on with a press: the thing settles over its place and is let go, or the tool rubs.</summary>
    private void Work(InputState input, KeyboardHand hand, SceneObject? carried, float dt)
    {
        if (carried is null)
        {
            // The room took it (snapped into place, binned, the tool's job done).
            _dropIn = _rubFor = -1f;
            return;
        }

        if (_dropIn >= 0f)
        {
            _dropIn -= dt;
            if (_dropIn < 0f)
            {
                Click(input, hand);
            }

            return;
        }

        _rubFor -= dt;
        _rubTime += dt;

        // Something new to press (a done button) ends the rub, so that the highlight can go to it.
        bool more = ++_rubFrames % 30 == 0 && CountPressables() > _pressablesAtRub;
        _targets.Refresh(carried);
        if (_rubFor < 0f || more || !StillThere(_rubbing))
        {
            _rubFor = -1f;
            return;
        }

        hand.Show(RubPoint(_rubbing, _rubTime, _engine.Screen.Height) + _grip);
        input.FeedPointerMove(hand.Position);
    }

    /// <summary>
    /// Where the rub is after <paramref name="t"/> seconds: back and forth across the place's box, a row lower at each
    /// edge and back up again at the bottom, so that the whole box is gone over.
    /// </summary>
    internal static Vector2 RubPoint(PressTarget place, float t, float screenHeight)
    {
        var size = Vector2.Max(place.Max - place.Min, Vector2.One);
        float rowGap = MathF.Max(1f, RowShare * screenHeight);
        int rows = Math.Max(2, (int)MathF.Ceiling(size.Y / rowGap) + 1);
        float rowSeconds = MathF.Max(0.15f, size.X / (RubSpeed * screenHeight));
        int pass = (int)(t / rowSeconds);
        float along = (t - (pass * rowSeconds)) / rowSeconds;
        int cycle = (2 * rows) - 2;
        int row = pass % cycle;
        row = row < rows ? row : cycle - row;
        float x = pass % 2 == 0 ? along : 1f - along;
        return new Vector2(place.Min.X + (x * size.X), place.Max.Y - (size.Y * row / (rows - 1)));
    }

    private int CountPressables()
    {
        _targets.Refresh(null);
        return _targets.Items.Count;
    }

    private bool StillThere(PressTarget place)
    {
        var items = _targets.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Thing == place.Thing)
            {
                return true;
            }
        }

        return false;
    }

    private static void Click(InputState input, KeyboardHand hand)
    {
        input.FeedPointerMove(hand.Position);
        input.FeedPointerDown(hand.Position);
        input.FeedPointerUp(hand.Position);
    }

    private static bool AnyWentDown(InputState input)
    {
        foreach (var key in SwitchKeys)
        {
            if (input.KeyWentDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
