using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What the replacement and part drags share: their fields, the pick-up record, a drag step that snaps
/// the object the moment it is inside the open square around its place, and the put-back on release.
/// </summary>
public abstract class SnapIntoPlace : Draggable
{
    public Vector3 PositionToMoveObjectSecond;
    public SceneObject? NEedTOBeACtive;
    public Vector3 RotationAsneeded;
    public Vector3 ScaleAsNeeded;
    [MustBeSet]
    public SceneObject? Indication;

    /// <summary>Half the side of the open square around the place that catches the object.</summary>
    protected abstract float SnapHalfSideLength { get; }

    /// <summary>Runs once, the moment the object is caught, with the finger still down.</summary>
    protected abstract void Snap();

    /// <summary>Records where it was and the grip, and raises it above the room.</summary>
    protected void BeginCarry()
    {
        Grab();
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
    }

    protected override void OnPointerDrag()
    {
        if (!AllowToDrag)
        {
            return;
        }

        FollowPointer();
        Engine.Current.Tweens.Restart(SceneObject);
        if (Grip.InsideOpenSquare(Transform.Position, PositionToMoveObjectSecond, SnapHalfSideLength))
        {
            Snap();
        }
    }

    /// <summary>Let go away from its place: back at once to where it was picked up.</summary>
    protected void PutBack()
    {
        SceneParts.SetAnimation(SceneObject, true);
        Transform.Position = pos;
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = Transform.Position;
        Engine.Current.Tweens.Restart(SceneObject);
    }
}
