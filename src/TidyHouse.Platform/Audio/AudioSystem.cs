namespace TidyHouse.Platform;

/// <summary>Plays audio sources through a device, under a master volume, a mute and a pause of everything.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _volume = 1f;
    private bool _muted;

    internal AudioSystem(Engine engine, IAudioDevice device)
    {
        Engine = engine;
        Device = device;
        Music = new AudioChannel(RefreshVolumes);
        Effects = new AudioChannel(RefreshVolumes);
    }

    internal Engine Engine { get; }

    /// <summary>The sound output the host handed in; the headless one when there is none.</summary>
    public IAudioDevice Device { get; }

    /// <summary>Master volume 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Level(value);
            RefreshVolumes();
        }
    }

    /// <summary>Silences everything while keeping every voice running, so unmuting picks up mid-sound.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshVolumes();
        }
    }

    /// <summary>The sources marked as music, under their own volume and mute.</summary>
    public AudioChannel Music { get; }

    /// <summary>Every other source: clicks, rewards, tool sounds.</summary>
    public AudioChannel Effects { get; }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/> (the window is minimized).</summary>
    public bool IsPaused { get; private set; }

    internal float MasterGain => _muted ? 0f : _volume;

    /// <summary>What a source's own volume is multiplied by: the master and its channel.</summary>
    internal float GainOf(bool music) => MasterGain * (music ? Music.Gain : Effects.Gain);

    internal static float Level(float value) => Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);

    /// <summary>Holds every voice where it is (the window is minimized) until <see cref="ResumeAll"/>.</summary>
    public void PauseAll()
    {
        IsPaused = true;
        RefreshPauses();
    }

    /// <summary>Resumes what <see cref="PauseAll"/> held; sources paused by their own Pause stay paused.</summary>
    public void ResumeAll()
    {
        IsPaused = false;
        RefreshPauses();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>Starts a voice that follows the master volume and the global pause.</summary>
    internal int StartVoice(AudioSource owner, AudioClip clip, float volume, bool loop)
    {
        int voice;
        try
        {
            voice = Device.StartVoice(clip, volume, owner.pitch, loop, owner.SceneObject.Path);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"{owner.SceneObject.Path} [AudioSource] could not play '{clip.Name}': {ex.Message}");
            return 0;
        }

        if (voice != 0 && IsPaused)
        {
            Device.PauseVoice(voice);
        }

        return voice;
    }

    /// <summary>Advances the device and lets every source follow its fields; runs at the start of each frame.</summary>
    internal void Advance(float deltaSeconds)
    {
        try
        {
            Device.Update(deltaSeconds);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"Audio device update failed: {ex.GetType().Name}: {ex.Message}");
        }

        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Sync();
        }
    }

    private void RefreshVolumes()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Sync();
        }
    }

    private void RefreshPauses()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyPause();
        }
    }
}
