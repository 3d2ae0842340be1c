using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// A spray-and-wipe room whose end is replacing broken things and painting the wall: the two lounges and
/// the office share these fields and steps; each says only where its own sequence goes after the wiping,
/// after the replacements and after the painting.
/// </summary>
// Each tool is brought in for its layers, the bin for the trash.
[MustBeSet(Field = nameof(Bins), When = nameof(AllDust_Objects))]
[MustBeSet(Field = nameof(WebBrush), When = nameof(WebLayer))]
[MustBeSet(Field = nameof(Cloth), When = nameof(Wall_MudLayer))]
[MustBeSet(Field = nameof(Brush), When = nameof(GroundDustLayer))]
public abstract class ReplaceAndPaintRoom : SprayWipeRoom
{
    public SceneObject? Bins;
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? WebBrush;
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Brush;
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    public SceneObject? Indication;
    public SceneObject? FinalBtn;
    public SceneObject? PaintBrush;
    public SceneObject? Masked_Obj;
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [HoldsEveryEntryOf(nameof(Cloth), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> Wall_MudLayer = new();
    [HoldsEveryEntryOf(nameof(WebBrush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> WebLayer = new();
    [HoldsEveryEntryOf(nameof(Brush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> GroundDustLayer = new();
    public List<SceneObject> AllReplaced_Objects = new();

    internal static readonly Vector3 PaintBrushIn = new(7.77f, -3.84f, 0f);
    internal static readonly Vector3 PaintBrushOut = new(27.77f, -3.84f, 0f);
    internal const float FinalAfterReplacingSeconds = 0.5f;

    protected override WipeParts Parts =>
        new(Bins, Indication, WebBrush, Cloth, Brush, FinalBtn, AllDust_Objects, WebLayer, Wall_MudLayer, GroundDustLayer);

    protected override IEnumerable<RoomPhase> LaterPhases()
    {
        yield return new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllReplaced_Objects.Count, Arm = _ => AllReplaced_ObjectsActive() };
    }

    protected override void End() => FinalBtnCall();

    /// <summary>The wall painting has been accepted: the hint goes for good and the paint brush is put away.</summary>
    public virtual void SprayEnd() => Phases.Report(RoomReport.LayerWipedAway);

    /// <summary>
    /// The paint brush comes in and the wall takes paint until its watcher's done button is pressed; then the hint
    /// goes for good and the brush is put away.
    /// </summary>
    protected RoomPhase PaintTheWall(bool hintToPaintBrush) => new("paint the wall", RoomReport.LayerWipedAway)
    {
        Arrive = _ =>
        {
            var brush = Need(PaintBrush, nameof(PaintBrush));
            if (hintToPaintBrush)
            {
                MoveHintTo(PaintBrushIn);
            }

            brush.Transform.TweenMove(PaintBrushIn, ToolSeconds).OnComplete(() =>
            {
                Tool<ToolDrag>(brush, nameof(PaintBrush)).AllowToDrag = true;
                Tool<BrennicMasking>(Need(Masked_Obj, nameof(Masked_Obj)), nameof(Masked_Obj)).stopTouch = false;
            });
        },
        HandOver = then =>
        {
            Need(Indication, nameof(Indication)).SetActive(false);
            var brush = Need(PaintBrush, nameof(PaintBrush));
            Tool<ToolDrag>(brush, nameof(PaintBrush)).AllowToDrag = false;
            brush.Transform.TweenMove(PaintBrushOut, ToolSeconds).OnComplete(then);
        },
    };

    /// <summary>Arms the next replacement: the hint on it, its zone, its drag.</summary>
    public void AllReplaced_ObjectsActive()
    {
        var item = Item(AllReplaced_Objects, nameof(AllReplaced_Objects), Phases.Done);
        MoveHintTo(item);
        Tool<Zone2D>(item, nameof(AllReplaced_Objects)).Enabled = true;
        Tool<IndividualDrag>(item, nameof(AllReplaced_Objects)).AllowToDrag = true;
    }

    public void FinalBtnCall() => ShowFinalButton();
}
