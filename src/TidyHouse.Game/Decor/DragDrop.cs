using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// A decor item on the decoration screen: pressing it makes it the screen's selected item, and it follows
/// the finger one to one whatever the canvas scaling. Let go, it settles in its category's band, or goes
/// if it was let go over a tray.
/// </summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
public class DragDrop : Component, IUIPointerDown, IUIBeginDrag, IUIDrag, IUIEndDrag
{
    public UIRect? recttransform;
    [MustBeSet]
    public UICanvas? canvas;

    // Where the drag began: a piece thrown onto a tray comes back here.
    private Vector3 _from;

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

    public void OnBeginDrag(UIPointerEvent e) => _from = Transform.Position;

    public void OnEndDrag(UIPointerEvent e) => Universal.instance?.Dropped(SceneObject, e.Position, _from);
}
