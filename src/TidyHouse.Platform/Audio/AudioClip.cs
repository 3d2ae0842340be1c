namespace TidyHouse.Platform;

/// <summary>
/// PCM samples, interleaved, kept as 16-bit integers: half the memory of floats, and as much as a
/// sound card plays. A clip lives as long as anything uses it, the music for the whole run.
/// </summary>
public sealed class AudioClip : IAsset
{
    /// <summary>The step of one unit of <see cref="Pcm"/> on the -1..1 scale.</summary>
    public const float PcmStep = 1f / short.MaxValue;

    /// <summary>Wraps 16-bit samples; fewer than one channel counts as mono.</summary>
    public AudioClip(string name, short[] pcm, int channels = 1, int sampleRate = 44100)
    {
        Name = name;
        Pcm = pcm;
        Channels = Math.Max(1, channels);
        SampleRate = sampleRate;
    }

    /// <summary>Wraps decoded or synthesized samples in -1..1, rounded to 16 bits (beyond the range they are clipped).</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    /// <summary>The clip's name, as sounds are named in content and in audio events.</summary>
    public string Name { get; }

    /// <summary>Interleaved 16-bit samples, channel by channel within each frame; ±32767 is full scale.</summary>
    public short[] Pcm { get; }

    /// <summary>Channels per sample frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => Pcm.Length / (float)(Channels * SampleRate);

    /// <summary>Sample <paramref name="index"/> of <see cref="Pcm"/> in -1..1.</summary>
    public float Sample(int index) => Pcm[index] * PcmStep;

    /// <summary>A sample in -1..1 as 16 bits: rounded to the nearest step, clipped beyond full scale, silence for NaN.</summary>
    public static short ToPcm(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm(samples[i]);
        }

        return pcm;
    }

    /// <summary>The clip's name, for messages.</summary>
    public override string ToString() => Name;
}
