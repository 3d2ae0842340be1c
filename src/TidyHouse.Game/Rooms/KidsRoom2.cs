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

    public static KidsRoom2? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public SceneObject? Brush;
    public SceneObject? PaintPaper;
    public SceneObject? Indication;
    public SceneObject? PopUp;
    public SceneObject? Grid_Color;
    public SceneObject? Btn_Color;
    public SceneObject? PaintCardBoard;
    public SceneObject? AplyOnotherObj;
    public SceneObject? FinalBtn;
    public List<SceneObject> Mudlayer = new();
    public List<SceneObject> AllSelctiveMoveableObj = new();
    public List<Color> AlotedColor = new();
    private int counter;
    private int B_Counter;

    /// <summary>True while the paper waits for its tap.</summary>
    private bool Check;
    private Vector3 location;

    /// <summary>What the car wash is told about the room that came last.</summary>
    internal const int CarWashHandOver = 4;
    internal const float ChosenSwatchX = -107f;
    internal const float SwatchSlideSeconds = 0.5f;
    internal const float FinalDelaySeconds = 2f;

    /// <summary>The selection sound among the sound manager's single sounds.</summary>
    internal const int SwatchSound = 1;
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);

    /// <summary>Whether the paper waits for its tap (for tests).</summary>
    internal bool WaitsForPaperTap => Check;

    protected override void Start()
    {
        Instance = this;
        GameManager.Instance.Scene_CarSelection = CarWashHandOver;

        // No trash here: the brush comes straight in.
        SprayBottle_Out();
    }

    // The paper tap is read here rather than through its zone: the box around the zone decides.
    protected override void Update()
    {
        location = Engine.Current.Input.PointerWorld();
        if (RoomParts.TapTaken(this, ref Check, PaintPaper, nameof(PaintPaper), location, Indication, HintParkedForPopUp))
        {
            RoomParts.Need(this, Grid_Color, nameof(Grid_Color)).SetActive(true);
            RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(true);
        }
    }

    /// <summary>The brush is done (or, the first time, the room has just opened): the next step.</summary>
    public virtual void SprayBottle_Out()
    {
        B_Counter++;
        var brush = RoomParts.Need(this, Brush, nameof(Brush));
        switch (B_Counter)
        {
            case 1:
                brush.Transform.TweenMove(WipingRoom.ToolIn, WipingRoom.MoveSeconds).OnComplete(BrushArrived);
                break;
            case 2:
                RoomParts.Part<MultiToolDrag>(this, brush, nameof(Brush)).AllowToDrag = false;
                RoomParts.MoveHint(this, Indication, nameof(Indication), brush.Transform.Position);
                brush.Transform.TweenMove(WipingRoom.ToolOut, WipingRoom.MoveSeconds).OnComplete(AllReplaced_ObjectsActive);
                break;
        }
    }

    public virtual void Replaced_Objective()
    {
        counter++;
        if (counter != AllSelctiveMoveableObj.Count)
        {
            AllReplaced_ObjectsActive();
            return;
        }

        counter = 0;
        RoomParts.OfferTap(this, PaintPaper, nameof(PaintPaper), Indication);
        foreach (var swatch in Swatches())
        {
            Slide(swatch, 0f, 0f);
        }

        Check = true;
    }

    /// <summary>Swatch <paramref name="temp"/> was pressed: it stands out, the others slide back, and the card takes its colour.</summary>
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
    public virtual void ColorFinalBtnActive()
    {
        SoundManager.instance?.Celebrate();
        Card().stopTouch = true;
        var board = RoomParts.Need(this, PaintCardBoard, nameof(PaintCardBoard));
        var shown = RoomParts.Need(this, AplyOnotherObj, nameof(AplyOnotherObj));
        RoomParts.Part<MeshRenderer>(this, shown, nameof(AplyOnotherObj)).material =
            RoomParts.Part<MeshRenderer>(this, board, nameof(PaintCardBoard)).material;
        RoomParts.Need(this, PopUp, nameof(PopUp)).SetActive(false);
        RoomParts.Need(this, Grid_Color, nameof(Grid_Color)).SetActive(false);
        RoomParts.Need(this, Btn_Color, nameof(Btn_Color)).SetActive(false);
        CallLater(nameof(FinalBtnCall), FinalDelaySeconds);
    }

    public void AllReplaced_ObjectsActive() =>
        RoomParts.ArmDrag<IndividualDrag>(this, AllSelctiveMoveableObj, nameof(AllSelctiveMoveableObj), counter, Indication);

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
