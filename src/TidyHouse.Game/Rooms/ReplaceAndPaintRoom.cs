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
public abstract class ReplaceAndPaintRoom : SprayWipeRoom
{
    public SceneObject? Bins;
    public SceneObject? WebBrush;
    public SceneObject? Brush;
    public SceneObject? Cloth;
    public SceneObject? Indication;
    public SceneObject? FinalBtn;
    public SceneObject? PaintBrush;
    public SceneObject? Masked_Obj;
    public List<SceneObject> AllDust_Objects = new();
    public List<SceneObject> Wall_MudLayer = new();
    public List<SceneObject> WebLayer = new();
    public List<SceneObject> GroundDustLayer = new();
    public List<SceneObject> AllReplaced_Objects = new();
    private int counter;
    private int B_Counter;

    internal static readonly Vector3 PaintBrushIn = new(7.77f, -3.84f, 0f);
    internal static readonly Vector3 PaintBrushOut = new(27.77f, -3.84f, 0f);
    internal const float FinalAfterReplacingSeconds = 0.5f;

    protected override WipeParts Parts =>
        new(Bins, Indication, WebBrush, Cloth, Brush, FinalBtn, AllDust_Objects, WebLayer, Wall_MudLayer, GroundDustLayer);

    protected override ref int Counter => ref counter;

    protected override ref int WipeSteps => ref B_Counter;

    /// <summary>Whether the hint goes to the paint brush when the replacements are done and it is called in.</summary>
    protected virtual bool HintToPaintBrush => false;

    /// <summary>The seconds between the paint brush leaving and the final button; none means at once.</summary>
    protected virtual float FinalAfterPaintingSeconds => 0f;

    protected override void AfterWiping() => AllReplaced_ObjectsActive();

    public override void Replaced_Objective()
    {
        counter++;
        if (counter != AllReplaced_Objects.Count)
        {
            AllReplaced_ObjectsActive();
            return;
        }

        counter = 0;
        AfterReplacing();
    }

    /// <summary>The wall painting has been accepted: the hint goes for good and the paint brush is put away.</summary>
    public virtual void SprayEnd()
    {
        Shell.SoundManager.instance?.Celebrate();
        Need(Indication, nameof(Indication)).SetActive(false);
        var brush = Need(PaintBrush, nameof(PaintBrush));
        Tool<ToolDrag>(brush, nameof(PaintBrush)).AllowToDrag = false;
        brush.Transform.TweenMove(PaintBrushOut, ToolSeconds).OnComplete(() =>
        {
            if (FinalAfterPaintingSeconds > 0f)
            {
                CallLater(nameof(FinalBtnCall), FinalAfterPaintingSeconds);
            }
            else
            {
                FinalBtnCall();
            }
        });
    }

    /// <summary>Arms replacement <c>counter</c>: the hint on it, its zone, its drag.</summary>
    public void AllReplaced_ObjectsActive()
    {
        var item = Item(AllReplaced_Objects, nameof(AllReplaced_Objects), counter);
        MoveHintTo(item);
        Tool<Zone2D>(item, nameof(AllReplaced_Objects)).Enabled = true;
        Tool<IndividualDrag>(item, nameof(AllReplaced_Objects)).AllowToDrag = true;
    }

    public void FinalBtnCall() => ShowFinalButton();

    /// <summary>After the last replacement: the paint brush comes in and the wall starts taking paint.</summary>
    protected virtual void AfterReplacing()
    {
        var brush = Need(PaintBrush, nameof(PaintBrush));
        if (HintToPaintBrush)
        {
            MoveHintTo(PaintBrushIn);
        }

        brush.Transform.TweenMove(PaintBrushIn, ToolSeconds).OnComplete(() =>
        {
            Tool<ToolDrag>(brush, nameof(PaintBrush)).AllowToDrag = true;
            Tool<BrennicMasking>(Need(Masked_Obj, nameof(Masked_Obj)), nameof(Masked_Obj)).stopTouch = false;
        });
    }
}
