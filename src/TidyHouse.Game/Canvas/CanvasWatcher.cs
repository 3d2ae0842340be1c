using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// A watcher of the cleaning canvas on its own object: it hears the canvas's progress only while
/// enabled, so a disabled watcher never fires.
/// </summary>
[NeedsOnOwnObject(typeof(BrennicMasking))]
public abstract class CanvasWatcher : Component
{
    private BrennicMasking? _canvas;

    /// <summary>The canvas this watcher listens to, once enabled.</summary>
    protected BrennicMasking? WatchedCanvas => _canvas;

    /// <summary>Progress handler, on the scale −100 … +100.</summary>
    public abstract void koibnaam(float per);

    protected override void OnEnabled()
    {
        _canvas = GetComponent<BrennicMasking>();
        if (_canvas is null)
        {
            Log.Error(SceneObject.Path + ": " + GetType().Name + " needs a BrennicMasking on the same object");
            return;
        }

        _canvas.OnPrecentageAlphaChange += koibnaam;
    }

    protected override void OnDisabled()
    {
        if (_canvas is not null)
        {
            _canvas.OnPrecentageAlphaChange -= koibnaam;
        }
    }
}
