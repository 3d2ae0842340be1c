namespace TidyHouse.Platform;

/// <summary>
/// A timed change of one value: waits its delay, captures the start value, then eases to the end value
/// over its duration, possibly looping, and calls its completion when the last loop ends.
/// Made during a frame, it first advances on the next frame. A finished or killed tween is inert.
/// </summary>
public abstract class Tween
{
    // Float time sums drift by a few ulps; this lets a 2 s tween land on frame 120 at 60 fps, not 121.
    private const float LandingSlack = 1e-4f;
    private const int EndlessLoopWrap = 1 << 20;

    private readonly TweenRunner _runner;
    private float _duration;
    private float _delay;
    private float _delayLeft;
    private float _elapsedInLoop;
    private int _loops = 1;
    private int _loopsDone;
    private Action? _onComplete;
    private bool _captured;
    private bool _playing = true;
    private bool _active = true;

    private protected Tween(TweenRunner runner, object target, SceneObject? owner, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        _runner = runner;
        Target = target;
        TargetComponent = target as Component;
        Owner = owner;
        _duration = CheckedSeconds(duration, "duration");
        HeldThroughFrame = runner.CurrentFrame;
    }

    /// <summary>What the tween changes: a transform, a renderer, or whatever the caller named.</summary>
    public object Target { get; }

    /// <summary>The scene object whose tweens this one counts among; its destruction ends the tween.</summary>
    public SceneObject? Owner { get; }

    /// <summary>The key given with <see cref="SetId"/>, if any.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds one cycle lasts, after the delay.</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before the value starts changing.</summary>
    public float Delay => _delay;

    /// <summary>The curve the value follows.</summary>
    public Ease Ease { get; private set; } = Ease.Default;

    /// <summary>Number of cycles; −1 loops forever.</summary>
    public int Loops => _loops;

    /// <summary>What a cycle does when it ends and another follows.</summary>
    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => _active;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => _active && _playing;

    /// <summary>Seconds played after the delay, over all finished cycles and the current one.</summary>
    public float Elapsed => _loopsDone * _duration + _elapsedInLoop;

    internal Component? TargetComponent { get; }

    /// <summary>Last frame on which this tween must not advance (the frame it was made or restarted in).</summary>
    internal long HeldThroughFrame { get; private set; }

    internal bool IsOwnerGone => Owner is { IsDestroyed: true } || TargetComponent is { IsDestroyed: true };

    /// <summary>For messages: the owner's path, or the target.</summary>
    internal string Describe() => Owner?.Path ?? Target.ToString() ?? Target.GetType().Name;

    /// <summary>Sets the curve the value follows (default: out-quad).</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the value starts changing; also waited again on <see cref="Restart"/>.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = CheckedSeconds(seconds, "delay");
        if (!_captured)
        {
            _delayLeft = _delay;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (any negative number: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = loopType;
        return this;
    }

    /// <summary>Sets the action run once when the last cycle ends (replacing an earlier one). Never runs for an endless tween unless it is killed with completion.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>A key the runner's <c>Kill</c>, <c>Pause</c>, <c>Play</c> and <c>Restart</c> also match.</summary>
    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Starts from this value instead of the one the target has when the delay ends.</summary>
    /// <exception cref="InvalidOperationException">The tween animates a value of another type.</exception>
    public Tween SetFrom<T>(T from)
    {
        if (this is not IStartValue<T> withFrom)
        {
            throw new InvalidOperationException($"Tween of '{Describe()}' cannot start from a {typeof(T).Name}.");
        }

        withFrom.SetFrom(from);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active)
        {
            return;
        }

        if (!complete)
        {
            _active = false;
            return;
        }

        EnsureCaptured();
        Finish();
    }

    /// <summary>Holds the tween where it is; time does not count until <see cref="Play"/>.</summary>
    public void Pause() => _playing = false;

    /// <summary>Lets a paused tween go on from where it was.</summary>
    public void Play() => _playing = true;

    /// <summary>Back to the start value (once known), then the whole delay and every cycle again, playing.</summary>
    public void Restart()
    {
        if (!_active)
        {
            return;
        }

        _delayLeft = _delay;
        _elapsedInLoop = 0f;
        _loopsDone = 0;
        _playing = true;
        HeldThroughFrame = _runner.CurrentFrame;
        if (_captured)
        {
            Apply(0f);
        }
    }

    internal void Die() => _active = false;

    internal void Step(float delta)
    {
        if (!_active || !_playing)
        {
            return;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > LandingSlack)
            {
                return;
            }

            delta = _delayLeft < 0f ? -_delayLeft : 0f;
            _delayLeft = 0f;
        }

        EnsureCaptured();
        if (_duration <= 0f)
        {
            Finish();
            return;
        }

        _elapsedInLoop += delta;
        if (_elapsedInLoop + LandingSlack >= _duration)
        {
            int passed = (int)Math.Min((_elapsedInLoop + LandingSlack) / _duration, EndlessLoopWrap);
            _loopsDone += passed;
            if (_loops > 0 && _loopsDone >= _loops)
            {
                _loopsDone = _loops;
                _elapsedInLoop = 0f;
                Finish();
                return;
            }

            if (_loopsDone >= EndlessLoopWrap)
            {
                // An even step keeps the yoyo direction.
                _loopsDone -= EndlessLoopWrap;
            }

            _elapsedInLoop = Math.Max(_elapsedInLoop - passed * _duration, 0f);
        }

        float progress = _elapsedInLoop / _duration;
        if (IsBackward(_loopsDone))
        {
            progress = 1f - progress;
        }

        Apply(EaseCurves.Evaluate(Ease, progress));
    }

    /// <summary>Reads the start value from the target (or the given start value).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="t"/>: exactly the start at 0 and the end at 1.</summary>
    private protected abstract void Apply(float t);

    private bool IsBackward(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    private void EnsureCaptured()
    {
        if (!_captured)
        {
            _captured = true;
            CaptureStart();
        }
    }

    private void Finish()
    {
        // An even number of yoyo cycles ends back at the start.
        bool endsAtStart = _loops > 0 && IsBackward(_loops - 1);
        _active = false;
        Apply(endsAtStart ? 0f : 1f);
        var action = _onComplete;
        _onComplete = null;
        if (action is not null)
        {
            _runner.RunCompletion(this, action);
        }
    }

    private float CheckedSeconds(float seconds, string field)
    {
        if (seconds >= 0f && float.IsFinite(seconds))
        {
            return seconds;
        }

        _runner.Warn($"Tween of '{Describe()}': {field} {seconds} is not a length in seconds; using 0.");
        return 0f;
    }
}

/// <summary>A tween that can be told its start value.</summary>
internal interface IStartValue<in T>
{
    void SetFrom(T from);
}
