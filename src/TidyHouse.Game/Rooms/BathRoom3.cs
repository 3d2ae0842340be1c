/*
 * Steps a laundry scene through its chores, with TapCounter as the state: the same door and drop
 * operations do different work depending on how many taps came before. Control moves through
 * callbacks: a finished tween or a delayed call arms the next object, and the room then waits for
 * a player's tap, drop or pour to call back in. The first half fills the machine, the detergent
 * chain from DeturgentRotation to ActiveDoorBtn runs on timers, and the second half hangs the
 * wash. The cloth counter is shared by both halves, so it has to return to zero between them.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The laundry's task sequencer: the door opened, four dirty clothes from the basket into the machine, the
/// door shut, detergent poured into the drawer, the machine run, the door opened again and the four clean
/// clothes hung to dry. Door taps and cloth drops report through the public operations.
/// </summary>
public class BathRoom3 : SteppedRoom
{
    public static BathRoom3? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        // Clears the field only if it still points here. If another room's Start has already
        // overwritten it, clearing it would make that live room unreachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    [MustBeSet]
    public SceneObject? Bucket;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? CloseDoor;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? OpenDoor;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? Deturgent;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [MustBeSet]
    public SceneObject? Mac;
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> Cloth1Collection = new();
    [MustBeSet]
    public List<SceneObject> Cloth2Collection = new();
    public ParticleEffect? BottlePars;
    private int callingCounter;
    /// <summary>
    /// False while the hint for carried clothes belongs at the basket; true once the fourth cloth
    /// is in the machine.
    /// </summary>
    private bool bucketBool;
    private int counter;
    private int TapCounter;

    /// <summary>
    /// BathRoom2 writes 1 to the same GameManager property, so this value is what tells the two
    /// rooms apart there.
    /// </summary>
    internal const int CarSceneValue = 3;
    /// <summary>
    /// Both halves wait for exactly this many drop reports. If only three arrived, counter would
    /// stop at 3 and the open door would never be armed.
    /// </summary>
    internal const int Clothes = 4;
    internal const float BasketSeconds = 0.45f;
    internal const float ToDrawerSeconds = 0.6f;
    internal const float PourSeconds = 3f;
    internal const float DoorAfterRunSeconds = 2f;
    internal const float PourTilt = 75.79f;
    internal static readonly Vector3 BasketIn = new(1.64f, -2.37f, 0f);
    internal static readonly Vector3 DetergentIn = new(7.78f, -2.99f, 0f);
    internal static readonly Vector3 AtDrawer = new(5.72f, 0.56f, 0f);
    internal static readonly Vector3 DetergentAway = new(25.21f, 0.56f, 0f);
    internal static readonly Vector3 HintParked = new(25f, 25f, 0f);
    internal static readonly Vector3 HintParkedWhilePouring = new(15f, 25f, 0f);

    /// <summary>Door taps taken so far: 1 after opening, 2 after shutting, 3 after opening again.</summary>
    internal int DoorTaps => TapCounter;

    protected override void Start()
    {
        instance = this;
        GameManager.Instance.Scene_CarSelection = CarSceneValue;
        Need(Bucket, nameof(Bucket)).Transform.TweenMove(BasketIn, BasketSeconds).OnComplete(ArmClosedDoor);
    }

    /// <summary>A door was tapped; <paramref name="Temp"/> is "ClosedDoor" or "OpenDoor". The door's own zone is already off.</summary>
    public virtual void ForCAllingOutDoorAndIndoor(string Temp)
    {
        // The branches test the taps taken before this one, because TapCounter rises only at the
        // end. The full run is "ClosedDoor" at 0, "OpenDoor" at 1 and "ClosedDoor" at 2, which
        // leaves 3.
        if (Temp == "ClosedDoor")
        {
            Need(CloseDoor, nameof(CloseDoor)).SetActive(false);
            Need(OpenDoor, nameof(OpenDoor)).SetActive(true);
            if (TapCounter == 0)
            {
                ReleaseClothes(toDry: false);
                PointAt(Indication, Need(Bucket, nameof(Bucket)).Transform.Position);
            }
            else if (TapCounter == 2)
            {
                // The machine has been animating since RotationCom; this second opening is what
                // stops it.
                SceneParts.SetAnimation(Need(Mac, nameof(Mac)), false);
                ReleaseClothes(toDry: true);
                PointAt(Indication, Item(Cloth1Collection, nameof(Cloth1Collection), 0).Transform.Position);
            }
        }
        else if (Temp == "OpenDoor")
        {
            if (TapCounter == 1)
            {
                Need(CloseDoor, nameof(CloseDoor)).SetActive(true);
                Need(OpenDoor, nameof(OpenDoor)).SetActive(false);
            }

            PointAt(Indication, HintParked);
            Fly(Deturgent, nameof(Deturgent), DetergentIn).OnComplete(DetergentArrived);
        }

        TapCounter++;
    }

    public virtual void Calling()
    {
        // Calls one to four move the hint; the fifth only resets the count, so the sixth moves it
        // again.
        callingCounter++;
        if (callingCounter > Clothes)
        {
            callingCounter = 0;
            return;
        }

        PointAt(Indication, Need(bucketBool ? Mac : Bucket, bucketBool ? nameof(Mac) : nameof(Bucket)).Transform.Position);
    }

    public virtual void Replaced_Objective()
    {
        counter++;
        if (TapCounter == 1 && counter == Clothes)
        {
            var open = Need(OpenDoor, nameof(OpenDoor));
            Zone(open, nameof(OpenDoor)).Enabled = true;
            PointAt(Indication, open.Transform.Position);
            bucketBool = true;
            // Both counts restart here because the clean clothes are counted from zero too.
            // Without it the fourth hung cloth would make counter 8, and the final sound would not
            // play at that point.
            callingCounter = 0;
            counter = 0;
            var mac = Need(Mac, nameof(Mac)).Transform;
            for (int i = 0; i < Cloth1Collection.Count; i++)
            {
                // The clothes now follow the machine's transform, and keeping the world pose
                // leaves them where they were dropped. ReleaseClothes detaches them again before
                // they are carried out.
                Item(Cloth1Collection, nameof(Cloth1Collection), i).Transform.SetParent(mac, keepWorldPose: true);
            }
        }
        else if (TapCounter == 3)
        {
            Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
            if (counter == Clothes)
            {
                Sound().FinalTaskP();
                Need(Indication, nameof(Indication)).SetActive(false);
            }
        }
    }

    /// <summary>The detergent reached the drawer; its own contact rule has already stopped the drag and both zones.</summary>
    public virtual void DeturgentRotation()
    {
        PointAt(Indication, HintParkedWhilePouring);
        var bottle = Need(Deturgent, nameof(Deturgent)).Transform;
        bottle.TweenMove(AtDrawer, ToDrawerSeconds).OnComplete(() =>
        {
            bottle.TweenRotate(new Vector3(0f, 0f, PourTilt), ToolSeconds);
            BottlePars?.Play();
            // The wait starts together with the tilt, so tilting uses up part of the 3 seconds.
            // RotationCom comes about 3.6 seconds after the contact: 0.6 to reach the drawer, then
            // 3.
            CallLater(nameof(RotationCom), PourSeconds);
        });
    }

    public void RotationCom()
    {
        BottlePars?.Stop();
        var bottle = Need(Deturgent, nameof(Deturgent)).Transform;
        // The bottle is upright before the machine starts, and the machine already runs while the
        // bottle flies off. The door is armed 2 seconds after that flight ends, so the run lasts
        // at least ToolSeconds plus 2 seconds.
        bottle.TweenRotate(Vector3.Zero, ToolSeconds).OnComplete(() =>
        {
            SceneParts.SetAnimation(Need(Mac, nameof(Mac)), true);
            bottle.TweenMove(DetergentAway, ToolSeconds).OnComplete(() => CallLater(nameof(ActiveDoorBtn), DoorAfterRunSeconds));
        });
    }

    public void ActiveDoorBtn() => ArmClosedDoor();

    /// <summary>
    /// Used before the first and the second opening. The second time it relies on the "OpenDoor"
    /// tap having made CloseDoor active again.
    /// </summary>
    private void ArmClosedDoor()
    {
        var door = Need(CloseDoor, nameof(CloseDoor));
        Zone(door, nameof(CloseDoor)).Enabled = true;
        PointAt(Indication, door.Transform.Position);
    }

    /// <summary>
    /// Runs on landing, so the bottle cannot be dragged by this room's doing while it is still
    /// flying in.
    /// </summary>
    private void DetergentArrived()
    {
        var bottle = Need(Deturgent, nameof(Deturgent));
        Get<ToolDrag>(bottle, nameof(Deturgent)).AllowToDrag = true;
        Get<BoxZone2D>(bottle, nameof(Deturgent)).Enabled = true;
    }

    /// <summary>Every cloth free to carry; on the way out each turns into its clean twin on the line.</summary>
    private void ReleaseClothes(bool toDry)
    {
        for (int i = 0; i < Cloth1Collection.Count; i++)
        {
            var cloth = Item(Cloth1Collection, nameof(Cloth1Collection), i);
            cloth.Transform.SetParent(null, keepWorldPose: true);
            Zone(cloth, nameof(Cloth1Collection)).Enabled = true;
            var drag = Get<IndividualDrag>(cloth, nameof(Cloth1Collection));
            drag.AllowToDrag = true;
            if (toDry)
            {
                // Twins are paired by index: entry 2 of Cloth2Collection receives entry 2 of
                // Cloth1Collection. The lists must share one order, and the second must be at
                // least as long as the first.
                var clean = Item(Cloth2Collection, nameof(Cloth2Collection), i);
                drag.NEedTOBeACtive = clean;
                drag.PositionToMoveObjectSecond = clean.Transform.Position;
            }
        }
    }
}
