namespace TidyHouse.Platform;

/// <summary>The one random source of the game; seeded for repeatable runs.</summary>
public sealed class GameRandom
{
    // Floats are drawn on a grid of 2^24 + 1 points so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private Random _random;

    /// <summary>A source seeded with <paramref name="seed"/> for repeatable runs, or from the system when null.</summary>
    public GameRandom(int? seed)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>For tests that need to pin the draws.</summary>
    internal GameRandom(Random source)
    {
        _random = source;
    }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max], both ends included; the bounds may come in either order.</summary>
    public float Range(float min, float max)
    {
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

        // This form returns min exactly at t = 0 and max exactly at t = 1.
        float value = (min * (1f - t)) + (max * t);
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);
        return Math.Clamp(value, low, high);
    }

    /// <summary>Float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}
