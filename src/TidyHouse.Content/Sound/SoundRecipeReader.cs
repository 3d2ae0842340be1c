/*
 * Checks a parsed recipe tree and turns it into the SoundRecipe that SoundSynth renders. Read
 * takes the top-level settings and hands each entry of the parts list to ReadPart, which yields
 * one Voice; sequences are expanded into separate notes by ReadSequence. Mistakes go to the shared
 * ProblemSink and reading mostly continues with a fallback value, so one pass can report many. A
 * returned recipe may therefore hold fallbacks, and the caller must look at the sink as well as
 * test for null.
 */
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Reads a sound recipe:
/// <code>
/// volume: 0.8            # the clip's peak level
/// loop: true             # the end is blended into the start so it repeats without a click
/// length: 2              # seconds; default: until the last note has faded
/// parts:
///   - tone: { wave: sine, note: C5, to: G5, at: 0, length: 0.2, envelope: [0.01, 0.05, 0.7, 0.1] }
///   - chord: { wave: triangle, notes: [C4, E4, G4], at: 0.1, length: 0.5 }
///   - noise: { length: 2, lowpass: 900, tremolo: { rate: 4, depth: 0.5 } }
///   - sequence: { wave: triangle, step: 0.25, notes: "C5 E5 G5 - C4+E4+G4*2", repeat: 2 }
/// </code>
/// </summary>
internal sealed class SoundRecipeReader
{
    private static readonly HashSet<string> TopKeys = new(StringComparer.Ordinal) { "volume", "loop", "length", "crossfade", "seed", "sampleRate", "parts" };
    /// <summary>
    /// Must stay above KindKeys: static fields are initialised in textual order, and that table
    /// reads this array while it is being built.
    /// </summary>
    private static readonly string[] Shared = { "envelope", "volume", "lowpass", "highpass", "tremolo", "at" };

    // Each kind of part takes only the settings it uses, so nothing written is silently ignored.
    private static readonly Dictionary<string, HashSet<string>> KindKeys = new(StringComparer.Ordinal)
    {
        ["tone"] = new(Shared.Concat(new[] { "wave", "vibrato", "length", "note", "to" }), StringComparer.Ordinal),
        ["chord"] = new(Shared.Concat(new[] { "wave", "vibrato", "length", "notes" }), StringComparer.Ordinal),
        ["noise"] = new(Shared.Concat(new[] { "length" }), StringComparer.Ordinal),
        ["sequence"] = new(Shared.Concat(new[] { "wave", "vibrato", "notes", "step", "repeat", "every" }), StringComparer.Ordinal),
    };

    private readonly string _file;
    private readonly ProblemSink _problems;

    public SoundRecipeReader(string file, ProblemSink problems)
    {
        _file = file;
        _problems = problems;
    }

    public SoundRecipe? Read(string name, YamlNode? root)
    {
        if (root is not YamlMappingNode map)
        {
            Report(root, string.Empty, "a sound recipe is a map with 'parts'");
            return null;
        }

        foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
        {
            if (!TopKeys.Contains(key))
            {
                Report(keyNode, key, $"unknown key (known: {string.Join(", ", TopKeys)})");
            }
        }

        float volume = Number(map, "volume", 0.8f, 0f, 1f);
        // A missing key means no loop. An unreadable value reaches Fail, which reports it and
        // supplies false.
        bool loop = YamlNodes.Get(map, "loop") is { } loopNode && (ObjectParser.ReadBool(loopNode) ?? Fail(loopNode, "loop", "must be true or false"));
        // Null lets the synth work out the length from the notes. The fallback of 1 is used only
        // for a bad value, which has been reported.
        float? length = YamlNodes.Get(map, "length") is not null ? Number(map, "length", 1f, 0.01f, 120f) : null;
        float crossfade = Number(map, "crossfade", 0.08f, 0f, 2f);
        int seed = (int)Number(map, "seed", 1f, 0f, 1e6f);
        int sampleRate = (int)Number(map, "sampleRate", 44100f, 8000f, 96000f);
        var voices = new List<Voice>();
        if (YamlNodes.Get(map, "parts") is not YamlSequenceNode parts)
        {
            Report(YamlNodes.Get(map, "parts") ?? map, "parts", "must be a list of tone, chord, noise or sequence parts");
            return null;
        }

        for (int i = 0; i < parts.Children.Count; i++)
        {
            // A part that cannot be read is left out, but the loop goes on so that later parts are
            // checked too.
            if (ReadPart(parts.Children[i], $"parts[{i}]") is { } voice)
            {
                voices.Add(voice);
            }
        }

        // A length that was written but invalid is not null here, so it is not reported twice.
        if (loop && length is null)
        {
            Report(map, "length", "a loop needs a length");
        }

        return new SoundRecipe(name, sampleRate, volume, length, loop, crossfade, seed, voices);
    }

