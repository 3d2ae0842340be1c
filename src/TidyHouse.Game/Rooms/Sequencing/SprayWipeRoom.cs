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

    /// <summary>The wiping tools in the order they come in; <c>B_Counter</c> 1 to 3 brings in the tool at index 0 to 2.</summary>
    protected enum WipeTool
    {
        WebBrush,
        Cloth,
        Brush,
    }

    protected abstract WipeParts Parts { get; }

    /// <summary>The room's <c>counter</c>: the item of the current list phase.</summary>
    protected abstract ref int Counter { get; }

    /// <summary>The room's <c>B_Counter</c>: how many times the wiping sequence moved on.</summary>
    protected abstract ref int WipeSteps { get; }

    /// <summary>Whether the hint moves onto this tool when it has flown in.</summary>
    protected abstract bool HintFollows(WipeTool tool);

    /// <summary>The room's own end, once the brush has left.</summary>
    protected abstract void AfterWiping();

    protected override void Start()
    {
        Need(Parts.Bins, nameof(WipeParts.Bins)).Transform.TweenMoveX(BinInX, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(CallingDustObjects);
    }

    public virtual void Bin_Complet()
    {
        var parts = Parts;
        ref int counter = ref Counter;
        counter++;
        if (counter != parts.AllDust_Objects.Count)
        {
            CallingDustObjects();
            return;
        }

        counter = 0;

        // The bin leaving is what starts the wiping: its first step comes from here, the rest from the tools.
        Need(parts.Bins, nameof(WipeParts.Bins)).Transform.TweenMoveX(BinOutX, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(SprayBottle_Out);
    }

    public virtual void SprayBottle_Out()
    {
        ref int steps = ref WipeSteps;
        steps++;
        switch (steps)
        {
            case 1:
                BringIn(WipeTool.WebBrush);
                break;
            case 2:
                PutAway(WipeTool.WebBrush, () => BringIn(WipeTool.Cloth));
                break;
            case 3:
                PutAway(WipeTool.Cloth, () => BringIn(WipeTool.Brush));
                break;
            case 4:
                PutAway(WipeTool.Brush, AfterWiping);
                break;
        }
    }

    public virtual void Replaced_Objective()
    {
    }

    /// <summary>Arms trash item <c>counter</c>: its zone, the hint, its wiggle, then its drag.</summary>
    public void CallingDustObjects()
    {
        var item = Item(Parts.AllDust_Objects, nameof(WipeParts.AllDust_Objects), Counter);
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
