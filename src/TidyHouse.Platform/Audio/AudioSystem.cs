namespace TidyHouse.Platform;

/// <summary>Plays audio sources through a device, under a master volume, a mute and a pause of everything.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _volume = 1f;
    private bool _muted;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _musicMuted;
    private bool _effectsMuted;

    internal AudioSystem(Engine engine, IAudioDevice device)
    {
        Engine = engine;
        Device = device;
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

    /// <summary>Volume 0..1 of the sources marked as music.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Level(value);
            RefreshVolumes();
        }
    }

    /// <summary>Volume 0..1 of every other source: clicks, rewards, tool sounds.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Level(value);
            RefreshVolumes();
        }
    }

    /// <summary>Silences the music channel only.</summary>
    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            RefreshVolumes();
        }
    }

    /// <summary>Silences the effects channel only.</summary>
    public bool EffectsMuted
    {
        get => _effectsMuted;
        set
        {
            _effectsMuted = value;
            RefreshVolumes();
        }
    }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/> (the window is minimized).</summary>
    public bool IsPaused { get; private set; }

    internal float MasterGain => _muted ? 0f : _volume;

    /// <summary>What a source's own volume is multiplied by: the master and its channel.</summary>
    internal float GainOf(bool music) =>
        MasterGain * (music ? (_musicMuted ? 0f : _musicVolume) : (_effectsMuted ? 0f : _effectsVolume));

    private static float Level(float value) => Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);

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
