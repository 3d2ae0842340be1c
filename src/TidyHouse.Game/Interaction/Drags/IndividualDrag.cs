/*
 * Carries a replacement object from pick-up to landing, with AllowToDrag as the gate on each
 * pointer step. Pick-up records the start and tints the replacement; the inherited drag step then
 * follows the pointer and calls Snap once the object is close enough. A release before that
 * restores everything through PutBack. After Snap the landing tweens take over, and Arrived swaps
 * in the replacement and reports to the room.
 */
using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A replacement object the player carries to its place. A half-transparent silhouette of what it becomes
/// shows at the target while it is held; it snaps the moment it is inside the square around the target,
/// with the finger still down, then turns into <see cref="NEedTOBeACtive"/> and tells the room.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
[NeedsOneFlagSet]
public class IndividualDrag : SnapIntoPlace
{
    public bool BedRoomScene_bool;
    public bool BathRoom1_Bool;
    public bool BathRoom2_Bool;
    public bool WashRoom_Bool;
    public bool KidsRoom_Bool;
    public bool KidsRoom_Bool2;
    public bool KidsRoom2_Bool2;
    public bool Kitchen_Bool;
    public bool Lounge2_Bool;
    public bool Lounge1_Bool;
    public bool Office_Bool;

    /// <summary>
    /// The bounds are exclusive on both axes: for a target at x 2, the object is caught between 1.6
    /// and 2.4.
    /// </summary>
    internal const float SnapHalfSide = 0.4f;
    protected override float SnapHalfSideLength => SnapHalfSide;

    internal static readonly Vector3 HintParking = new(16f, 17f, 0f);

    private static readonly Color Silhouette = new(0f, 0f, 0f, 0.5f);

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        BeginCarry();
        var sound = Sound.Manager(this);
        sound.PlayEffect(sound.buttonClick);
        SceneParts.SetAnimation(SceneObject, false);
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.LocalPosition = PositionToMoveObjectSecond;
        Engine.Current.Tweens.Pause(SceneObject);
        TintReplacement(Silhouette);
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        PutBack();
        TintReplacement(Color.Clear);
    }

    protected override void Snap()
    {
        // Closing the gate makes the coming release return early, so it neither sends the object
        // back nor clears the silhouette, which stays until Arrived turns it white.
        AllowToDrag = false;
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;
        SceneParts.SetZone(SceneObject, false);
        SceneParts.SetAnimation(SceneObject, false);
        Transform.TweenRotate(RotationAsneeded, 1f, RotateMode.Fast);
        Transform.TweenScale(ScaleAsNeeded, 0.5f);
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        Sound.Burst(this, Transform.Position);
        // The move just outlasts the 0.5 scaling, but the turn of 1 is still running when Arrived
        // hides the object behind its replacement.
        Transform.TweenMove(PositionToMoveObjectSecond, 0.51f).OnComplete(Arrived);
    }

    private void Arrived()
    {
        if (NEedTOBeACtive is not null)
        {
            SceneParts.Sprite(NEedTOBeACtive, this).color = Color.White;
            NEedTOBeACtive.SetActive(true);
            SceneObject.SetActive(false);
        }

        RoomReports.Send(this, RoomReport.Replaced);
    }

    private void TintReplacement(Color color)
    {
        if (NEedTOBeACtive is not null)
        {
            SceneParts.Sprite(NEedTOBeACtive, this).color = color;
        }
    }
}
