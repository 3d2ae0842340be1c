/*
 * Checks how the content loader reads language files and fonts, on small folders written for a
 * test and on the shipped font. Load writes the English text and one German text into a
 * FixtureFolder and loads both; the tests then compare the reported problems, with their file and
 * line, and the words that end up in use. A mistake in the German file becomes a problem in a
 * list, while a missing English file or an unreadable font throws a ContentException. Tests that
 * need another file name, or no English, build the folder themselves.
 */
using TidyHouse.Content;

namespace TidyHouse.Content.Tests;

/// <summary>Language files checked against English: what is wrong is named with its file and line, and English stands in.</summary>
public class TranslationsTests
{
    private const string English = """
        language: English
        corner.music: Music
        corner.sounds: Sounds
        corner.version: "Version {0}"
        """;

    private static Translations Load(string german)
    {
        // The folder is disposed as this method returns, before a test looks at the result, so the
        // translations must hold their words and problems in memory.
        using var fixture = new FixtureFolder();
        fixture.With("lang/en.yaml", English).With("lang/de.yaml", german);
        return fixture.Loader().LoadTranslations();
    }

    [Theory]
    // A missing key: reported where it belongs (after the key before it), English shown.
    [InlineData("language: Deutsch\ncorner.music: Musik\ncorner.version: \"Version {0}\"\n", "content/lang/de.yaml:3 corner.sounds: missing (English has it at line 3); the English text is used", "corner.sounds", "Sounds")]
    [InlineData("language: Deutsch\ncorner.sounds: Geräusche\ncorner.version: \"Version {0}\"\n", "content/lang/de.yaml:2 corner.music: missing (English has it at line 2); the English text is used", "corner.music", "Music")]
    // A place for the game's value lost or added: English shown, as the game would otherwise fill in the wrong thing.
    [InlineData("language: Deutsch\ncorner.music: Musik\ncorner.sounds: Geräusche\ncorner.version: Version\n", "content/lang/de.yaml:4 corner.version: must hold the same {0}-style places as the English text \"Version {0}\"; the English text is used", "corner.version", "Version {0}")]
    // Not a text.
    [InlineData("language: Deutsch\ncorner.music: [Musik]\ncorner.sounds: Geräusche\ncorner.version: \"Version {0}\"\n", "content/lang/de.yaml:2 corner.music: must be a text; the English one is used", "corner.music", "Music")]
    [InlineData("language: Deutsch\ncorner.music: \"\"\ncorner.sounds: Geräusche\ncorner.version: \"Version {0}\"\n", "content/lang/de.yaml:2 corner.music: must be a text; the English one is used", "corner.music", "Music")]
    public void AMistakeInALanguageFileIsNamedAndTheEnglishTextStandsIn(string german, string problem, string key, string shown)
    {
        var translations = Load(german);

        Assert.Contains(problem, translations.Problems.Select(p => p.ToString()));
        Assert.Equal(shown, translations.Get("de")!.Words[key]);
        // The name comes from the same German file, which shows that one bad key does not cost the
        // language its other entries.
        Assert.Equal("Deutsch", translations.Get("de")!.OwnName);
    }

    [Fact]
    public void AKeyEnglishDoesNotHaveIsReportedAndTheRestIsKept()
    {
        var translations = Load("language: Deutsch\ncorner.music: Musik\ncorner.sounds: Geräusche\ncorner.version: \"Version {0}\"\ncorner.musik: Musik\n");

        // Comparing the whole list also proves that the four good lines above the stray key raise
        // no problem.
        Assert.Equal(new[] { "content/lang/de.yaml:5 corner.musik: English has no such key; it is never shown" }, translations.Problems.Select(p => p.ToString()));
        Assert.Equal("Geräusche", translations.Get("de")!.Words["corner.sounds"]);
        Assert.DoesNotContain("corner.musik", translations.Get("de")!.Words.Keys);
    }

    [Theory]
    [InlineData("lang/deu.yaml")]
    [InlineData("lang/DE.yaml")]
    public void AFileNotNamedByATwoLetterCodeIsLeftOutWithAReason(string file)
    {
        using var fixture = new FixtureFolder();
        fixture.With("lang/en.yaml", English).With(file, "language: Deutsch\n");

        var translations = fixture.Loader().LoadTranslations();

        // The file is rejected by its name although its text is readable: three letters in one
        // case, capitals in the other.
        Assert.Equal(new[] { "en" }, translations.Languages.Select(l => l.Code));
        Assert.Contains(translations.Problems, p => p.File == "content/" + file && p.Message.Contains("two-letter code", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("language: [Deutsch\ncorner.music: Musik\n")]
    [InlineData("- Musik\n- Geräusche\n")]
    [InlineData("")]
    public void AFileThatDoesNotReadIsLeftOutWithOneProblemNotOnePerKey(string german)
    {
        var translations = Load(german);

        Assert.Equal(new[] { "en" }, translations.Languages.Select(l => l.Code));
        // The German file supplies none of the corner keys, so a check that went on after the
        // failed read would add a missing-key problem for each of them.
        var problem = Assert.Single(translations.Problems);
        Assert.StartsWith("content/lang/de.yaml:", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutEnglishTheWordsCannotLoadAndTheMessageSaysWhy()
    {
        using var fixture = new FixtureFolder();
        fixture.With("lang/de.yaml", "language: Deutsch\n");

        // English is what stands in for other languages' gaps, so its absence is an exception and
        // not one more entry in the problem list.
        var ex = Assert.Throws<ContentException>(() => fixture.Loader().LoadTranslations());

        Assert.Contains("content/lang/en.yaml", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedFontHasEveryLetterOfTheAlphabetsTheGameSpeaks()
    {
        var font = ShippedContent.Loader.LoadFontMetrics();

        // Latin with its accents, Greek with its tonos, Cyrillic with the Ukrainian letters.
        foreach (char c in "AZaz09äöüßéèçñãõłżşğıİάέήίόύώΑΩαωςАЯаяёЁєїіґЄЇІҐ’«»")
        {
            Assert.True(font.Has(c), $"no glyph for '{c}'");
        }

        // Equal counts of a wide and a narrow letter must differ in width, so metrics that gave
        // each glyph the same advance would fail here.
        Assert.True(font.LineWidth("WWW", 32, 0) > font.LineWidth("iii", 32, 0));
    }

    [Fact]
    public void AFileThatIsNotAFontIsRefusedByName()
    {
        using var fixture = new FixtureFolder();
        fixture.With("fonts/broken.ttf", "not a font at all");

        var ex = Assert.Throws<ContentException>(() => fixture.Loader().LoadFontMetrics("fonts/broken.ttf"));

        Assert.Contains("content/fonts/broken.ttf", ex.Message, StringComparison.Ordinal);
    }
}
