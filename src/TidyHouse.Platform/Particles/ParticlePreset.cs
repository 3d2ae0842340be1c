using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Particle settings that several effects share. Where an effect is placed and layered
/// (sorting, playOnAwake, simulation space) stays with the effect.
/// </summary>
public sealed class ParticlePreset : IAsset
{
    /// <summary>Empty settings with the effect's defaults; the name shows in messages.</summary>
    public ParticlePreset(string name = "particles")
    {
        Name = name;
    }

    /// <summary>The preset's name, for messages and content references.</summary>
    public string Name { get; set; }

    /// <summary>As <see cref="ParticleEffect.maxParticles"/>.</summary>
    public int maxParticles = 100;
    /// <summary>As <see cref="ParticleEffect.burstCount"/>.</summary>
    public int burstCount = 10;
    /// <summary>As <see cref="ParticleEffect.emissionRate"/>.</summary>
    public float emissionRate;
    /// <summary>As <see cref="ParticleEffect.duration"/>.</summary>
    public float duration = 1f;
    /// <summary>As <see cref="ParticleEffect.looping"/>.</summary>
    public bool looping;
    /// <summary>As <see cref="ParticleEffect.lifetime"/>.</summary>
    public float lifetime = 1f;
    /// <summary>As <see cref="ParticleEffect.startSpeed"/>.</summary>
    public float startSpeed = 3f;
    /// <summary>As <see cref="ParticleEffect.speedVariation"/>.</summary>
    public float speedVariation;
    /// <summary>As <see cref="ParticleEffect.spreadAngle"/>.</summary>
    public float spreadAngle = 360f;
    /// <summary>As <see cref="ParticleEffect.direction"/>.</summary>
    public Vector2 direction = Vector2.UnitY;
    /// <summary>As <see cref="ParticleEffect.gravity"/>.</summary>
    public float gravity;
    /// <summary>As <see cref="ParticleEffect.startSize"/>.</summary>
    public float startSize = 0.2f;
    /// <summary>As <see cref="ParticleEffect.endSize"/>.</summary>
    public float endSize;
    /// <summary>As <see cref="ParticleEffect.startColor"/>.</summary>
    public Color startColor = Color.White;
    /// <summary>As <see cref="ParticleEffect.endColor"/>.</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>As <see cref="ParticleEffect.sprite"/>.</summary>
    public Sprite? sprite;

    /// <summary>Copies every setting over <paramref name="effect"/>'s fields.</summary>
    public void ApplyTo(ParticleEffect effect)
    {
        effect.maxParticles = maxParticles;
        effect.burstCount = burstCount;
        effect.emissionRate = emissionRate;
        effect.duration = duration;
        effect.looping = looping;
        effect.lifetime = lifetime;
        effect.startSpeed = startSpeed;
        effect.speedVariation = speedVariation;
        effect.spreadAngle = spreadAngle;
        effect.direction = direction;
        effect.gravity = gravity;
        effect.startSize = startSize;
        effect.endSize = endSize;
        effect.startColor = startColor;
        effect.endColor = endColor;
        effect.sprite = sprite;
    }

    /// <summary>The preset's name, for messages.</summary>
    public override string ToString() => Name;
}
