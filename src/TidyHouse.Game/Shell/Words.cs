using System.Globalization;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The words grown-ups read, in the language chosen: filled from the translation files when the game starts.
/// A key no language has shows as itself, so a slip is seen at once instead of an empty label.
/// </summary>
public static class Words
{
    public const string English = "en";

    /// <summary>The language a parent chose in the corner; without it the system's language is used.</summary>
    public const string LanguageKey = "Language";

    /// <summary>Code of the language shown now.</summary>
    public static string Language => State.Language;

    /// <summary>Goes up on every change of language, so labels know to read their words again.</summary>
    public static int Version => State.Version;

    private static Dictionary<string, IReadOnlyDictionary<string, string>> Books => State.Books;

    private static List<(string Code, string OwnName)> Known => State.Known;

    // Each game keeps its own words and choice, so a new game starts from what it loads.
    private static WordBooks State => GameSession.Current.GrownUpWords;

    /// <summary>Every text of every language: the characters the font must hold.</summary>
    public static IEnumerable<string> AllTexts => Books.Values.SelectMany(b => b.Values);

    /// <summary>The languages there are, in the order the corner steps through them.</summary>
    public static IReadOnlyList<(string Code, string OwnName)> Languages => Known;

    /// <summary>Takes the words of every language, each complete (English stands in where a file lacks a key).</summary>
    public static void Use(IEnumerable<(string Code, string OwnName, IReadOnlyDictionary<string, string> Words)> languages)
    {
        Books.Clear();
        Known.Clear();
        foreach (var (code, ownName, words) in languages)
        {
            Books[code] = words;
            Known.Add((code, ownName));
        }

        Choose(Books.ContainsKey(Language) ? Language : English);
    }

    /// <summary>Shows <paramref name="code"/>'s words; an unknown code leaves the language as it is and says so.</summary>
    public static bool Choose(string code)
    {
        if (!Books.TryGetValue(code, out var book))
        {
            if (Books.Count > 0)
            {
                Engine.CurrentOrNull?.Log.Warning($"No words in the language '{code}'; {Language} stays.");
            }

            State.Shown = Books.GetValueOrDefault(Language);
            State.Version++;
            return false;
        }

        State.Language = code;
        State.Shown = book;
        State.Version++;
        return true;
    }

    /// <summary>
    /// The parent's choice when one is kept, else the system's language when there are words for it, else English.
    /// <paramref name="systemLanguage"/> is a tag as systems give it: "de-AT", "pt_BR.UTF-8", "el".
    /// </summary>
    public static void ChooseAtStart(Preferences prefs, string? systemLanguage)
    {
        string kept = prefs.GetString(LanguageKey);
        if (kept.Length > 0 && Books.ContainsKey(kept))
        {
            Choose(kept);
            return;
        }

        string own = CodeOf(systemLanguage);
        Choose(Books.ContainsKey(own) ? own : English);
    }

    /// <summary>The two-letter language of a system tag, lower case; empty when it has none ("C", "POSIX", nothing).</summary>
    public static string CodeOf(string? tag)
    {
        if (tag is null || tag.Length < 2 || !char.IsAsciiLetter(tag[0]) || !char.IsAsciiLetter(tag[1]) || (tag.Length > 2 && char.IsAsciiLetter(tag[2])))
        {
            return string.Empty;
        }

        return tag[..2].ToLowerInvariant();
    }

    /// <summary>A parent's choice: shown at once and kept for later runs.</summary>
    public static void ChooseAndKeep(string code)
    {
        if (Choose(code))
        {
            Engine.Current.Prefs.SetString(LanguageKey, code);
        }
    }

    public static string Get(string key)
    {
        if (State.Shown is { } shown && shown.TryGetValue(key, out var text))
        {
            return text;
        }

        return Books.TryGetValue(English, out var english) && english.TryGetValue(key, out var fallback) ? fallback : key;
    }

    /// <summary>The text of <paramref name="key"/> with its {0}, {1} … filled in.</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    public static string OwnName(string code) => Known.FirstOrDefault(l => l.Code == code).OwnName ?? code;
}

/// <summary>One game's grown-ups' words: every language loaded, and the one shown now.</summary>
internal sealed class WordBooks
{
    public readonly Dictionary<string, IReadOnlyDictionary<string, string>> Books = new(StringComparer.Ordinal);
    public readonly List<(string Code, string OwnName)> Known = new();
    public IReadOnlyDictionary<string, string>? Shown;
    public string Language = Words.English;
    public int Version;
}
