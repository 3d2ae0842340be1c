using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Sends the pointing hint away when its object comes up (a room's final button, say), so the hand no
/// longer points at a spot that is already clean while the child should be looking at the button.
/// </summary>
public sealed class HintLeavesWhenShown : Component
{
    public SceneObject? Indication;
    public Vector3 parkAt = new(25f, 25f, 0f);

    protected override void OnEnabled()
    {
        if (Indication is not null)
        {
            Indication.Transform.Position = parkAt;
        }
    }
}
