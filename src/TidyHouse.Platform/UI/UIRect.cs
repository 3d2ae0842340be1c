using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas units.
/// The object's Transform stays in step: its local position is the pivot's place relative to the parent's pivot,
/// so moving either the Transform or <see cref="anchoredPosition"/> moves the object.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor; equal to <see cref="anchorMin"/> for a fixed-size rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point the object turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    private bool _synced;
    private Vector2 _syncedLocal;
    private Vector2 _syncedAnchored;

    /// <summary>Places the Transform as soon as the object comes up, before the first frame's layout.</summary>
    protected internal override void OnEnabled() => UIFrame.TryCompute(Transform, out _);

    /// <summary>The rectangle in screen pixels (origin bottom-left), before any rotation; empty when not under a canvas.</summary>
    public ScreenRect GetScreenRect() => UIFrame.TryCompute(Transform, out var frame) ? frame.Rect : default;

    /// <summary>Whether the screen point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UIFrame.TryCompute(Transform, out var frame) && frame.Contains(screen);

    /// <summary>The size in canvas units inside a parent of <paramref name="parentSize"/>.</summary>
    public Vector2 SizeWithin(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>Size in canvas units under the current parent.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null || !UIFrame.TryCompute(parent, out var frame))
            {
                return sizeDelta;
            }

            return SizeWithin(frame.Size);
        }
    }

    /// <summary>
    /// Brings the Transform and <see cref="anchoredPosition"/> into agreement. A Transform moved since the last sync
    /// (a tween, a re-parent, a copy placed at a world point) wins; otherwise the anchored position does.
    /// </summary>
    internal void SyncLocalPosition(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        var offset = (anchorPoint - parentPivot) * parentSize;
        var local = Transform.LocalPosition;
        var localXY = new Vector2(local.X, local.Y);
        if (_synced && localXY != _syncedLocal)
        {
            bool anchoredMoved = anchoredPosition != _syncedAnchored;

            // Both moved in one frame (say, a tween on each axis): keep both moves.
            anchoredPosition = anchoredMoved ? anchoredPosition + (localXY - _syncedLocal) : localXY - offset;
        }

        var want = offset + anchoredPosition;
        if (want != localXY)
        {
            Transform.LocalPosition = new Vector3(want, local.Z);
        }

        _synced = true;
        _syncedLocal = want;
        _syncedAnchored = anchoredPosition;
    }
}
