using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The kitchen: trash, cobwebs, wall mud and floor dust, then the toaster repair in its close-up: the
/// toaster is tapped open, its mud wiped with a second cloth, the broken handle tapped off and the new
/// one dragged into place.
/// </summary>
public class Kitchen : SprayWipeRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.SecondClothListCleared => Cloth2OutSide,
        _ => base.OperationFor(report, from),
    };

    public static Kitchen? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public SceneObject? Bins;
    public SceneObject? WebBrush;
    public SceneObject? Brush;
    public SceneObject? Cloth;
    public SceneObject? Toaster;
    public SceneObject? Pop_Up;
    public SceneObject? Indication;
    public SceneObject? Handle_Rotator;
    public SceneObject? BrokenHandle;
    public SceneObject? toaterBrokenHandle;
    public SceneObject? AccurateHandle;
    public SceneObject? FinalBtn;
    public SceneObject? Cloth2;
    public List<SceneObject> AllDust_Objects = new();
    public List<SceneObject> Wall_MudLayer = new();
    public List<SceneObject> WebLayer = new();
    public List<SceneObject> GroundDustLayer = new();
    public List<SceneObject> Toaster_MudLayer = new();
    private Vector3 location;
    private int counter;
    private int B_Counter;

    /// <summary>True from the end of the wiping until the handle is tapped: the toaster taps are tested.</summary>
    private bool Check;

    internal static readonly Vector3 Cloth2In = new(-5.45f, -2.55f, 0f);
    internal static readonly Vector3 HintParked = new(20f, 20f, 0f);
    internal static readonly Vector3 NewHandleWaits = new(-4.32f, -2.98f, 0f);
    internal const float BrokenHandleFallsToY = -15f;
    internal const float NewHandleDelaySeconds = 1f;
    internal const float PopUpEndDelaySeconds = 0.5f;
    internal const float FinalDelaySeconds = 2f;

    protected override WipeParts Parts =>
        new(Bins, Indication, WebBrush, Cloth, Brush, FinalBtn, AllDust_Objects, WebLayer, Wall_MudLayer, GroundDustLayer);

    protected override ref int Counter => ref counter;

    protected override ref int WipeSteps => ref B_Counter;

    protected override void Start()
    {
        Instance = this;
        base.Start();
    }

    // The taps are read here against the zones' boxes; both tests see the same press, the toaster's first.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        location = input.PointerWorld();
        location.Z = 0f;
        if (!Check || !input.PointerWentDown)
        {
            return;
        }

        var at = new Vector2(location.X, location.Y);
        var toaster = Need(Toaster, nameof(Toaster));
        var toasterZone = Tool<BoxZone2D>(toaster, nameof(Toaster));
        if (toasterZone.IsActiveAndEnabled && toasterZone.BoundsContain(at))
        {
            OpenToaster(toasterZone);
        }

        var handle = Need(BrokenHandle, nameof(BrokenHandle));
        var handleZone = Tool<BoxZone2D>(handle, nameof(BrokenHandle));
        if (handleZone.IsActiveAndEnabled && handleZone.BoundsContain(at))
        {
            TakeOffBrokenHandle(handle, handleZone);
        }
    }

    protected override bool HintFollows(WipeTool tool) => tool == WipeTool.WebBrush;

    protected override void AfterWiping()
    {
        Check = true;
        var toaster = Need(Toaster, nameof(Toaster));
        Tool<BoxZone2D>(toaster, nameof(Toaster)).Enabled = true;
        MoveHintTo(toaster);
    }

    /// <summary>The toaster's mud is all wiped: the second cloth leaves and the broken handle waits for its tap.</summary>
    public virtual void Cloth2OutSide()
    {
        var cloth = Need(Cloth2, nameof(Cloth2));
        Tool<MultiToolDrag>(cloth, nameof(Cloth2)).AllowToDrag = false;
        cloth.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(() =>
        {
            var handle = Need(BrokenHandle, nameof(BrokenHandle));
            MoveHintTo(handle);
            Tool<BoxZone2D>(handle, nameof(BrokenHandle)).Enabled = true;
        });
    }

    /// <summary>The new handle is on: the close-up closes a moment later. The kitchen counts no replacements.</summary>
    public override void Replaced_Objective()
    {
        Shell.SoundManager.instance?.Celebrate();
        CallLater(nameof(PopUpEnd), PopUpEndDelaySeconds);
    }

    public void PopUpEnd()
    {
        Need(Pop_Up, nameof(Pop_Up)).SetActive(false);
        Need(toaterBrokenHandle, nameof(toaterBrokenHandle)).SetActive(false);
        Need(AccurateHandle, nameof(AccurateHandle)).SetActive(true);
        CallLater(nameof(FinalBTnCall), FinalDelaySeconds);
    }

    public void FinalBTnCall() => ShowFinalButton();

    private void OpenToaster(BoxZone2D toasterZone)
    {
        Click();
        toasterZone.Enabled = false;
        Need(Pop_Up, nameof(Pop_Up)).SetActive(true);
        MoveHintTo(HintParked);
        var cloth = Need(Cloth2, nameof(Cloth2));
        cloth.Transform.TweenMove(Cloth2In, ToolSeconds).OnComplete(() =>
        {
            Tool<MultiToolDrag>(cloth, nameof(Cloth2)).AllowToDrag = true;
            OpenBoxZones(Toaster_MudLayer, nameof(Toaster_MudLayer));
        });
    }

    private void TakeOffBrokenHandle(SceneObject handle, BoxZone2D handleZone)
    {
        Check = false;
        Click();
        handleZone.Enabled = false;
        MoveHintTo(HintParked);
        handle.Transform.TweenMoveY(BrokenHandleFallsToY, ToolSeconds).OnComplete(() =>
        {
            var fresh = Need(Handle_Rotator, nameof(Handle_Rotator));
            fresh.Transform.TweenMove(NewHandleWaits, ToolSeconds).SetDelay(NewHandleDelaySeconds).OnComplete(() =>
            {
                MoveHintTo(fresh);
                Tool<Zone2D>(fresh, nameof(Handle_Rotator)).Enabled = true;
                Tool<IndividualDrag>(fresh, nameof(Handle_Rotator)).AllowToDrag = true;
            });
        });
    }

    private void Click()
    {
        var sound = RoomParts.Sound(this);
        sound.PlayEffect(sound.buttonClick);
    }
}
