using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Where a room's final button arrives: the same place of the play area in every room, at its right edge
/// halfway up, beside the work rather than over it. Goes on the final button; its size stays the scene's.
/// </summary>
public sealed class FinalButtonSpot : Component
{
    /// <summary>The place as a share of the play area: 0 left or bottom, 1 right or top.</summary>
    public Vector2 at = new(1f, 0.5f);

    /// <summary>Space kept from the play area's edges, in world units.</summary>
    public float margin = 0.3f;

    // In place from the frame it shows, not one frame later where a quick finger already pressed.
    protected override void OnEnabled() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (GetComponent<UIRect>() is not { } rect || Camera.Main is not { } cam)
        {
            return;
        }

        float canvasPerWorld = PlayAreaSpot.CanvasPerWorld(cam, rect);
        if (canvasPerWorld <= 0f)
        {
            return;
        }

        PlayAreaSpot.Place(cam, rect, at, rect.sizeDelta / canvasPerWorld * 0.5f, margin);
    }
}
