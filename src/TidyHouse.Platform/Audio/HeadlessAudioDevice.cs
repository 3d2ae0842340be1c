namespace TidyHouse.Platform;

/// <summary>What happened to a voice of the headless device.</summary>
public enum AudioEventKind
{
    /// <summary>The voice began playing.</summary>
    Started,
    /// <summary>The voice was stopped before its end.</summary>
    Stopped,
    /// <summary>The voice was held where it was.</summary>
    Paused,
    /// <summary>A held voice went on.</summary>
    Resumed,
    /// <summary>A voice that does not loop reached the end of its clip.</summary>
    Ended,
    /// <summary>The voice's final gain changed.</summary>
    VolumeChanged,
}

/// <summary>Something that happened to a voice, at a game time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Source, string Clip, double Time, float Volume);

/// <summary>A voice of the headless device.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(int id, AudioClip clip, string owner, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Owner = owner;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    /// <summary>Id the device handed out for this voice.</summary>
    public int Id { get; }

    /// <summary>The clip the voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>Path of the audio source that started the voice.</summary>
    public string Owner { get; }

    /// <summary>Final gain 0..1, master volume and mutes applied.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback rate the voice started with.</summary>
    public float Pitch { get; }

    /// <summary>Whether the voice starts its clip again when it ends.</summary>
    public bool Loop { get; }

    /// <summary>Held by a pause of its source or of everything.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
}

/// <summary>Plays nothing: keeps voices on game time (a voice that does not loop ends after its clip) and records what happened, for tests.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly List<HeadlessVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();
    private int _nextId = 1;

    /// <summary>Sum of the deltas passed to <see cref="Update"/>: the engine's game time.</summary>
    public double Time { get; private set; }

    /// <summary>Everything that happened to voices, in order, until <see cref="ClearEvents"/>.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Voices started and not yet stopped or ended.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => _voices;

    /// <summary>Unpaused voices of the clip named <paramref name="clipName"/>.</summary>
    public int CountPlaying(string clipName)
    {
        int n = 0;
        foreach (var v in _voices)
        {
            if (!v.Paused && v.Clip.Name == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the recorded events, so a test can look at what happens next only.</summary>
    public void ClearEvents() => _events.Clear();

    /// <inheritdoc/>
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, string owner)
    {
        var v = new HeadlessVoice(_nextId++, clip, owner, volume, pitch, loop);
        _voices.Add(v);
        Record(AudioEventKind.Started, v);
        return v.Id;
    }

    /// <inheritdoc/>
    public void StopVoice(int voice)
    {
        var v = Find(voice);
        if (v is not null)
        {
            _voices.Remove(v);
            Record(AudioEventKind.Stopped, v);
        }
    }

    /// <inheritdoc/>
    public void PauseVoice(int voice)
    {
        if (Find(voice) is { Paused: false } v)
        {
            v.Paused = true;
            Record(AudioEventKind.Paused, v);
        }
    }

    /// <inheritdoc/>
    public void ResumeVoice(int voice)
    {
        if (Find(voice) is { Paused: true } v)
        {
            v.Paused = false;
            Record(AudioEventKind.Resumed, v);
        }
    }

    /// <inheritdoc/>
    public void SetVoiceVolume(int voice, float volume)
    {
        if (Find(voice) is { } v && v.Volume != volume)
        {
            v.Volume = volume;
            Record(AudioEventKind.VolumeChanged, v);
        }
    }

    /// <inheritdoc/>
    public bool IsVoicePlaying(int voice) => Find(voice) is not null;

    /// <inheritdoc/>
    public float GetVoiceTime(int voice) => Find(voice)?.Time ?? 0f;

    /// <inheritdoc/>
    public void Update(float deltaSeconds)
    {
        Time += deltaSeconds;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused)
            {
                continue;
            }

            float length = v.Clip.Length;
            v.Time += deltaSeconds * Math.Max(v.Pitch, 0f);
            if (v.Loop)
            {
                v.Time = length > 0f ? v.Time % length : 0f;
            }
            else if (v.Time >= length)
            {
                v.Time = length;
                _voices.RemoveAt(i);
                Record(AudioEventKind.Ended, v);
            }
        }
    }

    private HeadlessVoice? Find(int id)
    {
        foreach (var v in _voices)
        {
            if (v.Id == id)
            {
                return v;
            }
        }

        return null;
    }

    private void Record(AudioEventKind kind, HeadlessVoice v) =>
        _events.Add(new AudioEvent(kind, v.Id, v.Owner, v.Clip.Name, Time, v.Volume));
}