    private Voice? ReadPart(YamlNode node, string field)
    {
        // A part is a map with exactly one entry: the key names the kind and the value holds its
        // settings.
        if (node is not YamlMappingNode one || one.Children.Count != 1 || YamlNodes.Entries(one).First().Value is not YamlMappingNode body)
        {
            Report(node, field, "each part is one of tone, chord, noise or sequence with a map of settings");
            return null;
        }

        string kind = YamlNodes.Entries(one).First().Key;
        if (!KindKeys.TryGetValue(kind, out var known))
        {
            Report(one, field, $"'{kind}' is not a part: use tone, chord, noise or sequence");
            return null;
        }

        // Problems then carry a full path, such as parts[2].tone.wave.
        field += "." + kind;
        foreach (var (key, keyNode, _) in YamlNodes.Entries(body))
        {
            if (!known.Contains(key))
            {
                Report(keyNode, field + "." + key, $"a {kind} has no setting '{key}' (known: {string.Join(", ", known)})");
            }
        }

        var wave = Waveform.sine;
        // When parsing fails, wave is reset to the enum's zero value, sine, and the remaining
        // settings are still read.
        if (YamlNodes.Get(body, "wave") is { } waveNode && !Enum.TryParse(YamlNodes.Scalar(waveNode), ignoreCase: false, out wave))
        {
            Report(waveNode, field + ".wave", "must be sine, square, triangle or saw");
        }

        var envelope = ReadEnvelope(body, field);
        float volume = Number(body, "volume", 0.5f, 0f, 1f, field);
        // Zero, the default, turns a filter off; SoundSynth applies one only above zero.
        float lowpass = Number(body, "lowpass", 0f, 0f, 20000f, field);
        float highpass = Number(body, "highpass", 0f, 0f, 20000f, field);
        var (tremRate, tremDepth) = Modulation(body, "tremolo", field);
        var (vibRate, vibDepth) = Modulation(body, "vibrato", field);
        float at = Number(body, "at", 0f, 0f, 120f, field);
        float length = Number(body, "length", 0.25f, 0.001f, 120f, field);
        var notes = new List<NoteEvent>();
        switch (kind)
        {
            case "tone":
                if (Pitch(body, "note", field) is { } f)
                {
                    // A sweep target of 0 means no sweep. The note's own volume is 1 because the
                    // part's volume is kept on the Voice.
                    notes.Add(new NoteEvent(at, length, new[] { f }, Pitch(body, "to", field, optional: true) ?? 0f, 1f));
                }

                break;
            case "chord":
                if (Pitches(YamlNodes.Get(body, "notes"), field + ".notes") is { } chord)
                {
                    notes.Add(new NoteEvent(at, length, chord, 0f, 1f));
                }

                break;
            case "noise":
                // Noise has no pitch, so the list of frequencies is empty.
                notes.Add(new NoteEvent(at, length, Array.Empty<float>(), 0f, 1f));
                break;
            case "sequence":
                ReadSequence(body, field, at, notes);
                break;
            // KindKeys has let only the four kinds above through. A kind added there needs a case
            // here too, or its parts vanish without a report.
            default:
                return null;
        }

        return new Voice(wave, kind == "noise", envelope, volume, lowpass, highpass, tremRate, tremDepth, vibRate, vibDepth, notes);
    }

