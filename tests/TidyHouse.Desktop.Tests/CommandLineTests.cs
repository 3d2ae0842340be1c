/*
 * Drives the whole program through the inherited Run, which calls the command line in-process,
 * swaps the console for two string writers and hands back the exit code with both texts. A test
 * that needs broken or missing content first calls UseEditedContent or UseEmptyContentFolder,
 * which point an environment variable at a temporary folder, so that call has to come before Run.
 * The tests hold the program to three exit codes: 0 for a run or listing that worked, 1 for a
 * content mistake met in the start scene, and 2 for a request refused up front. What lands on disk
 * is then looked up through Folders.
 */
using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>Runs the real command line headless, with the user's folders pointed at a temporary place.</summary>
public sealed class CommandLineTests : CliTestBase
{
    // Every scene idles without a press in the poking runs; here the whole command line does so for
    // the menu by its name and by its index, and for a room.
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("0")]
    [InlineData("1")]
    public void HeadlessRunOfAShippedSceneExitsCleanly(string scene)
    {
        // Ten seconds of play with a fixed seed, so a failure can be repeated; the error text
        // becomes the assertion message.
        var (code, _, error) = Run("--headless", "--scene", scene, "--seconds", "10", "--seed", "7");
        Assert.True(code == 0, error);
    }

    /// <summary>
    /// A scene can be asked for by index or by name, so one unknown value of each kind is tried.
    /// The message must repeat the value and point to the option that lists the valid ones.
    /// </summary>
    [Theory]
    [InlineData("4242")]
    [InlineData("NoSuchRoom")]
    public void UnknownSceneIsRefusedWithoutStarting(string scene)
    {
        var (code, _, error) = Run("--headless", "--scene", scene);

        Assert.Equal(2, code);
        Assert.Contains(scene, error);
        Assert.Contains("--list-scenes", error);
    }

    /// <summary>
    /// Exit code 1 sets this apart from the refusals with 2: the command line itself is right, and
    /// the mistake sits in the scene file it leads to.
    /// </summary>
    [Theory]
    [InlineData("0", "scenes/mainmenu.yaml")]
    [InlineData("1", "scenes/bathroom1.yaml")]
    public void StartSceneWithAContentMistakeExitsOneNamingItWithoutACrash(string scene, string file)
    {
        const string Components = "\n    components:\n";
        // The new entry goes in as the first item of the first components list, indented six
        // spaces to sit under the four of its key. The search is for exact text, so the scene
        // files must keep that indent and plain \n line ends for the mistake to land where it is
        // meant to.
        UseEditedContent(file, yaml => yaml.Insert(yaml.IndexOf(Components, StringComparison.Ordinal) + Components.Length, "      - NoSuchThing: {}\n"));

        var (code, output, error) = Run("--headless", "--scene", scene, "--seconds", "1");

        Assert.Equal(1, code);
        // Both streams are joined because the test asks that the mistake is named, not where it is
        // printed.
        Assert.Contains($"content/{file}:", output + error);
        Assert.Contains("unknown component 'NoSuchThing'", output + error);
        Assert.DoesNotContain("Unhandled exception", output + error);
    }

    [Fact]
    public void ListScenesWithABrokenCatalogueNamesTheMistake()
    {
        // A word in place of a number makes the catalogue unreadable as a table of scenes. The
        // comma in the search text keeps the edit to index 0 itself; "index: 10," does not match.
        UseEditedContent("catalog.yaml", yaml => yaml.Replace("index: 0,", "index: zero,", StringComparison.Ordinal));

        var (code, _, error) = Run("--list-scenes");

        Assert.Equal(2, code);
        Assert.Contains("content/catalog.yaml:", error);
        // Listing asks for no start scene, so a message about one would send the reader to the
        // wrong place.
        Assert.DoesNotContain("start scene", error);
    }

    [Fact]
    public void ListScenesPrintsTheBuildIndexTable()
    {
        var (code, output, _) = Run("--list-scenes");

        Assert.Equal(0, code);
        Assert.Contains("0  MainMenu", output);
    }

    [Fact]
    public void ListLanguagesPrintsEachCodeWithItsOwnName()
    {
        var (code, output, _) = Run("--list-languages");

        Assert.Equal(0, code);
        // Trimming drops the \r of Windows line ends. The checks below compare whole lines of this
        // array, so the code, the two spaces and the name must match exactly.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length >= 12, output);
        Assert.Contains("en  English", lines);
        Assert.Contains("de  Deutsch", lines);
        Assert.Contains("el  Ελληνικά", lines);
        Assert.Contains("uk  Українська", lines);
    }

    [Fact]
    public void AMissingWordIsReportedWithItsFileAndLineAndTheEnglishOneShown()
    {
        // The line goes out together with its line end, so the key is absent and not merely empty.
        // UseEditedContent fails the test if the text was not found, which guards against the word
        // being changed in the shipped file.
        UseEditedContent("lang/de.yaml", yaml => yaml.Replace("corner.music: \"Musik\"\n", string.Empty, StringComparison.Ordinal));

        var (code, output, error) = Run("--headless", "--scene", "0", "--seconds", "1");

        Assert.True(code == 0, error);
        // Line numbers are matched as \d+ so that adding words to either language file does not
        // break the test. The exit code above stays 0, as a missing word is reported but does not
        // stop the run.
        Assert.Matches(@"content/lang/de\.yaml:\d+ corner\.music: missing \(English has it at line \d+\); the English text is used", output + error);
    }

    [Fact]
    public void AFirstRunFromEmptyFoldersWritesNoAnalytics()
    {
        // Nothing has written preferences into the temporary config folder, so this run sees the
        // defaults. The test after next is the counterpart, with the setting switched on.
        var (code, _, error) = Run("--headless", "--scene", "0", "--seconds", "3", "--seed", "7");

        Assert.True(code == 0, error);
        Assert.False(File.Exists(Path.Combine(Folders.DataFolder, GameBootstrap.AnalyticsFileName)));
    }

    [Fact]
    public void ARunWritesItsLogAnalyticsAndCachesOnlyIntoTheFoldersItWasGiven()
    {
        // The shared cache may already hold files from other tests, which would let the last check
        // pass without this run writing anything. The call replaces Folders, so it must come
        // before the run.
        UseOwnCacheFolder();

        // A grown-up switched the play record on in an earlier run.
        Directory.CreateDirectory(Folders.ConfigFolder);
        // Preferences are written by hand in the form the program reads, because analytics stay
        // off without this setting and there would be no file to check.
        File.WriteAllText(Folders.PreferencesPath, """{ "ints": { "AnalyticsOn": 1 } }""");

        var (code, _, error) = Run("--headless", "--scene", "0", "--seconds", "1", "--seed", "7");

        Assert.True(code == 0, error);
        Assert.True(File.Exists(Path.Combine(Folders.StateFolder, GameBootstrap.LogFileName)));
        // State and data are separate folders here, so a log written to the wrong one of the two
        // is caught.
        Assert.False(File.Exists(Path.Combine(Folders.DataFolder, GameBootstrap.LogFileName)));
        Assert.Contains("\"MainMenu\"", File.ReadAllText(Path.Combine(Folders.DataFolder, GameBootstrap.AnalyticsFileName)));
        Assert.NotEmpty(Directory.EnumerateFiles(Folders.CacheFolder, "*", SearchOption.AllDirectories));
    }

    // Every mistake on the command line is refused before anything starts, on one line a person can
    // act on (naming the option and what it takes, no .NET type names), with exit code 2.
    [Theory]
    [InlineData("--seconds -5", "--seconds", "positive")]
    [InlineData("--seconds 0", "--seconds", "positive")]
    [InlineData("--seconds abc", "--seconds", "'abc'")]
    [InlineData("--seconds NaN", "--seconds", "'NaN'")]
    [InlineData("--seconds", "--seconds", "")]
    [InlineData("--seed x7", "--seed", "whole number")]
    [InlineData("--soak 0", "--soak", "positive")]
    [InlineData("--measure-frames -1", "--measure-frames", "positive")]
    [InlineData("--no-such-option", "--no-such-option", "")]
    [InlineData("--window 12", "--window 12", "WIDTHxHEIGHT")]
    [InlineData("--fullscreen --windowed", "--windowed", "choose one")]
    [InlineData("--tour", "--tour", "--autoplay")]
    public void UsageMistakesExitTwoWithOneLineNamingTheOption(string line, string named, string says)
    {
        // The row is split at spaces and --headless goes last, so "--seconds -5" arrives as three
        // arguments. For the bare "--seconds" the next argument is then another option, which must
        // not be taken as its value.
        var (code, output, error) = Run([.. line.Split(' '), "--headless"]);

        Assert.Equal(2, code);
        // A refusal belongs on the error stream alone, so that a script reading the normal output
        // gets nothing from it.
        Assert.Empty(output);
        Assert.Contains(named, error);
        Assert.Contains(says, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void HelpListsTheScreenAndSoundOptionsAndTheEnvironmentSettings()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var word in new[] { "--fullscreen", "--windowed", "--mute", "--window", "TIDYHOUSE_CONTENT", "TIDYHOUSE_FONT" })
        {
            Assert.Contains(word, output);
        }
    }

    [Fact]
    public void AMissingContentFolderIsWrittenToTheLogAsWellAsTheConsole()
    {
        UseEmptyContentFolder();

        var (code, _, error) = Run("--headless", "--scene", "0", "--seconds", "1");

        Assert.Equal(2, code);
        Assert.Contains("TIDYHOUSE_CONTENT", error);
        string log = File.ReadAllText(Path.Combine(Folders.StateFolder, GameBootstrap.LogFileName));
        Assert.Contains("[ERROR]", log);
        // The log must hold the console message word for word; Trim only takes off the white space
        // around it, such as the final line end.
        Assert.Contains(error.Trim(), log);
    }
}
