using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The car wash's sequencer: one of six cars in turn over visits; its trash goes in the bin, then the
/// soap hose foams it, the water hose rinses it and the cloth dries it, each step accepted with a done
/// button; stars and the final button, which leads back to the selection screen.
/// </summary>
public class CarWash : WashingRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.CanvasAccepted => AfterMasking,
        _ => null,
    };

    /// <summary>The controller of the current scene, published when it wakes.</summary>
    public static CarWash? Instance => SceneInstance.Of<CarWash>();

    // Each visit takes the next of the six cars: each list needs one entry a car, and each car its two canvases' watchers.
    [MustBeSet]
    [HoldsAtLeast(Cars)]
    [TargetNeeds(typeof(terynaam))]
    [TargetNeeds(typeof(BrennicMasking))]
    public List<SceneObject> SoapMasking_Collection = new();
    [MustBeSet]
    [HoldsAtLeast(Cars)]
    [TargetNeeds(typeof(terynaam))]
    public List<SceneObject> Liquid_Masking_Collection = new();
    [MustBeSet]
    [HoldsAtLeast(Cars)]
    public List<SceneObject> DustLayer_Masking_Collection = new();
    [MustBeSet]
    public List<SceneObject> Car_Colletion = new();
    [MustBeSet]
    public SceneObject? Pipe;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    public SceneObject? Water_Pipe;
    public SceneObject? Soap_Masking;
    public SceneObject? Liquid_Masking;
    public SceneObject? DustLayer;
    [MustBeSet]
    public SceneObject? Bins;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(UIButton))]
    public SceneObject? FinalBtn;
    [MustBeSet]
    [TargetNeeds(typeof(NextSceneCalling_1))]
    public SceneObject? Canvas_Obj;
    [MustBeSet]
    public UIButton? DoneBtnReplaceAble;
    [MustBeSet]
    public UIButton? doneBtnSoap0;
    [MustBeSet]
    public UIButton? DoneBtnWater1;
    public ParticleEffect? starPS;
    private RoomPhases? _phases;

    internal const int Cars = 6;
    internal const float ToolSeconds = 0.5f;
    internal const float FinalDelaySeconds = 2f;
    internal const float BinInX = -4.25f;
    internal const float BinOutX = -19.95f;
    internal static readonly Vector3 SoapIn = new(9.48f, -3.4f, 0f);
    internal static readonly Vector3 SoapOut = new(19.48f, -13.4f, 0f);
    internal static readonly Vector3 WaterIn = new(-8.32f, -3.37f, 0f);
    internal static readonly Vector3 WaterOut = new(-19.48f, -13.4f, 0f);
    internal static readonly Vector3 HintParked = new(18f, 18f, 0f);

    /// <summary>Picks this visit's car before anything starts, and wires the way back from the room played last.</summary>
    protected override void SetUp()
    {
        SceneInstance.Publish(this);
        var game = GameManager.Instance;
        game.carSelection++;
        if (game.carSelection > Cars - 1)
        {
            game.carSelection = 0;
        }

        int car = game.carSelection;
        Soap_Masking = Item(SoapMasking_Collection, nameof(SoapMasking_Collection), car);
        Liquid_Masking = Item(Liquid_Masking_Collection, nameof(Liquid_Masking_Collection), car);
        DustLayer = Item(DustLayer_Masking_Collection, nameof(DustLayer_Masking_Collection), car);
        Item(Car_Colletion, nameof(Car_Colletion), car).SetActive(true);
        Soap_Masking.SetActive(true);
        Liquid_Masking.SetActive(true);
        DustLayer.SetActive(true);

        if (game.Scene_CarSelection is >= 0 and <= 5)
        {
            var routing = Part<NextSceneCalling_1>(Canvas_Obj, nameof(Canvas_Obj));
            Part<UIButton>(FinalBtn, nameof(FinalBtn)).AddListener(() => routing.SelectAscene(BuildIndex.RoomSelection));
        }
    }

    /// <summary>The scene's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () =>
        {
            CallLater(nameof(FinalBtnCalling), FinalDelaySeconds);
            starPS?.Play();
        },
        new RoomPhase("bin the trash", RoomReport.TrashBinned)
        {
            Count = () => AllDust_Objects.Count,
            Arrive = then => SlideBin(BinInX, () =>
            {
                then();
                WireDoneButtons();
            }),
            Arm = _ => CallingDustObjects(),
            HandOver = then => SlideBin(BinOutX, then),
        },
        new RoomPhase("soap the car", RoomReport.CanvasAccepted)
        {
            Arrive = _ => ToolIn(Need(Pipe, nameof(Pipe)), SoapIn),
            HandOver = SoapAccepted,
        },
        new RoomPhase("rinse the car", RoomReport.CanvasAccepted)
        {
            Arrive = _ => ToolIn(Need(Water_Pipe, nameof(Water_Pipe)), WaterIn),
            HandOver = WaterAccepted,
        },
        new RoomPhase("dry the car", RoomReport.CanvasAccepted)
        {
            Arrive = _ => ToolIn(Need(Cloth, nameof(Cloth)), SoapIn),
            HandOver = then =>
            {
                var cloth = Need(Cloth, nameof(Cloth));
                Part<ToolDrag>(cloth, nameof(Cloth)).AllowToDrag = false;

                // Nothing is left to point at until the final button comes.
                Need(Indication, nameof(Indication)).Transform.Position = HintParked;
                cloth.Transform.TweenMove(SoapOut, ToolSeconds).OnComplete(then);
            },
        });

    protected override void Start() => Phases.Start();

    /// <summary>One trash item is in the bin: the next is offered, or after the last the soap hose comes.</summary>
    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    /// <summary>A canvas step was accepted: soap first, then water, then drying.</summary>
    public virtual void AfterMasking()
    {
        Sounds().PLay_Single_ParticleAndSOund(Vector3.Zero);
        Phases.Report(RoomReport.CanvasAccepted);
    }

    /// <summary>Arms the next trash item.</summary>
    public void CallingDustObjects()
    {
        int counter = Phases.Done;
        var item = Item(AllDust_Objects, nameof(AllDust_Objects), counter);
        SceneParts.SetAnimation(item, true);
        Need(Indication, nameof(Indication)).Transform.Position = item.Transform.Position;
        Part<Zone2D>(item, nameof(AllDust_Objects)).Enabled = true;
        Part<indiDrag>(item, $"{nameof(AllDust_Objects)}[{counter}]").AllowToDrag = true;
    }

    public void FinalBtnCalling()
    {
        Sounds().FinalTaskP();
        Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
    }

    private void WireDoneButtons()
    {
        var soap = Part<terynaam>(Soap_Masking, nameof(Soap_Masking));
        var water = Part<terynaam>(Liquid_Masking, nameof(Liquid_Masking));
        Button(doneBtnSoap0, nameof(doneBtnSoap0)).AddListener(() => soap.DoneBtnCalling(1));
        Button(DoneBtnWater1, nameof(DoneBtnWater1)).AddListener(() => water.DoneBtnCalling(1));
        Button(DoneBtnReplaceAble, nameof(DoneBtnReplaceAble)).AddListener(() => water.DoneBtnCalling(0));
    }

    private void SoapAccepted(Action then)
    {
        Need(DustLayer, nameof(DustLayer)).SetActive(false);
        var pipe = Need(Pipe, nameof(Pipe));
        ToolAway(pipe, nameof(Pipe));
        Part<BrennicMasking>(Soap_Masking, nameof(Soap_Masking)).stopTouch = true;
        Part<BrennicMasking>(Liquid_Masking, nameof(Liquid_Masking)).stopTouch = false;
        pipe.Transform.TweenMove(SoapOut, ToolSeconds).OnComplete(then);
    }

    private void WaterAccepted(Action then)
    {
        Need(Soap_Masking, nameof(Soap_Masking)).SetActive(false);
        var water = Need(Liquid_Masking, nameof(Liquid_Masking));
        var canvas = Part<BrennicMasking>(water, nameof(Liquid_Masking));
        canvas.objectToFollow = Need(Cloth, nameof(Cloth));

        // The cloth dries: its strokes take the water away instead of putting it on.
        canvas.paintColor.a = 0;
        Part<MeshCollider>(water, nameof(Liquid_Masking)).Enabled = true;
        var watcher = Part<terynaam>(water, nameof(Liquid_Masking));
        watcher.DoneBtn = Button(DoneBtnReplaceAble, nameof(DoneBtnReplaceAble)).SceneObject;
        watcher.chekRemove = true;

        var hose = Need(Water_Pipe, nameof(Water_Pipe));
        ToolAway(hose, nameof(Water_Pipe));
        hose.Transform.TweenMove(WaterOut, ToolSeconds).OnComplete(then);
    }

    private void SlideBin(float x, Action then) =>
        Need(Bins, nameof(Bins)).Transform.TweenMoveX(x, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(then);

    /// <summary>Flies a tool in; once it has landed it may be picked up, and the hint points at it.</summary>
    private void ToolIn(SceneObject tool, Vector3 at) =>
        tool.Transform.TweenMove(at, ToolSeconds).OnComplete(() =>
        {
            Part<ToolDrag>(tool, tool.Name).AllowToDrag = true;

            // Otherwise the hint stays hidden, or where the last tool was put back, until this one is picked up.
            Need(Indication, nameof(Indication)).Transform.Position = at;
        });

    private void ToolAway(SceneObject tool, string field)
    {
        Part<ToolDrag>(tool, field).AllowToDrag = false;
        Part<Zone2D>(tool, field).Enabled = false;
    }

    private SceneObject Item(List<SceneObject> list, string field, int index) =>
        index < list.Count && list[index] is { } item
            ? item
            : throw new InvalidOperationException($"{SceneObject.Path}: CarWash.{field} has no item {index} (it holds {list.Count}).");

    private UIButton Button(UIButton? button, string field) =>
        SceneParts.Require(button, this, field);
}
