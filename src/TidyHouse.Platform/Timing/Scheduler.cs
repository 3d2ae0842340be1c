/*
 * Runs work later in game time for components: calls to a method found by name, and routines
 * written as iterators that pause at each yield. CallLater and StartRoutine fill two lists, and
 * Advance walks first the calls and then the routines, comparing their due times with the engine
 * clock. Step runs a routine up to its next wait and records that wait on the Routine, where a
 * later Advance reads it. Cancelling or stopping during Advance only flags an entry; removal
 * follows once both walks are over.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TidyHouse.Platform;

/// <summary>Waits a number of seconds of game time inside a stepped routine.</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Seconds of game time to wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits inside a stepped routine until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>Checked once a frame in the routine phase; the routine goes on the first time it holds.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>A stepped routine started by a component.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; those below stay at their yield until it ends and is
    /// popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component whose destroy or deactivation ends the routine.</summary>
    public Component Owner { get; }

    /// <summary>Neither finished, stopped, nor ended with its owner.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// Game time from which the routine may go on; Advance looks at it only while WaitCondition is
    /// null.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    /// <summary>Stops the routine at its current yield; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}

/// <summary>Delayed calls by operation name and stepped routines, both owned by a component.</summary>
public sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers. A failed lookup is stored as null too, so reflection is not
    /// repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Engine _engine;
    private readonly List<PendingCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private bool _advancing;

    internal Scheduler(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Delayed calls waiting to run, repeating ones included.</summary>
    public int PendingCallCount => _calls.Count;

    /// <summary>Routines still running.</summary>
    public int RunningRoutineCount => _routines.Count(r => r.IsRunning);

    /// <summary>
    /// Binds the method to the owner at once, so an unknown name throws here and not when the call
    /// falls due. A negative delay counts as 0, and a repeatSeconds of 0 or less makes the call run
    /// once.
    /// </summary>
    internal void CallLater(Component owner, string operation, float delay, float repeatSeconds)
    {
        var method = FindOperation(owner.GetType(), operation)
            ?? throw new ArgumentException($"'{owner.GetType().Name}' on '{owner.SceneObject?.Path}' has no operation named '{operation}' without arguments to call later.", nameof(operation));
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _calls.Add(new PendingCall(owner, operation, action, _engine.Clock.Time + Math.Max(0f, delay), repeatSeconds));
    }

    internal static MethodInfo? FindOperation(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            // Climbs the base classes one by one because reflection on a derived type does not
            // return private methods of its bases. The most derived match wins; a method that
            // returns a value is passed over.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void))
                {
                    return m;
                }
            }

            return null;
        });

    internal void Cancel(Component owner, string? operation)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (c.Owner == owner && (operation is null || c.Operation == operation))
            {
                c.Cancelled = true;
                // Removing during Advance would shift entries under its index, so there the flag
                // alone makes it skip the call. Outside it, the backward walk keeps RemoveAt from
                // disturbing entries not yet visited.
                if (!_advancing)
                {
                    _calls.RemoveAt(i);
                }
            }
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && c.Operation == operation && !c.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warning($"Routine not started: '{owner.SceneObject.Path}' is inactive.");
            r.IsRunning = false;
            return r;
        }

        // Listed before the first step, so that StopRoutines called from the body finds it. Step
        // then runs the body up to its first wait before the caller gets the Routine.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Forgets calls and routines of destroyed components (scene unload).</summary>
    internal void DropDead()
    {
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
        _routines.RemoveAll(static r => !r.IsRunning || r.Owner.IsDestroyed);
    }

    internal void Advance()
    {
        double now = _engine.Clock.Time;
        _advancing = true;
        try
        {
            // Calls due now run in the order they were made; calls added meanwhile wait for the next frame.
            int count = _calls.Count;
            for (int i = 0; i < count; i++)
            {
                var call = _calls[i];
                if (call.Cancelled || call.Owner.IsDestroyed || call.DueAt > now + 1e-9)
                {
                    continue;
                }

                if (call.RepeatSeconds > 0f)
                {
                    // Counted from the due time, not from now, so lateness does not add up: due at
                    // 1.0 and run at 1.02 with a repeat of 0.5, it is next due at 1.5. It runs at
                    // most once per Advance, even after a long frame.
                    call.DueAt += call.RepeatSeconds;
                }
                else
                {
                    // Marked before the action runs, so IsPending no longer counts this entry
                    // inside it, and a new CallLater from there adds a separate one.
                    call.Cancelled = true;
                }

                _engine.InvokeSafely(call.Owner, call.Operation, call.Action);
            }

            // Taken after the calls have run, so routines they started are included; those started
            // by a routine in this loop are left for the next Advance.
            int rcount = _routines.Count;
            for (int i = 0; i < rcount; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning || r.Owner.IsDestroyed)
                {
                    // The clean-up below tests only IsRunning, so the routine of a destroyed owner
                    // must be ended here to be dropped.
                    r.IsRunning = false;
                    continue;
                }

                if (r.WaitCondition is not null)
                {
                    // Checked every frame: no closure here, so a waiting routine allocates nothing.
                    bool ready;
                    try
                    {
                        ready = r.WaitCondition();
                    }
                    catch (Exception ex)
                    {
                        _engine.ReportFault(r.Owner, "routine wait", ex);
                        // A condition that throws counts as not yet met: the routine stays and
                        // asks again at the next Advance.
                        ready = false;
                    }

                    if (!ready)
                    {
                        continue;
                    }

                    r.WaitCondition = null;
                }
                else if (r.ResumeAt > now + 1e-9)
                {
                    continue;
                }

                Step(r);
            }
        }
        finally
        {
            _advancing = false;
        }

        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Frames.Count == 0)
            {
                r.IsRunning = false;
                return;
            }

            var top = r.Frames.Peek();
            bool moved = false;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _engine.ReportFault(r.Owner, "routine", ex);
                // Ends the whole routine, outer iterators included; they get no chance to catch a
                // nested iterator's exception.
                r.IsRunning = false;
                return;
            }

            if (!moved)
            {
                // The loop goes straight on with the iterator below, so the end of a nested one
                // costs no extra wait. Popping the last one ends the routine.
                r.Frames.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.ResumeAt = _engine.Clock.Time;
                    return;
                case WaitSeconds w:
                    // At game time 12.0 a wait of 0.5 gives 12.5, and the first Advance at or
                    // after that resumes the routine.
                    r.ResumeAt = _engine.Clock.Time + w.Seconds;
                    return;
                case WaitUntil u:
                    r.WaitCondition = u.Condition;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    // Any other value waits like null: yielding the number 5 does not wait 5
                    // seconds.
                    r.ResumeAt = _engine.Clock.Time;
                    return;
            }
        }
    }

    private sealed class PendingCall
    {
        public PendingCall(Component owner, string operation, Action action, double dueAt, float repeatSeconds)
        {
            Owner = owner;
            Operation = operation;
            Action = action;
            DueAt = dueAt;
            RepeatSeconds = repeatSeconds;
        }

        public Component Owner { get; }

        public string Operation { get; }

        public Action Action { get; }

        public double DueAt { get; set; }

        public float RepeatSeconds { get; }

        /// <summary>
        /// Means finished as well as cancelled, since Advance also sets it on a one-time call about
        /// to run.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
