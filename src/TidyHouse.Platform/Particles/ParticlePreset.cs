using System.Numerics;
using System.Reflection;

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

    // Every setting above has a field of the same name and type on the effect; pairing them by name
    // once means a setting added to both is copied without a second list to keep in step.
    private static readonly (FieldInfo From, FieldInfo To)[] Settings = PairSettings();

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

    public override string ToString() => Name;
}
