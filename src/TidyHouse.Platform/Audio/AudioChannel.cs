namespace TidyHouse.Platform;

/// <summary>One group of sources (music, or effects) with a volume and a mute of its own, under the master volume.</summary>
public sealed class AudioChannel
{
    private readonly Action _changed;
    private float _volume = 1f;
    private bool _muted;

    internal AudioChannel(Action changed)
    {
        _changed = changed;
    }

    /// <summary>Volume 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.Level(value);
            _changed();
        }
    }

    /// <summary>Silences this channel only, keeping its voices running.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _changed();
        }
    }

    internal float Gain => _muted ? 0f : _volume;
}
