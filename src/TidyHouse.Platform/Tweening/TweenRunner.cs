using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Advances every running tween once per frame and finds tweens by what they animate.
/// A key given to <see cref="Kill"/>, <see cref="Pause"/>, <see cref="Play"/>, <see cref="Restart"/> and
/// <see cref="IsTweening"/> matches a tween whose owner scene object, target or id it is: a scene object
/// means every tween that animates it; a transform or renderer means only that target's tweens.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();
    private bool _advancing;

    internal TweenRunner(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Tweens neither finished nor killed, whose object still exists.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (IsLive(_tweens[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal long CurrentFrame => _engine.Clock.FrameCount;

    /// <summary>A tween of a float from its value when the delay ends to <paramref name="end"/>, read and written through <paramref name="get"/> and <paramref name="set"/>; it dies with <paramref name="owner"/>.</summary>
    public Tween To(object target, SceneObject? owner, Func<float> get, Action<float> set, float end, float duration) =>
        Track(new ValueTween<float, FloatMath>(this, target, owner, get, set, end, duration));

    /// <summary>As the float form, for a <see cref="Vector2"/>.</summary>
    public Tween To(object target, SceneObject? owner, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Track(new ValueTween<Vector2, Vector2Math>(this, target, owner, get, set, end, duration));

    /// <summary>As the float form, for a <see cref="Vector3"/>.</summary>
    public Tween To(object target, SceneObject? owner, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Track(new ValueTween<Vector3, Vector3Math>(this, target, owner, get, set, end, duration));

    /// <summary>As the float form, for a <see cref="Color"/>, channel by channel.</summary>
    public Tween To(object target, SceneObject? owner, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Track(new ValueTween<Color, ColorMath>(this, target, owner, get, set, end, duration));

    /// <summary>Stops every matching tween; with <paramref name="complete"/> each lands on its end value and runs its completion.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(object key, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, key))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Holds every matching tween where it is.</summary>
    public void Pause(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, key))
            {
                t.Pause();
            }
        }
    }

    /// <summary>Lets every matching paused tween go on.</summary>
    public void Play(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, key))
            {
                t.Play();
            }
        }
    }

    /// <summary>Restarts every matching tween from its beginning, delay included.</summary>
    public void Restart(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, key))
            {
                t.Restart();
            }
        }
    }

    /// <summary>Whether any live tween matches <paramref name="key"/>.</summary>
    public bool IsTweening(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && Matches(t, key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops every tween; with <paramref name="complete"/> each lands on its end value and runs its completion.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t))
            {
                t.Kill(complete);
            }
        }
    }

    internal void Advance(float delta)
    {
        long frame = CurrentFrame;
        _advancing = true;
        try
        {
            // Tweens made meanwhile (by completions) sit beyond the count and wait for the next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.HeldThroughFrame >= frame)
                {
                    continue;
                }

                if (t.IsOwnerGone)
                {
                    t.Die();
                    continue;
                }

                StepGuarded(t, delta);
            }
        }
        finally
        {
            _advancing = false;
        }

        Compact();
    }

    /// <summary>Tweens of objects that do not survive the load end here, without completing.</summary>
    internal void OnSceneUnloaded()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !IsKeptAcrossLoads(t.Owner))
            {
                t.Die();
            }
        }

        Compact();
    }

    /// <summary>Starts running a tween that was fully built.</summary>
    internal Tween Track(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void RunCompletion(Tween tween, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            string where = $"tween completion of '{tween.Describe()}'";
            if (action.Target is Component c)
            {
                _engine.ReportFault(c, where, ex);
            }
            else
            {
                _engine.Log.Error($"{where}: {ex.GetType().Name}: {ex.Message}");
                _engine.Log.Info(ex.StackTrace ?? string.Empty);
            }
        }
    }

    internal void Warn(string message) => _engine.Log.Warning(message);

    private void StepGuarded(Tween t, float delta)
    {
        try
        {
            t.Step(delta);
        }
        catch (Exception ex)
        {
            // A getter or setter that throws would throw every frame: stop that tween alone.
            t.Die();
            _engine.Log.Error($"Tween of '{t.Describe()}' stopped: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static bool IsLive(Tween t) => t.IsActive && !t.IsOwnerGone;

    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.Owner, key) || ReferenceEquals(t.Target, key) || (t.Id is not null && t.Id.Equals(key));

    private static bool IsKeptAcrossLoads(SceneObject? owner)
    {
        if (owner is null || owner.IsDestroyed)
        {
            return false;
        }

        var root = owner.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.SceneObject.KeptAcrossLoads;
    }

    private void Compact()
    {
        if (_advancing)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive)
            {
                _tweens[kept++] = t;
            }
        }

        if (kept < _tweens.Count)
        {
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
    }
}
