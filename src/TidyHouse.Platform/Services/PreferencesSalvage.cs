using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyHouse.Platform;

/// <summary>
/// Reads what it can of a damaged preferences file, entry by entry: a wrong value, a cut-off end, stray
/// bytes or another text encoding lose only the entries they touch, so a child's finished rooms survive
/// a file an editor or a full disk spoiled.
/// </summary>
internal static partial class PreferencesSalvage
{
    /// <summary>The entries that could be read, and the names of those found that could not.</summary>
    public static (Dictionary<string, PreferenceValue> Kept, List<string> Lost) Read(byte[] bytes)
    {
        var kept = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var lost = new List<string>();
        string? section = null;
        foreach (Match m in Entry().Matches(Decode(bytes)))
        {
            string key = Clean(m.Groups["key"].Value, out bool keyMended);
            if (m.Groups["open"].Success)
            {
                section = key;
                continue;
            }

            string field = section is null ? $"\"{key}\"" : $"\"{section}.{key}\"";
            string? why = section is PreferencesFile.IntsSection or PreferencesFile.FloatsSection or PreferencesFile.StringsSection
                ? ValueOf(section, m, out var value, out bool valueMended) switch
                {
                    null when kept.ContainsKey(key) => "repeats a key",
                    null => Keep(kept, key, value, keyMended || valueMended),
                    var problem => problem,
                }
                : "is in no known section";
            if (why is not null)
            {
                lost.Add($"{field} {why}");
            }
        }

        return (kept, lost);
    }

    private static string? Keep(Dictionary<string, PreferenceValue> kept, string key, PreferenceValue value, bool mended)
    {
        kept[key] = value;
        return mended ? "was kept with stray control characters taken out" : null;
    }

    private static string? ValueOf(string section, Match m, out PreferenceValue value, out bool mended)
    {
        value = default;
        mended = false;
        var number = m.Groups["num"];
        var text = m.Groups["str"];
        switch (section)
        {
            case PreferencesFile.IntsSection:
                if (number.Success && int.TryParse(number.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    value = PreferenceValue.Of(i);
                    return null;
                }

                return "is not a whole number in the int range";
            case PreferencesFile.FloatsSection:
                if (number.Success && float.TryParse(number.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    value = PreferenceValue.Of(f);
                    return null;
                }

                return "is not a finite number";
            default:
                if (text.Success && Unescape(Clean(text.Value, out mended)) is { } s)
                {
                    value = PreferenceValue.Of(s);
                    return null;
                }

                return "is not text";
        }
    }

    private static string? Unescape(string raw)
    {
        try
        {
            return JsonSerializer.Deserialize<string>($"\"{raw}\"");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Raw control characters are never part of a stored key or text (the writer escapes them): they are damage.
    private static string Clean(string raw, out bool mended)
    {
        mended = raw.Any(char.IsControl);
        return mended ? new string(raw.Where(c => !char.IsControl(c)).ToArray()) : raw;
    }

    /// <summary>The file's text, whether saved as UTF-8 (with or without a mark) or as UTF-16 by an editor.</summary>
    private static string Decode(byte[] bytes)
    {
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE)
        {
            return Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2);
        }

        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF)
        {
            return Encoding.BigEndianUnicode.GetString(bytes, 2, bytes.Length - 2);
        }

        // UTF-16 without a mark: every other byte of the ASCII the file is made of is zero.
        if (bytes.Length >= 4 && bytes[0] != 0 && bytes[1] == 0 && bytes[2] != 0 && bytes[3] == 0)
        {
            return Encoding.Unicode.GetString(bytes);
        }

        if (bytes.Length >= 4 && bytes[0] == 0 && bytes[1] != 0 && bytes[2] == 0 && bytes[3] != 0)
        {
            return Encoding.BigEndianUnicode.GetString(bytes);
        }

        return Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    // "key": followed by a section's brace, a number, a text or anything else up to the next separator.
    [GeneratedRegex("""
        "(?<key>(?:[^"\\\r\n]|\\.)*)"\s*:\s*(?:(?<open>\{)|(?<num>-?[0-9]+(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?)(?=[\s,}\]\x00-\x1f]|$)|"(?<str>(?:[^"\\\r\n]|\\.)*)"|[^,}\]\s]*)
        """, RegexOptions.CultureInvariant)]
    private static partial Regex Entry();
}
