/*
 * Get checks the path, loads the file on first use through an ObjectParser that calls back into
 * this library for nested prefabs, and caches the result, failed parses included. A compile
 * brackets its work: BeginUse clears the record of used paths, Get fills it, and ProblemsOfUsed
 * then returns what was found in those files. Get hands out the cached template itself, so a
 * caller must DeepClone it before changing anything.
 */
namespace TidyHouse.Content;

/// <summary>Prefab files read once; each placement gets a deep copy of the template.</summary>
internal sealed class PrefabLibrary
{
    private readonly ContentRoot _root;
    private readonly ComponentTypes _types;
    private readonly Dictionary<string, (BlueprintNode? Template, IReadOnlyList<ContentProblem> Problems)> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths being read at this moment; it catches a.yaml placing b.yaml that places a.yaml, which
    /// would otherwise recurse without end.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public PrefabLibrary(ContentRoot root, ComponentTypes types)
    {
        _root = root;
        _types = types;
    }

    /// <summary>Problems of the prefab files used since <see cref="BeginUse"/>: a scene reports them as its own.</summary>
    public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

    public void BeginUse() => Used.Clear();

    public IEnumerable<ContentProblem> ProblemsOfUsed() => Used.SelectMany(p => _loaded.TryGetValue(p, out var e) ? e.Problems : Array.Empty<ContentProblem>());

    public BlueprintNode? Get(string relativePath, out string reason)
    {
        reason = string.Empty;
        if (_root.TryResolve(relativePath, out reason) is not { } full)
        {
            return null;
        }

        if (!relativePath.EndsWith(".yaml", StringComparison.Ordinal) || !File.Exists(full))
        {
            reason = $"no prefab file '{ContentRoot.DisplayName(relativePath)}'";
            return null;
        }

        if (_loading.Contains(relativePath))
        {
            reason = $"prefab '{relativePath}' places itself";
            return null;
        }

        // Recorded before loading, so that even a prefab that fails to parse has its problems
        // reported by the scene.
        Used.Add(relativePath);
        if (!_loaded.TryGetValue(relativePath, out var entry))
        {
            _loading.Add(relativePath);
            try
            {
                entry = Load(relativePath, full);
            }
            finally
            {
                // Removed even when reading throws, or the next request would be mistaken for a
                // prefab placing itself.
                _loading.Remove(relativePath);
            }

            _loaded[relativePath] = entry;
        }

        if (entry.Template is null)
        {
            reason = $"prefab '{relativePath}' could not be read";
        }

        return entry.Template;
    }

    private (BlueprintNode?, IReadOnlyList<ContentProblem>) Load(string relativePath, string full)
    {
        // The prefab gets a sink of its own because its problems are stored with the cache entry,
        // ready for later scenes too.
        var problems = new ProblemSink();
        string display = ContentRoot.DisplayName(relativePath);
        var yaml = YamlFile.Parse(display, _root.ReadText(relativePath), problems);
        BlueprintNode? template = null;
        if (yaml.Root is not null)
        {
            var before = new HashSet<string>(Used, StringComparer.Ordinal);
            template = new ObjectParser(_types, this, problems).Parse(yaml.Root, display, string.Empty, scope: null, isPrefabRoot: true);
            Used.UnionWith(before);
        }
        else if (!problems.HasProblems)
        {
            problems.Add(display, 1, string.Empty, string.Empty, "the prefab file is empty");
        }

        return (template, problems.Problems.ToArray());
    }
}
