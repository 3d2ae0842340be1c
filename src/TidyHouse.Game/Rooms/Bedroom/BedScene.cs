/*
 * Describes the bedroom's chores as an ordered list of phases and leaves the progress through them
 * to RoomPhases. Start publishes the room and starts the list; each public operation then only
 * passes its report on to Phases. A phase's Arrive brings its tool or view in, Arm readies the
 * item at index Phases.Done, and HandOver clears up before calling the continuation it is given.
 * The mirror's tap is reported by Update itself, and the parts' flight keeps its own index,
 * _partsShown. After the mud is wiped, the list's closing action calls for the final button.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The bedroom's task sequencer: tilted things straightened first, then trash into the bin, broken things
/// replaced, old things tapped into new ones, cobwebs swept, the floor scrubbed, the mirror's five parts
/// fitted in its close-up and the wall mud wiped. Components report finished work through the public operations.
/// </summary>
public class BedScene : SteppedRoom
{
    /// <summary>
    /// CloseUpTapped has no case here because Update reports it straight to Phases. Any kind
    /// without a case gives null.
    /// </summary>
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.TrashBinned => Bin_Complet,
        RoomReport.Straightened => Rotation_COmpleted,
        RoomReport.Replaced => Replaced_Objective,
        RoomReport.PartFitted => Placed,
        RoomReport.SwappedOnTap => Replacing_SingleObjectOnClick,
        RoomReport.CobwebsSwept => BroomSweepingEnd,
        RoomReport.FloorDirtSwept => Brush_SweepingEnd,
        RoomReport.WindowMudWiped => ClothMudRemoved,
        _ => null,
    };

    /// <summary>
    /// Looked up through SceneInstance, which learns of this room when Start publishes it.
    /// </summary>
    public static BedScene? instance => SceneInstance.Of<BedScene>();

    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(ObjectToRotate))]
    public List<SceneObject> AllRotation_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> All_Click_Replace = new();
    /// <summary>
    /// The list has to hold at least as many layers as the broom's targetedCounter asks for; a
    /// broom set to 4 needs four entries or more. The cloth and the brush have the same rule for
    /// their own layers below.
    /// </summary>
    [HoldsAtLeastCountOf(nameof(Broom), typeof(ColliderController), nameof(ColliderController.targetedCounter))]
    [TargetTagged("Jalla")]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> DirtLayerCollection = new();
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
    /// <summary>
    /// The fitting phase counts to MirrorParts, not to the length of this list, so fewer than five
    /// entries would leave too few parts to fit.
    /// </summary>
    [HoldsAtLeast(MirrorParts)]
    [MustBeSet]
    [TargetNeeds(typeof(Animation2D))]
    [TargetNeeds(typeof(SingleObjectDrag))]
    public List<SceneObject> Mirrorra = new();
    [MustBeSet]
    public SceneObject? Indication;
    public SceneObject? Bins;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeeds(typeof(ToolDrag2))]
    public SceneObject? Broom;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeeds(typeof(ToolDrag2))]
    public SceneObject? Brush;
    [MustBeSet]
    [TargetNeeds(typeof(PolygonZone2D))]
    public SceneObject? Mirror;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? Cloth;
    [MustBeSet]
    public SceneObject? FinalBTn;
    /// <summary>
    /// Entry i is the landing place of Mirrorra[i]. Spare positions at the end do no harm, but a
    /// missing one stops the flight with an exception.
    /// </summary>
    [AtLeastAsLongAs(nameof(Mirrorra))]
    public List<Vector3> MirrorCollection_Position = new();

    /// <summary>How many of the mirror's parts are in place.</summary>
    public int counterAt;
    /// <summary>
    /// Set by MirrorArmed and cleared by OpenPopUp; in between, a press on the mirror counts as its
    /// tap.
    /// </summary>
    private bool _mirrorWaitsForTap;
    /// <summary>
    /// Built on first use, because the phases refer to this object's own fields and methods. The
    /// trash list and the bin are handed over as they stand at that moment, while the other phases
    /// read their fields when they run, so set those two before anything touches Phases.
    /// </summary>
    private RoomPhases? _phases;
    /// <summary>
    /// Index of the next part to fly in. Phases.Done cannot serve here, as it follows the parts the
    /// child has fitted, not those shown.
    /// </summary>
    private int _partsShown;

    internal const float PartStepSeconds = 0.15f;
    internal const float PopUpDelaySeconds = 0.5f;
    internal const float FinalDelaySeconds = 1f;
    internal const int MirrorParts = 5;
    internal static readonly Vector3 ToolIn = new(9.4f, -3.4f, 0f);
    internal static readonly Vector3 ToolOut = new(19.4f, -3.4f, 0f);
    internal static readonly Vector3 HintParked = new(12f, 12f, 0f);
    internal static readonly Vector3 PartScale = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Added to the mirror's position: a mirror at (2, 3, 0) puts the hint at (2, 2, 0).
    /// </summary>
    internal static readonly Vector3 HintBelowMirror = new(0f, -1f, 0f);

    /// <summary>True while the mirror waits for its tap.</summary>
    internal bool WaitingForMirror => _mirrorWaitsForTap;

    /// <summary>The room's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () => CallLater(nameof(FinalBTn_Active), FinalDelaySeconds),
        new RoomPhase("straighten", RoomReport.Straightened) { Count = () => AllRotation_Objects.Count, Arm = _ => CallingForRotation() },
        BinTheTrash(AllDust_Objects, Bins, CallingDustObjects),
        new RoomPhase("replace", RoomReport.Replaced) { Count = () => AllReplaced_Objects.Count, Arm = _ => AllReplaced_ObjectsActive() },
        new RoomPhase("swap on tap", RoomReport.SwappedOnTap) { Count = () => All_Click_Replace.Count, Arm = _ => CallingForSingle_Click() },
        new RoomPhase("sweep the cobwebs", RoomReport.CobwebsSwept)
        {
            Arrive = _ => Fly(Broom, nameof(Broom), ToolIn, Ease.OutBounce).OnComplete(BroomArrived),
            HandOver = then => PutToolAway(Broom, nameof(Broom)).OnComplete(then),
        },
        new RoomPhase("scrub the floor", RoomReport.FloorDirtSwept)
        {
            Arrive = _ => Fly(Brush, nameof(Brush), ToolIn, Ease.OutBounce).OnComplete(BrushArrived),
            HandOver = then => PutToolAway(Brush, nameof(Brush)).OnComplete(then),
        },
        new RoomPhase("tap the mirror", RoomReport.CloseUpTapped) { Arrive = _ => MirrorArmed() },
        new RoomPhase("fit the mirror parts", RoomReport.PartFitted)
        {
            Count = () => MirrorParts,
            Arrive = _ => OpenPopUp(),
            HandOver = then => Need(PopUp, nameof(PopUp)).Transform.TweenScale(Vector3.Zero, ToolSeconds).SetEase(Ease.InBounce).OnComplete(then),
        },
        new RoomPhase("wipe the mud", RoomReport.WindowMudWiped)
        {
            Arrive = _ => PopUpClosed(),
            HandOver = then =>
            {
                // Dragging ends before the cloth flies off, so it cannot be held back on its way
                // out.
                Get<ToolDrag>(Need(Cloth, nameof(Cloth)), nameof(Cloth)).AllowToDrag = false;
                Fly(Cloth, nameof(Cloth), ToolOut, Ease.OutBounce);
                // Called at once instead of on the flight's completion, so the final delay runs
                // while the cloth is still leaving. The broom and brush phases wait for their tool
                // to be gone.
                then();
            },
        });

    protected override void Start()
    {
        // Publishing comes first, so the room can already be found through instance when the first
        // phase arms its item.
        SceneInstance.Publish(this);
        Phases.Start();
    }

    protected override void Update()
    {
        if (Mirror is null)
        {
            return;
        }

        // The flag is not cleared here. Reporting the tap ends this phase, and the next one's
        // arrival, OpenPopUp, clears it; presses before MirrorArmed or after that are ignored.
        if (PressedInBox(MirrorZone(), out _) && _mirrorWaitsForTap)
        {
            Phases.Report(RoomReport.CloseUpTapped);
        }
    }

    public virtual void Rotation_COmpleted() => Phases.Report(RoomReport.Straightened);

    public virtual void Bin_Complet() => Phases.Report(RoomReport.TrashBinned);

    public virtual void Replaced_Objective() => Phases.Report(RoomReport.Replaced);

    public virtual void Replacing_SingleObjectOnClick() => Phases.Report(RoomReport.SwappedOnTap);

    public virtual void BroomSweepingEnd() => Phases.Report(RoomReport.CobwebsSwept);

    public virtual void Brush_SweepingEnd() => Phases.Report(RoomReport.FloorDirtSwept);

    public virtual void Placed()
    {
        // Raised before the report, so it already reads 5 when the fifth part makes the close-up
        // shrink. The phase itself goes by its own Count.
        counterAt++;
        Phases.Report(RoomReport.PartFitted);
    }

    public virtual void ClothMudRemoved() => Phases.Report(RoomReport.WindowMudWiped);

    /// <summary>
    /// Like the three arming methods below, it reads Phases.Done as the list index and does not
    /// change it: after two finished items it arms entry 2, the third.
    /// </summary>
    public void CallingForRotation() => ArmTap(AllRotation_Objects, nameof(AllRotation_Objects), Phases.Done, Indication);

    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), Phases.Done, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), Phases.Done, Indication);

    public void CallingForSingle_Click() => ArmTap(All_Click_Replace, nameof(All_Click_Replace), Phases.Done, Indication);

    public void makePOpUPActive()
    {
        // Starts the flight from the first part. The index ends one past the number of parts, at 6
        // for five of them, so a later run without this reset would show none.
        _partsShown = 0;
        StartRoutine(CallingForMirrorParts());
    }

    /// <summary>One part flies into the close-up per run; the run after the last opens them all and starts their wiggle.</summary>
    public IEnumerator CallingForMirrorParts()
    {
        yield return new WaitSeconds(PartStepSeconds);
        if (_partsShown < Mirrorra.Count)
        {
            // Stops before the part moves and names the missing entry. With five parts and four
            // positions, the first four fly in, then the run at index 4 throws and the parts are
            // never opened.
            if (_partsShown >= MirrorCollection_Position.Count)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: BedScene.MirrorCollection_Position has {MirrorCollection_Position.Count} entries; entry {_partsShown} is needed for Mirrorra[{_partsShown}].");
            }

            var part = Item(Mirrorra, nameof(Mirrorra), _partsShown);
            part.Transform.TweenMove(MirrorCollection_Position[_partsShown], PartStepSeconds);
            part.Transform.TweenScale(PartScale, PartStepSeconds);
            // The run started here waits PartStepSeconds before it reads _partsShown, by which
            // time the increment at the end of this run has been made.
            StartRoutine(CallingForMirrorParts());
        }
        else
        {
            // Reached one step after the last part set off, and that step is as long as its
            // flight. Opening all the parts together keeps the child from grabbing one while
            // others are still flying in.
            for (int i = 0; i < Mirrorra.Count; i++)
            {
                var part = Item(Mirrorra, nameof(Mirrorra), i);
                Get<SingleObjectDrag>(part, nameof(Mirrorra)).AllowToDrag = true;
                Get<Animation2D>(part, nameof(Mirrorra)).Enabled = true;
            }
        }

        _partsShown++;
    }

    public void FinalBTn_Active() => FinalReward(FinalBTn, nameof(FinalBTn));

    private void BroomArrived() => ToolReady(Broom, nameof(Broom), DirtLayerCollection, nameof(DirtLayerCollection));

    private void BrushArrived() => ToolReady(Brush, nameof(Brush), DirtLayerCollection2, nameof(DirtLayerCollection2));

    private void MirrorArmed()
    {
        var mirror = Need(Mirror, nameof(Mirror));
        // The zone is enabled only now, and the flag comes last, so Update accepts a tap only when
        // the mirror and the hint are ready.
        MirrorZone().Enabled = true;
        PointAt(Indication, mirror.Transform.Position + HintBelowMirror);
        _mirrorWaitsForTap = true;
    }

    /// <summary>The mirror was tapped: the hint steps aside and the close-up opens, its parts flying in after a moment.</summary>
    private void OpenPopUp()
    {
        _mirrorWaitsForTap = false;
        PointAt(Indication, HintParked);
        var sound = Sound();
        sound.PlayEffect(sound.buttonClick);
        Need(PopUp, nameof(PopUp)).SetActive(true);
        // The parts begin only after PopUpDelaySeconds, and the first waits another
        // PartStepSeconds, so it sets off about 0.65 seconds after the tap.
        CallLater(nameof(makePOpUPActive), PopUpDelaySeconds);
    }

    private void PopUpClosed()
    {
        // Runs as the wiping phase arrives, after the close-up has shrunk to nothing, so the
        // mirror goes once its parts are done with.
        Need(Mirror, nameof(Mirror)).SetActive(false);
        Fly(Cloth, nameof(Cloth), ToolIn, Ease.OutBounce);

        // Open before the cloth lands: a quick child may grab it mid-flight.
        Get<ToolDrag>(Need(Cloth, nameof(Cloth)), nameof(Cloth)).AllowToDrag = true;
        OpenLayers(MudLayerCollection, nameof(MudLayerCollection));
    }

    /// <summary>A broom or brush has landed: its zone and drag on, its layers open.</summary>
    private void ToolReady(SceneObject? tool, string field, List<SceneObject> layers, string layersField)
    {
        var t = Need(tool, field);
        Get<BoxZone2D>(t, field).Enabled = true;
        Get<ToolDrag2>(t, field).AllowToDrag = true;
        OpenLayers(layers, layersField);
    }

    /// <summary>
    /// Returns the flight out so that the caller can hang the next step on its completion. Zone and
    /// drag go off first, which keeps the tool from being used while it leaves.
    /// </summary>
    private Tween PutToolAway(SceneObject? tool, string field)
    {
        var t = Need(tool, field);
        Get<BoxZone2D>(t, field).Enabled = false;
        Get<ToolDrag2>(t, field).AllowToDrag = false;
        return Fly(t, field, ToolOut, Ease.OutBounce);
    }

    private PolygonZone2D MirrorZone() => Get<PolygonZone2D>(Need(Mirror, nameof(Mirror)), nameof(Mirror));
}
