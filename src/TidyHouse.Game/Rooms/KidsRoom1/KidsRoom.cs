using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The first kids' room's task sequencer: trash into the bin, the wall mud wiped with the cloth, the
/// floor scrubbed with the brush, broken toys replaced, then the number board: a tap opens its pop-up,
/// the child places the number tiles, and the board shows them. Components report finished work
/// through the public operations; each arms the next piece of work.
/// </summary>
public class KidsRoom : Component, IRoomController
{
    private Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.SecondSetReplaced => Replaced_Objective2,
        RoomReport.GreenSpotsSprayed or RoomReport.ClothMudWiped => SprayBottle_Out,
        _ => null,
    };

    /// <summary>Takes a report of one of the room's pieces; false when this room has no part for it.</summary>
    public bool Take(RoomReport report, SceneObject from) => RoomReports.Run(OperationFor(report, from));

    public static KidsRoom? Instance => SceneInstance.Of<KidsRoom>();

    [MustBeSet]
    public SceneObject? Bins;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Brush;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Numbers;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [HoldsEveryEntryOf(nameof(Cloth), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> MudLayer = new();
    [HoldsEveryEntryOf(nameof(Brush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> FLoorDust = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(SpriteRenderer))]
    [AtLeastAsLongAs(nameof(AllReplaced_Objects2))]
    public List<SceneObject> AllNumbers = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(SpriteRenderer))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects2 = new();
    private RoomPhases? _phases;

    /// <summary>True while the number board waits for its tap.</summary>
    private bool _boardWaitsForTap;

    internal const float HintLagSeconds = 0.5f;
    internal const float PopUpDelaySeconds = 1f;
    internal const float FinalDelaySeconds = 3f;
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);

    /// <summary>Whether the board waits for its tap (for tests and the debug overlay).</summary>
    internal bool WaitsForBoardTap => _boardWaitsForTap;

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () => CallLater(nameof(FinalBtnApear), FinalDelaySeconds),
        new RoomPhase("bin the trash", RoomReport.TrashBinned)
        {
            Count = () => AllDust_Objects.Count,
            Arrive = then => SlideBin(WipingRoom.BinInX, then),
            Arm = _ => CallingDustObjects(),
            HandOver = then => SlideBin(WipingRoom.BinOutX, then),
        },
        new RoomPhase("wipe the mud", RoomReport.ClothMudWiped)
        {
            Arrive = _ => FlyIn(Cloth, nameof(Cloth), () => OpenTool(Cloth, nameof(Cloth), MudLayer, nameof(MudLayer))),
            HandOver = then => FlyOut(Cloth, nameof(Cloth), then),
        },
        new RoomPhase("sweep the floor", RoomReport.GreenSpotsSprayed)
        {
            Arrive = _ => FlyIn(Brush, nameof(Brush), () => OpenTool(Brush, nameof(Brush), FLoorDust, nameof(FLoorDust))),
            HandOver = then => FlyOut(Brush, nameof(Brush), then),
        },
        new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllReplaced_Objects.Count, Arm = _ => AllReplaced_ObjectsActive() },
        new RoomPhase("tap the number board", RoomReport.CloseUpTapped)
        {
            Arrive = _ =>
            {
                RoomParts.OfferTap(this, Numbers, nameof(Numbers), Indication);
                _boardWaitsForTap = true;
            },
        },

        // The first number is armed once the board has opened; each placed one arms the next.
        new RoomPhase("place the numbers", RoomReport.SecondSetReplaced)
        {
            Count = () => AllReplaced_Objects2.Count,
            Arrive = _ =>
            {
                RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(true);
                CallLater(nameof(AllReplaced_ObjectsActive2), PopUpDelaySeconds);
            },
            Arm = _ => AllReplaced_ObjectsActive2(),
            HandOver = then =>
            {
                ShowPlacedNumbersOnTheBoard();
                RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(false);
                then();
            },
        });

    protected override void Start()
    {
        SceneInstance.Publish(this);
        Phases.Start();
    }

    // The board tap is read here rather than through its zone: the box around the zone decides.
    protected override void Update()
    {
        var location = Engine.Current.Input.PointerWorld();
        if (RoomParts.TapTaken(this, ref _boardWaitsForTap, Numbers, nameof(Numbers), location, Indication, HintParkedForPopUp))
        {
            Phases.Report(RoomReport.CloseUpTapped);
        }
    }

    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    /// <summary>The tool in use has cleaned its spots.</summary>
    public virtual void SprayBottle_Out() => Phases.ReportAnyOf(RoomReport.ClothMudWiped, RoomReport.GreenSpotsSprayed);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    public virtual void Replaced_Objective2() => Phases.Report(RoomReport.SecondSetReplaced);

    public void CallingDustObjects()
    {
        var item = RoomParts.Item(this, AllDust_Objects, nameof(AllDust_Objects), Phases.Done);
        RoomParts.SetZone(this, item, nameof(AllDust_Objects), true);
        SceneParts.SetAnimation(item, true);
        RoomParts.Part<indiDrag>(this, item, nameof(AllDust_Objects)).AllowToDrag = true;
        CallLater(nameof(CallInd), HintLagSeconds);
    }

    /// <summary>The hint follows the armed trash a moment later, to whichever item is armed by then.</summary>
    public void CallInd()
    {
        var item = RoomParts.Item(this, AllDust_Objects, nameof(AllDust_Objects), Phases.Done);
        RoomParts.MoveHint(this, Indication, nameof(Indication), item.Transform.Position);
    }

    public void AllReplaced_ObjectsActive() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllReplaced_Objects, nameof(AllReplaced_Objects), Phases.Done, Indication);

    public void AllReplaced_ObjectsActive2() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllReplaced_Objects2, nameof(AllReplaced_Objects2), Phases.Done, Indication);

    public void FinalBtnApear() => RoomParts.Finish(this, FinalBtn, nameof(FinalBtn));

    // The board takes the numbers just placed; slots without a tile keep what they show.
    private void ShowPlacedNumbersOnTheBoard()
    {
        for (int i = 0; i < AllReplaced_Objects2.Count; i++)
        {
            var tile = RoomParts.Item(this, AllReplaced_Objects2, nameof(AllReplaced_Objects2), i);
            var slot = RoomParts.Item(this, AllNumbers, nameof(AllNumbers), i);
            RoomParts.Part<SpriteRenderer>(this, slot, nameof(AllNumbers)).sprite =
                RoomParts.Part<SpriteRenderer>(this, tile, nameof(AllReplaced_Objects2)).sprite;
        }
    }

    private void SlideBin(float x, Action then) =>
        RoomParts.Need(this, Bins, nameof(Bins)).Transform.TweenMoveX(x, WipingRoom.MoveSeconds).SetEase(Ease.OutBounce).OnComplete(then);

    private void FlyIn(SceneObject? tool, string field, Action arrived) =>
        RoomParts.Need(this, tool, field).Transform.TweenMove(WipingRoom.ToolIn, WipingRoom.MoveSeconds).OnComplete(arrived);

    private void FlyOut(SceneObject? tool, string field, Action gone)
    {
        var obj = RoomParts.Need(this, tool, field);
        RoomParts.Part<MultiToolDrag>(this, obj, field).AllowToDrag = false;
        obj.Transform.TweenMove(WipingRoom.ToolOut, WipingRoom.MoveSeconds).OnComplete(gone);
    }

    private void OpenTool(SceneObject? tool, string field, List<SceneObject> layers, string layersField)
    {
        RoomParts.Part<MultiToolDrag>(this, RoomParts.Need(this, tool, field), field).AllowToDrag = true;
        RoomParts.OpenBoxZones(this, layers, layersField);
    }
}
