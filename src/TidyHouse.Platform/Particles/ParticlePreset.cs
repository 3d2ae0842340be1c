using System.Numerics;
using System.Reflection;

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

    // Every setting above has a field of the same name and type on the effect; pairing them by name
    // once means a setting added to both is copied without a second list to keep in step.
    private static readonly (FieldInfo From, FieldInfo To)[] Settings = PairSettings();

    /// <summary>Copies every setting over <paramref name="effect"/>'s fields.</summary>
    public void ApplyTo(ParticleEffect effect)
    {
        foreach (var (from, to) in Settings)
        {
            to.SetValue(effect, from.GetValue(this));
        }
    }

    private static (FieldInfo, FieldInfo)[] PairSettings()
    {
        var pairs = new List<(FieldInfo, FieldInfo)>();
        foreach (var from in typeof(ParticlePreset).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var to = typeof(ParticleEffect).GetField(from.Name, BindingFlags.Instance | BindingFlags.Public);
            if (to is null || to.FieldType != from.FieldType)
            {
                throw new InvalidOperationException($"ParticlePreset.{from.Name} has no field of the same name and type on ParticleEffect.");
            }

            pairs.Add((from, to));
        }

        return pairs.ToArray();
    }

    /// <summary>The preset's name, for messages.</summary>
    public override string ToString() => Name;
}
