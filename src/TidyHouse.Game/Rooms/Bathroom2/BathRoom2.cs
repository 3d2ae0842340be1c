using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The second bathroom's task sequencer: the spray on the green stains, the cloth on the mud, trash into
/// the bin, broken things replaced, then the toilet, whose close-up runs itself and calls back at its end.
/// Components report finished work through the public operations.
/// </summary>
public class BathRoom2 : SteppedRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.GreenSpotsSprayed or RoomReport.ClothMudWiped or RoomReport.ScotchMudScrubbed => SprayBottle_Out,
        _ => null,
    };

    public static BathRoom2? instance => SceneInstance.Of<BathRoom2>();

    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Spray_Bottle;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth;
    public SceneObject? Bins;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Toilet;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [MustBeSet]
    public SceneObject? Indication2;
    [HoldsEveryEntryOf(nameof(Spray_Bottle), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> GreenWaste = new();
    [HoldsEveryEntryOf(nameof(Cloth), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> MudLayer = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects = new();
    private bool _toiletWaitsForTap;
    private RoomPhases? _phases;

    /// <summary>What the car wash is told about where its player came from.</summary>
    internal const int CarSceneValue = 1;

    internal static readonly Vector3 ToolIn = new(8.28f, -3.16f, 0f);
    internal static readonly Vector3 SprayOut = new(22f, -3.16f, 0f);
    internal static readonly Vector3 ClothOut = new(22.28f, -3.16f, 0f);
    internal static readonly Vector3 HintParked = new(12f, 12f, 0f);

    /// <summary>True while the toilet waits for its tap.</summary>
    internal bool WaitingForToilet => _toiletWaitsForTap;

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () => FinalReward(FinalBtn, nameof(FinalBtn)),
        new RoomPhase("spray the green stains", RoomReport.GreenSpotsSprayed)
        {
            Arrive = _ => Fly(Spray_Bottle, nameof(Spray_Bottle), ToolIn).OnComplete(SprayArrived),
            HandOver = then =>
            {
                Spray().AllowToDrag = false;
                Fly(Spray_Bottle, nameof(Spray_Bottle), SprayOut).OnComplete(then);
            },
        },
        new RoomPhase("wipe the mud", RoomReport.ClothMudWiped)
        {
            Arrive = _ => Fly(Cloth, nameof(Cloth), ToolIn).OnComplete(ClothArrived),
            HandOver = then =>
            {
                ClothDrag().AllowToDrag = false;
                Fly(Cloth, nameof(Cloth), ClothOut).OnComplete(then);
            },
        },
        BinTheTrash(AllDust_Objects, Bins, CallingDustObjects),
        new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllReplaced_Objects.Count, Arm = _ => AllReplaced_ObjectsActive() },
        new RoomPhase("tap the toilet", RoomReport.CloseUpTapped)
        {
            Arrive = _ => ToiletArmed(),
            HandOver = then =>
            {
                _toiletWaitsForTap = false;
                PointAt(Indication, HintParked);
                Need(PopUp, nameof(PopUp)).SetActive(true);
                then();
            },
        },

        // The close-up runs itself and calls back when the toilet is clean.
        new RoomPhase("clean the toilet", RoomReport.CloseUpDone));

    protected override void Start()
    {
        SceneInstance.Publish(this);
        GameManager.Instance.Scene_CarSelection = CarSceneValue;
        Phases.Start();
    }

    protected override void Update()
    {
        if (Toilet is null)
        {
            return;
        }

        if (PressedInBox(Zone(Toilet, nameof(Toilet)), out _) && _toiletWaitsForTap)
        {
            Phases.Report(RoomReport.CloseUpTapped);
        }
    }

    /// <summary>The spray's or the cloth's spots are all clean; whichever tool is out now is done.</summary>
    public virtual void SprayBottle_Out() =>
        Phases.ReportAnyOf(RoomReport.GreenSpotsSprayed, RoomReport.ClothMudWiped);

    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    /// <summary>The toilet close-up is done: the room's final reward and button.</summary>
    public virtual void FinalBTnCalling() => Phases.Report(RoomReport.CloseUpDone);

    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), Phases.Done, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), Phases.Done, Indication2);

    private void ToiletArmed()
    {
        var toilet = Need(Toilet, nameof(Toilet));
        PointAt(Indication, toilet.Transform.Position);
        Zone(toilet, nameof(Toilet)).Enabled = true;
        _toiletWaitsForTap = true;
    }

    private void SprayArrived()
    {
        Spray().AllowToDrag = true;
        OpenSpots(GreenWaste, nameof(GreenWaste));
    }

    private void ClothArrived()
    {
        ClothDrag().AllowToDrag = true;
        OpenSpots(MudLayer, nameof(MudLayer));
    }

    private MultiToolDrag Spray() => Get<MultiToolDrag>(Need(Spray_Bottle, nameof(Spray_Bottle)), nameof(Spray_Bottle));

    private MultiToolDrag ClothDrag() => Get<MultiToolDrag>(Need(Cloth, nameof(Cloth)), nameof(Cloth));
}
