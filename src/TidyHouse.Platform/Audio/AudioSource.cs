namespace TidyHouse.Platform;

/// <summary>
/// Plays clips on its object: one main voice (<see cref="Play"/>, which restarts it) and any number of
/// overlapping one-shots. Every voice stops when the source is disabled or destroyed, or its scene unloads.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>What <see cref="Play"/> plays; changing it affects the next Play, not a voice already playing.</summary>
    public AudioClip? clip;
    /// <summary>Loudness of this source's voices, 0..1, before the master volume.</summary>
    public float volume = 1f;
    /// <summary>Whether the main voice starts again when its clip ends.</summary>
    public bool loop;
    /// <summary>Plays <see cref="clip"/> as soon as the source is enabled.</summary>
    public bool playOnAwake = true;
    /// <summary>Silences the source without stopping its voices, so unmuting carries on where they are.</summary>
    public bool mute;

    /// <summary>Plays on the music channel rather than the effects channel, under its own volume and mute.</summary>
    public bool music;

    /// <summary>Playback rate; read when a voice starts.</summary>
    public float pitch = 1f;

    private List<OneShot> _oneShots = new();
    private int _voice;
    private float _voiceVolume = -1f;
    private bool _paused;
    private bool _devicePaused;

    /// <summary>The main voice is running and not paused.</summary>
    public bool isPlaying => _voice != 0 && !_paused && Device.IsVoicePlaying(_voice);

    /// <summary>Seconds into the main voice's clip.</summary>
    public float time => _voice != 0 ? Device.GetVoiceTime(_voice) : 0f;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private static AudioSystem System => Engine.Current.Audio;

    private static IAudioDevice Device => Engine.Current.Audio.Device;

    /// <summary>Plays <see cref="clip"/> from the start on the main voice, replacing what it played.</summary>
    public void Play()
    {
        if (!CanPlay(clip, nameof(Play)))
        {
            return;
        }

        StopMain();
        _paused = false;
        _voiceVolume = Gain(1f);
        _voice = System.StartVoice(this, clip!, _voiceVolume, loop);

        // Play lifts this source's own pause, so one-shots it held go on too.
        ApplyPause();
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, nameof(PlayOneShot)))
        {
            return;
        }

        float scale = Math.Max(volumeScale, 0f);
        float gain = Gain(scale);
        int voice = System.StartVoice(this, oneShotClip!, gain, loop: false);
        if (voice == 0)
        {
            return;
        }

        if (_paused && !System.IsPaused)
        {
            Device.PauseVoice(voice);
        }

        _oneShots.Add(new OneShot(voice, scale, gain));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < _oneShots.Count; i++)
        {
            Device.StopVoice(_oneShots[i].Voice);
        }

        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds the main voice and every one-shot where they are, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        _paused = true;
        ApplyPause();
    }

    /// <summary>Lets voices held by <see cref="Pause"/> go on.</summary>
    public void UnPause()
    {
        _paused = false;
        ApplyPause();
    }

    /// <summary>Joins the audio system (master volume and pause) and plays its clip when <see cref="playOnAwake"/>.</summary>
    protected internal override void OnEnabled()
    {
        System.Register(this);
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    /// <summary>Stops every voice and leaves the audio system.</summary>
    protected internal override void OnDisabled()
    {
        Stop();
        System.Unregister(this);
    }

    /// <summary>A copy owns no voices; it starts its own when it comes up.</summary>
    protected internal override void OnCopiedFrom(Component source)
    {
        // The copy must never steer the original's voices.
        _oneShots = new List<OneShot>();
        _voice = 0;
        _voiceVolume = -1f;
        _paused = false;
        _devicePaused = false;
    }

    /// <summary>Follows volume and mute changes and forgets finished one-shots.</summary>
    internal void Sync()
    {
        var device = Device;
        if (_voice != 0)
        {
            if (!device.IsVoicePlaying(_voice))
            {
                _voice = 0;
            }
            else
            {
                float gain = Gain(1f);
                if (gain != _voiceVolume)
                {
                    _voiceVolume = gain;
                    device.SetVoiceVolume(_voice, gain);
                }
            }
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!device.IsVoicePlaying(shot.Voice))
            {
                _oneShots.RemoveAt(i);
                continue;
            }

            float gain = Gain(shot.Scale);
            if (gain != shot.Gain)
            {
                device.SetVoiceVolume(shot.Voice, gain);
                _oneShots[i] = shot with { Gain = gain };
            }
        }
    }

    /// <summary>Brings the device in line with this source's pause and the global one.</summary>
    internal void ApplyPause()
    {
        bool want = _paused || System.IsPaused;
        if (want == _devicePaused)
        {
            return;
        }

        _devicePaused = want;
        var device = Device;
        if (_voice != 0)
        {
            if (want)
            {
                device.PauseVoice(_voice);
            }
            else
            {
                device.ResumeVoice(_voice);
            }
        }

        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (want)
            {
                device.PauseVoice(_oneShots[i].Voice);
            }
            else
            {
                device.ResumeVoice(_oneShots[i].Voice);
            }
        }
    }

    private bool CanPlay(AudioClip? what, string operation)
    {
        if (what is null)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [AudioSource] {operation}: no clip is set; nothing plays.");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [AudioSource] {operation}: the source is disabled or its object inactive; '{what.Name}' does not play.");
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (_voice != 0)
        {
            Device.StopVoice(_voice);
            _voice = 0;
        }
    }

    private float Gain(float scale) =>
        mute ? 0f : Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f) * scale * System.GainOf(music);

    private readonly record struct OneShot(int Voice, float Scale, float Gain);
}
