/*
 * Checks how text keys resolve to words, how a label follows a change of language, and how a
 * build's version string is shortened for display. The language tests each create a ShellHost
 * first and then hand the static Words class the same two small languages before choosing one.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>Which text a key shows: the chosen language's, else English, else the key itself so a slip is seen.</summary>
public class WordsTests
{
    /// <summary>
    /// German has no "b", so a lookup of "b" in German can only be answered by the English entry,
    /// placeholder included.
    /// </summary>
    private static void UseTwoLanguages()
    {
        Words.Use(new (string, string, IReadOnlyDictionary<string, string>)[]
        {
            ("en", "English", new Dictionary<string, string> { ["a"] = "Apple", ["b"] = "Ball {0}" }),
            ("de", "Deutsch", new Dictionary<string, string> { ["a"] = "Apfel" }),
        });
    }

    [Theory]
    [InlineData("de", "a", "Apfel")]
    [InlineData("de", "b", "Ball {0}")]
    [InlineData("en", "a", "Apple")]
    [InlineData("de", "nowhere", "nowhere")]
    public void AKeyShowsTheChosenLanguageThenEnglishThenItself(string language, string key, string shown)
    {
        using var shell = ShellHost.Create();
        UseTwoLanguages();
        Words.Choose(language);

        Assert.Equal(shown, Words.Get(key));
    }

    [Fact]
    public void AnUnknownLanguageLeavesTheWordsAsTheyWereAndSaysSo()
    {
        using var shell = ShellHost.Create();
        UseTwoLanguages();
        Words.Choose("de");
        // The version is read after "de" has been chosen, so the last assertion shows that the
        // refused choice of "xx" moves the number too, although language and words stay German.
        int version = Words.Version;

        Assert.False(Words.Choose("xx"));

        Assert.Equal("de", Words.Language);
        Assert.Equal("Apfel", Words.Get("a"));
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'xx'", StringComparison.Ordinal));
        Assert.NotEqual(version, Words.Version);
    }

    [Fact]
    public void ALabelReadsItsWordsAgainWhenTheLanguageChanges()
    {
        using var shell = ShellHost.Create();
        UseTwoLanguages();
        shell.Load(5, _ =>
        {
            SceneFixture.MainCamera();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            var label = new SceneObject("Label");
            label.Transform.SetParent(canvas.Transform);
            label.AddComponent<UIRect>();
            label.AddComponent<UIText>();
            label.AddComponent<TranslatedText>().key = "a";
        });
        Assert.Equal("Apple", shell.Get<UIText>("Label").text);

        Words.Choose("de");
        // The label is read one frame after the choice, so its new text may arrive with that step.
        shell.Host.Step();

        Assert.Equal("Apfel", shell.Get<UIText>("Label").text);
    }

    /// <summary>
    /// Seven characters after the "+" are kept: "0123456789abcdef" becomes "0123456", while "abc"
    /// is shorter and stays whole.
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef", "1.2.3 (0123456)")]
    [InlineData("1.2.3+abc", "1.2.3 (abc)")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("", "?")]
    [InlineData(null, "?")]
    public void TheVersionShowsTheNumberAndTheStartOfTheCommit(string? informational, string shown)
    {
        Assert.Equal(shown, GameVersion.Describe(informational));
    }
}
