using System.Numerics;
using TidyHouse.Game.Access;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What the mini-game pieces share: held, they draw 100 orders higher with a click; they snap the moment
/// they are inside the open square around their place; let go elsewhere they go back with another click.
/// Either the snap or the release lowers the orders again, so they end where they began.
/// </summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
[NeedsSceneObject("Click2", With = typeof(AudioSource))]
public abstract class RaisedPiece : Draggable, IHasPlace
{
    internal const float SnapHalfSide = 0.4f;

    /// <summary>Raised this many sorting orders while held.</summary>
    protected const int HeldOrderRaise = 100;

    /// <summary>The world point the open square is centred on; read at every drag step.</summary>
    protected abstract Vector3 TargetPoint { get; }

    /// <summary>Where the piece goes, for pointers that jump there (the keyboard hand, one switch).</summary>
    public Vector3? PlaceToGo => TargetPoint;

    /// <summary>Runs once, the moment the piece is caught, with the finger still down.</summary>
    protected abstract void Snap();

    /// <summary>Runs on a release away from the place, after the piece is back and lowered, before the click.</summary>
    protected virtual void OnPutBack()
    {
    }

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grab();
        Renderers.ShiftSortingOrder(SceneObject, HeldOrderRaise);
        SceneParts.PlaySourceOf("Click", this);
        SceneParts.SetAnimation(SceneObject, false);
    }

    protected override void OnPointerDrag()
    {
        if (!AllowToDrag)
        {
            return;
        }

        FollowPointer();
        if (Grip.InsideOpenSquare(Transform.Position, TargetPoint, SnapHalfSide))
        {
            Snap();
        }
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        SceneParts.SetAnimation(SceneObject, true);
        Transform.Position = pos;
        Renderers.ShiftSortingOrder(SceneObject, -HeldOrderRaise);
        OnPutBack();
        SceneParts.PlaySourceOf("Click2", this);
    }

    /// <summary>The start of every snap: the gate closes, the zone goes for good.</summary>
    protected void Catch()
    {
        AllowToDrag = false;
        SceneObject.Destroy(SceneObject.GetComponent<BoxZone2D>());
    }

    /// <summary>Back to the orders it had before it was picked up.</summary>
    protected void Lower() => Renderers.ShiftSortingOrder(SceneObject, -HeldOrderRaise);
}
