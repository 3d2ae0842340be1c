using System.Collections;
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls set-up once when the object is first active,
/// enabled/disabled as it goes live or not, start before its first update, then update every frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Switches this component alone on or off; the change calls <see cref="OnEnabled"/> or <see cref="OnDisabled"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Engine.CurrentOrNull?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and set up.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && SetUpDone;

    /// <summary>The destroy has landed (at the end of the frame it was asked for); nothing is called any more.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Published at some time, so a destroy must look for it among the published.</summary>
    internal bool IsPublished { get; set; }

    internal bool SetUpDone { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnabled has run and OnDisabled has not yet.</summary>
    internal bool Live { get; set; }

    internal CallbackMask Callbacks => CallbackMasks.For(GetType());

    /// <summary>Runs once, when the component first comes up on an active object in a live scene, even while disabled; look up other components here.</summary>
    protected internal virtual void SetUp()
    {
    }

    /// <summary>Runs each time the component goes live (enabled, on an active object), right after set-up the first time.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, before the component's first update: at the next start phase after it first went live.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame while live, after physics and the pointer and before delayed calls, routines and tweens.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame while live, after tweens; for work that must see everything else of the frame.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs once per fixed physics step, before contacts are reported.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    /// <summary>Runs when the component stops being live: disabled, its object deactivated, or before <see cref="OnDestroyed"/>.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once when the destroy lands (end of frame or scene unload); clear what this component published here.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs once when the game quits, at the end of the frame the quit was asked in.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>First physics step on which another zone overlaps one of this object's zones.</summary>
    protected internal virtual void OnContactEnter(Zone2D other)
    {
    }

    /// <summary>Every physics step while the overlap lasts (after enter).</summary>
    protected internal virtual void OnContactStay(Zone2D other)
    {
    }

    /// <summary>First physics step without the overlap.</summary>
    protected internal virtual void OnContactExit(Zone2D other)
    {
    }

    /// <summary>The primary pointer went down over this object's zone and it is the topmost there.</summary>
    protected internal virtual void OnPointerPickUp()
    {
    }

    /// <summary>Every frame while the pointer that picked this object stays down.</summary>
    protected internal virtual void OnPointerDrag()
    {
    }

    /// <summary>The pointer that picked this object was released, wherever that is.</summary>
    protected internal virtual void OnPointerRelease()
    {
    }

    /// <summary>Called on a copy after its fields were remapped, before its set-up; reset owned state here.</summary>
    protected internal virtual void OnCopiedFrom(Component source)
    {
    }

    internal void ResetForCopy()
    {
        SceneObject = null!;
        SetUpDone = false;
        Started = false;
        StartQueued = false;
        Live = false;
        IsDestroyed = false;
        DestroyPending = false;
        IsPublished = false;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth-first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs this component's own operation <paramref name="operation"/> after <paramref name="delaySeconds"/>.</summary>
    /// <exception cref="ArgumentException">The component has no parameterless operation of that name.</exception>
    public void CallLater(string operation, float delaySeconds) =>
        Engine.Current.Scheduler.CallLater(this, operation, delaySeconds, repeatSeconds: -1f);

    /// <summary>Runs <paramref name="operation"/> after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        Engine.Current.Scheduler.CallLater(this, operation, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    /// <summary>Cancels this component's pending calls of <paramref name="operation"/>, repeating ones included.</summary>
    public void CancelCall(string operation) => Engine.Current.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelAllCalls() => Engine.Current.Scheduler.Cancel(this, null);

    /// <summary>Whether a call of <paramref name="operation"/> is still waiting to run.</summary>
    public bool IsCallPending(string operation) => Engine.Current.Scheduler.IsPending(this, operation);

    /// <summary>
    /// Starts a stepped routine owned by this component and runs it to its first yield. Yield null to resume
    /// at the next routine phase (this frame's when started before it), a <see cref="WaitSeconds"/> or a <see cref="WaitUntil"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Scheduler.StartRoutine(this, routine);

    /// <summary>Stops a routine at its current yield; null is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Engine.Current.Scheduler.StopRoutines(this);

    /// <summary>The object's path and the component type, for messages.</summary>
    public override string ToString() => $"{SceneObject?.Path}:{GetType().Name}";

    /// <summary>Shorthand for building positions in code.</summary>
    protected static Vector3 V3(float x, float y, float z = 0f) => new(x, y, z);
}
