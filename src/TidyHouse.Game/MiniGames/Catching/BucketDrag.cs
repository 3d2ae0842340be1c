using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A bucket that slides along a narrow strip near the bottom of the screen. Its drag is not gated:
/// the mini-game stops it by disabling this component.
/// </summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
public class BucketDrag : Draggable
{
    internal const float MinX = -2.85f;
    internal const float MaxX = 2.85f;
    internal const float MinY = -2.42f;
    internal const float MaxY = -2.32f;

    /// <summary>It follows a held pointer whatever the gate says, so a click carries it too.</summary>
    public override bool CanBeCarried => true;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grab();
        SceneParts.PlaySourceOf("Click", this);
    }

    protected override void OnPointerDrag()
    {
        FollowPointer();
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinY, MaxY), 0f);
    }
}
