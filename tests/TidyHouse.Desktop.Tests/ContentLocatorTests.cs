namespace TidyHouse.Desktop.Tests;

/// <summary>Where the game finds its content in each way it is shipped or started.</summary>
public sealed class ContentLocatorTests : IDisposable
{
    private readonly TempFolder _root = new("tidyhouse-locate-");

    public void Dispose() => _root.Dispose();

    // Folders are written with '/' and made under the temporary root; "content" folders get a catalogue.
    [Theory]
    [InlineData("game", "elsewhere", "game/content", "game/content")]                                       // an unpacked release folder
    [InlineData("TidyHouse.app/Contents/MacOS", "elsewhere", "TidyHouse.app/Contents/Resources/content", "TidyHouse.app/Contents/Resources/content")]  // a macOS bundle
    [InlineData("checkout/src/TidyHouse/bin", "elsewhere", "checkout/content", "checkout/content")]      // a checkout
    [InlineData("game", "work/deep", "work/content", "work/content")]                                     // only above the working folder
    [InlineData("game", "work", "game/content;work/content", "game/content")]                             // a stray folder where it was started never wins
    public void TheContentIsFoundBesideTheProgramFirst(string program, string working, string contentFolders, string expected)
    {
        foreach (var folder in contentFolders.Split(';'))
        {
            Directory.CreateDirectory(_root.File(folder));
            File.WriteAllText(Path.Combine(_root.File(folder), "catalog.yaml"), "scenes: []\n");
        }

        Directory.CreateDirectory(_root.File(program));
        Directory.CreateDirectory(_root.File(working));

        string found = ContentLocator.FindContentFolder(null, _root.File(program), _root.File(working));

        Assert.Equal(Path.GetFullPath(_root.File(expected)), Path.GetFullPath(found));
    }

    [Fact]
    public void ASettingThatHoldsNoCatalogueIsRefusedByName()
    {
        var ex = Assert.Throws<StartupException>(() => ContentLocator.FindContentFolder(_root.Path, _root.Path, _root.Path));

        Assert.Contains("TIDYHOUSE_CONTENT", ex.Message);
        Assert.Contains(_root.Path, ex.Message);
    }
}
