namespace TidyHouse.Platform;

/// <summary>
/// Anything the render query draws. Registers itself while live, so inactive objects and
/// disabled renderers never reach a backend.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Slot in the render query's registry; checked by identity, so a stale value in a copy is harmless.</summary>
    internal int RegistryIndex = -1;

    // The sorting layer index last found for sortingLayerName, and what it was found from (see SortingLayers).
    internal string? LayerNameSeen;
    internal int LayerStampSeen;
    internal int LayerIndexSeen;

    protected internal sealed override void OnEnabled()
    {
        Engine.Current.Rendering.Register(this);
        OnRendererEnabled();
    }

    protected internal sealed override void OnDisabled()
    {
        Engine.Current.Rendering.Unregister(this);
        OnRendererDisabled();
    }

    protected virtual void OnRendererEnabled()
    {
    }

    protected virtual void OnRendererDisabled()
    {
    }
}
