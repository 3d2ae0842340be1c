namespace TidyHouse.Platform;

/// <summary>Named sorting layers in drawing order, back to front.</summary>
public sealed class SortingLayers
{
    private readonly List<string> _order = new() { "Default", "Drag_Layer", "UI_Layer" };

    /// <summary>Layer names, back to front.</summary>
    public IReadOnlyList<string> Order => _order;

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
    }
}
