/*
 * Runs the bedroom's chores as a chain of callbacks: a finished report either arms the next item
 * or starts the move whose completion opens the next chore. Start publishes the room and arms the
 * first tilted thing, and after that reports come in through the operations OperationFor picks.
 * The four item chores and the mirror parts' flight share one counter as their list index, so each
 * has to begin with it at 0. The mirror's tap comes through no report: Update looks for it once
 * MirrorArmed has allowed it. Wiping the mud ends the chain with the final button.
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
    /// The reporting object plays no part in the choice, only the kind of report does. A kind
    /// without a case gives null, so this room has no operation for it.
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

    public static BedScene? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        // Clears the field only while it still holds this room. If the next scene's room has
        // already put itself there in Start, its entry survives this one's end.
        if (instance == this)
        {
            instance = null;
        }
    }

    public List<SceneObject> AllRotation_Objects = new();
    public List<SceneObject> AllDust_Objects = new();
    public List<SceneObject> AllReplaced_Objects = new();
    public List<SceneObject> All_Click_Replace = new();
    public List<SceneObject> DirtLayerCollection = new();
    public List<SceneObject> MudLayerCollection = new();
    public List<SceneObject> DirtLayerCollection2 = new();
    public List<SceneObject> Mirrorra = new();
    public SceneObject? Indication;
    public SceneObject? Bins;
    public SceneObject? Broom;
    public SceneObject? Brush;
    public SceneObject? Mirror;
    public SceneObject? PopUp;
    public SceneObject? Cloth;
    public SceneObject? FinalBTn;
    /// <summary>
    /// Index of the current item in whichever list is being worked through. Advance takes it by
    /// reference, and the mirror parts' flight goes on to use it too.
    /// </summary>
    private int counter;
    /// <summary>
    /// Entry i is where Mirrorra[i] lands, so the two lists must keep the same order.
    /// </summary>
    public List<Vector3> MirrorCollection_Position = new();
    /// <summary>
    /// Mirror parts fitted so far. It is kept apart from counter, which has already run past the
    /// number of parts by the time they can be dragged.
    /// </summary>
    public int counterAt;
    private bool MirrorCheck;
    private Vector3 location;

    internal const float PartStepSeconds = 0.15f;
    internal const float PopUpDelaySeconds = 0.5f;
    internal const float FinalDelaySeconds = 1f;
    internal const int MirrorParts = 5;
    /// <summary>
    /// Both tool positions share a height and lie 10 units apart, so a tool slides in and out
    /// sideways.
    /// </summary>
    internal static readonly Vector3 ToolIn = new(9.4f, -3.4f, 0f);
    internal static readonly Vector3 ToolOut = new(19.4f, -3.4f, 0f);
    internal static readonly Vector3 HintParked = new(12f, 12f, 0f);
    internal static readonly Vector3 PartScale = new(0.5f, 0.5f, 0.5f);
    internal static readonly Vector3 HintBelowMirror = new(0f, -1f, 0f);

    /// <summary>True while the mirror waits for its tap.</summary>
    internal bool WaitingForMirror => MirrorCheck;

    protected override void Start()
    {
        instance = this;
        CallingForRotation();
    }

    protected override void Update()
    {
        if (Mirror is null)
        {
            return;
        }

        bool pressed = PressedInBox(MirrorZone(), out location);
        // A press counts only after MirrorArmed has set the flag. Clearing it at once keeps a
        // second tap from opening the close-up and starting the parts' flight again.
        if (!MirrorCheck || !pressed)
        {
            return;
        }

        MirrorCheck = false;
        PointAt(Indication, HintParked);
        var sound = Sound();
        sound.PlayEffect(sound.buttonClick);
        Need(PopUp, nameof(PopUp)).SetActive(true);
        CallLater(nameof(makePOpUPActive), PopUpDelaySeconds);
    }

    /// <summary>
    /// Advance gets the running index, the number of items, the step that arms the next one and the
    /// step that follows the last. With three tilted things, two reports lead to another tap and
    /// the third brings the bin in; the trash is armed only when the bin has arrived.
    /// </summary>
    public virtual void Rotation_COmpleted() =>
        Advance(ref counter, AllRotation_Objects.Count, CallingForRotation, () => SlideBin(Bins, BinInX, CallingDustObjects));

    public virtual void Bin_Complet() =>
        Advance(ref counter, AllDust_Objects.Count, CallingDustObjects, () => SlideBin(Bins, BinOutX, AllReplaced_ObjectsActive));

    public virtual void Replaced_Objective() => Advance(ref counter, AllReplaced_Objects.Count, AllReplaced_ObjectsActive, CallingForSingle_Click);

    public virtual void Replacing_SingleObjectOnClick() =>
        Advance(ref counter, All_Click_Replace.Count, CallingForSingle_Click, () => Fly(Broom, nameof(Broom), ToolIn, Ease.OutBounce).OnComplete(BroomArrived));

    public virtual void BroomSweepingEnd()
    {
        // The brush sets off from the broom's completion callback, so the two tools are not in
        // play together.
        PutToolAway(Broom, nameof(Broom)).OnComplete(BrushComesIn);
    }

    public virtual void Brush_SweepingEnd()
    {
        PutToolAway(Brush, nameof(Brush)).OnComplete(MirrorArmed);
    }

    public virtual void Placed()
    {
        counterAt++;
        // Tests for exactly five, so the close-up shrinks once: reports one to four stop here, and
        // a sixth would as well.
        if (counterAt != MirrorParts)
        {
            return;
        }

        Need(PopUp, nameof(PopUp)).Transform.TweenScale(Vector3.Zero, ToolSeconds).SetEase(Ease.InBounce).OnComplete(PopUpClosed);
    }

    public virtual void ClothMudRemoved()
    {
        Shell.SoundManager.instance?.Celebrate();
        Get<ToolDrag>(Need(Cloth, nameof(Cloth)), nameof(Cloth)).AllowToDrag = false;
        Fly(Cloth, nameof(Cloth), ToolOut, Ease.OutBounce);
        // The delay runs from the start of the cloth's flight, not from its end.
        CallLater(nameof(FinalBTn_Active), FinalDelaySeconds);
    }

    public void CallingForRotation() => ArmTap(AllRotation_Objects, nameof(AllRotation_Objects), counter, Indication);

    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), counter, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), counter, Indication);

    public void CallingForSingle_Click() => ArmTap(All_Click_Replace, nameof(All_Click_Replace), counter, Indication);

    // The counter is not reset here: it is 0 since the tap-replace phase ended.
    public void makePOpUPActive() => StartRoutine(CallingForMirrorParts());

    /// <summary>One part flies into the close-up per run; the run after the last opens them all and starts their wiggle.</summary>
    public IEnumerator CallingForMirrorParts()
    {
        // Waiting first spaces the flights out. With five parts, the runs come about 0.65, 0.80,
        // 0.95, 1.10 and 1.25 seconds after the tap, and the sixth, at about 1.40, opens the parts
        // for dragging.
        yield return new WaitSeconds(PartStepSeconds);
        if (counter < Mirrorra.Count)
        {
            // Checked before anything moves. With five parts and four positions, the run at index
            // 4 throws, so no further run starts and the parts stay closed to dragging.
            if (counter >= MirrorCollection_Position.Count)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: BedScene.MirrorCollection_Position has {MirrorCollection_Position.Count} entries; entry {counter} is needed for Mirrorra[{counter}].");
            }

            var part = Item(Mirrorra, nameof(Mirrorra), counter);
            part.Transform.TweenMove(MirrorCollection_Position[counter], PartStepSeconds);
            part.Transform.TweenScale(PartScale, PartStepSeconds);
            // The new run waits before it reads counter, so the increment at the end of this one
            // is in place by then.
            StartRoutine(CallingForMirrorParts());
        }
        else
        {
            for (int i = 0; i < Mirrorra.Count; i++)
            {
                var part = Item(Mirrorra, nameof(Mirrorra), i);
                Get<SingleObjectDrag>(part, nameof(Mirrorra)).AllowToDrag = true;
                Get<Animation2D>(part, nameof(Mirrorra)).Enabled = true;
            }
        }

        counter++;
    }

    public void FinalBTn_Active() => FinalReward(FinalBTn, nameof(FinalBTn));

    private void BroomArrived() => ToolReady(Broom, nameof(Broom), DirtLayerCollection, nameof(DirtLayerCollection));

    private void BrushComesIn() => Fly(Brush, nameof(Brush), ToolIn, Ease.OutBounce).OnComplete(BrushArrived);

    private void BrushArrived() => ToolReady(Brush, nameof(Brush), DirtLayerCollection2, nameof(DirtLayerCollection2));

    private void MirrorArmed()
    {
        var mirror = Need(Mirror, nameof(Mirror));
        // The zone goes on and the hint moves before the flag is set, so the mirror is ready when
        // Update begins to accept the tap.
        MirrorZone().Enabled = true;
        PointAt(Indication, mirror.Transform.Position + HintBelowMirror);
        MirrorCheck = true;
    }

    private void PopUpClosed()
    {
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
        // Zone and drag are switched on only here, on landing, and PutToolAway switches both off
        // before the tool leaves, so it cannot be dragged during either flight.
        Get<BoxZone2D>(t, field).Enabled = true;
        Get<ToolDrag2>(t, field).AllowToDrag = true;
        OpenLayers(layers, layersField);
    }

    private Tween PutToolAway(SceneObject? tool, string field)
    {
        var t = Need(tool, field);
        Get<BoxZone2D>(t, field).Enabled = false;
        Get<ToolDrag2>(t, field).AllowToDrag = false;
        return Fly(t, field, ToolOut, Ease.OutBounce);
    }

    private PolygonZone2D MirrorZone() => Get<PolygonZone2D>(Need(Mirror, nameof(Mirror)), nameof(Mirror));
}
