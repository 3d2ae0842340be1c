/*
 * Turns preference values into indented JSON and back, and sets damaged files aside. Parse checks
 * the whole document before it returns, so a caller gets every value or an InvalidDataException,
 * never a partial set. WriteAtomically fills a temporary file, flushes it to disk and renames it
 * over the target. MoveAside gives a rejected file a backup name, which Preferences asks for
 * before it writes a new file in its place. No state is kept between calls, and I/O errors reach
 * the caller.
 */
using System.Text.Json;

namespace TidyHouse.Platform;

/// <summary>
/// The preferences file: three sections "ints", "floats" and "strings", each mapping keys to values.
/// Writes go to a temporary file beside it that is then renamed over it, so a crash leaves either the old or the new file.
/// </summary>
internal static class PreferencesFile
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Reads and checks the file; throws <see cref="InvalidDataException"/> naming the bad field.</summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] utf8)
    {
        // Editors on some systems put a byte-order mark in front; the text after it is still good.
        var text = utf8.AsMemory();
        if (text.Span.StartsWith(Utf8Bom))
        {
            // The byte parser would reject the mark as an invalid first character. Slicing skips
            // it without copying the rest.
            text = text[Utf8Bom.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON ({ex.Message})", ex);
        }

        // The values taken out are plain ints, floats and strings, so they stay usable after the
        // document is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                // A missing section is fine, but an unknown one rejects the whole file: the next
                // write emits only these three and would drop it.
                if (section.Name is not (IntsSection or FloatsSection or StringsSection))
                {
                    throw new InvalidDataException($"\"{section.Name}\" is not a known section (expected \"{IntsSection}\", \"{FloatsSection}\" or \"{StringsSection}\")");
                }

                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException($"\"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object");
                }

                foreach (var entry in section.Value.EnumerateObject())
                {
                    var value = ReadEntry(section.Name, entry);
                    // One dictionary serves all sections, so a key may appear once in the whole
                    // file: "volume" under both "ints" and "floats" fails here, as does a repeat
                    // within one section.
                    if (!values.TryAdd(entry.Name, value))
                    {
                        throw new InvalidDataException($"\"{section.Name}.{entry.Name}\" repeats a key already stored");
                    }
                }
            }

            return values;
        }
    }

    private static PreferenceValue ReadEntry(string section, JsonProperty entry)
    {
        var element = entry.Value;
        string field = $"\"{section}.{entry.Name}\"";
        switch (section)
        {
            case IntsSection:
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 and for 2147483648, one past the int range.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i))
                {
                    return PreferenceValue.Of(i);
                }

                throw new InvalidDataException($"{field} is not a whole number in the int range");
            case FloatsSection:
                // A number too large for a float, such as 1e39, can come back as infinity, so the
                // finite check is needed as well. A whole number such as 3 is accepted.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    return PreferenceValue.Of(f);
                }

                throw new InvalidDataException($"{field} is not a finite number");
            // Only the strings section gets here, since Parse has already refused unknown names.
            default:
                if (element.ValueKind == JsonValueKind.String)
                {
                    return PreferenceValue.Of(element.GetString()!);
                }

                throw new InvalidDataException($"{field} is not text");
        }
    }

    /// <summary>
    /// Callers pass only kinds other than Object, which leaves true and false for the last arm.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a true/false value",
    };

    /// <summary>Replaces the file in one rename; the temporary file never outlives a failed write.</summary>
    public static void WriteAtomically(string path, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // The path is made full first because a bare file name has no folder part, and
        // CreateDirectory refuses an empty one.
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = TempPathFor(path);
        try
        {
            // Create mode truncates a temporary file left by a crash, so old bytes cannot trail
            // the new JSON.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    Write(writer, values);
                }

                // The writer must be disposed before this point, as that pushes its buffered JSON
                // into the stream. Forcing the bytes to disk before the rename keeps a power loss
                // from leaving the final name on incomplete content.
                stream.Flush(flushToDisk: true);
            }

            // Both using blocks have ended, so the exclusive handle is closed; on Windows an open
            // one would block the rename.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Sorted keys keep the file stable from one save to the next.
        var keys = values.Keys.Order(StringComparer.Ordinal).ToArray();
        writer.WriteStartObject();
        WriteSection(writer, IntsSection, PreferenceKind.Int, keys, values);
        WriteSection(writer, FloatsSection, PreferenceKind.Float, keys, values);
        WriteSection(writer, StringsSection, PreferenceKind.String, keys, values);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Goes through all the keys and writes those of one kind. A section without entries still
    /// appears, as an empty object.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, string[] keys, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float:
                    // The writer throws on NaN and infinity; Preferences.SetFloat and Parse both
                    // refuse them, so they don't get this far.
                    writer.WriteNumber(key, value.Float);
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>Renames a damaged file to the first free "name.damaged-n"; never replaces an earlier backup.</summary>
    public static string MoveAside(string path)
    {
        // Counts up from 1 and takes the first gap: with damaged-1 and damaged-3 present, the file
        // becomes damaged-2.
        for (int n = 1; ; n++)
        {
            string backup = $"{path}.damaged-{n}";
            if (File.Exists(backup))
            {
                continue;
            }

            try
            {
                // Without overwrite, a name taken since the check above makes the move throw, and
                // the filter goes on to the next number. If the backup name is still free, the
                // failure has another cause and goes to the caller.
                File.Move(path, backup, overwrite: false);
                return backup;
            }
            catch (IOException) when (File.Exists(backup))
            {
                // Another process took this name first; try the next one.
            }
        }
    }

    /// <summary>
    /// Swallows its own I/O and access errors so that WriteAtomically rethrows the failure that
    /// stopped the write, not one from the cleanup.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
