using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>One pointer event for UI handlers. Positions and deltas are screen pixels, origin bottom-left.</summary>
public readonly record struct UIPointerEvent(
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    SceneObject? PressedObject)
{
    /// <summary>The mouse pointer's id; touches use their finger id (0 and up).</summary>
    public const int MousePointerId = -1;

    /// <summary>Whether the event comes from the mouse rather than a finger.</summary>
    public bool IsMouse => PointerId == MousePointerId;
}

/// <summary>The pointer went down over this object (or a child without a handler of its own).</summary>
public interface IUIPointerDown
{
    /// <summary>Runs in the UI phase of the frame the press is seen.</summary>
    void OnPointerDown(UIPointerEvent e);
}

/// <summary>The pointer that went down on this object was released, wherever that is.</summary>
public interface IUIPointerUp
{
    /// <summary>Runs in the UI phase of the frame the release is seen, before any click.</summary>
    void OnPointerUp(UIPointerEvent e);
}

/// <summary>Released over the same object that got the press.</summary>
public interface IUIPointerClick
{
    /// <summary>Runs in the UI phase, after <see cref="IUIPointerUp.OnPointerUp"/>.</summary>
    void OnPointerClick(UIPointerEvent e);
}

/// <summary>The pressing pointer moved past the drag threshold.</summary>
public interface IUIBeginDrag
{
    /// <summary>Runs once, before the first <see cref="IUIDrag.OnDrag"/>.</summary>
    void OnBeginDrag(UIPointerEvent e);
}

/// <summary>The pressing pointer moved; <see cref="UIPointerEvent.Delta"/> is the move since the last drag event.</summary>
public interface IUIDrag
{
    /// <summary>Runs in the UI phase of every frame the pointer moved while dragging.</summary>
    void OnDrag(UIPointerEvent e);
}

/// <summary>A drag ended with the pointer's release.</summary>
public interface IUIEndDrag
{
    /// <summary>Runs after the release's up and click.</summary>
    void OnEndDrag(UIPointerEvent e);
}
