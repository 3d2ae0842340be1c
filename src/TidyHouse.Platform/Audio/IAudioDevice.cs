namespace TidyHouse.Platform;

/// <summary>
/// What the engine needs of a sound output. A voice is one playing clip; ids are positive and
/// never reused, 0 means "could not start". Calls with an unknown or finished voice do nothing.
/// All calls come from the game's main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> from its beginning. <paramref name="owner"/> names the source, for diagnostics.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop, string owner);

    /// <summary>Ends the voice for good.</summary>
    void StopVoice(int voice);

    /// <summary>Holds the voice where it is.</summary>
    void PauseVoice(int voice);

    /// <summary>Lets a held voice go on from where it was.</summary>
    void ResumeVoice(int voice);

    /// <summary>Final gain 0..1, master volume and mutes already applied.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>True from start until stopped or, for a voice that does not loop, until its clip has ended; paused voices still count.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetVoiceTime(int voice);

    /// <summary>Called once at the start of every frame with the frame's game time.</summary>
    void Update(float deltaSeconds);
}
