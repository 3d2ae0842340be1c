using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A cleaning tool the player picks up: it turns to its working angle, rises above the room, plays its
/// loop and particles, and goes back where it was when let go. The room clears <see cref="AllowToDrag"/>
/// when the job is done, which freezes the tool for the room's own tween.
/// </summary>
public class ToolDrag : HeldTool
{
    public Vector3 Targeted_Rotation;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        PickUp(animateWhileHeld: false);
        Transform.TweenRotate(Targeted_Rotation, 0.5f, RotateMode.Fast);
    }

    protected override void OnPointerRelease()
    {
        if (AllowToDrag)
        {
            SceneParts.SetAnimation(SceneObject, true);
            Transform.Position = pos;
            if (Indication is not null)
            {
                Indication.Transform.Position = Transform.Position;
            }
        }

        // The rest runs even when the room took the tool away mid-hold.
        StopLoop();
        REqPArticle?.Stop();
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        Transform.TweenRotate(Vector3.Zero, 0.5f, RotateMode.Fast);
    }
}
