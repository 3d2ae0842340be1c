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

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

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

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal bool SetUpDone { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnabled has run and OnDisabled has not yet.</summary>
    internal bool Live { get; set; }

    internal CallbackMask Callbacks => CallbackMasks.For(GetType());

    protected internal virtual void SetUp()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs once per fixed physics step, before contacts are reported.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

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
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs this component's own operation <paramref name="operation"/> after <paramref name="delaySeconds"/>.</summary>
    /// <exception cref="ArgumentException">The component has no parameterless operation of that name.</exception>
    public void CallLater(string operation, float delaySeconds) =>
        Engine.Current.Scheduler.CallLater(this, operation, delaySeconds, repeatSeconds: -1f);

    /// <summary>Runs <paramref name="operation"/> after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        Engine.Current.Scheduler.CallLater(this, operation, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelCall(string operation) => Engine.Current.Scheduler.Cancel(this, operation);

    public void CancelAllCalls() => Engine.Current.Scheduler.Cancel(this, null);

    public bool IsCallPending(string operation) => Engine.Current.Scheduler.IsPending(this, operation);

    /// <summary>
    /// Starts a stepped routine owned by this component and runs it to its first yield. Yield null to resume
    /// at the next routine phase (this frame's when started before it), a <see cref="WaitSeconds"/> or a <see cref="WaitUntil"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Current.Scheduler.StopRoutines(this);

    public override string ToString() => $"{SceneObject?.Path}:{GetType().Name}";

    protected static Vector3 V3(float x, float y, float z = 0f) => new(x, y, z);
}
