namespace TidyHouse.Platform;

/// <summary>Named sorting layers in drawing order, back to front.</summary>
public sealed class SortingLayers
{
    // Stamps are unique across every table, so a renderer's remembered index is never read against another one.
    private static int _lastStamp;
    private readonly List<string> _order = new() { "Default", "Drag_Layer", "UI_Layer" };

    /// <summary>The standard layers: "Default", "Drag_Layer", "UI_Layer", back to front.</summary>
    public SortingLayers()
    {
        Stamp = Interlocked.Increment(ref _lastStamp);
    }

    /// <summary>Layer names, back to front.</summary>
    public IReadOnlyList<string> Order => _order;

    /// <summary>Changes whenever the order does; a renderer's cached layer index is good while this holds.</summary>
    internal int Stamp { get; private set; }

    /// <summary>Position of a layer in the drawing order; unknown names draw with "Default".</summary>
    public int IndexOf(string name)
    {
        int i = _order.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    /// <summary>Replaces the layer list with <paramref name="names"/>, back to front (from the game's settings).</summary>
    public void SetOrder(IEnumerable<string> names)
    {
        _order.Clear();
        _order.AddRange(names);
        Stamp = Interlocked.Increment(ref _lastStamp);
    }

    /// <summary>
    /// <see cref="IndexOf(string)"/> for a renderer, remembered on it: recomputed only when its layer name is
    /// another string or the order changed, so a frame compares references, not text.
    /// </summary>
    internal int IndexOf(Renderer renderer)
    {
        string name = renderer.sortingLayerName;
        if (!ReferenceEquals(name, renderer.LayerNameSeen) || renderer.LayerStampSeen != Stamp)
        {
            renderer.LayerIndexSeen = IndexOf(name);
            renderer.LayerNameSeen = name;
            renderer.LayerStampSeen = Stamp;
        }

        return renderer.LayerIndexSeen;
    }
}
