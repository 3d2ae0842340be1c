/*
 * Reads the scene table and connects its entries to scene building. Load parses and validates the
 * YAML, collects the problems and throws them together, otherwise keeping the entries sorted by
 * build index. FillSceneTable registers a callback per entry, and scene files are opened only when
 * a callback runs or when LoadEntry or Check is called. Both of those go through the private
 * Check, which has the loader compile the scene and then compares its name and index with the
 * entry. The ContentLoader is shared, so scenes it has already compiled can be reused.
 */
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>One scene of the build-index table.</summary>
public sealed record CatalogEntry(int BuildIndex, string Name, string File, int Line);

/// <summary>
/// The build-index table of content/catalog.yaml:
/// <code>
/// scenes:
///   - { index: 0, name: MainMenu, file: scenes/main_menu.yaml }
/// </code>
/// Every entry's scene is read when it loads; a listed file that is missing or broken stops that load
/// with a <see cref="ContentException"/> naming the file.
/// </summary>
public sealed class ContentCatalog
{
    private readonly ContentLoader _loader;

    private ContentCatalog(ContentLoader loader, string file, IReadOnlyList<CatalogEntry> entries)
    {
        _loader = loader;
        File = file;
        Entries = entries;
    }

    public string File { get; }

    public IReadOnlyList<CatalogEntry> Entries { get; }

    internal static ContentCatalog Load(ContentLoader loader, string relativePath)
    {
        var problems = new ProblemSink();
        string file = ContentRoot.DisplayName(relativePath);
        if (!loader.Root.Exists(relativePath))
        {
            throw new ContentException(new[] { new ContentProblem(file, 0, string.Empty, string.Empty, "no scene catalogue") });
        }

        var yaml = YamlFile.Parse(file, loader.Root.ReadText(relativePath), problems);
        var entries = new List<CatalogEntry>();
        if (yaml.Root is YamlMappingNode map && YamlNodes.Get(map, "scenes") is YamlSequenceNode list)
        {
            foreach (var item in list)
            {
                if (Entry(item, file, problems) is { } entry)
                {
                    if (entries.Find(e => e.BuildIndex == entry.BuildIndex) is { } twin)
                    {
                        problems.Add(file, entry.Line, string.Empty, "index", $"build index {entry.BuildIndex} is already '{twin.Name}' (line {twin.Line})");
                    }
                    else if (entries.Find(e => e.Name == entry.Name) is { } same)
                    {
                        problems.Add(file, entry.Line, string.Empty, "name", $"scene name '{entry.Name}' is already used at line {same.Line}");
                    }
                    else
                    {
                        entries.Add(entry);
                    }
                }
            }
        }
        else if (!problems.HasProblems)
        {
            problems.Add(file, 1, string.Empty, "scenes", "the catalogue is a map whose 'scenes' is a list of { index, name, file }");
        }

        // Thrown only after the whole list is read, so a catalog with any problem yields no
        // ContentCatalog at all.
        problems.ThrowIfAny();
        // Sorted by index whatever the order in the file: 2, 0, 1 becomes 0, 1, 2. Gaps in the
        // numbering are accepted.
        return new ContentCatalog(loader, file, entries.OrderBy(e => e.BuildIndex).ToArray());
    }

    /// <summary>Adds every scene to the platform's table; each build makes the scene from its file.</summary>
    public void FillSceneTable(SceneTable table)
    {
        foreach (var entry in Entries)
        {
            var e = entry;
            table.Add(e.BuildIndex, e.Name, _ =>
            {
                // The scene before is gone by now: its art goes unless this one shows it too.
                _loader.Sprites.LetGoOfSceneArt();
                // LoadEntry runs on every build, so a scene file whose time or size has changed is
                // compiled again. It throws before Make is entered, so a broken scene creates no
                // objects.
                _loader.Make(LoadEntry(e));
            });
        }
    }

    /// <summary>The checked scene of one entry; throws with every problem, a missing file included.</summary>
    public SceneBlueprint LoadEntry(CatalogEntry entry)
    {
        var problems = Check(entry, out var blueprint);
        if (problems.Count > 0)
        {
            throw new ContentException(problems);
        }

        // Not null here: Check returns an empty list only after it has assigned the blueprint.
        return blueprint!;
    }

    /// <summary>Problems of one entry: its file missing, a name or index that disagrees with the file, or the scene's own.</summary>
    public IReadOnlyList<ContentProblem> Check(CatalogEntry entry) => Check(entry, out _);

    /// <summary>
    /// Stops at the first stage that fails: missing file, then the scene's own problems, then
    /// disagreement with the catalog. After a mismatch the blueprint is still set, so callers must
    /// judge by the list and not by null.
    /// </summary>
    private IReadOnlyList<ContentProblem> Check(CatalogEntry entry, out SceneBlueprint? blueprint)
    {
        blueprint = null;
        if (!_loader.Root.Exists(entry.File))
        {
            return new[] { new ContentProblem(File, entry.Line, string.Empty, "file", $"scene '{entry.Name}' (build index {entry.BuildIndex}) is listed but '{ContentRoot.DisplayName(entry.File)}' does not exist") };
        }

        // Checked before LoadScene because that throws, whereas this hands the problems back as a
        // list. The compiled scene is cached, so the load that follows reuses it while the file is
        // unchanged.
        var problems = _loader.Check(entry.File);
        if (problems.Count > 0)
        {
            return problems;
        }

        blueprint = _loader.LoadScene(entry.File);
        var mismatch = new List<ContentProblem>();
        if (blueprint.Name != entry.Name)
        {
            mismatch.Add(new ContentProblem(File, entry.Line, string.Empty, "name", $"the catalogue says '{entry.Name}' but '{blueprint.File}' says '{blueprint.Name}'"));
        }

        // A scene that states no build index is accepted under any entry; only a stated, different
        // one is a mismatch.
        if (blueprint.BuildIndex is int index && index != entry.BuildIndex)
        {
            mismatch.Add(new ContentProblem(File, entry.Line, string.Empty, "index", $"the catalogue says {entry.BuildIndex} but '{blueprint.File}' says {index}"));
        }

        return mismatch;
    }

    /// <summary>
    /// Null means the entry is unusable and has been reported. An unknown key is reported too, but
    /// the entry is still returned so that its index and name take part in the duplicate checks.
    /// </summary>
    private static CatalogEntry? Entry(YamlNode item, string file, ProblemSink problems)
    {
        int line = YamlFile.LineOf(item);
        if (item is not YamlMappingNode map)
        {
            problems.Add(file, line, string.Empty, "scenes", "each scene is { index, name, file }");
            return null;
        }

        foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
        {
            if (key is not ("index" or "name" or "file"))
            {
                problems.Add(file, YamlFile.LineOf(keyNode), string.Empty, key, "unknown key (known: index, name, file)");
            }
        }

        int? index = YamlNodes.Get(map, "index") is { } i ? ObjectParser.ReadInt(i) : null;
        string? name = YamlNodes.Scalar(YamlNodes.Get(map, "name"));
        string? path = YamlNodes.Scalar(YamlNodes.Get(map, "file"));
        // A missing index and one that is not a whole number both arrive as null; 0 is valid and
        // -1 is not.
        if (index is null or < 0 || string.IsNullOrEmpty(name) || string.IsNullOrEmpty(path))
        {
            problems.Add(file, line, string.Empty, "scenes", "each scene needs an index (0 or more), a name and a file");
            return null;
        }

        return new CatalogEntry(index.Value, name, path, line);
    }
}
