namespace TidyHouse.Platform;

/// <summary>One entry of the build-index table: how to fill a new scene.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);

/// <summary>The build-index table.</summary>
public sealed class SceneTable
{
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();

    /// <summary>Every entry, by build index.</summary>
    public IEnumerable<SceneDefinition> Entries => _byIndex.Values;

    /// <summary>Number of scenes in the table.</summary>
    public int Count => _byIndex.Count;

    /// <summary>Registers a scene, replacing any at the same index.</summary>
    public void Add(int buildIndex, string name, Action<Scene> build) => _byIndex[buildIndex] = new SceneDefinition(buildIndex, name, build);

    /// <summary>Whether a scene is registered at <paramref name="buildIndex"/>.</summary>
    public bool Contains(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    /// <summary>The entry at <paramref name="buildIndex"/>, or null.</summary>
    public SceneDefinition? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    /// <summary>The entry named exactly <paramref name="name"/>, or null.</summary>
    public SceneDefinition? Get(string name)
    {
        foreach (var d in _byIndex.Values)
        {
            if (string.Equals(d.Name, name, StringComparison.Ordinal))
            {
                return d;
            }
        }

        return null;
    }
}
