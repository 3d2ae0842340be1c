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

    public static KidsRoom? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public SceneObject? Bins;
    public SceneObject? Indication;
    public SceneObject? Cloth;
    public SceneObject? Brush;
    public SceneObject? Numbers;
    public SceneObject? PopUp;
    public SceneObject? FinalBtn;
    public List<SceneObject> AllDust_Objects = new();
    public List<SceneObject> MudLayer = new();
    public List<SceneObject> FLoorDust = new();
    public List<SceneObject> AllReplaced_Objects = new();
    public List<SceneObject> AllNumbers = new();
    public List<SceneObject> AllReplaced_Objects2 = new();
    private int counter;
    private int B_Counter;
    private Vector3 location;

    /// <summary>True while the number board waits for its tap.</summary>
    private bool Check;

    internal const float HintLagSeconds = 0.5f;
    internal const float PopUpDelaySeconds = 1f;
    internal const float FinalDelaySeconds = 3f;
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);

    /// <summary>Whether the board waits for its tap (for tests and the debug overlay).</summary>
    internal bool WaitsForBoardTap => Check;

    protected override void Start()
    {
        Instance = this;
        RoomParts.Need(this, Bins, nameof(Bins)).Transform
            .TweenMoveX(WipingRoom.BinInX, WipingRoom.MoveSeconds).SetEase(Ease.OutBounce).OnComplete(CallingDustObjects);
    }

    // The board tap is read here rather than through its zone: the box around the zone decides.
    protected override void Update()
    {
        location = Engine.Current.Input.PointerWorld();
        if (RoomParts.TapTaken(this, ref Check, Numbers, nameof(Numbers), location, Indication, HintParkedForPopUp))
        {
            RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(true);
            CallLater(nameof(AllReplaced_ObjectsActive2), PopUpDelaySeconds);
        }
    }

    public virtual void Bin_Complet()
    {
        counter++;
        if (counter != AllDust_Objects.Count)
        {
            CallingDustObjects();
            return;
        }

        counter = 0;
        RoomParts.Need(this, Bins, nameof(Bins)).Transform
            .TweenMoveX(WipingRoom.BinOutX, WipingRoom.MoveSeconds).SetEase(Ease.OutBounce).OnComplete(SprayBottle_Out);
    }

    /// <summary>The tool in use is done (or, the first time, the bin has gone): the next tool's step.</summary>
    public virtual void SprayBottle_Out()
    {
        B_Counter++;
        switch (B_Counter)
        {
            case 1:
                FlyIn(Cloth, nameof(Cloth), () => OpenTool(Cloth, nameof(Cloth), MudLayer, nameof(MudLayer)));
                break;
            case 2:
                FlyOut(Cloth, nameof(Cloth), () => FlyIn(Brush, nameof(Brush), () => OpenTool(Brush, nameof(Brush), FLoorDust, nameof(FLoorDust))));
                break;
            case 3:
                FlyOut(Brush, nameof(Brush), AllReplaced_ObjectsActive);
                break;
        }
    }

    public virtual void Replaced_Objective()
    {
        counter++;
        if (counter != AllReplaced_Objects.Count)
        {
            AllReplaced_ObjectsActive();
            return;
        }

        counter = 0;
        RoomParts.OfferTap(this, Numbers, nameof(Numbers), Indication);
        Check = true;
    }

    public virtual void Replaced_Objective2()
    {
        counter++;
        if (counter != AllReplaced_Objects2.Count)
        {
            AllReplaced_ObjectsActive2();
            return;
        }

        counter = 0;

        // The board takes the numbers just placed; slots without a tile keep what they show.
        for (int i = 0; i < AllReplaced_Objects2.Count; i++)
        {
            var tile = RoomParts.Item(this, AllReplaced_Objects2, nameof(AllReplaced_Objects2), i);
            var slot = RoomParts.Item(this, AllNumbers, nameof(AllNumbers), i);
            RoomParts.Part<SpriteRenderer>(this, slot, nameof(AllNumbers)).sprite =
                RoomParts.Part<SpriteRenderer>(this, tile, nameof(AllReplaced_Objects2)).sprite;
        }

        RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(false);
        Shell.SoundManager.instance?.Celebrate();
        CallLater(nameof(FinalBtnApear), FinalDelaySeconds);
    }

    public void CallingDustObjects()
    {
        var item = RoomParts.Item(this, AllDust_Objects, nameof(AllDust_Objects), counter);
        RoomParts.SetZone(this, item, nameof(AllDust_Objects), true);
        SceneParts.SetAnimation(item, true);
        RoomParts.Part<indiDrag>(this, item, nameof(AllDust_Objects)).AllowToDrag = true;
        CallLater(nameof(CallInd), HintLagSeconds);
    }

    /// <summary>The hint follows the armed trash a moment later, to whichever item is armed by then.</summary>
    public void CallInd()
    {
        var item = RoomParts.Item(this, AllDust_Objects, nameof(AllDust_Objects), counter);
        RoomParts.MoveHint(this, Indication, nameof(Indication), item.Transform.Position);
    }

    public void AllReplaced_ObjectsActive() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllReplaced_Objects, nameof(AllReplaced_Objects), counter, Indication);

    public void AllReplaced_ObjectsActive2() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllReplaced_Objects2, nameof(AllReplaced_Objects2), counter, Indication);

    public void FinalBtnApear() => RoomParts.Finish(this, FinalBtn, nameof(FinalBtn));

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
