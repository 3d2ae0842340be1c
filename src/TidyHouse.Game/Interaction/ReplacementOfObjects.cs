/*
 * Moves a piece through pick-up, drag and either a return or a landing. Pick-up stores the start
 * position and grip offset, each drag step tests the target square, and release undoes the pick-up
 * if no snap came first. AllowToDrag gates all three handlers. The order shift is relative, so
 * each +100 needs exactly one -100, from release or from Snap.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A mini-game piece carried onto its place: held, it draws 100 orders higher; on target it hops into
/// place and counts one task done for the mini-game.
/// </summary>
public class ReplacementOfObjects : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;

    /// <summary>Compared with the world position while dragging; the landing moves treat it as local.</summary>
    public Vector3 PositionToMoveObjectSecond;
    public Vector3 RotationAsneeded;
    public Vector3 ScaleAsNeeded;

    /// <summary>
    /// Half the side of the catch square around the target, which is therefore 0.8 units across.
    /// </summary>
    internal const float SnapHalfSide = 0.4f;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
        Renderers.ShiftSortingOrder(SceneObject, 100);
        SceneParts.PlaySourceOf("Click", this);
        SceneParts.SetAnimation(SceneObject, false);
    }

    protected override void OnPointerDrag()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grip.Follow(Transform, screenPoint.Z, OffSet);
        if (Grip.InsideOpenSquare(Transform.Position, PositionToMoveObjectSecond, SnapHalfSide))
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
        Renderers.ShiftSortingOrder(SceneObject, -100);
        Transform.TweenScale(Vector3.One, 0.5f);
        SceneParts.PlaySourceOf("Click2", this);
    }

    private void Snap()
    {
        // Cleared first, so later drag steps cannot snap again and the coming release neither
        // sends the piece back nor takes off another 100.
        AllowToDrag = false;
        SceneObject.Destroy(SceneObject.GetComponent<BoxZone2D>());
        SceneParts.SetAnimation(SceneObject, false);
        Renderers.ShiftSortingOrder(SceneObject, -100);
        Transform.TweenRotate(RotationAsneeded, 0.3f, RotateMode.Fast);
        Transform.TweenScale(ScaleAsNeeded, 0.3f);
        Transform.TweenLocalJump(PositionToMoveObjectSecond, 0.3f, 1, 0.1f).OnComplete(Landed);
    }

    private void Landed()
    {
        // Runs once the jump completes, so the task counts after the landing and not at the snap.
        Transform.TweenLocalMove(PositionToMoveObjectSecond, 0.3f);
        GameManager.Instance.TaskCounter++;
    }
}
