using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A CPU particle emitter: a burst when a cycle starts, then a steady rate until the cycle ends.
/// Randomness comes from the engine's seeded random, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    /// <summary>Settings shared through scene data; copied over this effect's fields at set-up.</summary>
    public ParticlePreset? preset;

    /// <summary>Most particles alive at once, up to <see cref="MaxParticlesLimit"/>; more are not emitted.</summary>
    public int maxParticles = 100;
    /// <summary>Particles sent out at once when a cycle starts.</summary>
    public int burstCount = 10;

    /// <summary>Particles per second during a cycle.</summary>
    public float emissionRate;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    /// <summary>Starts a new cycle, burst included, when one ends; otherwise the effect emits one cycle.</summary>
    public bool looping;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>World units per second.</summary>
    public float startSpeed = 3f;

    /// <summary>0 gives every particle <see cref="startSpeed"/>; up to 1, each is slower by a random share of it, so a burst fills out instead of flying as one ring.</summary>
    public float speedVariation;

    /// <summary>Width in degrees of the cone around <see cref="direction"/>; 360 sprays every way.</summary>
    public float spreadAngle = 360f;
    /// <summary>Centre of the spray cone, in the simulation space.</summary>
    public Vector2 direction = Vector2.UnitY;

    /// <summary>Pull towards -y, in world units per second squared.</summary>
    public float gravity;
    /// <summary>Particle width and height when born, in world units.</summary>
    public float startSize = 0.2f;
    /// <summary>Particle size when it dies; sizes in between follow its age.</summary>
    public float endSize;
    /// <summary>Particle colour when born.</summary>
    public Color startColor = Color.White;
    /// <summary>Particle colour when it dies; by default the start colour faded out.</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Picture of each particle; none draws plain round dots.</summary>
    public Sprite? sprite;
    /// <summary>Plays as soon as the effect is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Colours handed out one per particle at birth, over the start-to-end colour; none for plain ones.</summary>
    public List<Color> palette = new();

    /// <summary>Most degrees per second a particle turns, either way; each also starts at a random turn.</summary>
    public float spin;

    /// <summary>Sideways sway, in world units per second, and the paper-like flip that comes with it; 0 for none.</summary>
    public float flutter;
    /// <summary>Whether particles move with the object or stay where they were emitted.</summary>
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>No effect needs more; a typo in scene data must not eat memory.</summary>
    public const int MaxParticlesLimit = 10000;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _burstPending;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>From <see cref="Play()"/> until <see cref="Stop"/>, or until a one-shot cycle ended and its last particle died.</summary>
    public bool isPlaying => _playing;

    /// <summary>Still inside an emission cycle.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Live particles now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts a cycle; a running one restarts, keeping the particles already out. The burst leaves on the
    /// effect's next update, from wherever the effect stands then, so play-then-move in one frame works.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [ParticleEffect] Play: the effect is disabled or its object inactive; nothing plays.");
            return;
        }

        Validate();
        EnsureBuffer();
        _playing = true;
        _emitting = true;
        _burstPending = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Moves the effect to <paramref name="worldPosition"/> and plays it there.</summary>
    public void Play(Vector3 worldPosition)
    {
        Transform.Position = worldPosition;
        Play();
    }

    /// <summary>Ends emission; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _burstPending = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Removes every particle without changing whether the effect plays.</summary>
    public void Clear() => _count = 0;

    /// <summary>Takes the preset's settings, corrects bad values with a warning naming the field, and sizes the particle buffer.</summary>
    protected internal override void SetUp()
    {
        preset?.ApplyTo(this);
        Validate();
        EnsureBuffer();
    }

    /// <summary>Plays at once when <see cref="playOnAwake"/>.</summary>
    protected override void OnRendererEnabled()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    /// <summary>Stops and drops every particle.</summary>
    protected override void OnRendererDisabled() => Stop(clear: true);

    /// <summary>A copy starts with no particles and not playing.</summary>
    protected internal override void OnCopiedFrom(Component source)
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
        _playing = false;
        _emitting = false;
        _burstPending = false;
    }

    /// <summary>Ages, moves and retires particles, then emits what this frame's share of the cycle is due.</summary>
    protected internal override void Update()
    {
        float dt = Engine.Current.Clock.Delta;
        Age(dt);
        if (_emitting)
        {
            Emit(dt);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        float pull = gravity * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                continue;
            }

            p.velocity.Y -= pull;
            p.position += new Vector3(p.velocity * dt, 0f);
            if (flutter != 0f)
            {
                p.position.X += flutter * MathF.Sin((p.age * 7f) + p.phase) * dt;
            }

            p.rotation += p.spin * dt;
            float t = p.age / p.lifetime;
            p.size = MathUtil.Lerp(startSize, endSize, t);
            p.color = Color.LerpUnclamped(startColor, endColor, t) * p.tint;
            i++;
        }
    }

    private void Emit(float dt)
    {
        if (_burstPending)
        {
            _burstPending = false;
            EmitMany(burstCount);
        }

        float remaining = duration - _cycleTime;
        _emitDebt += emissionRate * (looping ? dt : Math.Min(dt, Math.Max(remaining, 0f)));
        int due = (int)_emitDebt;
        _emitDebt -= due;
        EmitMany(due);

        _cycleTime += dt;
        if (_cycleTime < duration)
        {
            return;
        }

        if (looping)
        {
            _cycleTime %= duration;
            _burstPending = true;
        }
        else
        {
            _emitting = false;
        }
    }

    private void EmitMany(int n)
    {
        if (n <= 0)
        {
            return;
        }

        var random = Engine.Current.Random;
        var origin = simulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector3.Zero;
        float baseAngle = direction == Vector2.Zero ? MathF.PI / 2f : MathF.Atan2(direction.Y, direction.X);
        float halfSpread = spreadAngle * 0.5f * MathUtil.Deg2Rad;
        float life = lifetime;
        float variation = Math.Clamp(speedVariation, 0f, 1f);
        int capacity = Math.Min(maxParticles, _particles.Length);
        for (int k = 0; k < n && _count < capacity; k++)
        {
            float a = baseAngle + random.Range(-halfSpread, halfSpread);
            float speed = variation > 0f ? startSpeed * (1f - (variation * random.Range(0f, 1f))) : startSpeed;
            var tint = palette.Count > 0 ? palette[random.Range(0, palette.Count)] : Color.White;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                age = 0f,
                lifetime = life,
                size = startSize,
                color = startColor * tint,
                tint = tint,
                rotation = spin != 0f ? random.Range(0f, 360f) : 0f,
                spin = spin != 0f ? random.Range(-spin, spin) : 0f,
                phase = flutter != 0f ? random.Range(0f, MathF.PI * 2f) : 0f,
            };
        }
    }

    private void EnsureBuffer()
    {
        int want = Math.Clamp(maxParticles, 0, MaxParticlesLimit);
        if (_particles.Length == want)
        {
            return;
        }

        var next = new Particle[want];
        _count = Math.Min(_count, want);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    /// <summary>Corrects values that cannot work, saying which object and field, so the effect still plays.</summary>
    private void Validate()
    {
        maxParticles = Corrected(nameof(maxParticles), maxParticles, 0, MaxParticlesLimit);
        burstCount = Corrected(nameof(burstCount), burstCount, 0, int.MaxValue);
        emissionRate = Corrected(nameof(emissionRate), emissionRate, 0f);
        lifetime = Corrected(nameof(lifetime), lifetime, 0.01f);
        duration = Corrected(nameof(duration), duration, 0.01f);
    }

    private int Corrected(string field, int value, int min, int max)
    {
        int fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value)
        {
            Warn(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), fixedValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return fixedValue;
    }

    private float Corrected(string field, float value, float min)
    {
        if (value >= min)
        {
            return value;
        }

        Warn(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), min.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return min;
    }

    // The values come from the scene's data, so a scene loaded again says it once.
    private void Warn(string field, string given, string used) =>
        DataWarnings.Warn(this, $"{SceneObject.Path} [ParticleEffect] {field} {given} cannot be used; using {used}.");
}
