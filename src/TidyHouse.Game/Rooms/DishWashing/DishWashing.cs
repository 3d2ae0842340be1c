using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The dish-washing scene's sequencer, plate by plate: the rack slides in and offers its next plate, the
/// child puts it in the sink, scrubs it with the sponge, opens the tap to rinse the foam away, closes it
/// and puts the plate on the dryer. Three plates, then the final button.
/// </summary>
public class DishWashing : WashingRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TapTapped => OntapingTap,
        RoomReport.PlateInSink => Plate_Initial_Placement,
        RoomReport.PlateScrubbed => SpoungeWorkComplete,
        RoomReport.PlateOnDryer => PointOfDryer,
        _ => null,
    };

    public static DishWashing? Instance => SceneInstance.Of<DishWashing>();

    // The rack's children are its plates, taken one by one: each is carried, scrubbed of its first child
    // (the dirt) into its second (the foam), and reports where it settles.
    [MustBeSet]
    [TargetNeedsChild(Count = Plates)]
    [TargetNeeds(typeof(SpriteRenderer), OfEachChild = true)]
    [TargetNeeds(typeof(ToolDrag), OfEachChild = true)]
    [TargetNeeds(typeof(Zone2D), OfEachChild = true)]
    [TargetNeeds(typeof(PlateCollider), OfEachChild = true)]
    [TargetTagged("Plate", OfEachChild = true)]
    [TargetNeedsChild(Count = 2, With = typeof(SpriteRenderer), OfEachChild = true)]
    public SceneObject? PlatesContainer;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? SinkContainer_Collider;
    public SceneObject? SelectedPlate;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public SceneObject? Tap;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Spounge;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? DryerPoint;
    [MustBeSet]
    public SceneObject? FinalBtn;
    public ParticleEffect? TapWater_Pars;
    private RoomPhases? _phases;
    private int _platesDried;

    internal const float ToolSeconds = 0.5f;
    internal const float FoamWaitSeconds = 2f;
    internal const float FoamFadeSeconds = 0.5f;
    internal const int Plates = 3;
    internal const int SceneCode = 2;
    internal const int RunningWaterLoop = 0;
    internal static readonly Vector3 RackIn = new(-15.07f, -0.28f, 0f);
    internal static readonly Vector3 RackOut = new(-29.03f, -1.47f, 0f);
    internal static readonly Vector3 SpongeIn = new(-0.3f, 0.8f, 0f);
    internal static readonly Vector3 SpongeOut = new(17.15f, 0.8f, 0f);
    internal static readonly Vector3 HintParked = new(25f, 25f, 0f);

    /// <summary>The scene's work in order, plate after plate; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () =>
        {
            Sounds().FinalTaskP();
            Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
        },
        Enumerable.Range(0, Plates).SelectMany(_ => PlatePhases()).ToArray());

    protected override void Start()
    {
        SceneInstance.Publish(this);
        Phases.Start();

        // The car wash's way back depends on the room played before it.
        GameManager.Instance.Scene_CarSelection = SceneCode;
    }

    /// <summary>The rack slides in and its first plate is offered.</summary>
    public void PlatesContainerCalling() => SlideRackIn(OfferNextPlate);

    /// <summary>The plate settled in the sink: the rack leaves and the sponge comes.</summary>
    public virtual void Plate_Initial_Placement() => Phases.Report(RoomReport.PlateInSink);

    /// <summary>The plate's dirt is gone: the sponge leaves and the tap waits for its press.</summary>
    public virtual void SpoungeWorkComplete() => Phases.Report(RoomReport.PlateScrubbed);

    /// <summary>The first press opens the tap and rinses the foam away; the second closes it and sends the plate to the dryer.</summary>
    public virtual void OntapingTap() => Phases.Report(RoomReport.TapTapped);

    /// <summary>A plate is on the dryer: the last ends the scene, the others bring the next plate.</summary>
    public virtual void PointOfDryer() => Phases.Report(RoomReport.PlateOnDryer);

    private IEnumerable<RoomPhase> PlatePhases()
    {
        yield return new RoomPhase("put a plate in the sink", RoomReport.PlateInSink)
        {
            Arrive = SlideRackIn,
            Arm = _ => OfferNextPlate(),
            HandOver = then => Need(PlatesContainer, nameof(PlatesContainer)).Transform.TweenMove(RackOut, ToolSeconds).OnComplete(then),
        };
        yield return new RoomPhase("scrub the plate", RoomReport.PlateScrubbed)
        {
            Arrive = _ => Need(Spounge, nameof(Spounge)).Transform.TweenMove(SpongeIn, ToolSeconds).OnComplete(SpongeArrived),
            HandOver = then =>
            {
                var sponge = Need(Spounge, nameof(Spounge));
                Part<ToolDrag>(sponge, nameof(Spounge)).AllowToDrag = false;
                Hint().Transform.Position = sponge.Transform.Position;
                Part<Zone2D>(sponge, nameof(Spounge)).Enabled = true;
                sponge.Transform.TweenMove(SpongeOut, ToolSeconds).OnComplete(then);
            },
        };
        yield return new RoomPhase("rinse the plate", RoomReport.TapTapped)
        {
            Arrive = _ => TapReady(),
            HandOver = then =>
            {
                TapPressed();
                Foam(Plate()).TweenFade(0f, FoamFadeSeconds).SetDelay(FoamWaitSeconds).OnComplete(then);
            },
        };
        yield return new RoomPhase("turn the water off", RoomReport.TapTapped)
        {
            Arrive = _ => TapReady(),
            HandOver = then =>
            {
                TapPressed();
                Water().Stop();
                Sounds().StopLoop();
                var plate = Plate();
                var drag = Part<ToolDrag>(plate, nameof(SelectedPlate));
                drag.AllowToDrag = true;
                drag.otherGameObject = Need(DryerPoint, nameof(DryerPoint));
                Part<Zone2D>(plate, nameof(SelectedPlate)).Enabled = true;
                Part<Zone2D>(DryerPoint!, nameof(DryerPoint)).Enabled = true;
                Hint().Transform.Position = plate.Transform.Position;
                then();
            },
        };
        yield return new RoomPhase("put the plate on the rack", RoomReport.PlateOnDryer)
        {
            HandOver = then =>
            {
                _platesDried++;
                then();
            },
        };
    }

    private void SlideRackIn(Action then) =>
        Need(PlatesContainer, nameof(PlatesContainer)).Transform.TweenMove(RackIn, ToolSeconds).OnComplete(then);

    /// <summary>The tap was pressed: it waits again later, and the water runs if it is not running yet.</summary>
    private void TapPressed()
    {
        Part<BoxZone2D>(Need(Tap, nameof(Tap)), nameof(Tap)).Enabled = false;
        Hint().Transform.Position = HintParked;
        var water = Water();
        if (water.isPlaying)
        {
            return;
        }

        water.Play();
        var sounds = Sounds();
        if (sounds.LoopSound.Count <= RunningWaterLoop)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: DishWashing needs the running-water clip as entry {RunningWaterLoop} of SoundManager.LoopSound.");
        }

        sounds.PlayLoop(sounds.LoopSound[RunningWaterLoop]);
    }

    private ParticleEffect Water() =>
        SceneParts.Require(TapWater_Pars, this, nameof(TapWater_Pars));

    private void OfferNextPlate()
    {
        var rack = Need(PlatesContainer, nameof(PlatesContainer));
        if (rack.Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: DishWashing.PlatesContainer '{rack.Path}' has no plate left for plate {_platesDried + 1} of {Plates}.");
        }

        var plate = rack.Transform.GetChild(0).SceneObject;
        plate.Transform.SetParent(null, keepWorldPose: true);
        SelectedPlate = plate;
        Part<ToolDrag>(plate, nameof(PlatesContainer)).AllowToDrag = true;
        Hint().Transform.Position = plate.Transform.Position;
        Part<Zone2D>(plate, nameof(PlatesContainer)).Enabled = true;
        Part<Zone2D>(SinkContainer_Collider, nameof(SinkContainer_Collider)).Enabled = true;
    }

    private void SpongeArrived()
    {
        var sponge = Need(Spounge, nameof(Spounge));
        Hint().Transform.Position = sponge.Transform.Position;
        var drag = Part<ToolDrag>(sponge, nameof(Spounge));
        drag.pos = sponge.Transform.Position;
        drag.AllowToDrag = true;
        Part<Zone2D>(Plate(), nameof(SelectedPlate)).Enabled = true;
    }

    private void TapReady()
    {
        var tap = Need(Tap, nameof(Tap));
        Part<BoxZone2D>(tap, nameof(Tap)).Enabled = true;
        Hint().Transform.Position = tap.Transform.Position;
    }

    private SceneObject Plate() => Need(SelectedPlate, nameof(SelectedPlate));

    private SpriteRenderer Foam(SceneObject plate) =>
        plate.Transform.ChildCount >= 2 && plate.Transform.GetChild(1).SceneObject.GetComponent<SpriteRenderer>() is { } foam
            ? foam
            : throw new InvalidOperationException($"{SceneObject.Path}: plate '{plate.Path}' needs its foam sprite as its second child.");

    private SceneObject Hint() => Need(Indication, nameof(Indication));
}
