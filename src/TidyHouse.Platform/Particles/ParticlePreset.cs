using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Particle settings that several effects share. Where an effect is placed and layered
/// (sorting, playOnAwake, simulation space) stays with the effect.
/// </summary>
public sealed class ParticlePreset : IAsset
{
    public ParticlePreset(string name = "particles")
    {
        Name = name;
    }

    public string Name { get; set; }

    public int maxParticles = 100;
    public int burstCount = 10;
    public float emissionRate;
    public float duration = 1f;
    public bool looping;
    public float lifetime = 1f;
    public float startSpeed = 3f;
    public float speedVariation;
    public float spreadAngle = 360f;
    public Vector2 direction = Vector2.UnitY;
    public float gravity;
    public float startSize = 0.2f;
    public float endSize;
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public Sprite? sprite;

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

    public override string ToString() => Name;
}
