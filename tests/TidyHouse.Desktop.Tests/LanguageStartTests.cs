/*
 * Creates the game's engine under a chosen set of locale variables and reads which language it
 * settled on. StartWith does the whole round: it replaces the variables, ends the last game,
 * creates an engine and restores the variables. Starts within one test use the same Folders, which
 * is how a kept choice reaches the next one.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>The language a real start picks: the one a parent kept, else the system's, else English.</summary>
public sealed class LanguageStartTests : CliTestBase
{
    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private string StartWith(params (string Name, string Value)[] locale)
    {
        // An unset variable is saved as null, and setting null later removes it again.
        var saved = LocaleVariables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            foreach (var name in LocaleVariables)
            {
                // A name the caller did not give finds the default tuple, whose Value is null, so
                // the variable is unset and the machine's own locale cannot decide the result.
                Environment.SetEnvironmentVariable(name, locale.FirstOrDefault(l => l.Name == name).Value);
            }

            TestGame.EndLastGame();
            var options = new RunOptions { Headless = true, Scene = "0", Seed = 5, Folders = Folders };
            var engine = GameBootstrap.CreateEngine(options, new HeadlessAudioDevice(), echoLog: false);
            engine.Scenes.UnloadAll();
            return Words.Language;
        }
        finally
        {
            foreach (var (name, value) in saved)
            {
                Environment.SetEnvironmentVariable(name, value);
            }
        }
    }

    [Theory]
    [InlineData("LANG", "ru_RU.UTF-8", "ru")]
    [InlineData("LANGUAGE", "el:en", "el")]
    [InlineData("LC_ALL", "C", "en")]
    [InlineData("LANG", "ja_JP.UTF-8", "en")]
    public void AFirstStartSpeaksTheSystemsLanguageWhenThereAreWordsForIt(string variable, string value, string expected)
    {
        Assert.Equal(expected, StartWith((variable, value)));
    }

    [Fact]
    public void TheMoreSpecificSettingWinsAndALocaleOfCIsPassedOver()
    {
        Assert.Equal("pl", StartWith(("LANGUAGE", "pl"), ("LANG", "de_DE.UTF-8")));
        Assert.Equal("tr", StartWith(("LC_ALL", "C.UTF-8"), ("LANG", "tr_TR.UTF-8")));
    }

    [Fact]
    public void ALanguageChosenInTheCornerIsTheOneTheNextStartSpeaks()
    {
        Assert.Equal("de", StartWith(("LANG", "de_DE.UTF-8")));
        Words.ChooseAndKeep("uk");

        // The same LANG gave "de" above, so only the kept choice can explain "uk" here.
        Assert.Equal("uk", StartWith(("LANG", "de_DE.UTF-8")));
    }
}
