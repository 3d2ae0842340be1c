namespace TidyHouse.Platform;

/// <summary>
/// Anything the render query draws. Registers itself while live, so inactive objects and
/// disabled renderers never reach a backend.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Name of the sorting layer to draw in; unknown names draw with "Default".</summary>
    public string sortingLayerName = "Default";
    /// <summary>Order inside the sorting layer; higher draws later, over lower.</summary>
    public int sortingOrder;

    /// <summary>Slot in the render query's registry; checked by identity, so a stale value in a copy is harmless.</summary>
    internal int RegistryIndex = -1;

    // The sorting layer index last found for sortingLayerName, and what it was found from (see SortingLayers).
    internal string? LayerNameSeen;
    internal int LayerStampSeen;
    internal int LayerIndexSeen;

    /// <summary>Joins the render query's registry, then runs <see cref="OnRendererEnabled"/>.</summary>
    protected internal sealed override void OnEnabled()
    {
        Engine.Current.Rendering.Register(this);
        OnRendererEnabled();
    }

    /// <summary>Leaves the render query's registry, then runs <see cref="OnRendererDisabled"/>.</summary>
    protected internal sealed override void OnDisabled()
    {
        Engine.Current.Rendering.Unregister(this);
        OnRendererDisabled();
    }

    /// <summary>Runs when the renderer starts being drawn; a renderer's own enable work goes here.</summary>
    protected virtual void OnRendererEnabled()
    {
    }

    /// <summary>Runs when the renderer stops being drawn.</summary>
    protected virtual void OnRendererDisabled()
    {
    }
}
