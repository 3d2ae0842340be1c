/*
 * Runs a bathroom scene as a fixed list of phases, each saying how its work is armed, which report
 * finishes it and how its tool leaves. Interaction components report through OperationFor, whose
 * public operations pass the report on to Phases; the basin tap is the exception, found by polling
 * in Update. Tools fly in, are opened for dragging, and are locked again at hand-over. The basin
 * pop-up is filled by a routine that restarts itself for each part and shares _partsShown between
 * runs. To reorder the work, change the Phases list, and check what each hand-over leaves behind
 * for the next arrival.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The first bathroom's task sequencer: trash into the bin, tilted things straightened, broken things
/// replaced, cobwebs swept, the basin's parts fitted in its pop-up, mud wiped and the floor scrubbed.
/// Components report finished work through the public operations; each arms the next piece of work.
/// </summary>
public class BathRoom1 : SteppedRoom
{
    /// <summary>
    /// Turns a component's report into the operation to run, whoever sent it; a report this room
    /// has no use for gives null. CloseUpTapped is missing from the list because Update reports it
    /// directly.
    /// </summary>
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.Straightened => Rotation_COmpleted,
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.PartFitted => Placed,
        RoomReport.CobwebsSwept => BroomSweepingEnd,
        RoomReport.FloorDirtSwept => Floor_CLeaning,
        RoomReport.WindowMudWiped => ClothMudRemoved,
        _ => null,
    };

    public static BathRoom1? Instance => SceneInstance.Of<BathRoom1>();

    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(ObjectToRotate))]
    public List<SceneObject> AllRotation_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects = new();
    /// <summary>
    /// The list needs at least as many layers as the broom's targetedCounter asks for. The mud and
    /// floor lists below follow the same rule with the cloth and the brush, so change a tool's
    /// count and its list together.
    /// </summary>
    [HoldsAtLeastCountOf(nameof(Broom), typeof(ColliderController), nameof(ColliderController.targetedCounter))]
    [TargetTagged("Jalla")]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> DirtLayerCollection = new();
    /// <summary>
    /// At least four, since the fitting phase counts BasinParts reports whatever the list's length.
    /// More parts would still fly in and open for dragging, but four reports are the count.
    /// </summary>
    [HoldsAtLeast(BasinParts)]
    [MustBeSet]
    [TargetNeeds(typeof(SingleObjectDrag))]
    public List<SceneObject> Basina = new();
    [HoldsAtLeastCountOf(nameof(Cloth), typeof(ColliderController), nameof(ColliderController.targetedCounter))]
    [TargetTagged("WindowMud")]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> MudLayerCollection = new();
    [HoldsAtLeastCountOf(nameof(Brush), typeof(ColliderController), nameof(ColliderController.targetedCounter))]
    [TargetTagged("DirtLayer")]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> DirtLayerCollection2 = new();
    [MustBeSet]
    public SceneObject? Indication;
    public SceneObject? Bins;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? Broom;
    [MustBeSet]
    [TargetNeeds(typeof(PolygonZone2D))]
    public SceneObject? BasinTile;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeeds(typeof(ToolDrag2))]
    public SceneObject? Brush;
    [MustBeSet]
    public SceneObject? FinalBTn;
    [MustBeSet]
    public SceneObject? Indication2;
    /// <summary>
    /// Landing place of each basin part by index: entry 2 is where Basina[2] goes. Extra entries
    /// are ignored.
    /// </summary>
    [AtLeastAsLongAs(nameof(Basina))]
    public List<Vector3> BasinCollection_Position = new();

    /// <summary>True while the basin waits for its tap.</summary>
    public bool MirrorCheck;
    /// <summary>
    /// Built on first use and then kept. The Count lambdas read their lists when called, but
    /// BinTheTrash receives AllDust_Objects and Bins as they are at that first use, so those fields
    /// must be filled before anything touches Phases.
    /// </summary>
    private RoomPhases? _phases;
    /// <summary>
    /// Index of the next part to fly in. The closing run raises it once more, so four parts leave
    /// it at 5 until makePOpUPActive resets it.
    /// </summary>
    private int _partsShown;

    internal const float PartStepSeconds = 0.15f;
    internal const float PopUpDelaySeconds = 1f;
    internal const int BasinParts = 4;
    /// <summary>
    /// Differs from ToolOut only in x, 9.4 against 19.4, so tools slide sideways in and out.
    /// </summary>
    internal static readonly Vector3 ToolIn = new(9.4f, -3.4f, 0f);
    internal static readonly Vector3 ToolOut = new(19.4f, -3.4f, 0f);
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);
    internal static readonly Vector3 PartScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        Finished,
        BinTheTrash(AllDust_Objects, Bins, CallingDustObjects),
        new RoomPhase("straighten", RoomReport.Straightened) { Count = () => AllRotation_Objects.Count, Arm = _ => CallingForRotation() },
        new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllReplaced_Objects.Count, Arm = _ => AllReplaced_ObjectsActive() },
        new RoomPhase("sweep the cobwebs", RoomReport.CobwebsSwept)
        {
            Arrive = _ => Replacing_SingleObjectOnClick(),
            HandOver = then => PutToolAway(Broom, nameof(Broom)).OnComplete(then),
        },
        new RoomPhase("tap the basin", RoomReport.CloseUpTapped) { Arrive = _ => Brush_SweepingEnd() },
        new RoomPhase("fit the basin parts", RoomReport.PartFitted)
        {
            Count = () => BasinParts,
            Arrive = _ => OpenPopUp(),
            HandOver = then => Need(PopUp, nameof(PopUp)).Transform.TweenScale(Vector3.Zero, ToolSeconds).SetEase(Ease.InBounce).OnComplete(then),
        },
        new RoomPhase("wipe the mud", RoomReport.WindowMudWiped)
        {
            Arrive = _ => PopUpClosed(),
            HandOver = then =>
            {
                // PutToolAway is not used here because it needs a BoxZone2D, which Cloth is not
                // required to carry. Calling then at once, without waiting for the tween, also
                // lets the brush set off while the cloth is still leaving; the broom's hand-over
                // waits for its flight to end.
                var cloth = Need(Cloth, nameof(Cloth));
                Get<ToolDrag>(cloth, nameof(Cloth)).AllowToDrag = false;
                cloth.Transform.TweenMove(ToolOut, ToolSeconds).SetEase(Ease.OutBounce);
                then();
            },
        },
        new RoomPhase("scrub the floor", RoomReport.FloorDirtSwept)
        {
            Arrive = _ => Need(Brush, nameof(Brush)).Transform.TweenMove(ToolIn, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(BrushArrived),
            HandOver = then => PutToolAway(Brush, nameof(Brush)).OnComplete(then),
        });

    protected override void Start()
    {
        // Published before the phases start, so whatever the first phase sets off can already find
        // the room through Instance.
        SceneInstance.Publish(this);
        Phases.Start();
    }

    // The basin tap is read here rather than through its zone: the box around the polygon decides.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (!MirrorCheck || !input.PointerWentDown)
        {
            return;
        }

        var location = input.PointerWorld();
        if (BasinZone(Need(BasinTile, nameof(BasinTile))).BoundsContain(new Vector2(location.X, location.Y)))
        {
            // OpenPopUp, the arrival step of the following phase, clears MirrorCheck, and from
            // then on presses are no longer reported.
            Phases.Report(RoomReport.CloseUpTapped);
        }
    }

    /// <summary>
    /// This and the operations below do no work of their own. They hand a report to Phases, so what
    /// follows a finished task is decided by the phase list.
    /// </summary>
    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    public virtual void Rotation_COmpleted() => Phases.Report(RoomReport.Straightened);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    public virtual void BroomSweepingEnd() => Phases.Report(RoomReport.CobwebsSwept);

    public virtual void Placed() => Phases.Report(RoomReport.PartFitted);

    public virtual void ClothMudRemoved() => Phases.Report(RoomReport.WindowMudWiped);

    public virtual void Floor_CLeaning() => Phases.Report(RoomReport.FloorDirtSwept);

    /// <summary>
    /// Reads Phases, so it must not run while that getter is still building its object: _phases
    /// would be null and the getter would be entered again. Passing it to BinTheTrash as a delegate
    /// keeps the call for later.
    /// </summary>
    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), Phases.Done, Indication);

    public void CallingForRotation() => ArmTap(AllRotation_Objects, nameof(AllRotation_Objects), Phases.Done, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), Phases.Done, Indication2);

    /// <summary>
    /// Arrival of the cobweb phase. The broom's zone, its drag and the cobweb layers are opened in
    /// BroomArrived, once the flight has ended.
    /// </summary>
    public void Replacing_SingleObjectOnClick()
    {
        Need(Broom, nameof(Broom)).Transform.TweenMove(ToolIn, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(BroomArrived);
    }

    /// <summary>
    /// Arrival of the basin phase, reached when the broom has flown out. MirrorCheck is what makes
    /// Update start looking at presses.
    /// </summary>
    public void Brush_SweepingEnd()
    {
        var tile = Need(BasinTile, nameof(BasinTile));
        BasinZone(tile).Enabled = true;
        Need(Indication, nameof(Indication)).Transform.Position = tile.Transform.Position;
        MirrorCheck = true;
    }

    public void makePOpUPActive()
    {
        _partsShown = 0;
        StartRoutine(CallingForMirrorParts());
    }

    /// <summary>One part flies into the pop-up per run; the run after the last opens them all for dragging.</summary>
    public IEnumerator CallingForMirrorParts()
    {
        // Waiting first spaces the parts. With four, they set off at about 0.15, 0.30, 0.45 and
        // 0.60 seconds, and the run at 0.75 opens the dragging, as the last part's own 0.15 second
        // flight ends.
        yield return new WaitSeconds(PartStepSeconds);
        if (_partsShown < Basina.Count)
        {
            // Checked per part, so a short list fails late: with four parts and three positions,
            // three parts fly in and the fourth run throws.
            if (_partsShown >= BasinCollection_Position.Count)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: BathRoom1.BasinCollection_Position has {BasinCollection_Position.Count} entries; entry {_partsShown} is needed for Basina[{_partsShown}].");
            }

            var part = Item(Basina, nameof(Basina), _partsShown);
            part.Transform.TweenMove(BasinCollection_Position[_partsShown], PartStepSeconds);
            part.Transform.TweenScale(PartScale, PartStepSeconds);
            // The next run is started before _partsShown is raised below. That works because a run
            // waits before it reads the index; without that wait it could take the same part
            // again.
            StartRoutine(CallingForMirrorParts());
        }
        else
        {
            for (int i = 0; i < Basina.Count; i++)
            {
                Get<SingleObjectDrag>(Basina[i], nameof(Basina)).AllowToDrag = true;
            }

            // Read after the flights, so the hint goes to the first part's place in the pop-up and
            // not to where it started.
            Need(Indication, nameof(Indication)).Transform.Position = Item(Basina, nameof(Basina), 0).Transform.Position;
        }

        _partsShown++;
    }

    /// <summary>The basin was tapped: the hint steps aside and the pop-up opens, its parts flying in after a moment.</summary>
    private void OpenPopUp()
    {
        MirrorCheck = false;
        Need(Indication, nameof(Indication)).Transform.Position = HintParkedForPopUp;
        BasinZone(Need(BasinTile, nameof(BasinTile))).Enabled = false;
        Need(PopUp, nameof(PopUp)).SetActive(true);
        // The parts start only after this delay; counting it, four parts can be dragged about 1.75
        // seconds after the pop-up opens.
        CallLater(nameof(makePOpUPActive), PopUpDelaySeconds);
    }

    private void BroomArrived()
    {
        var broom = Need(Broom, nameof(Broom));
        SetBoxZone(broom, nameof(Broom), true);
        Get<ToolDrag>(broom, nameof(Broom)).AllowToDrag = true;
        OpenLayers(DirtLayerCollection, nameof(DirtLayerCollection));
    }

    private void PopUpClosed()
    {
        // Hiding the tile does not disturb Update: MirrorCheck has been false since the pop-up
        // opened, so the tile is no longer looked up.
        Need(BasinTile, nameof(BasinTile)).SetActive(false);
        var cloth = Need(Cloth, nameof(Cloth));
        cloth.Transform.TweenMove(ToolIn, ToolSeconds).SetEase(Ease.OutBounce);

        // Open before the cloth lands: a quick child may grab it mid-flight.
        Get<ToolDrag>(cloth, nameof(Cloth)).AllowToDrag = true;
        OpenLayers(MudLayerCollection, nameof(MudLayerCollection));
    }

    private void BrushArrived()
    {
        var brush = Need(Brush, nameof(Brush));
        SetBoxZone(brush, nameof(Brush), true);
        // The brush carries ToolDrag2, unlike the broom and the cloth, so the lookup here must ask
        // for that type.
        Get<ToolDrag2>(brush, nameof(Brush)).AllowToDrag = true;
        OpenLayers(DirtLayerCollection2, nameof(DirtLayerCollection2));
    }

    /// <summary>Takes a tool out of play at once (zone and drag off) and flies it out.</summary>
    private Tween PutToolAway(SceneObject? tool, string field)
    {
        var obj = Need(tool, field);
        SetBoxZone(obj, field, false);
        // Asks for HeldTool because one lookup has to serve the broom's ToolDrag and the brush's
        // ToolDrag2. Locking comes before the flight, so the tool stops being draggable at once;
        // the returned tween lets the caller continue when it has left.
        Get<HeldTool>(obj, field).AllowToDrag = false;
        return obj.Transform.TweenMove(ToolOut, ToolSeconds).SetEase(Ease.OutBounce);
    }

    private void Finished() => FinalReward(FinalBTn, nameof(FinalBTn));

    private PolygonZone2D BasinZone(SceneObject tile) => Get<PolygonZone2D>(tile, nameof(BasinTile));

    private void SetBoxZone(SceneObject obj, string field, bool enabled) => Get<BoxZone2D>(obj, field).Enabled = enabled;
}
