/*
 * Adds the toaster repair to a wiping room: four phases that tap the toaster open, wipe it, drop
 * its broken handle and fit the new one. Update and Cloth2OutSide merely report events to Phases,
 * while the phases' Arrive and HandOver steps switch zones, unlock drags and move tools and the
 * hint. A HandOver gets a callback and invokes it at once or passes it to a tween, which is how
 * the next phase is made to wait for an animation. End then starts two delayed calls, PopUpEnd and
 * FinalBTnCall, which close the close-up and bring the final button.
 */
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

    public static Kitchen? Instance => SceneInstance.Of<Kitchen>();

    [MustBeSet]
    public SceneObject? Bins;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? WebBrush;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Brush;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public SceneObject? Toaster;
    [MustBeSet]
    public SceneObject? Pop_Up;
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Handle_Rotator;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public SceneObject? BrokenHandle;
    [MustBeSet]
    public SceneObject? toaterBrokenHandle;
    [MustBeSet]
    public SceneObject? AccurateHandle;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth2;
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    /// <summary>
    /// Paired in both directions with otherGameObject on the cloth's MultiToolDrag, so an entry
    /// added or removed here needs the same change there. The other mud lists are tied to their own
    /// tools likewise.
    /// </summary>
    [HoldsEveryEntryOf(nameof(Cloth), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> Wall_MudLayer = new();
    [HoldsEveryEntryOf(nameof(WebBrush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> WebLayer = new();
    [HoldsEveryEntryOf(nameof(Brush), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    public List<SceneObject> GroundDustLayer = new();
    [HoldsEveryEntryOf(nameof(Cloth2), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> Toaster_MudLayer = new();

    /// <summary>True from the end of the wiping until the handle is tapped: the toaster taps are tested.</summary>
    private bool _readingTaps;

    internal static readonly Vector3 Cloth2In = new(-5.45f, -2.55f, 0f);
    internal static readonly Vector3 HintParked = new(20f, 20f, 0f);
    internal static readonly Vector3 NewHandleWaits = new(-4.32f, -2.98f, 0f);
    /// <summary>
    /// Only the height is tweened to this value; the handle keeps its sideways position while it
    /// falls.
    /// </summary>
    internal const float BrokenHandleFallsToY = -15f;
    internal const float NewHandleDelaySeconds = 1f;
    internal const float PopUpEndDelaySeconds = 0.5f;
    internal const float FinalDelaySeconds = 2f;

    /// <summary>
    /// The arguments are positional and neighbours share a type, so a swap would still compile.
    /// Tools go web brush, cloth, brush, and their layers follow in that order: webs, wall mud,
    /// ground dust.
    /// </summary>
    protected override WipeParts Parts =>
        new(Bins, Indication, WebBrush, Cloth, Brush, FinalBtn, AllDust_Objects, WebLayer, Wall_MudLayer, GroundDustLayer);

    protected override void Start()
    {
        // Published ahead of base.Start, so whatever that call sets going can already find the
        // room through Instance.
        SceneInstance.Publish(this);
        base.Start();
    }

    // The taps are read here against the zones' boxes; both tests see the same press, the toaster's first.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (!_readingTaps || !input.PointerWentDown)
        {
            return;
        }

        var location = input.PointerWorld();
        var at = new Vector2(location.X, location.Y);
        if (ZoneTapped(Toaster, nameof(Toaster), at))
        {
            Phases.Report(RoomReport.CloseUpTapped);
        }

        // Tested even when the toaster has just taken the press. A switched-off zone fails
        // ZoneTapped, so the zones that the phases enable and disable decide which tap counts.
        if (ZoneTapped(BrokenHandle, nameof(BrokenHandle), at))
        {
            Phases.Report(RoomReport.BrokenPartTapped);
        }
    }

    protected override bool HintFollows(WipeTool tool) => tool == WipeTool.WebBrush;

    /// <summary>
    /// The order of the yields is the order of play. Scene objects are looked up inside the
    /// lambdas, so when a step runs and not when the phases are listed.
    /// </summary>
    protected override IEnumerable<RoomPhase> LaterPhases()
    {
        yield return new RoomPhase("tap the toaster", RoomReport.CloseUpTapped)
        {
            Arrive = _ =>
            {
                _readingTaps = true;
                var toaster = Need(Toaster, nameof(Toaster));
                Tool<BoxZone2D>(toaster, nameof(Toaster)).Enabled = true;
                MoveHintTo(toaster);
            },
            HandOver = then =>
            {
                OpenToaster();
                // Called without waiting for the second cloth, which is still sliding in;
                // OpenToaster unlocks its drag on arrival.
                then();
            },
        };
        // Needs no Arrive, because OpenToaster has already sent the cloth and will open the mud
        // zones.
        yield return new RoomPhase("wipe the toaster", RoomReport.SecondClothListCleared)
        {
            HandOver = then =>
            {
                var cloth = Need(Cloth2, nameof(Cloth2));
                // Locked before the tween starts, so a drag cannot pull against the cloth as it
                // leaves.
                Tool<MultiToolDrag>(cloth, nameof(Cloth2)).AllowToDrag = false;
                cloth.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(then);
            },
        };
        yield return new RoomPhase("take off the broken handle", RoomReport.BrokenPartTapped)
        {
            Arrive = _ =>
            {
                var handle = Need(BrokenHandle, nameof(BrokenHandle));
                MoveHintTo(handle);
                Tool<BoxZone2D>(handle, nameof(BrokenHandle)).Enabled = true;
            },
            HandOver = TakeOffBrokenHandle,
        };
        yield return new RoomPhase("fit the new handle", RoomReport.Replaced)
        {
            Arrive = _ =>
            {
                // Already at its waiting place: the previous phase hands over only after the move
                // there completes.
                var fresh = Need(Handle_Rotator, nameof(Handle_Rotator));
                MoveHintTo(fresh);
                Tool<Zone2D>(fresh, nameof(Handle_Rotator)).Enabled = true;
                Tool<IndividualDrag>(fresh, nameof(Handle_Rotator)).AllowToDrag = true;
            },
        };
    }

    /// <summary>The new handle is on: the close-up closes a moment later.</summary>
    protected override void End() => CallLater(nameof(PopUpEnd), PopUpEndDelaySeconds);

    /// <summary>The toaster's mud is all wiped: the second cloth leaves and the broken handle waits for its tap.</summary>
    public virtual void Cloth2OutSide() => Phases.Report(RoomReport.SecondClothListCleared);

    /// <summary>
    /// Scheduled by name from End. With the delays of 0.5 and 2 seconds, the final button comes
    /// about 2.5 seconds after End.
    /// </summary>
    public void PopUpEnd()
    {
        Need(Pop_Up, nameof(Pop_Up)).SetActive(false);
        Need(toaterBrokenHandle, nameof(toaterBrokenHandle)).SetActive(false);
        Need(AccurateHandle, nameof(AccurateHandle)).SetActive(true);
        CallLater(nameof(FinalBTnCall), FinalDelaySeconds);
    }

    public void FinalBTnCall() => ShowFinalButton();

    private void OpenToaster()
    {
        Click();
        // Taps are still being read for the handle, so without this a further press on the toaster
        // would be reported again.
        Tool<BoxZone2D>(Need(Toaster, nameof(Toaster)), nameof(Toaster)).Enabled = false;
        Need(Pop_Up, nameof(Pop_Up)).SetActive(true);
        MoveHintTo(HintParked);
        var cloth = Need(Cloth2, nameof(Cloth2));
        cloth.Transform.TweenMove(Cloth2In, ToolSeconds).OnComplete(() =>
        {
            Tool<MultiToolDrag>(cloth, nameof(Cloth2)).AllowToDrag = true;
            OpenBoxZones(Toaster_MudLayer, nameof(Toaster_MudLayer));
        });
    }

    /// <summary>The broken handle drops away; the new one comes up to wait beside the toaster.</summary>
    private void TakeOffBrokenHandle(Action then)
    {
        // Cleared first, so presses during the fall and the new handle's approach are ignored.
        // Only the first phase's Arrive sets it again.
        _readingTaps = false;
        Click();
        var handle = Need(BrokenHandle, nameof(BrokenHandle));
        Tool<BoxZone2D>(handle, nameof(BrokenHandle)).Enabled = false;
        MoveHintTo(HintParked);
        // The moves are chained: the fall takes ToolSeconds, then comes a 1 second delay, then
        // another ToolSeconds for the new handle. The next phase starts after all three.
        handle.Transform.TweenMoveY(BrokenHandleFallsToY, ToolSeconds).OnComplete(() =>
            Need(Handle_Rotator, nameof(Handle_Rotator)).Transform.TweenMove(NewHandleWaits, ToolSeconds).SetDelay(NewHandleDelaySeconds).OnComplete(then));
    }

    private bool ZoneTapped(SceneObject? obj, string field, Vector2 at)
    {
        // Looked up before the enabled check, so the object and its zone are needed even while the
        // zone is off.
        var zone = Tool<BoxZone2D>(Need(obj, field), field);
        return zone.IsActiveAndEnabled && zone.BoundsContain(at);
    }

    private void Click()
    {
        var sound = RoomParts.Sound(this);
        sound.PlayEffect(sound.buttonClick);
    }
}
