using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A hand on the screen for children who play with keys or a gamepad. Arrows or the stick move it (a short tap of
/// an arrow jumps to the nearest thing that way), Tab / Shift+Tab or the shoulders jump between things in
/// reading order, Space, Enter or A press where it is (with click-to-carry, so a press picks up and the next puts
/// down). On a control that steps (a slider) Left and Right step it instead. The hand is the pointer while it
/// shows; the mouse takes over again as soon as it moves.
/// </summary>
public sealed class KeyboardHand
{
    /// <summary>A held arrow that is let go sooner than this is a tap (a jump); held longer, the hand glides.</summary>
    public const float TapSeconds = 0.18f;

    /// <summary>Glide speed when an arrow starts to move the hand, in screen heights per second.</summary>
    public const float SlowSpeed = 0.3f;

    /// <summary>Glide speed after an arrow has been held for <see cref="RampSeconds"/>, and at a full stick.</summary>
    public const float FastSpeed = 1.2f;

    /// <summary>How long a held arrow takes to reach <see cref="FastSpeed"/>.</summary>
    public const float RampSeconds = 1f;

    /// <summary>Stick leans below this are the stick at rest.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>A key held on a control that steps steps again after this long...</summary>
    public const float StepRepeatDelay = 0.4f;

    /// <summary>...and then once every so often while it stays down.</summary>
    public const float StepRepeatSeconds = 0.12f;

    /// <summary>A sideways stick lean past this steps a control that steps, as an arrow would.</summary>
    public const float StickStepLean = 0.5f;

    /// <summary>A tap with nothing that way moves the hand by this share of the screen's height.</summary>
    public const float NudgeShare = 0.04f;

    /// <summary>How far past the screen's edges the hand may go, as a share of the screen's height.</summary>
    public const float EdgeMarginShare = 0.3f;

    private static readonly (string Key, Vector2 Direction)[] Arrows =
    {
        (KeyNames.Left, new Vector2(-1, 0)),
        (KeyNames.Right, new Vector2(1, 0)),
        (KeyNames.Up, new Vector2(0, 1)),
        (KeyNames.Down, new Vector2(0, -1)),
    };

    private static readonly string[] PressKeys = { KeyNames.Space, KeyNames.Enter, KeyNames.PadA };

    private readonly Engine _engine;
    private readonly PressTargets _targets;
    private readonly float[] _heldFor = new float[4];
    private bool _pressing;

    // The thing the hand last jumped to, while it stays there: the one Left and Right step when it steps.
    private SceneObject? _focus;
    private Vector2 _focusAt;
    private int _stickStep;
    private float _stickHeldFor;

    internal KeyboardHand(Engine engine, PressTargets targets)
    {
        _engine = engine;
        _targets = targets;
    }

    /// <summary>Whether the hand shows and is the pointer.</summary>
    public bool Active { get; private set; }

    /// <summary>Where the hand points, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the hand is pressing (its press key is down).</summary>
    public bool Pressing => _pressing;

    /// <summary>How fast an arrow held for <paramref name="heldSeconds"/> moves the hand, in screen heights per second.</summary>
    public static float GlideSpeed(float heldSeconds) => heldSeconds <= TapSeconds
        ? 0f
        : SlowSpeed + ((FastSpeed - SlowSpeed) * Math.Clamp((heldSeconds - TapSeconds) / RampSeconds, 0f, 1f));

    /// <summary>Puts the hand on the screen at a point, as the pointer (the keyboard pointer's own start and the switch's jumps).</summary>
    public void Show(Vector2 screen)
    {
        Active = true;
        Position = Clamp(screen);
        _focus = null;
    }

    /// <summary>Takes this frame's keys and feeds the pointer from them; runs before the pointer's edges are taken.</summary>
    internal void Apply(InputState input, bool mouseActed)
    {
        if (Active && mouseActed)
        {
            // The mouse moved or clicked: it is the pointer again.
            Active = false;
            _pressing = false;
            _focus = null;
        }

        float dt = _engine.Clock.Delta;
        var stick = input.Stick;
        bool stickLeans = stick.Length() > StickDeadZone;
        if (!Active && !stickLeans && !AnyHandKey(input))
        {
            Array.Clear(_heldFor);
            return;
        }

        bool appears = !Active;
        if (appears)
        {
            Show(OnScreen(input.RawPointer) ? input.RawPointer : new Vector2(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f));
        }

        var carried = input.HeldTarget;
        var stepper = FocusedStepper(carried);
        bool jump = input.KeyWentDown(KeyNames.Tab) || input.KeyWentDown(KeyNames.PadNext) || input.KeyWentDown(KeyNames.PadPrevious);
        if (jump)
        {
            // A quick Shift+Tab can come and go inside one frame: a shift pressed this frame counts as held.
            bool shift = input.KeyHeld(KeyNames.Shift) || input.KeyWentDown(KeyNames.Shift);
            bool back = input.KeyWentDown(KeyNames.PadPrevious) || (input.KeyWentDown(KeyNames.Tab) && shift);
            _targets.Refresh(carried);
            // A hand that appears with Tab starts at the first thing (Shift+Tab: the last).
            int count = _targets.Items.Count;
            int next = !appears ? _targets.Step(Position, back ? -1 : 1) : count == 0 ? -1 : back ? count - 1 : 0;
            if (next >= 0)
            {
                Focus(_targets.Items[next], carried);
            }

            stepper = FocusedStepper(carried);
        }

        var glide = Vector2.Zero;
        float height = MathF.Max(1f, _engine.Screen.Height);
        for (int i = 0; i < Arrows.Length; i++)
        {
            var (key, direction) = Arrows[i];
            bool held = input.KeyHeld(key);
            if (stepper is not null && direction.Y == 0f)
            {
                if (input.KeyWentDown(key) || held)
                {
                    StepHeld(stepper, (int)direction.X, input.KeyWentDown(key), ref _heldFor[i], dt);
                }

                continue;
            }

            if (input.KeyWentDown(key))
            {
                _heldFor[i] = 0f;
            }

            if (held)
            {
                _heldFor[i] += dt;
                if (_heldFor[i] > TapSeconds)
                {
                    glide += direction * GlideSpeed(_heldFor[i]);
                }
            }
            else if ((input.KeyReleased(key) || input.KeyWentDown(key)) && _heldFor[i] <= TapSeconds)
            {
                Snap(direction, carried, height);
                _heldFor[i] = 0f;
            }
        }

        // On a control that steps, a sideways lean steps it rather than gliding off it.
        bool stickSteps = stepper is not null && stickLeans && MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        int stickStep = stickSteps && MathF.Abs(stick.X) > StickStepLean ? Math.Sign(stick.X) : 0;
        if (stickStep != 0)
        {
            StepHeld(stepper!, stickStep, stickStep != _stickStep, ref _stickHeldFor, dt);
        }

        _stickStep = stickStep;
        if (stickLeans && !stickSteps)
        {
            glide += stick * FastSpeed;
        }

        if (glide != Vector2.Zero)
        {
            Position = Clamp(Position + (glide * height * dt));
        }

        input.FeedPointerMove(Position);
        bool pressWent = AnyWentDown(input, PressKeys);
        bool pressHeld = AnyHeld(input, PressKeys);
        if (pressWent && !_pressing && FocusedStepper(carried) is null)
        {
            input.FeedPointerDown(Position);
            _pressing = true;
        }

        if (_pressing && !pressHeld)
        {
            input.FeedPointerUp(Position);
            _pressing = false;
        }
    }

    /// <summary>Moves the hand to a press point; a carried thing goes along, held where it was gripped.</summary>
    internal void JumpTo(Vector2 point, SceneObject? carried) => Position = Clamp(point + GripOf(carried));

    /// <summary>Jumps to a thing and keeps it as the one the hand is on.</summary>
    private void Focus(PressTarget target, SceneObject? carried)
    {
        JumpTo(target.Point, carried);
        (_focus, _focusAt) = (target.Thing, Position);
    }

    /// <summary>The control that steps the hand is on, or null: the hand has moved off it, or carries something.</summary>
    private IStepControl? FocusedStepper(SceneObject? carried)
    {
        if (carried is not null || _focus is not { IsDestroyed: false, ActiveInHierarchy: true } || Position != _focusAt)
        {
            return null;
        }

        return _focus.GetComponent<IStepControl>() is { } stepper && stepper is Component { IsActiveAndEnabled: true } ? stepper : null;
    }

    /// <summary>One step as a key (or lean) starts, then, held past <see cref="StepRepeatDelay"/>, one every <see cref="StepRepeatSeconds"/>.</summary>
    private static void StepHeld(IStepControl stepper, int direction, bool starts, ref float heldFor, float dt)
    {
        if (starts)
        {
            heldFor = 0f;
            stepper.Step(direction, wrap: false);
            return;
        }

        float before = heldFor;
        heldFor += dt;
        for (int n = Repeats(heldFor) - Repeats(before); n > 0; n--)
        {
            stepper.Step(direction, wrap: false);
        }
    }

    private static int Repeats(float heldFor) => heldFor < StepRepeatDelay ? 0 : 1 + (int)((heldFor - StepRepeatDelay) / StepRepeatSeconds);

    /// <summary>How far the hand is from the carried thing on screen (zero when nothing is carried).</summary>
    internal Vector2 GripOf(SceneObject? carried)
    {
        if (carried is null || Camera.Main is not { } cam)
        {
            return Vector2.Zero;
        }

        var at = cam.WorldToScreen(carried.Transform.Position);
        return Position - new Vector2(at.X, at.Y);
    }

    private void Snap(Vector2 direction, SceneObject? carried, float height)
    {
        _targets.Refresh(carried);
        int best = _targets.Toward(Position, direction);
        if (best >= 0 && carried is null)
        {
            Focus(_targets.Items[best], null);
        }
        else
        {
            // Carrying, a tap nudges: the thing goes where the child steers it.
            Position = Clamp(Position + (direction * NudgeShare * height));
        }
    }

    private static bool AnyHandKey(InputState input)
    {
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (input.KeyWentDown(Arrows[i].Key))
            {
                return true;
            }
        }

        return AnyWentDown(input, PressKeys) || input.KeyWentDown(KeyNames.Tab)
            || input.KeyWentDown(KeyNames.PadNext) || input.KeyWentDown(KeyNames.PadPrevious);
    }

    private static bool AnyWentDown(InputState input, string[] keys)
    {
        foreach (var key in keys)
        {
            if (input.KeyWentDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyHeld(InputState input, string[] keys)
    {
        foreach (var key in keys)
        {
            if (input.KeyHeld(key))
            {
                return true;
            }
        }

        return false;
    }

    private bool OnScreen(Vector2 p) => p.X > 0f && p.Y > 0f && p.X < _engine.Screen.Width && p.Y < _engine.Screen.Height;

    /// <summary>
    /// Keeps the hand on the screen, give or take a margin: a carried tool whose working end is far from the grip
    /// must reach dirt at the very edge.
    /// </summary>
    private Vector2 Clamp(Vector2 p)
    {
        float margin = EdgeMarginShare * _engine.Screen.Height;
        return Vector2.Clamp(p, new Vector2(-margin), new Vector2(_engine.Screen.Width + margin, _engine.Screen.Height + margin));
    }
}
