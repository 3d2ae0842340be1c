namespace TidyHouse.Platform;

/// <summary>PCM samples, interleaved floats in -1..1.</summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        Channels = Math.Max(1, channels);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)(Channels * SampleRate);

    public override string ToString() => Name;
}
