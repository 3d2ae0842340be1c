/*
 * Adds every note of every voice into one float buffer, then blends the loop seam, scales to the
 * recipe's volume and converts to shorts. Render owns the buffer and the seeded random generator
 * and hands both to RenderNote, which shapes Oscillator output or noise with filters, tremolo and
 * Level. SoundLibrary keeps results by recipe hash and checks cached files against SampleCount, so
 * a change in output for the same recipe calls for a higher SoundLibrary.Format.
 */
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>Renders a recipe into mono 16-bit PCM.</summary>
internal static class SoundSynth
{
    /// <summary>How many samples <see cref="Render"/> makes of the recipe.</summary>
    public static int SampleCount(SoundRecipe recipe) => Math.Max(1, (int)MathF.Round(LengthOf(recipe) * recipe.SampleRate));

    /// <summary>
    /// Without a set length, the sound ends when the last release does: a note at 0.5 s held 0.2 s
    /// with a 0.08 s release gives 0.78 s. A recipe with no notes gets 0.05 s.
    /// </summary>
    private static float LengthOf(SoundRecipe recipe) =>
        recipe.Length ?? recipe.Voices.SelectMany(v => v.Notes.Select(n => n.At + n.Length + v.Envelope.Release)).DefaultIfEmpty(0.05f).Max();

    public static short[] Render(SoundRecipe recipe)
    {
        int rate = recipe.SampleRate;
        float length = LengthOf(recipe);
        float crossfade = recipe.Loop ? Math.Min(recipe.Crossfade, length / 2f) : 0f;
        int total = SampleCount(recipe);
        int fade = (int)(crossfade * rate);

        // A loop renders past its end so the tail can be blended over the start.
        var mix = new float[total + fade];
        // Noise notes draw from this one sequence in turn, so reordering them or changing a length
        // alters the noise of those that follow.
        var random = new Random(recipe.Seed);
        foreach (var voice in recipe.Voices)
        {
            foreach (var note in voice.Notes)
            {
                RenderNote(voice, note, rate, mix, random);
            }
        }

        if (recipe.Loop)
        {
            for (int i = 0; i < fade; i++)
            {
                float t = (i + 0.5f) / fade;
                // The first sample is nearly all tail, which carries on from the clip's last
                // sample, so the wrap is smooth. The squared weights sum to 1, keeping loudness
                // even.
                mix[i] = mix[i] * MathF.Sqrt(t) + mix[total + i] * MathF.Sqrt(1f - t);
            }
        }

        float peak = 0f;
        for (int i = 0; i < total; i++)
        {
            peak = Math.Max(peak, MathF.Abs(mix[i]));
        }

        // The recipe's volume is the clip's peak, so filtered noise and bare tones sit at the level asked for.
        float gain = peak > 0f ? recipe.Volume / peak : 0f;
        var samples = new short[total];
        for (int i = 0; i < total; i++)
        {
            samples[i] = AudioClip.ToPcm(mix[i] * gain);
        }

        return samples;
    }

    private static void RenderNote(Voice voice, NoteEvent note, int rate, float[] mix, Random random)
    {
        var env = voice.Envelope;
        int start = (int)(note.At * rate);
        int held = (int)(note.Length * rate);
        int count = held + (int)(env.Release * rate);
        var phases = new double[note.Frequencies.Length];
        float low = 0f;
        float highIn = 0f;
        float highOut = 0f;
        float lowAlpha = voice.Lowpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * voice.Lowpass / rate) : 1f;
        float highAlpha = voice.Highpass > 0 ? 1f / (1f + 2f * MathF.PI * voice.Highpass / rate) : 0f;
        // Dividing by the root of the pitch count keeps chords from swamping single notes: four
        // pitches are each scaled by 0.5.
        float amplitude = voice.Volume * note.Volume / MathF.Sqrt(Math.Max(1, note.Frequencies.Length));
        for (int i = 0; i < count && start + i < mix.Length; i++)
        {
            float t = i / (float)rate;
            float level = Level(env, t, note.Length);
            float value = 0f;
            if (voice.Noise)
            {
                value = (float)(random.NextDouble() * 2.0 - 1.0);
            }
            else
            {
                // Progress stays at 1 through the release, so a swept note fades out on its final
                // pitch.
                float progress = held == 0 ? 0f : Math.Min(1f, i / (float)held);
                float vibrato = voice.VibratoRate > 0 ? 1f + voice.VibratoDepth * 0.05f * MathF.Sin(2f * MathF.PI * voice.VibratoRate * t) : 1f;
                for (int k = 0; k < phases.Length; k++)
                {
                    float f = note.Frequencies[k];
                    // The ratio is taken from the first pitch and applied to all, so a chord keeps
                    // its intervals: 440 and 660 swept to 880 end at 880 and 1320.
                    if (note.SweepTo > 0)
                    {
                        // Sweeps glide in pitch (exponentially), as ears hear them evenly.
                        f *= MathF.Pow(note.SweepTo / note.Frequencies[0], progress);
                    }

                    double dt = f * vibrato / rate;
                    value += Oscillator(voice.Wave, phases[k], dt);
                    // Phase is accumulated in cycles, so a changing pitch bends the wave without a
                    // jump.
                    phases[k] = (phases[k] + dt) % 1.0;
                }
            }

            if (voice.Lowpass > 0)
            {
                low += lowAlpha * (value - low);
                value = low;
            }

            if (voice.Highpass > 0)
            {
                highOut = highAlpha * (highOut + value - highIn);
                highIn = value;
                value = highOut;
            }

            if (voice.TremoloRate > 0)
            {
                // Tremolo runs on the recipe's clock, so a voice's notes pulse together, while
                // vibrato restarts with each note.
                value *= 1f - voice.TremoloDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * voice.TremoloRate * (note.At + t)));
            }

            mix[start + i] += value * level * amplitude;
        }
    }

    private static float Level(Envelope env, float t, float held)
    {
        float attackDecay(float time) =>
            time < env.Attack ? time / env.Attack
            : time < env.Attack + env.Decay ? 1f - (1f - env.Sustain) * (time - env.Attack) / Math.Max(env.Decay, 1e-6f)
            : env.Sustain;
        if (t < held)
        {
            return attackDecay(t);
        }

        // Release starts from the level actually reached: a 0.005 s note with a 0.01 s attack
        // fades from 0.5.
        float releaseFrom = attackDecay(held);
        return Math.Max(0f, releaseFrom * (1f - (t - held) / env.Release));
    }

    private static float Oscillator(Waveform wave, double phase, double dt)
    {
        float p = (float)phase;
        switch (wave)
        {
            case Waveform.square:
                // The wave jumps up at phase 0 and down at 0.5, hence a second, subtracted
                // correction half a cycle away.
                return (p < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep((phase + 0.5) % 1.0, dt);
            case Waveform.saw:
                return 2f * p - 1f - Blep(phase, dt);
            case Waveform.triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            default:
                return MathF.Sin(2f * MathF.PI * p);
        }
    }

    // Rounds the jumps of square and saw waves so they do not alias into harsh tones.
    private static float Blep(double t, double dt)
    {
        // Only phases within one step of the wrap are corrected: with dt 0.1, phase 0.05 gives
        // -0.25 and 0.95 gives 0.25.
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }

        return 0f;
    }
}
