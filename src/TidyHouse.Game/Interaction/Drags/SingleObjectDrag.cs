/*
 * Fits a loose part into place, sharing the drag step and put-back of SnapIntoPlace. Pick-up
 * points the hint at the place and pauses the part's tweens, and a release short of the place
 * undoes the carry. Snap closes the gate and starts the landing tweens; Arrived runs when the move
 * completes, and only then come the burst and the room report.
 */
using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A part (of a basin or mirror) the player fits back into place. It snaps inside a wider square than a
/// replacement object, and reports <c>Placed</c> once it has landed.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
[NeedsOneFlagSet]
public class SingleObjectDrag : SnapIntoPlace
{
    public bool BedRoomScene_bool;
    public bool BathRoom1_Bool;

    internal const float SnapHalfSide = 0.6f;
    protected override float SnapHalfSideLength => SnapHalfSide;

    internal static readonly Vector3 HintParking = new(16f, 16f, 0f);

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        BeginCarry();
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, false);
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.LocalPosition = PositionToMoveObjectSecond;
        Engine.Current.Tweens.Pause(SceneObject);
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        PutBack();
    }

    protected override void Snap()
    {
        AllowToDrag = false;
        // The inherited drag step restarts the part's tweens just before calling Snap, so they are
        // ended here, ahead of the landing tweens created below; with complete false they are not
        // run to their end values.
        Engine.Current.Tweens.Kill(SceneObject, complete: false);
        SceneObject.Destroy(SceneObject.GetComponent<Zone2D>());
        SceneParts.SetAnimation(SceneObject, false);
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;
        Transform.TweenRotate(RotationAsneeded, 1f, RotateMode.Fast);
        Transform.TweenScale(ScaleAsNeeded, 0.5f);
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        Transform.TweenMove(PositionToMoveObjectSecond, 0.51f).OnComplete(Arrived);
    }

    private void Arrived()
    {
        Sound.Burst(this, PositionToMoveObjectSecond);
        if (NEedTOBeACtive is not null)
        {
            NEedTOBeACtive.SetActive(true);
            SceneObject.SetActive(false);
        }

        // Sent with or without a replacement object; when there is one, the part is already
        // inactive by now.
        RoomReports.Send(this, RoomReport.PartFitted);
    }
}
