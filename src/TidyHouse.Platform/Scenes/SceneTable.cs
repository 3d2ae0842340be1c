namespace TidyHouse.Platform;

/// <summary>One entry of the build-index table: how to fill a new scene.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);

/// <summary>The build-index table.</summary>
public sealed class SceneTable
{
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();

    public IEnumerable<SceneDefinition> Entries => _byIndex.Values;

    public int Count => _byIndex.Count;

    public void Add(int buildIndex, string name, Action<Scene> build) => _byIndex[buildIndex] = new SceneDefinition(buildIndex, name, build);

    public bool Contains(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    public SceneDefinition? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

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
