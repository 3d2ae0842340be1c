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
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.Replaced => ReplacedAndNextCalled,
        RoomReport.DetergentInBox => DeturgentRotation,
        RoomReport.DoorTapped => () => ForCAllingOutDoorAndIndoor(from.Name),
        _ => null,
    };

    public static BathRoom3? instance => SceneInstance.Of<BathRoom3>();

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
    [HoldsAtLeast(Clothes)]
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> Cloth1Collection = new();
    [HoldsAtLeast(Clothes)]
    [MustBeSet]
    [AtLeastAsLongAs(nameof(Cloth1Collection))]
    public List<SceneObject> Cloth2Collection = new();
    public ParticleEffect? BottlePars;
    private int _clothesCalled;
    private bool _clothesInMachine;
    private int _doorTaps;
    private RoomPhases? _phases;
    private Action? _afterPouring;

    internal const int CarSceneValue = 3;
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
    internal int DoorTaps => _doorTaps;

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () =>
        {
            Sound().FinalTaskP();
            Need(Indication, nameof(Indication)).SetActive(false);
        },
        new RoomPhase("open the machine", RoomReport.MachineDoorOpened)
        {
            Arrive = _ => Need(Bucket, nameof(Bucket)).Transform.TweenMove(BasketIn, BasketSeconds).OnComplete(ArmClosedDoor),
            HandOver = then =>
            {
                ShowDoorOpen(true);
                ReleaseClothes(toDry: false);
                PointAt(Indication, Need(Bucket, nameof(Bucket)).Transform.Position);
                then();
            },
        },
        new RoomPhase("fill the machine", RoomReport.Replaced)
        {
            Count = () => Clothes,
            HandOver = then =>
            {
                var open = Need(OpenDoor, nameof(OpenDoor));
                Zone(open, nameof(OpenDoor)).Enabled = true;
                PointAt(Indication, open.Transform.Position);
                _clothesInMachine = true;
                _clothesCalled = 0;
                var mac = Need(Mac, nameof(Mac)).Transform;
                for (int i = 0; i < Cloth1Collection.Count; i++)
                {
                    Item(Cloth1Collection, nameof(Cloth1Collection), i).Transform.SetParent(mac, keepWorldPose: true);
                }

                then();
            },
        },
        new RoomPhase("shut the machine", RoomReport.MachineDoorShut)
        {
            HandOver = then =>
            {
                ShowDoorOpen(false);
                PointAt(Indication, HintParked);
                Fly(Deturgent, nameof(Deturgent), DetergentIn).OnComplete(DetergentArrived);
                then();
            },
        },
        new RoomPhase("pour the detergent", RoomReport.DetergentInBox) { HandOver = Pour },
        new RoomPhase("open the machine again", RoomReport.MachineDoorOpened)
        {
            Arrive = _ => ArmClosedDoor(),
            HandOver = then =>
            {
                ShowDoorOpen(true);
                SceneParts.SetAnimation(Need(Mac, nameof(Mac)), false);
                ReleaseClothes(toDry: true);
                PointAt(Indication, Item(Cloth1Collection, nameof(Cloth1Collection), 0).Transform.Position);
                then();
            },
        },

        // The final button shows as soon as the first clean piece hangs; the last one ends the room.
        new RoomPhase("hang the laundry", RoomReport.Replaced)
        {
            Count = () => Clothes,
            Arm = hung =>
            {
                if (hung > 0)
                {
                    Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
                }
            },
            HandOver = then =>
            {
                Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
                then();
            },
        });

    protected override void Start()
    {
        SceneInstance.Publish(this);
        GameManager.Instance.Scene_CarSelection = CarSceneValue;
        Phases.Start();
    }

    /// <summary>A door was tapped; <paramref name="Temp"/> is "ClosedDoor" or "OpenDoor". The door's own zone is already off.</summary>
    public virtual void ForCAllingOutDoorAndIndoor(string Temp)
    {
        if (Temp == "ClosedDoor")
        {
            Phases.Report(RoomReport.MachineDoorOpened);
        }
        else if (Temp == "OpenDoor")
        {
            Phases.Report(RoomReport.MachineDoorShut);
        }

        _doorTaps++;
    }

    /// <summary>A new piece of laundry stands in its place: the next one is called, then the count moves on.</summary>
    private void ReplacedAndNextCalled()
    {
        Calling();
        Replaced_Objective();
    }

    public virtual void Calling()
    {
        _clothesCalled++;
        if (_clothesCalled > Clothes)
        {
            _clothesCalled = 0;
            return;
        }

        PointAt(Indication, Need(_clothesInMachine ? Mac : Bucket, _clothesInMachine ? nameof(Mac) : nameof(Bucket)).Transform.Position);
    }

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    /// <summary>The detergent reached the drawer; its own contact rule has already stopped the drag and both zones.</summary>
    public virtual void DeturgentRotation() => Phases.Report(RoomReport.DetergentInBox);

    public void RotationCom()
    {
        BottlePars?.Stop();
        var bottle = Need(Deturgent, nameof(Deturgent)).Transform;
        bottle.TweenRotate(Vector3.Zero, ToolSeconds).OnComplete(() =>
        {
            SceneParts.SetAnimation(Need(Mac, nameof(Mac)), true);
            bottle.TweenMove(DetergentAway, ToolSeconds).OnComplete(() => CallLater(nameof(ActiveDoorBtn), DoorAfterRunSeconds));
        });
    }

    /// <summary>The machine has run: the door waits for its tap again.</summary>
    public void ActiveDoorBtn()
    {
        var next = _afterPouring;
        _afterPouring = null;
        if (next is null)
        {
            ArmClosedDoor();
            return;
        }

        next();
    }

    /// <summary>The bottle tips into the drawer, pours, stands up and leaves; the machine runs for a while.</summary>
    private void Pour(Action then)
    {
        _afterPouring = then;
        PointAt(Indication, HintParkedWhilePouring);
        var bottle = Need(Deturgent, nameof(Deturgent)).Transform;
        bottle.TweenMove(AtDrawer, ToDrawerSeconds).OnComplete(() =>
        {
            bottle.TweenRotate(new Vector3(0f, 0f, PourTilt), ToolSeconds);
            BottlePars?.Play();
            CallLater(nameof(RotationCom), PourSeconds);
        });
    }

    private void ShowDoorOpen(bool open)
    {
        Need(CloseDoor, nameof(CloseDoor)).SetActive(!open);
        Need(OpenDoor, nameof(OpenDoor)).SetActive(open);
    }

    private void ArmClosedDoor()
    {
        var door = Need(CloseDoor, nameof(CloseDoor));
        Zone(door, nameof(CloseDoor)).Enabled = true;
        PointAt(Indication, door.Transform.Position);
    }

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
                var clean = Item(Cloth2Collection, nameof(Cloth2Collection), i);
                drag.NEedTOBeACtive = clean;
                drag.PositionToMoveObjectSecond = clean.Transform.Position;
            }
        }
    }
}
