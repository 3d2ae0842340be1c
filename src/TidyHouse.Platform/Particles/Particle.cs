using System.Numerics;

namespace TidyHouse.Platform;

public enum ParticleSimulationSpace
{
    /// <summary>Particles ride along with the effect's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>One live particle; its position is in the effect's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
