namespace TidyHouse.Platform;

/// <summary>PCM samples, interleaved floats in -1..1.</summary>
public sealed class AudioClip : IAsset
{
    /// <summary>Wraps decoded or synthesized samples; fewer than one channel counts as mono.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        Channels = Math.Max(1, channels);
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, as sounds are named in content and in audio events.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples in -1..1, channel by channel within each frame.</summary>
    public float[] Samples { get; }

    /// <summary>Channels per sample frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => Samples.Length / (float)(Channels * SampleRate);

    /// <summary>The clip's name, for messages.</summary>
    public override string ToString() => Name;
}
