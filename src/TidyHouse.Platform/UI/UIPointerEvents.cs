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

    public bool IsMouse => PointerId == MousePointerId;
}

/// <summary>The pointer went down over this object (or a child without a handler of its own).</summary>
public interface IUIPointerDown
{
    void OnPointerDown(UIPointerEvent e);
}

/// <summary>The pointer that went down on this object was released, wherever that is.</summary>
public interface IUIPointerUp
{
    void OnPointerUp(UIPointerEvent e);
}

/// <summary>Released over the same object that got the press.</summary>
public interface IUIPointerClick
{
    void OnPointerClick(UIPointerEvent e);
}

/// <summary>The pressing pointer moved past the drag threshold.</summary>
public interface IUIBeginDrag
{
    void OnBeginDrag(UIPointerEvent e);
}

/// <summary>The pressing pointer moved; <see cref="UIPointerEvent.Delta"/> is the move since the last drag event.</summary>
public interface IUIDrag
{
    void OnDrag(UIPointerEvent e);
}

/// <summary>A drag ended with the pointer's release.</summary>
public interface IUIEndDrag
{
    void OnEndDrag(UIPointerEvent e);
}
