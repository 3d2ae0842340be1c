using TidyHouse.Content;
using TidyHouse.Game;
using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>The game's own content/ folder and its scene catalogue, loaded once per test run.</summary>
public static class ShippedContent
{
    private static readonly Lazy<ContentLoader> SharedLoader = new(NewLoader);
    private static readonly Lazy<ContentCatalog> SharedCatalog = new(() => SharedLoader.Value.LoadCatalog());
    private static readonly Lazy<Translations> SharedTranslations = new(() => SharedLoader.Value.LoadTranslations());

    /// <summary>The full path of the shipped content folder (found above the test's output folder).</summary>
    public static string Folder => ContentRoot.FindFrom(AppContext.BaseDirectory).Folder;

    /// <summary>One loader for the whole run, so art and sounds are read once.</summary>
    public static ContentLoader Loader => SharedLoader.Value;

    /// <summary>content/catalog.yaml as the game reads it.</summary>
    public static ContentCatalog Catalog => SharedCatalog.Value;

    /// <summary>content/lang/ as the game reads it.</summary>
    public static Translations Translations => SharedTranslations.Value;

    /// <summary>Hands the shipped words to the game, in English, as a run on an English system starts.</summary>
    public static void UseWords() => Game.Shell.Words.Use(Translations.Languages.Select(l => (l.Code, l.OwnName, l.Words)));

    /// <summary>The build index of every scene in the catalogue, in catalogue order.</summary>
    public static IReadOnlyList<int> SceneIndices => Catalog.Entries.Select(e => e.BuildIndex).ToArray();

    /// <summary>The catalogue entry of the scene at <paramref name="buildIndex"/>.</summary>
    public static CatalogEntry Entry(int buildIndex) =>
        Catalog.Entries.FirstOrDefault(e => e.BuildIndex == buildIndex)
        ?? throw new ArgumentException($"content/catalog.yaml lists no scene at build index {buildIndex}.", nameof(buildIndex));

    /// <summary>Every catalogue scene as theory rows (<c>[MemberData]</c>): one row holding the build index per scene.</summary>
    public static IEnumerable<object[]> SceneRows() => SceneIndices.Select(i => new object[] { i });

    /// <summary>Registers every catalogue scene in <paramref name="table"/>.</summary>
    public static void Register(SceneTable table) => Catalog.FillSceneTable(table);

    /// <summary>A loader of its own over the shipped content, for tests that change what a loader holds.</summary>
    public static ContentLoader NewLoader() => new(new ContentOptions
    {
        ContentFolder = Folder,
        CacheFolder = IsolatedUserFolders.SharedCacheFolder,
        ComponentAssemblies = new[] { GameAssembly.Assembly },
    });
}
