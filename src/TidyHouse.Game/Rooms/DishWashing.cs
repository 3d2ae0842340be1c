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
    public static DishWashing? Instance;

    [MustBeSet]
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
    private int counter;
    private int TapCounter;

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

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        Instance = this;
        PlatesContainerCalling();

        // The car wash's way back depends on the room played before it.
        GameManager.Instance.Scene_CarSelection = SceneCode;
    }

    /// <summary>The rack slides in and its first plate is offered.</summary>
    public void PlatesContainerCalling()
    {
        Need(PlatesContainer, nameof(PlatesContainer)).Transform.TweenMove(RackIn, ToolSeconds).OnComplete(OfferNextPlate);
    }

    /// <summary>The plate settled in the sink: the rack leaves and the sponge comes.</summary>
    public virtual void Plate_Initial_Placement()
    {
        Need(PlatesContainer, nameof(PlatesContainer)).Transform.TweenMove(RackOut, ToolSeconds).OnComplete(
            () => Need(Spounge, nameof(Spounge)).Transform.TweenMove(SpongeIn, ToolSeconds).OnComplete(SpongeArrived));
    }

    /// <summary>The plate's dirt is gone: the sponge leaves and the tap waits for its press.</summary>
    public virtual void SpoungeWorkComplete()
    {
        var sponge = Need(Spounge, nameof(Spounge));
        Part<ToolDrag>(sponge, nameof(Spounge)).AllowToDrag = false;
        Hint().Transform.Position = sponge.Transform.Position;
        Part<Zone2D>(sponge, nameof(Spounge)).Enabled = true;
        sponge.Transform.TweenMove(SpongeOut, ToolSeconds).OnComplete(TapReady);
    }

    /// <summary>Odd presses open the tap and rinse the foam away; even presses close it and send the plate to the dryer.</summary>
    public virtual void OntapingTap()
    {
        var tap = Need(Tap, nameof(Tap));
        Part<BoxZone2D>(tap, nameof(Tap)).Enabled = false;
        Hint().Transform.Position = HintParked;
        TapCounter++;
        var water = TapWater_Pars ?? throw new InvalidOperationException($"{SceneObject.Path}: DishWashing.TapWater_Pars is not set.");
        if (!water.isPlaying)
        {
            water.Play();
            var sounds = Sounds();
            if (sounds.LoopSound.Count <= RunningWaterLoop)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: DishWashing needs the running-water clip as entry {RunningWaterLoop} of SoundManager.LoopSound.");
            }

            sounds.PlayLoop(sounds.LoopSound[RunningWaterLoop]);
        }

        var plate = Plate();
        if (TapCounter % 2 == 1)
        {
            Foam(plate).TweenFade(0f, FoamFadeSeconds).SetDelay(FoamWaitSeconds).OnComplete(TapReady);
            return;
        }

        water.Stop();
        Sounds().StopLoop();
        var drag = Part<ToolDrag>(plate, nameof(SelectedPlate));
        drag.AllowToDrag = true;
        drag.otherGameObject = Need(DryerPoint, nameof(DryerPoint));
        Part<Zone2D>(plate, nameof(SelectedPlate)).Enabled = true;
        Part<Zone2D>(DryerPoint!, nameof(DryerPoint)).Enabled = true;
        Hint().Transform.Position = plate.Transform.Position;
    }

    /// <summary>A plate is on the dryer: the third ends the scene, the others bring the next plate.</summary>
    public virtual void PointOfDryer()
    {
        counter++;
        if (counter == Plates)
        {
            Sounds().FinalTaskP();
            Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
            return;
        }

        PlatesContainerCalling();
    }

    private void OfferNextPlate()
    {
        var rack = Need(PlatesContainer, nameof(PlatesContainer));
        if (rack.Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: DishWashing.PlatesContainer '{rack.Path}' has no plate left for plate {counter + 1} of {Plates}.");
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
