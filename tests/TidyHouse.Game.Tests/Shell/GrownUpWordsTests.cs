/*
 * Holds the translations to the menu that shows them. The first tests compare each language's keys
 * with English and look for characters without a glyph. The fitting test then opens the real menu
 * at two screen sizes, lets Shown pair each label with its possible texts, and has Misfit wrap and
 * measure them with the font's advances. Scale and PixelSize are shared by the measuring helpers,
 * so the digit words are ranked at the size they are judged at.
 */
using TidyHouse.Content;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>
/// Every shipped language against the menu as drawn: each key there, each character in the game's font, each
/// text inside its box, measured with the font's own advances as the window lays them out.
/// </summary>
public class GrownUpWordsTests
{
    // A long record path, as a user folder with a long name gives.
    private const string LongRecordPath = "/home/grown-up-with-a-long-name/.local/share/TidyHouse/analytics.jsonl";

    private static readonly FontMetrics Font = ShippedContent.Loader.LoadFontMetrics();

    public static TheoryData<string> Languages() => new(ShippedContent.Translations.Languages.Select(l => l.Code));

    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var l in ShippedContent.Translations.Languages)
        {
            rows.Add(l.Code, 1280, 720);
            // On a small screen the 6 pixel floor in PixelSize can make text larger in relation to
            // its box, so a text that fits at 1280x720 may fail here.
            rows.Add(l.Code, 320, 180);
        }

        return rows;
    }

    [Fact]
    public void ThereAreTwelveLanguagesWithNoProblemInAnyFile()
    {
        var translations = ShippedContent.Translations;

        // Turned into strings so that a failure prints the problems themselves.
        Assert.Empty(translations.Problems.Select(p => p.ToString()));
        Assert.Equal(
            new[] { "de", "el", "en", "es", "fr", "it", "nl", "pl", "pt", "ru", "tr", "uk" },
            translations.Languages.Select(l => l.Code).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyIsTheLanguagesOwnAndEveryCharacterHasAGlyph(string code)
    {
        var english = ShippedContent.Translations.Get("en")!.Words;
        var words = ShippedContent.Translations.Get(code)!.Words;

        // Sorted on both sides because the order in a file does not matter; a missing key and an
        // extra one both fail.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), words.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in words)
        {
            // Runes rather than chars, so a character stored as a surrogate pair is looked up once
            // by its full code point.
            var missing = text.EnumerateRunes().Where(r => !Font.Has(r.Value)).Select(r => $"U+{r.Value:X4} '{r}'").Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{code} {key}: the font has no glyph for {string.Join(", ", missing)}");
        }

        // Words that are alike in English but different in other languages are a sign of an untranslated copy.
        if (code != "en")
        {
            // Short words may rightly be the same in two languages, so only texts of more than 6
            // characters that contain a letter count; the two excluded keys may match English at
            // any length.
            var same = words.Where(w => w.Key is not ("corner.version" or "gate.then") && w.Value == english[w.Key] && w.Value.Any(char.IsLetter) && w.Value.Length > 6).Select(w => w.Key).ToArray();
            Assert.True(same.Length == 0, $"{code}: still English: {string.Join(", ", same)}");
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void EveryTextFitsItsBox(string code, int width, int height)
    {
        using var shell = ShellHost.Create(width, height);
        ShellScenes.Register(shell.Table);
        shell.Load(BuildIndex.MainMenu);
        // A code that cannot be chosen must stop the test here, or the measuring would go on with
        // another language's words.
        Assert.True(Words.Choose(code));
        shell.Host.Step();

        // Misfits are collected and reported together, so one run lists what needs shortening in
        // this language and size.
        var misfits = new List<string>();
        foreach (var (label, texts) in Shown(shell))
        {
            foreach (var text in texts)
            {
                if (Misfit(label, text) is { } why)
                {
                    misfits.Add($"{label.SceneObject.Path} \"{text}\": {why}");
                }
            }
        }

        Assert.True(misfits.Count == 0, $"{code} at {width}x{height}:\n" + string.Join("\n", misfits));
    }

    /// <summary>Each translated label with every text it can show in the language chosen.</summary>
    private static IEnumerable<(UIText Label, string[] Texts)> Shown(ShellHost shell)
    {
        // Inactive labels are included because the panels that are closed when the menu opens hold
        // text too.
        foreach (var label in shell.Host.Scene!.FindAll<TranslatedText>(includeInactive: true))
        {
            yield return (label.GetComponent<UIText>()!, new[] { Words.Get(label.key) });
        }

        // A path that finds no text throws, so a renamed object fails the test instead of silently
        // going unmeasured.
        UIText At(string path) => shell.Host.Scene!.FindPath(path)?.GetComponent<UIText>() ?? throw new InvalidOperationException($"no text at {path}");
        const string corner = "Canvas/Parents/ParentsPanel/";

        string privacy = Words.Format("privacy.text", LongRecordPath);
        yield return (At("Canvas/Policy/PolicyPanel/PolicyText"), new[] { privacy });
        yield return (At(corner + "PrivacyPage/PrivacyPageText"), new[] { privacy });
        yield return (At(corner + "AnalyticsState"), new[] { Words.Get("corner.analytics.on"), Words.Get("corner.analytics.off") });
        yield return (At(corner + "StarsBtn/StarsLabel"), new[] { Words.Get("corner.stars"), Words.Get("corner.stars.confirm"), Words.Get("corner.stars.done") });
        yield return (At(corner + "LanguageName"), Words.Languages.Select(l => l.OwnName).ToArray());
        yield return (At(corner + "Version"), new[] { Words.Format("corner.version", "10.10.10 (abcdef0)") });
        // The wait is capped at 600 seconds, so 10:00 is the longest time the gate shows.
        yield return (At("Canvas/Gate/GatePanel/Question"), new[] { LongestQuestion(shell), Words.Format("gate.wait", "10:00") });
    }

    /// <summary>The question with the four widest digit words of the language.</summary>
    private static string LongestQuestion(ShellHost shell)
    {
        var label = shell.Host.Scene!.FindPath("Canvas/Gate/GatePanel/Question")!.GetComponent<UIText>()!;
        float size = PixelSize(label);
        // The gate asks four different digits, so the four widest words, each used once, give the
        // widest question. The spacing of a twentieth of the size matches the one in Misfit.
        var widest = Enumerable.Range(0, 10).Select(d => Words.Get("digit." + d)).OrderByDescending(w => Font.LineWidth(w, size, size / 20f)).Take(4);
        return Words.Format("gate.question", string.Join(Words.Get("gate.then"), widest));
    }

    private static float Scale(UIText label) => label.SceneObject.GetComponentInParent<UICanvas>()!.ScaleFactor;

    /// <summary>As the window draws it: the size on screen, never under 6 pixels.</summary>
    private static float PixelSize(UIText label) => MathF.Max(6f, label.fontSize * Scale(label));

    /// <summary>Why the text does not fit its rectangle, or null when it does.</summary>
    private static string? Misfit(UIText label, string text)
    {
        var rect = label.GetComponent<UIRect>()!;
        float scale = Scale(label);
        // The rectangle is in canvas units; scaling brings it to screen pixels, the unit the font
        // is measured in.
        float boxWidth = rect.sizeDelta.X * scale, boxHeight = rect.sizeDelta.Y * scale;
        float size = PixelSize(label);
        float spacing = size / 20f;
        float Measure(string line) => Font.LineWidth(line, size, spacing);
        // A label that does not wrap breaks only at its own newlines. Three lines at 20 px come to
        // 3 × 20 + 2 × 2 = 64 px high.
        string laid = label.wrap ? TextWrap.Lines(text, boxWidth, Measure) : text;
        var lines = laid.Split('\n');

        // The window puts two pixels between lines.
        float height = (lines.Length * size) + ((lines.Length - 1) * 2f);
        float widest = lines.Max(Measure);
        // Width is judged first, so a text that is both too wide and too high is reported for its
        // width alone.
        if (widest > boxWidth)
        {
            return $"{widest:0} px wide in a box of {boxWidth:0}";
        }

        return height > boxHeight ? $"{lines.Length} lines, {height:0} px high in a box of {boxHeight:0}" : null;
    }
}
