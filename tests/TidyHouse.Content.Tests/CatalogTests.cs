/*
 * Checks how catalog.yaml and settings.yaml are read and how the catalogue feeds the host's scene
 * table. A loader reads the catalogue, FillSceneTable copies its entries to the table, and the
 * host then builds a scene when it is loaded by name or index. Mistakes in the catalogue's form
 * surface in LoadCatalog, while a scene file that is missing or has another name surfaces later,
 * in Check or on loading.
 */
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

public sealed class CatalogTests : IDisposable
{
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("catalog.yaml", """
            scenes:
              - { index: 0, name: MainMenu, file: scenes/menu.yaml }
              - { index: 17, name: Selection, file: scenes/selection.yaml }
            """)
        .With("scenes/menu.yaml", "name: MainMenu\nobjects:\n  - name: Menu\n    components:\n      - Probe: {}\n");

    /// <summary>
    /// Starts is static, so it is cleared for the exact count of one start below.
    /// </summary>
    public CatalogTests() => Probe.Starts = 0;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void CatalogueFillsTheSceneTableAndEachEntryBuildsItsScene()
    {
        using var host = GameHost.CreateHeadless();
        _fixture.Loader().LoadCatalog().FillSceneTable(host.Scenes.Table);

        // Build indexes may have gaps: 17 stays 17 and is not turned into a position.
        Assert.Equal(new[] { (0, "MainMenu"), (17, "Selection") }, host.Scenes.Table.Entries.Select(e => (e.BuildIndex, e.Name)));
        host.LoadScene("MainMenu");
        Assert.Equal(1, Probe.Starts);
        Assert.NotNull(host.Scene!.FindPath("Menu"));
    }

    [Fact]
    public void ListedSceneWithoutAFileIsReportedAndDoesNotStart()
    {
        using var host = GameHost.CreateHeadless();
        var catalog = _fixture.Loader().LoadCatalog();
        // Filling the table succeeds although a file is missing; the error waits until that scene
        // is loaded.
        catalog.FillSceneTable(host.Scenes.Table);

        var ex = Assert.Throws<ContentException>(() => host.LoadScene(17));

        Assert.Equal(
            "content/catalog.yaml:3 file: scene 'Selection' (build index 17) is listed but 'content/scenes/selection.yaml' does not exist",
            ex.Message);
        // Entries goes by position, so [1] is the scene with build index 17.
        Assert.Single(catalog.Check(catalog.Entries[1]));
        Assert.Empty(host.Scene!.Roots);
    }

    [Theory]
    [InlineData("scenes:\n  - { index: 0, name: A, file: scenes/menu.yaml }\n  - { index: 0, name: B, file: scenes/menu.yaml }\n", "content/catalog.yaml:3 index: build index 0 is already 'A' (line 2)")]
    [InlineData("scenes:\n  - { index: 0, name: A }\n", "content/catalog.yaml:2 scenes: each scene needs an index (0 or more), a name and a file")]
    [InlineData("scenes:\n  - { index: 0, name: A, file: scenes/menu.yaml, music: x }\n", "content/catalog.yaml:2 music: unknown key")]
    public void BrokenCatalogueIsRejectedWithItsLine(string catalog, string expected)
    {
        // Replaces the catalogue from the field above; the loader is made afterwards and reads
        // this text.
        _fixture.With("catalog.yaml", catalog);

        var ex = Assert.Throws<ContentException>(() => _fixture.Loader().LoadCatalog());

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SceneNameThatDisagreesWithTheCatalogueIsReported()
    {
        _fixture.With("catalog.yaml", "scenes:\n  - { index: 0, name: Menu, file: scenes/menu.yaml }\n");
        // LoadCatalog accepts the entry; the names are compared in Check, which opens the scene
        // file.
        var catalog = _fixture.Loader().LoadCatalog();

        var problem = Assert.Single(catalog.Check(catalog.Entries[0]));

        Assert.Equal("content/catalog.yaml:2 name: the catalogue says 'Menu' but 'content/scenes/menu.yaml' says 'MainMenu'", problem.ToString());
    }

    /// <summary>
    /// One wrong value on each of three lines must give three problems in a single exception.
    /// </summary>
    [Fact]
    public void SettingsWithWrongValuesAreRejectedTogether()
    {
        _fixture.With("settings.yaml", "storePageUrl: file:///etc/passwd\napplicationIdentifier: ''\nmusicVolume: loud\n");

        var ex = Assert.Throws<ContentException>(() => _fixture.Loader().LoadSettings());

        Assert.Equal(3, ex.Problems.Count);
        Assert.Contains("content/settings.yaml:3 settings.musicVolume: must be a number, got 'loud'", ex.Message, StringComparison.Ordinal);
    }
}
