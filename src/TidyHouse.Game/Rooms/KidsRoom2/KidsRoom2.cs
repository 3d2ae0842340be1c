using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The second kids' room's task sequencer: the floor scrubbed with the brush, broken toys replaced, then
/// the colouring card: a tap on the paper opens it, the child picks colours from the swatches and paints,
/// and the done button hangs the painted card on the room's wall. Components report finished work
/// through the public operations; the swatches and the done button are wired to theirs in the scene.
/// </summary>
public class KidsRoom2 : Component, IRoomController
{
    private Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.GreenSpotsSprayed => SprayBottle_Out,
        _ => null,
    };

    /// <summary>Takes a report of one of the room's pieces; false when this room has no part for it.</summary>
    public bool Take(RoomReport report, SceneObject from) => RoomReports.Run(OperationFor(report, from));

    public static KidsRoom2? Instance => SceneInstance.Of<KidsRoom2>();

    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Brush;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? PaintPaper;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    [TargetNeeds(typeof(UIRect))]
    [TargetNeeds(typeof(UIRect), OfEachChild = true)]
    public SceneObject? Grid_Color;
    [MustBeSet]
    public SceneObject? Btn_Color;
    [MustBeSet]
    [TargetNeeds(typeof(BrennicMasking2))]
    [TargetNeeds(typeof(MeshCollider))]
    [TargetNeeds(typeof(MeshRenderer))]
    public SceneObject? PaintCardBoard;
    [MustBeSet]
    [TargetNeeds(typeof(MeshRenderer))]
    public SceneObject? AplyOnotherObj;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [HoldsEveryEntryOf(nameof(Brush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> Mudlayer = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllSelctiveMoveableObj = new();
    // One colour for each swatch under the grid: the swatch's place is the colour's index.
    [AtLeastAsLongAs(nameof(Grid_Color), ChildrenOf = true)]
    public List<Color> AlotedColor = new();
    private RoomPhases? _phases;

    /// <summary>True while the paper waits for its tap.</summary>
    private bool _paperWaitsForTap;

    /// <summary>What the car wash is told about the room that came last.</summary>
    internal const int CarWashHandOver = 4;
    internal const float ChosenSwatchX = -107f;
    internal const float SwatchSlideSeconds = 0.5f;
    internal const float FinalDelaySeconds = 2f;

    /// <summary>The selection sound among the sound manager's single sounds.</summary>
    internal const int SwatchSound = 1;
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);

    /// <summary>Whether the paper waits for its tap (for tests).</summary>
    internal bool WaitsForPaperTap => _paperWaitsForTap;

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () => CallLater(nameof(FinalBtnCall), FinalDelaySeconds),
        new RoomPhase("scrub the mud", RoomReport.GreenSpotsSprayed)
        {
            Arrive = _ => RoomParts.Need(this, Brush, nameof(Brush)).Transform.TweenMove(WipingRoom.ToolIn, WipingRoom.MoveSeconds).OnComplete(BrushArrived),
            HandOver = then =>
            {
                var brush = RoomParts.Need(this, Brush, nameof(Brush));
                RoomParts.Part<MultiToolDrag>(this, brush, nameof(Brush)).AllowToDrag = false;
                RoomParts.MoveHint(this, Indication, nameof(Indication), brush.Transform.Position);
                brush.Transform.TweenMove(WipingRoom.ToolOut, WipingRoom.MoveSeconds).OnComplete(then);
            },
        },
        new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllSelctiveMoveableObj.Count, Arm = _ => AllReplaced_ObjectsActive() },
        new RoomPhase("tap the paper", RoomReport.CloseUpTapped)
        {
            Arrive = _ =>
            {
                RoomParts.OfferTap(this, PaintPaper, nameof(PaintPaper), Indication);
                foreach (var swatch in Swatches())
                {
                    Slide(swatch, 0f, 0f);
                }

                _paperWaitsForTap = true;
            },
            HandOver = then =>
            {
                RoomParts.Need(this, Grid_Color, nameof(Grid_Color)).SetActive(true);
                RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(true);
                then();
            },
        },

        // Ends with the colouring's done button.
        new RoomPhase("colour the card", RoomReport.CloseUpDone)
        {
            HandOver = then =>
            {
                Card().stopTouch = true;
                var board = RoomParts.Need(this, PaintCardBoard, nameof(PaintCardBoard));
                var shown = RoomParts.Need(this, AplyOnotherObj, nameof(AplyOnotherObj));
                RoomParts.Part<MeshRenderer>(this, shown, nameof(AplyOnotherObj)).material =
                    RoomParts.Part<MeshRenderer>(this, board, nameof(PaintCardBoard)).material;
                RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(false);
                RoomParts.Need(this, Grid_Color, nameof(Grid_Color)).SetActive(false);
                RoomParts.Need(this, Btn_Color, nameof(Btn_Color)).SetActive(false);
                then();
            },
        });

    protected override void Start()
    {
        SceneInstance.Publish(this);
        GameManager.Instance.Scene_CarSelection = CarWashHandOver;

        // No trash here: the brush comes straight in.
        Phases.Start();
    }

    // The paper tap is read here rather than through its zone: the box around the zone decides.
    protected override void Update()
    {
        var location = Engine.Current.Input.PointerWorld();
        if (RoomParts.TapTaken(this, ref _paperWaitsForTap, PaintPaper, nameof(PaintPaper), location, Indication, HintParkedForPopUp))
        {
            Phases.Report(RoomReport.CloseUpTapped);
        }
    }

    /// <summary>The brush has scrubbed all its mud.</summary>
    public virtual void SprayBottle_Out() => Phases.Report(RoomReport.GreenSpotsSprayed);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    /// <summary>Swatch <paramref name="temp"/> was pressed: it stands out, the others slide back, and the card takes its colour.</summary>
    [ArgumentIndexes(nameof(AlotedColor))]
    public virtual void Color_Applied(int temp)
    {
        if (temp < 0 || temp >= AlotedColor.Count)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: KidsRoom2.AlotedColor has no colour {temp} (it holds {AlotedColor.Count}) for the swatch that was pressed.");
        }

        RoomParts.Need(this, Btn_Color, nameof(Btn_Color)).SetActive(true);
        int i = 0;
        foreach (var swatch in Swatches())
        {
            if (i == temp)
            {
                Slide(swatch, ChosenSwatchX, 0f);
            }
            else
            {
                Slide(swatch, 0f, SwatchSlideSeconds);
            }

            i++;
        }

        var sound = RoomParts.Sound(this);
        sound.PlayEffect(sound.SingleSound.Count > SwatchSound ? sound.SingleSound[SwatchSound] : null);
        var card = Card();
        card.paintColor = AlotedColor[temp].ToColor32();
        card.stopTouch = false;
        CardZone().Enabled = true;
    }

    /// <summary>Colouring is over: the card stops taking paint and the room's frame shows it.</summary>
    public virtual void ColorFinalBtnActive() => Phases.Report(RoomReport.CloseUpDone);

    public void AllReplaced_ObjectsActive() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllSelctiveMoveableObj, nameof(AllSelctiveMoveableObj), Phases.Done, Indication);

    public void FinalBtnCall() => RoomParts.Finish(this, FinalBtn, nameof(FinalBtn));

    private void BrushArrived()
    {
        var brush = RoomParts.Need(this, Brush, nameof(Brush));
        RoomParts.MoveHint(this, Indication, nameof(Indication), brush.Transform.Position);
        RoomParts.Part<MultiToolDrag>(this, brush, nameof(Brush)).AllowToDrag = true;
        RoomParts.OpenBoxZones(this, Mudlayer, nameof(Mudlayer));
    }

    private IEnumerable<UIRect> Swatches()
    {
        var grid = RoomParts.Need(this, Grid_Color, nameof(Grid_Color));
        foreach (var child in grid.Transform.Children)
        {
            yield return RoomParts.Part<UIRect>(this, child.SceneObject, nameof(Grid_Color));
        }
    }

    // A newer slide replaces one still running, so a quick second choice is not undone by the first's slide.
    private static void Slide(UIRect swatch, float x, float seconds)
    {
        Engine.Current.Tweens.Kill(swatch);
        swatch.TweenAnchorPosX(x, seconds);
    }

    private BrennicMasking2 Card() =>
        RoomParts.Part<BrennicMasking2>(this, RoomParts.Need(this, PaintCardBoard, nameof(PaintCardBoard)), nameof(PaintCardBoard));

    private MeshCollider CardZone() =>
        RoomParts.Part<MeshCollider>(this, RoomParts.Need(this, PaintCardBoard, nameof(PaintCardBoard)), nameof(PaintCardBoard));
}
