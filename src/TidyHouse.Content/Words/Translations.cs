using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>One language's words: every key English has, the English text standing in where this file lacks one.</summary>
public sealed record LanguageWords(string Code, string OwnName, string File, IReadOnlyDictionary<string, string> Words);

/// <summary>
/// The grown-ups' words from content/lang/: one file per language, named by its two-letter code, English
/// (en.yaml) the reference every other file is checked against. Problems never stop the game: a missing
/// or broken entry is reported with its file and line and the English text is used.
/// </summary>
public sealed partial class Translations
{
    public const string Folder = "lang";
    public const string English = "en";

    /// <summary>The key every file gives its own name under.</summary>
    public const string NameKey = "language";

    private Translations(IReadOnlyList<LanguageWords> languages, IReadOnlyList<ContentProblem> problems)
    {
        Languages = languages;
        Problems = problems;
    }

    /// <summary>English first, then the others by code.</summary>
    public IReadOnlyList<LanguageWords> Languages { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public LanguageWords? Get(string code) => Languages.FirstOrDefault(l => l.Code == code);

    /// <summary>Reads every language file; English must be there and readable, or this throws naming it.</summary>
    public static Translations Load(ContentRoot root)
    {
        var problems = new ProblemSink();
        string englishPath = $"{Folder}/{English}.yaml";
        if (!root.Exists(englishPath))
        {
            throw new ContentException(new[] { new ContentProblem(ContentRoot.DisplayName(englishPath), 0, string.Empty, string.Empty, "the English words are missing; every other language falls back to them") });
        }

        var english = ReadFile(root, englishPath, problems);
        problems.ThrowIfAny();
        if (english is null)
        {
            throw new ContentException(new[] { new ContentProblem(ContentRoot.DisplayName(englishPath), 0, string.Empty, string.Empty, "the English words could not be read") });
        }

        var languages = new List<LanguageWords> { Complete(English, englishPath, english, english, problems) };
        foreach (var path in root.List(Folder, ".yaml").Order(StringComparer.Ordinal))
        {
            string code = Path.GetFileNameWithoutExtension(path);
            if (code == English)
            {
                continue;
            }

            if (!CodePattern().IsMatch(code))
            {
                problems.Add(ContentRoot.DisplayName(path), 0, string.Empty, string.Empty, "a language file is named by its two-letter code, like de.yaml; this one is left out");
                continue;
            }

            // A file that does not read at all is one problem, not one per key it would have had.
            if (ReadFile(root, path, problems) is { } own)
            {
                languages.Add(Complete(code, path, own, english, problems));
            }
        }

        return new Translations(languages, problems.Problems.ToArray());
    }

    /// <summary>An entry of a file; a null text is one already reported as unusable.</summary>
    private sealed record Entry(string? Text, int Line);

    /// <summary>The file's entries in order; null, with the reason reported, when it cannot be read as a map at all.</summary>
    private static List<(string Key, Entry Entry)>? ReadFile(ContentRoot root, string path, ProblemSink problems)
    {
        string file = ContentRoot.DisplayName(path);
        var entries = new List<(string, Entry)>();
        YamlFile yaml;
        int before = problems.Problems.Count;
        try
        {
            yaml = YamlFile.Parse(file, root.ReadText(path), problems);
        }
        catch (ContentException ex)
        {
            problems.AddRange(ex.Problems.Count > 0 ? ex.Problems : new[] { new ContentProblem(file, 0, string.Empty, string.Empty, ex.Message) });
            return null;
        }

        if (yaml.Root is not YamlMappingNode map)
        {
            // A file that did not parse has said why already.
            if (problems.Problems.Count == before)
            {
                problems.Add(file, yaml.Root is null ? 1 : YamlFile.LineOf(yaml.Root), string.Empty, string.Empty, "a language file is a map of key: text; this language is left out");
            }

            return null;
        }

        foreach (var (key, keyNode, value) in YamlNodes.Entries(map))
        {
            int line = YamlFile.LineOf(keyNode);
            if (value is not YamlScalarNode { Value: { } text } || string.IsNullOrWhiteSpace(text))
            {
                problems.Add(file, line, string.Empty, key, "must be a text; the English one is used");
                entries.Add((key, new Entry(null, line)));
                continue;
            }

            entries.Add((key, new Entry(text, line)));
        }

        return entries;
    }

    /// <summary>The file's words checked against English, with the English text where one is missing or unusable.</summary>
    private static LanguageWords Complete(string code, string path, List<(string Key, Entry Entry)> own, List<(string Key, Entry Entry)> english, ProblemSink problems)
    {
        string file = ContentRoot.DisplayName(path);
        var mine = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, entry) in own)
        {
            mine[key] = entry;
        }

        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        int lastLine = 0;
        foreach (var (key, reference) in english)
        {
            if (!mine.TryGetValue(key, out var entry))
            {
                // Where the entry belongs: after the one that comes before it in English.
                problems.Add(file, lastLine + 1, string.Empty, key, $"missing (English has it at line {reference.Line}); the English text is used");
                words[key] = reference.Text!;
                continue;
            }

            lastLine = entry.Line;
            if (entry.Text is null)
            {
                words[key] = reference.Text!;
                continue;
            }

            if (!SamePlaceholders(reference.Text!, entry.Text))
            {
                problems.Add(file, entry.Line, string.Empty, key, $"must hold the same {{0}}-style places as the English text \"{reference.Text}\"; the English text is used");
                words[key] = reference.Text!;
                continue;
            }

            words[key] = entry.Text;
        }

        var known = english.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var (key, entry) in own.Where(e => !known.Contains(e.Key)))
        {
            problems.Add(file, entry.Line, string.Empty, key, "English has no such key; it is never shown");
        }

        string name = words.TryGetValue(NameKey, out var n) ? n : code;
        return new LanguageWords(code, name, file, words);
    }

    private static bool SamePlaceholders(string a, string b) =>
        Placeholder().Matches(a).Select(m => m.Value).Order(StringComparer.Ordinal)
            .SequenceEqual(Placeholder().Matches(b).Select(m => m.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("^[a-z]{2}$")]
    private static partial Regex CodePattern();
}
