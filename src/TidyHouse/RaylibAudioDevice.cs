/*
 * Plays sounds by adding the active voices into one float buffer and handing it to a single raylib
 * stream. TryOpen creates the device; StartVoice then stores a Voice under a new id, and the other
 * voice methods look that id up and tolerate one that is gone. Sound continues only while Update
 * is called regularly, since it refills the stream as buffers are used up. The voice table is
 * shared by these calls without a lock, so they must come from one thread.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Mixes every voice in software into one stereo stream. Mixing ourselves keeps loops seamless
/// and one-shots overlapping without a native sound object per play.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int SampleRate = 44100;
    private const int FramesPerBuffer = 2048;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Interleaved stereo: frame f has its left sample at f * 2 and its right at f * 2 + 1.
    /// </summary>
    private readonly float[] _mix = new float[FramesPerBuffer * 2];
    private AudioStream _stream;
    /// <summary>
    /// Starts at 1 because StartVoice returns 0 when nothing was started.
    /// </summary>
    private int _nextId = 1;

    private RaylibAudioDevice()
    {
        // Must come before LoadAudioStream, which takes its buffer size from this default; Update
        // then sends exactly that many frames.
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Opens the system's audio output; null with a warning when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(out string? warning)
    {
        warning = null;
        try
        {
            // Our own warning below is the only line a machine without sound should print.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            bool quietAlsa = QuietAlsa(true);
            try
            {
                Raylib.InitAudioDevice();
            }
            finally
            {
                if (quietAlsa)
                {
                    QuietAlsa(false);
                }

                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }

            // A failed InitAudioDevice does not throw, so readiness has to be asked for
            // separately.
            if (!Raylib.IsAudioDeviceReady())
            {
                warning = "No audio device could be opened; the game runs silent.";
                return null;
            }

            return new RaylibAudioDevice();
        }
        catch (DllNotFoundException ex)
        {
            warning = $"No audio device could be opened ({ex.Message}); the game runs silent.";
            return null;
        }
    }

    /// <summary>
    /// Linux's sound library prints every failed device probe to the console; while the device opens,
    /// its messages go nowhere. False when the library is not there.
    /// </summary>
    private static bool QuietAlsa(bool quiet)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib) ||
            !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }

        // A null handler puts the library's own printing back.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(quiet ? &IgnoreAlsaMessage : null);
        return true;
    }

    /// <summary>
    /// Native code calls this through a function pointer, so it must stay static and use the C
    /// calling convention.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaMessage(nint file, int line, nint function, int error, nint format)
    {
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, string owner)
    {
        if (clip.Pcm.Length == 0)
        {
            return 0;
        }

        int id = _nextId++;
        // The step is source frames per output frame: a 22050 Hz clip at pitch 1 advances 0.5. The
        // pitch floor of 0.05 keeps a zero or negative pitch from stalling or reversing the voice.
        _voices[id] = new Voice(clip, volume, Math.Max(0.05f, pitch) * clip.SampleRate / SampleRate, loop);
        return id;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void PauseVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    public void ResumeVoice(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    /// <summary>
    /// A paused voice still counts as playing; a finished one-shot counts until Fill removes it.
    /// </summary>
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>
    /// Position is in source frames, so the clip's own rate turns it into seconds whatever the
    /// pitch; a loop's time restarts with each pass.
    /// </summary>
    public float GetVoiceTime(int voice) =>
        _voices.TryGetValue(voice, out var v) ? (float)(v.Position / v.Clip.SampleRate) : 0f;

    public void Update(float deltaSeconds)
    {
        // One call may fill several buffers or none, depending on what the stream has used up.
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Fill();
            fixed (float* p = _mix)
            {
                Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
            }
        }
    }

    private void Fill()
    {
        // Voices add to what is there, so the buffer must start silent.
        Array.Clear(_mix);
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused)
            {
                continue;
            }

            if (!v.MixInto(_mix, FramesPerBuffer))
            {
                _finished.Add(id);
            }
        }

        foreach (int id in _finished)
        {
            _voices.Remove(id);
        }

        for (int i = 0; i < _mix.Length; i++)
        {
            // Soft clip so many overlapping rewards never crackle.
            float s = _mix[i];
            // Keeps the sign and squeezes loud sums most: 0.1 becomes about 0.098, 1 becomes 0.8
            // and 4 becomes 2.
            _mix[i] = s / (1f + MathF.Abs(s) * 0.25f);
        }
    }

    public void Dispose()
    {
        // The stream goes before the device that plays it, and a second call finds no device and
        // does nothing.
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, float volume, float step, bool loop)
        {
            Clip = clip;
            Volume = volume;
            Step = step;
            Loop = loop;
        }

        public AudioClip Clip { get; }

        public float Volume { get; set; }

        public double Step { get; }

        public bool Loop { get; }

        public bool Paused { get; set; }

        /// <summary>Position in source frames.</summary>
        public double Position { get; private set; }

        /// <summary>Adds this voice to the buffer; false when a one-shot has ended.</summary>
        public bool MixInto(float[] mix, int frames)
        {
            var samples = Clip.Pcm;
            int channels = Clip.Channels;
            int total = samples.Length / channels;
            // Read once per buffer, so a volume change is heard from the next buffer mixed.
            float gain = Volume * AudioClip.PcmStep;
            for (int f = 0; f < frames; f++)
            {
                int i = (int)Position;
                if (i >= total)
                {
                    if (!Loop)
                    {
                        // What was already added stays in the mix, and the rest of the buffer gets
                        // nothing from this voice.
                        return false;
                    }

                    // Subtracting instead of resetting to zero keeps the fraction, so the loop has
                    // no jump: with 1000 frames, 1000.4 becomes 0.4.
                    Position -= total;
                    i = (int)Position;
                }

                float left = samples[i * channels] * gain;
                // Mono goes to both sides; channels beyond the second are skipped.
                float right = channels > 1 ? samples[i * channels + 1] * gain : left;
                mix[f * 2] += left;
                mix[f * 2 + 1] += right;
                Position += Step;
            }

            return true;
        }
    }
}
