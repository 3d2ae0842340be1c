namespace TidyHouse.Content;

public enum Waveform
{
    sine,
    square,
    triangle,
    saw,
}

/// <summary>Attack, decay, sustain level (0..1) and release, in seconds.</summary>
internal sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // A few milliseconds of attack and release keep every note free of clicks.
    public static readonly Envelope Soft = new(0.01f, 0.05f, 0.8f, 0.08f);
}

/// <summary>One sounding note: start, held length, one or more pitches with an optional sweep.</summary>
internal sealed record NoteEvent(float At, float Length, float[] Frequencies, float SweepTo, float Volume);

/// <summary>A voice: a waveform or filtered noise, its envelope and its notes.</summary>
internal sealed record Voice(
    Waveform Wave,
    bool Noise,
    Envelope Envelope,
    float Volume,
    float Lowpass,
    float Highpass,
    float TremoloRate,
    float TremoloDepth,
    float VibratoRate,
    float VibratoDepth,
    IReadOnlyList<NoteEvent> Notes);

/// <summary>A sound described as data: voices mixed at a master volume, optionally a seamless loop.</summary>
internal sealed record SoundRecipe(string Name, int SampleRate, float Volume, float? Length, bool Loop, float Crossfade, int Seed, IReadOnlyList<Voice> Voices);
