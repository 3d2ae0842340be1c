using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The objects the shared steps of a spray-and-wipe room work on, handed in by each room from its own fields.</summary>
public readonly record struct WipeParts(
    SceneObject? Bins,
    SceneObject? Indication,
    SceneObject? WebBrush,
    SceneObject? Cloth,
    SceneObject? Brush,
    SceneObject? FinalBtn,
    List<SceneObject> AllDust_Objects,
    List<SceneObject> WebLayer,
    List<SceneObject> Wall_MudLayer,
    List<SceneObject> GroundDustLayer);

/// <summary>
/// What the kitchen, the lounges and the office share: trash into the bin, then the web brush over the
/// cobwebs, the cloth over the wall mud and the brush over the floor dust, one tool after the other.
/// Each room says which arriving tools the hint follows and what comes after the brush has left.
/// </summary>
public abstract class SprayWipeRoom : Component, IRoomController
{
    /// <summary>What a report of the room's pieces sets going; null for one this room takes no part in.</summary>
    protected virtual Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.ToolListCleared => SprayBottle_Out,
        _ => null,
    };

    /// <summary>Takes a report of one of the room's pieces; false when this room has no part for it.</summary>
    public bool Take(RoomReport report, SceneObject from) => RoomReports.Run(OperationFor(report, from));

    internal const float BinInX = WipingRoom.BinInX;
    internal const float BinOutX = WipingRoom.BinOutX;
    internal const float ToolSeconds = WipingRoom.MoveSeconds;
    internal static readonly Vector3 ToolIn = WipingRoom.ToolIn;
    internal static readonly Vector3 ToolOut = WipingRoom.ToolOut;

    /// <summary>The wiping tools in the order they come in.</summary>
    protected enum WipeTool
    {
        WebBrush,
        Cloth,
        Brush,
    }

    protected abstract WipeParts Parts { get; }

    private RoomPhases? _phases;

    /// <summary>The room's work in order: the shared trash and wiping, then the room's own; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(End, WipingPhases().Concat(LaterPhases()).ToArray());

    /// <summary>Whether the hint moves onto this tool when it has flown in.</summary>
    protected abstract bool HintFollows(WipeTool tool);

    /// <summary>What the room does after the wiping, in order.</summary>
    protected virtual IEnumerable<RoomPhase> LaterPhases() => Array.Empty<RoomPhase>();

    /// <summary>The room's own end, once its last phase has handed over.</summary>
    protected abstract void End();

    protected override void Start() => Phases.Start();

    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    /// <summary>The tool that is out has cleaned its list.</summary>
    public virtual void SprayBottle_Out() => Phases.Report(RoomReport.ToolListCleared);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    /// <summary>Arms the next trash item: its zone, the hint, its wiggle, then its drag.</summary>
    public void CallingDustObjects()
    {
        var item = Item(Parts.AllDust_Objects, nameof(WipeParts.AllDust_Objects), Phases.Done);
        Tool<Zone2D>(item, nameof(WipeParts.AllDust_Objects)).Enabled = true;
        MoveHintTo(item);
        SceneParts.SetAnimation(item, true);
        Tool<indiDrag>(item, nameof(WipeParts.AllDust_Objects)).AllowToDrag = true;
    }

    /// <summary>The final reward and the final button.</summary>
    protected void ShowFinalButton() => RoomParts.Finish(this, Parts.FinalBtn, nameof(WipeParts.FinalBtn));

    protected void MoveHintTo(SceneObject target) => MoveHintTo(target.Transform.Position);

    protected void MoveHintTo(Vector3 point) =>
        Need(Parts.Indication, nameof(WipeParts.Indication)).Transform.Position = new Vector3(point.X, point.Y, 0f);

    protected void OpenBoxZones(List<SceneObject> layers, string field) => RoomParts.OpenBoxZones(this, layers, field);

    protected SceneObject Item(List<SceneObject> list, string field, int index) => RoomParts.Item(this, list, field, index);

    protected SceneObject Need(SceneObject? obj, string field) => RoomParts.Need(this, obj, field);

    protected T Tool<T>(SceneObject obj, string field)
        where T : Component => RoomParts.Part<T>(this, obj, field);

    private IEnumerable<RoomPhase> WipingPhases()
    {
        yield return new RoomPhase("bin the trash", RoomReport.TrashBinned)
        {
            Count = () => Parts.AllDust_Objects.Count,
            Arrive = then => SlideBin(BinInX, then),
            Arm = _ => CallingDustObjects(),
            HandOver = then => SlideBin(BinOutX, then),
        };
        yield return WipingPhase("sweep the cobwebs", WipeTool.WebBrush);
        yield return WipingPhase("wipe the wall mud", WipeTool.Cloth);
        yield return WipingPhase("sweep the floor dust", WipeTool.Brush);
    }

    private RoomPhase WipingPhase(string name, WipeTool tool) => new(name, RoomReport.ToolListCleared)
    {
        Arrive = _ => BringIn(tool),
        HandOver = then => PutAway(tool, then),
    };

    private void SlideBin(float x, Action then) =>
        Need(Parts.Bins, nameof(WipeParts.Bins)).Transform.TweenMoveX(x, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(then);

    private void BringIn(WipeTool which)
    {
        var (tool, field, layers, layerField) = Wiping(which);
        var obj = Need(tool, field);
        obj.Transform.TweenMove(ToolIn, ToolSeconds).OnComplete(() =>
        {
            if (HintFollows(which))
            {
                MoveHintTo(obj);
            }

            Tool<MultiToolDrag>(obj, field).AllowToDrag = true;
            OpenBoxZones(layers, layerField);
        });
    }

    /// <summary>Locks the tool at once (even in the child's hand) and flies it out; the next step waits for it to leave.</summary>
    private void PutAway(WipeTool which, Action then)
    {
        var (tool, field, _, _) = Wiping(which);
        var obj = Need(tool, field);
        Tool<MultiToolDrag>(obj, field).AllowToDrag = false;
        obj.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(then);
    }

    private (SceneObject? Tool, string Field, List<SceneObject> Layers, string LayerField) Wiping(WipeTool which)
    {
        var parts = Parts;
        return which switch
        {
            WipeTool.WebBrush => (parts.WebBrush, nameof(WipeParts.WebBrush), parts.WebLayer, nameof(WipeParts.WebLayer)),
            WipeTool.Cloth => (parts.Cloth, nameof(WipeParts.Cloth), parts.Wall_MudLayer, nameof(WipeParts.Wall_MudLayer)),
            _ => (parts.Brush, nameof(WipeParts.Brush), parts.GroundDustLayer, nameof(WipeParts.GroundDustLayer)),
        };
    }
}
