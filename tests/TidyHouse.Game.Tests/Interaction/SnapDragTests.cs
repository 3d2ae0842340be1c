/*
 * Covers IndividualDrag, which swaps an object for its replacement, and SingleObjectDrag, which
 * fits a part into its place. Both snap while the finger is still down, shut their gate, travel to
 * the target and tell the rooms chosen by flags once they land. Scene builds a vase with a handle,
 * a hidden replacement and a hint, and gives either component the same settings, so the tests can
 * show where the two differ: snap range, silhouette, zone, and time of the reward. RoomLog.Calls
 * and the counters in TestScene record what happened.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Objects carried to a place that snap there while the finger is still down.</summary>
public class SnapDragTests
{
    /// <summary>
    /// Differs from the half-black, clear and white that the silhouette may be given, so finding
    /// this colour means that it was left alone.
    /// </summary>
    private static readonly Color Grey = new(0.2f, 0.2f, 0.2f, 0.3f);

    /// <summary>
    /// The flags are a comma-separated list of bool fields to switch on in the drag component; more
    /// runs last, with the finished item.
    /// </summary>
    private static (GameHost Host, SceneObject Item) Scene(string kind, Vector3 target, string flags = "", Action<SceneObject>? more = null)
    {
        SceneObject item = null!;
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            var hint = new SceneObject("Hint");
            var replacement = new SceneObject("NewVase");
            replacement.Sprite(color: Grey);
            // Starts hidden, so that its appearance at the landing can be checked.
            replacement.SetActive(false);

            item = SceneFixture.Box("Vase", 0f, 0f);
            item.Sprite(order: 2);
            // A child renderer, so that the sorting layer checks cover the whole object and not
            // just its root.
            new SceneObject("Handle", item.Transform).Sprite(order: 3);
            item.AddComponent<Animation2D>();
            if (kind == nameof(IndividualDrag))
            {
                TestScene.SetFlags(item.With<IndividualDrag>(d =>
                {
                    d.AllowToDrag = true;
                    d.PositionToMoveObjectSecond = target;
                    d.NEedTOBeACtive = replacement;
                    d.RotationAsneeded = new Vector3(0f, 0f, 15f);
                    d.ScaleAsNeeded = new Vector3(0.8f);
                    d.Indication = hint;
                }), flags);
            }
            else
            {
                TestScene.SetFlags(item.With<SingleObjectDrag>(d =>
                {
                    d.AllowToDrag = true;
                    d.PositionToMoveObjectSecond = target;
                    d.NEedTOBeACtive = replacement;
                    d.RotationAsneeded = new Vector3(0f, 0f, 15f);
                    d.ScaleAsNeeded = new Vector3(0.8f);
                    d.Indication = hint;
                }), flags);
            }

            more?.Invoke(item);
        });
        return (host, item);
    }

    /// <summary>
    /// The fallback is used only when the item has no IndividualDrag; a gate that is false is not
    /// null and is returned as it is.
    /// </summary>
    private static bool Allowed(SceneObject item) =>
        item.GetComponent<IndividualDrag>()?.AllowToDrag ?? item.GetComponent<SingleObjectDrag>()!.AllowToDrag;

    /// <summary>The object sits at the origin under the unmoved finger; only the target moves.</summary>
    [Theory]
    [InlineData(nameof(IndividualDrag), 0.4f, 0f, false)]
    [InlineData(nameof(IndividualDrag), 0.39f, 0f, true)]
    [InlineData(nameof(IndividualDrag), 0f, -0.4f, false)]
    [InlineData(nameof(IndividualDrag), -0.39f, 0.39f, true)]
    [InlineData(nameof(SingleObjectDrag), 0.6f, 0f, false)]
    [InlineData(nameof(SingleObjectDrag), 0f, -0.59f, true)]
    public void SnapsOnlyStrictlyInsideTheSquareAroundTheTarget(string kind, float targetX, float targetY, bool snaps)
    {
        // The half side is 0.4 for IndividualDrag and 0.6 for SingleObjectDrag, with the edge
        // itself outside. The row (-0.39, 0.39) is about 0.55 from the centre and still snaps, so
        // each axis is tested alone. The target's z of 5 plays no part.
        var (host, item) = Scene(kind, new Vector3(targetX, targetY, 5f));
        host.Press(0f, 0f);
        host.Step();
        // Even a snapped item has not moved yet, so the shut gate is what gives the snap away.
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Equal(!snaps, Allowed(item));
    }

    [Fact]
    public void ReplacementSnapsWhileHeldThenTakesItsPlaceAndTellsTheRoom()
    {
        var target = new Vector3(3f, 2f, 0f);
        var (host, item) = Scene(nameof(IndividualDrag), target, "BathRoom1_Bool");
        var hint = host.FindRequired("Hint");
        var replacement = host.FindRequired("NewVase");

        host.Press(0f, 0f);
        Assert.Equal(target, hint.Transform.LocalPosition);
        // The press darkens the silhouette to half-black and puts the hint on the target.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), replacement.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(1, TestScene.Sound.effectSource!.OneShotCount);

        host.MoveTo(2.9f, 2.1f);
        Assert.False(Allowed(item));
        Assert.Equal(new Vector3(16f, 17f, 0f), hint.Transform.Position);
        // The zone is switched off here but stays on the item, whereas a fitted part loses it
        // altogether.
        Assert.False(item.GetComponent<Zone2D>()!.Enabled);
        Assert.All(item.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Default", r.sortingLayerName));
        // The reward comes at the snap, with the burst where the item is held, not at the target.
        Assert.Equal(1, TestScene.RewardCounter);
        Assert.True(Vector3.Distance(new Vector3(2.9f, 2.1f, 0f), TestScene.LastBurst) < 1e-4f);

        host.Release();
        // The gate is already shut, so the release must not send the item home.
        Assert.NotEqual(Vector3.Zero, item.Transform.Position);
        Assert.Empty(RoomLog.Calls);

        // The swap and the call to the room wait for the landing, about half a second later.
        host.RunSeconds(0.55);
        Assert.False(item.ActiveSelf);
        Assert.True(replacement.ActiveSelf);
        Assert.Equal(Color.White, replacement.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(target, item.Transform.Position);
        Assert.Equal(new[] { "BathRoom1.Replaced_Objective" }, RoomLog.Calls);
    }

    [Theory]
    [InlineData("BedRoomScene_bool,Office_Bool", "BedScene.Replaced_Objective,Office.Replaced_Objective")]
    [InlineData("WashRoom_Bool", "BathRoom3.Calling,BathRoom3.Replaced_Objective")]
    [InlineData("KidsRoom_Bool,KidsRoom_Bool2,KidsRoom2_Bool2", "KidsRoom.Replaced_Objective,KidsRoom.Replaced_Objective2,KidsRoom2.Replaced_Objective")]
    [InlineData("Lounge1_Bool,Kitchen_Bool,BathRoom2_Bool,Lounge2_Bool", "BathRoom2.Replaced_Objective,Kitchen.Replaced_Objective,Lounge2.Replaced_Objective,Lounge1.Replaced_Objective")]
    [InlineData("", "")]
    public void EverySetFlagReachesItsRoomInTableOrder(string flags, string expected)
    {
        // The target is 0.1 from the item, so the press snaps it without a move. The calls follow
        // a fixed order and not that of the flags: Lounge1, Kitchen, BathRoom2, Lounge2 comes out
        // as BathRoom2, Kitchen, Lounge2, Lounge1. WashRoom_Bool makes two calls, and no flags
        // make none.
        var (host, _) = Scene(nameof(IndividualDrag), new Vector3(0.1f, 0f, 0f), flags);
        host.Press(0f, 0f);
        host.Step();
        host.RunSeconds(0.6);
        Assert.Equal(TestScene.Calls(expected), RoomLog.Calls);
    }

    /// <summary>A replacement's silhouette hides again at a miss; a fitted part's outline stays as it was.</summary>
    [Theory]
    [InlineData(nameof(IndividualDrag))]
    [InlineData(nameof(SingleObjectDrag))]
    public void ReleasedAwayFromTheTargetItGoesBackAndTheSilhouetteHides(string kind)
    {
        var (host, item) = Scene(kind, new Vector3(3f, 2f, 0f), "BathRoom1_Bool");
        // Moved after the build, so the home place must be taken at the press. The drag brings z
        // to 0, and the release has to restore 0.25.
        item.Transform.Position = new Vector3(0f, 0f, 0.25f);
        var anim = item.GetComponent<Animation2D>()!;

        host.Press(0f, 0f);
        Assert.False(anim.Enabled);
        Assert.All(item.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Drag_Layer", r.sortingLayerName));
        host.MoveTo(1f, 1f);
        Expect.Near(new Vector3(1f, 1f, 0f), item.Transform.Position);
        host.Release();

        // Checked without running any time: the return is a jump, not a tween.
        Assert.Equal(new Vector3(0f, 0f, 0.25f), item.Transform.Position);
        Assert.True(anim.Enabled);
        Assert.Equal(item.Transform.Position, host.FindRequired("Hint").Transform.Position);
        Assert.All(item.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Default", r.sortingLayerName));
        Assert.Equal(kind == nameof(IndividualDrag) ? Color.Clear : Grey, host.FindRequired("NewVase").GetComponent<SpriteRenderer>()!.color);
        Assert.True(Allowed(item));
        Assert.Empty(RoomLog.Calls);

        // Once let go it is not carried on by the pointer.
        host.MoveTo(2f, -1f);
        Assert.Equal(new Vector3(0f, 0f, 0.25f), item.Transform.Position);
    }

    [Fact]
    public void PickUpPausesTheObjectsOwnTweens()
    {
        var (host, item) = Scene(nameof(IndividualDrag), new Vector3(3f, 2f, 0f));
        // Ten seconds long, so it cannot end by itself between the two checks.
        var wobble = item.Transform.TweenScale(new Vector3(2f), 10f);

        host.Press(0f, 0f);
        Assert.False(wobble.IsPlaying);
        host.Step();
        // The pause covers the press alone; one step later the tween runs again, though the finger
        // is still down.
        Assert.True(wobble.IsPlaying);
    }

    [Fact]
    public void FittedPartLosesItsZoneAndTweensAndIsRewardedWhereItLands()
    {
        var target = new Vector3(3f, 2f, 0f);
        bool idleTweenFinished = false;
        var (host, item) = Scene(nameof(SingleObjectDrag), target, "BedRoomScene_bool,BathRoom1_Bool");
        // Would finish within the 1.1 seconds run below, so the flag staying false shows that the
        // snap ended this tween for good.
        item.Transform.TweenLocalMoveY(0.1f, 0.2f).OnComplete(() => idleTweenFinished = true);
        var hint = host.FindRequired("Hint");
        var replacement = host.FindRequired("NewVase");

        host.Press(0f, 0f);
        Assert.Equal(1, TestScene.Sound.effectSource!.OneShotCount);
        Assert.Equal(target, hint.Transform.LocalPosition);
        Assert.Equal(Grey, replacement.GetComponent<SpriteRenderer>()!.color);

        // Off by 0.5 on both axes: inside this component's 0.6, but it would be outside the 0.4 of
        // IndividualDrag.
        host.MoveTo(2.5f, 2.5f);
        Assert.False(Allowed(item));
        Assert.Null(item.GetComponent<Zone2D>());
        Assert.Equal(new Vector3(16f, 16f, 0f), hint.Transform.Position);
        // No reward at the snap; it comes at the landing, with the burst on the target itself.
        Assert.Equal(0, TestScene.RewardCounter);

        host.Release();
        Assert.NotEqual(Vector3.Zero, item.Transform.Position);
        host.RunSeconds(1.1);
        Assert.False(idleTweenFinished);
        Assert.Equal(target, item.Transform.Position);
        Assert.Equal(1, TestScene.RewardCounter);
        Assert.Equal(target, TestScene.LastBurst);
        Assert.True(replacement.ActiveSelf);
        Assert.Equal(Grey, replacement.GetComponent<SpriteRenderer>()!.color);
        Assert.False(item.ActiveSelf);
        Assert.Equal(15f, item.Transform.EulerAngles.Z, 3);
        // A fitted part reports Placed where a replacement reports Replaced_Objective, and
        // BedScene hears before BathRoom1.
        Assert.Equal(new[] { "BedScene.Placed", "BathRoom1.Placed" }, RoomLog.Calls);
    }

    [Fact]
    public void LockedObjectIgnoresPressDragAndRelease()
    {
        var (host, item) = Scene(nameof(IndividualDrag), new Vector3(0.1f, 0f, 0f), "BathRoom1_Bool");
        // Locked after the build, with the target only 0.1 away, so an open item would snap at the
        // press.
        item.GetComponent<IndividualDrag>()!.AllowToDrag = false;
        host.Press(0f, 0f);
        host.MoveTo(1f, 1f);
        host.Release();
        host.RunSeconds(0.6);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        // The silhouette keeps its colour, which shows that the press was ignored from the start
        // and not just undone.
        Assert.Equal(Grey, host.FindRequired("NewVase").GetComponent<SpriteRenderer>()!.color);
        Assert.Empty(RoomLog.Calls);
    }
}
