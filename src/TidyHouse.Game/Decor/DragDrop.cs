using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// A decor item on the decoration screen: pressing it makes it the screen's selected item, and it follows
/// the finger one to one whatever the canvas scaling. It stays wherever it is let go.
/// </summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
public class DragDrop : Component, IUIPointerDown, IUIDrag
{
    public UIRect? recttransform;
    [MustBeSet]
    public UICanvas? canvas;

    protected override void Start()
    {
        recttransform = GetComponent<UIRect>();
    }

    public void OnPointerDown(UIPointerEvent e)
    {
        var screen = Universal.instance ?? throw new InvalidOperationException(
            $"{SceneObject.Path}: DragDrop selecting an item needs a Universal, but none has started in this scene.");
        screen.Selected = SceneObject;
        SceneParts.PlaySourceOf("Click", this);
    }

    public void OnDrag(UIPointerEvent e)
    {
        var rect = SceneParts.Require(recttransform, this, nameof(recttransform));
        var scale = SceneParts.Require(canvas, this, nameof(canvas)).ScaleFactor;
        rect.anchoredPosition += e.Delta / scale;
    }
}
