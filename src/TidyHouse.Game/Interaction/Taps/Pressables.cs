using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>What a child can press in a room, and whether the room has opened it yet.</summary>
public static class Pressables
{
    /// <summary>An object that reacts to a press: anything dragged, tapped to turn or tapped to swap.</summary>
    public static bool IsPressable(SceneObject obj) =>
        obj.GetComponent<Draggable>() is not null
        || obj.GetComponent<ObjectToRotate>() is not null
        || obj.GetComponent<ObjectToBeActive>() is not null
        || obj.GetComponent<OnPressingDown>() is not null
        || obj.GetComponent<Touchable>() is not null;

    /// <summary>Open for the child now: its zone in play and, for a dragged thing, its gate open.</summary>
    public static bool IsArmed(SceneObject obj) =>
        obj.GetComponent<Zone2D>() is { IsActiveAndEnabled: true }
        && obj.GetComponent<Draggable>() is not { AllowToDrag: false };

    /// <summary>Something carried to a place, which goes back when let go elsewhere (not a tool).</summary>
    public static bool IsDrop(SceneObject obj) =>
        obj.GetComponent<Draggable>() is SnapIntoPlace or RaisedPiece or indiDrag;
}
