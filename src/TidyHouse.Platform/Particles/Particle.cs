using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Where an effect's particles live once emitted.</summary>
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
    /// <summary>Where the particle is, in world units of the simulation space.</summary>
    public Vector3 position;
    /// <summary>World units per second.</summary>
    public Vector2 velocity;
    /// <summary>Seconds since it was born.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
    /// <summary>Width and height, in world units.</summary>
    public float size;
    /// <summary>Tint of the particle's sprite now.</summary>
    public Color color;
    /// <summary>The colour it was given at birth from the effect's palette (white without one).</summary>
    public Color tint;
    /// <summary>Turn of its picture, in degrees.</summary>
    public float rotation;
    /// <summary>Degrees per second it turns.</summary>
    public float spin;
    /// <summary>Where in its flutter it started, in radians.</summary>
    public float phase;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