    /// <summary>
    /// Collects one pass in once, with times relative to the pass, then copies it for each repeat.
    /// With step 0.25, "C5 E5 G5 - C4+E4+G4*2" puts notes at 0, 0.25 and 0.5, rests at 0.75, and
    /// holds the chord from 1.0 to 1.5, so the span is 1.5 seconds.
    /// </summary>
    private void ReadSequence(YamlMappingNode body, string field, float at, List<NoteEvent> notes)
    {
        float step = Number(body, "step", 0.25f, 0.01f, 10f, field);
        int repeat = (int)Number(body, "repeat", 1f, 1f, 256f, field);
        var notesNode = YamlNodes.Get(body, "notes");
        var once = new List<NoteEvent>();
        float span = 0f;
        if (notesNode is YamlScalarNode { Value: { } text })
        {
            // Tokens one step apart: "C5", "C4+E4+G4" (chord), "G4*2" (held two steps), "-" (rest).
            float t = 0f;
            foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The star is split off before the plus signs, so a multiplier holds the whole
                // chord; it also stretches a rest.
                string[] held = token.Split('*');
                float steps = held.Length == 2 && float.TryParse(held[1], System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0 ? s : 1f;
                if (held[0] != "-")
                {
                    var freqs = held[0].Split('+').Select(NoteNames.Frequency).ToArray();
                    if (freqs.Any(f => f is null) || held.Length > 2)
                    {
                        Report(notesNode, field + ".notes", $"'{token}' is not a note such as C5, C4+E4+G4, G4*2 or -");
                        // Nothing has been added to notes yet, so one bad token leaves the
                        // sequence empty.
                        return;
                    }

                    once.Add(new NoteEvent(t, steps * step, freqs.Select(f => f!.Value).ToArray(), 0f, 1f));
                }

                // Rests advance the time as well, so a trailing "-" lengthens the span and leaves
                // a gap before the next repeat.
                t += steps * step;
            }

            span = t;
        }
        else if (notesNode is YamlSequenceNode list)
        {
            foreach (var item in list)
            {
                if (item is not YamlMappingNode n || n.Children.Keys.Any(k => YamlNodes.Scalar(k) is not ("note" or "at" or "length" or "volume")))
                {
                    Report(item, field + ".notes", "each note is { note: C5, at: 0.5, length: 0.25, volume: 1 }");
                    // Unlike the text form, a bad item is skipped and the others are still read.
                    continue;
                }

                if (Pitches(YamlNodes.Get(n, "note"), field + ".notes") is not { } freqs)
                {
                    continue;
                }

                float noteAt = Number(n, "at", 0f, 0f, 120f, field);
                float len = Number(n, "length", step, 0.001f, 120f, field);
                once.Add(new NoteEvent(noteAt, len, freqs, 0f, Number(n, "volume", 1f, 0f, 1f, field)));
                // Items may overlap or stand in any order, so the span is the latest end and not
                // that of the last item.
                span = Math.Max(span, noteAt + len);
            }
        }
        else
        {
            Report(notesNode ?? body, field + ".notes", "must be a text of notes or a list of { note, at, length }");
            return;
        }

        // Setting every below the span makes repeats overlap; above it, they are separated by
        // silence.
        float every = YamlNodes.Get(body, "every") is not null ? Number(body, "every", span, 0.01f, 120f, field) : span;
        for (int r = 0; r < repeat; r++)
        {
            foreach (var e in once)
            {
                // The copy leaves once untouched for the next pass. With at 1 and every 2, a note
                // at 0.5 in the third pass starts at 1 + 4 + 0.5 = 5.5.
                notes.Add(e with { At = at + r * every + e.At });
            }
        }
    }

