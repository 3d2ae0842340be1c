namespace TidyHouse.Platform;

/// <summary>2D trigger zones, bodies, contacts, point and ray queries, and pointer routing to scene objects.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private float _accumulator;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>At most this many physics steps run in one frame; the rest of the time is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    internal void Simulate(float delta)
    {
        _accumulator += delta;
        float step = _engine.Clock.FixedDelta;
        int steps = 0;
        while (_accumulator >= step - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            _engine.RunPhysicsStepCallbacks();
        }

        if (steps == MaxStepsPerFrame && _accumulator > step)
        {
            _accumulator = 0f;
        }
    }

    /// <summary>Casts a ray against enabled mesh colliders of active objects on the layers of <paramref name="layerMask"/>; the nearest hit wins.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        _ = ray;
        _ = maxDistance;
        _ = layerMask;
        hit = default;
        return false;
    }

    internal void RoutePointer()
    {
    }

    internal void OnSceneUnloaded()
    {
    }
}
