namespace TidyHouse.Platform;

/// <summary>2D trigger zones, bodies, contacts, point and ray queries, and pointer routing to scene objects.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>World units per second squared, along y.</summary>
    public const float Gravity = -9.81f;

    // Absorbs float rounding so 60 frames of 1/60 s make exactly 50 steps of 0.02 s.
    private const double StepTolerance = 1e-6;

    private readonly Engine _engine;
    private readonly List<Zone2D> _zones = new();
    private readonly List<Body2D> _bodies = new();
    private readonly List<MeshCollider> _meshColliders = new();
    private double _accumulator;
    private int _maxStepsPerFrame = 8;
    private int _nextZoneId;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>At most this many physics steps run in one frame; time beyond that is dropped.</summary>
    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = Math.Max(1, value);
    }

    /// <summary>Physics steps run in the current frame.</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>Physics steps run since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Live zones in registration order, which is also contact order.</summary>
    public IReadOnlyList<Zone2D> Zones => _zones;

    internal void Simulate(float delta)
    {
        StepsThisFrame = 0;
        float step = _engine.Clock.FixedDelta;
        if (!(step > 0f))
        {
            return;
        }

        _accumulator += delta;
        while (_accumulator >= step - StepTolerance && StepsThisFrame < _maxStepsPerFrame)
        {
            _accumulator -= step;
            StepsThisFrame++;
            StepOnce(step);
        }

        // Hitting the cap drops the backlog instead of carrying a growing debt into later frames.
        if (_accumulator >= step)
        {
            _accumulator = 0;
        }
    }

    private void StepOnce(float dt)
    {
        StepCount++;
        _engine.RunPhysicsStepCallbacks();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Registered)
            {
                body.Integrate(dt, Gravity);
            }
        }

        UpdateContacts();
    }

    internal void Register(Zone2D zone)
    {
        if (zone.Registered)
        {
            return;
        }

        if (zone.PhysicsId == 0)
        {
            zone.PhysicsId = ++_nextZoneId;
        }

        zone.Registered = true;
        _zones.Add(zone);
    }

    internal void Unregister(Zone2D zone)
    {
        if (!zone.Registered)
        {
            return;
        }

        zone.Registered = false;
        _zones.Remove(zone);
    }

    internal void Register(Body2D body)
    {
        if (!body.Registered)
        {
            body.Registered = true;
            _bodies.Add(body);
        }
    }

    internal void Unregister(Body2D body)
    {
        if (body.Registered)
        {
            body.Registered = false;
            _bodies.Remove(body);
        }
    }

    internal void Register(MeshCollider collider)
    {
        if (!collider.Registered)
        {
            collider.Registered = true;
            _meshColliders.Add(collider);
        }
    }

    internal void Unregister(MeshCollider collider)
    {
        if (collider.Registered)
        {
            collider.Registered = false;
            _meshColliders.Remove(collider);
        }
    }

    internal void OnSceneUnloaded()
    {
        ForgetDeadContacts();
        if (PointerTarget is { } held && !CanReceive(held))
        {
            PointerTarget = null;
        }
    }

    private static bool InMask(SceneObject obj, int layerMask) => (layerMask & (1 << obj.Layer)) != 0;
}