    /// <summary>
    /// Accepts "C4+E4" or a list of names. One bad pitch rejects the whole chord, so it is never
    /// played with a note missing.
    /// </summary>
    private float[]? Pitches(YamlNode? node, string field)
    {
        var texts = node switch
        {
            YamlScalarNode s => (s.Value ?? string.Empty).Split('+'),
            YamlSequenceNode seq => seq.Children.Select(c => YamlNodes.Scalar(c) ?? string.Empty).ToArray(),
            _ => null,
        };
        var freqs = texts?.Select(NoteNames.Frequency).ToArray();
        if (freqs is null || freqs.Length == 0 || freqs.Any(f => f is null))
        {
            Report(node, field, "must be notes such as [C4, E4, G4]");
            return null;
        }

        return freqs.Select(f => f!.Value).ToArray();
    }

    /// <summary>
    /// Optional only excuses a missing key; a value that is present but unreadable is reported
    /// either way.
    /// </summary>
    private float? Pitch(YamlMappingNode map, string key, string field, bool optional = false)
    {
        var node = YamlNodes.Get(map, key);
        if (node is null)
        {
            if (!optional)
            {
                Report(map, field + "." + key, "needs a note such as C5 or a frequency in hertz");
            }

            return null;
        }

        var f = NoteNames.Frequency(YamlNodes.Scalar(node) ?? string.Empty);
        if (f is null)
        {
            Report(node, field + "." + key, $"{YamlNodes.Describe(node)} is not a note such as C5 or a frequency in hertz");
        }

        return f;
    }

    private Envelope ReadEnvelope(YamlMappingNode body, string field)
    {
        var node = YamlNodes.Get(body, "envelope");
        if (node is null)
        {
            return Envelope.Soft;
        }

        if (ValueCompiler.Floats(node) is { Length: 4 } v && v.All(x => x >= 0) && v[2] <= 1f)
        {
            // Attack and release are raised to at least 2 ms: it avoids an abrupt edge, and
            // SoundSynth divides by the release.
            return new Envelope(Math.Max(v[0], 0.002f), v[1], v[2], Math.Max(v[3], 0.002f));
        }

        Report(node, field + ".envelope", "must be [attack, decay, sustain 0..1, release] in seconds");
        return Envelope.Soft;
    }

    /// <summary>
    /// A rate of 0 means no modulation. Within a map, a missing rate becomes 4 and a missing depth
    /// 0.3.
    /// </summary>
    private (float Rate, float Depth) Modulation(YamlMappingNode body, string key, string field)
    {
        if (YamlNodes.Get(body, key) is not { } node)
        {
            return (0f, 0f);
        }

        if (node is YamlMappingNode m)
        {
            return (Number(m, "rate", 4f, 0f, 50f, field + "." + key), Number(m, "depth", 0.3f, 0f, 1f, field + "." + key));
        }

        Report(node, field + "." + key, "must be { rate, depth }");
        return (0f, 0f);
    }

    /// <summary>
    /// Both bounds are inclusive, and NaN fails the comparisons, so it is reported like a value out
    /// of range. The fallback is returned as given, without a range check.
    /// </summary>
    private float Number(YamlMappingNode map, string key, float fallback, float min, float max, string field = "")
    {
        var node = YamlNodes.Get(map, key);
        if (node is null)
        {
            return fallback;
        }

        if (ObjectParser.ReadFloat(node) is float f && f >= min && f <= max)
        {
            return f;
        }

        Report(node, field.Length == 0 ? key : field + "." + key, $"must be a number from {min} to {max}, got {YamlNodes.Describe(node)}");
        return fallback;
    }

    /// <summary>
    /// Returns a bool so that it can stand on the right of ?? in Read.
    /// </summary>
    private bool Fail(YamlNode node, string field, string message)
    {
        Report(node, field, message);
        return false;
    }

    private void Report(YamlNode? node, string field, string message) =>
        _problems.Add(_file, node is null ? 1 : YamlFile.LineOf(node), string.Empty, field, message);
}
