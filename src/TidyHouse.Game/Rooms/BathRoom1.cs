/*
 * Runs the bathroom as a chain in which each finished stage starts the next: bin, straightening,
 * replacing, broom, basin pop-up, cloth, brush, final reward. Reports enter through OperationFor
 * or the public methods, and tween callbacks arm a tool's work or start the following stage. The
 * trash, straightening and replacing stages share counter, which is later reset to index the basin
 * parts, while counterAt counts the parts fitted. Only the basin tap is polled, in Update, and
 * MirrorCheck decides whether it counts.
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
    /// Maps a report to the method that handles it, whichever object sent it; null means this room
    /// has no operation for that report.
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

    public static BathRoom1? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        // Cleared only if it still points here, so a room that has already registered itself in
        // Start is not wiped out by the old one's destruction.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public List<SceneObject> AllDust_Objects = new();
    public List<SceneObject> AllRotation_Objects = new();
    public List<SceneObject> AllReplaced_Objects = new();
    public List<SceneObject> DirtLayerCollection = new();
    public List<SceneObject> Basina = new();
    public List<SceneObject> MudLayerCollection = new();
    public List<SceneObject> DirtLayerCollection2 = new();
    public SceneObject? Indication;
    public SceneObject? Bins;
    public SceneObject? Broom;
    public SceneObject? BasinTile;
    public SceneObject? PopUp;
    public SceneObject? Cloth;
    public SceneObject? Brush;
    public SceneObject? FinalBTn;
    public SceneObject? Indication2;
    /// <summary>
    /// Shared by successive stages: progress through the trash, rotation and replacement lists,
    /// then the index of the next basin part to fly in.
    /// </summary>
    private int counter;
    /// <summary>
    /// Landing spots matched to Basina by index, so it needs at least as many entries as Basina.
    /// </summary>
    public List<Vector3> BasinCollection_Position = new();

    /// <summary>True while the basin waits for its tap.</summary>
    public bool MirrorCheck;
    /// <summary>
    /// Basin parts fitted so far, kept apart from counter, which has already run past the end of
    /// Basina by the time the parts can be dragged.
    /// </summary>
    private int counterAt;
    private Vector3 location;

    internal const float PartStepSeconds = 0.15f;
    internal const float PopUpDelaySeconds = 1f;
    internal const int BasinParts = 4;
    internal static readonly Vector3 ToolIn = new(9.4f, -3.4f, 0f);
    internal static readonly Vector3 ToolOut = new(19.4f, -3.4f, 0f);
    internal static readonly Vector3 HintParkedForPopUp = new(12f, 12f, 0f);
    internal static readonly Vector3 PartScale = new(0.5f, 0.5f, 0.5f);

    protected override void Start()
    {
        Instance = this;
        SlideBin(Bins, BinInX, CallingDustObjects);
    }

    // The basin tap is read here rather than through its zone: the box around the polygon decides.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        location = input.PointerWorld();
        if (!MirrorCheck || !input.PointerWentDown)
        {
            return;
        }

        var tile = Need(BasinTile, nameof(BasinTile));
        if (!BasinZone(tile).BoundsContain(new Vector2(location.X, location.Y)))
        {
            return;
        }

        // Cleared at once, so further taps during the pop-up's delay cannot schedule the parts a
        // second time.
        MirrorCheck = false;
        Need(Indication, nameof(Indication)).Transform.Position = HintParkedForPopUp;
        BasinZone(tile).Enabled = false;
        Need(PopUp, nameof(PopUp)).SetActive(true);
        CallLater(nameof(makePOpUPActive), PopUpDelaySeconds);
    }

    /// <summary>
    /// The bin's exit is wrapped in a lambda, so it starts only when Advance calls it, and the
    /// rotation stage waits in turn for the slide to end.
    /// </summary>
    public virtual void Bin_Complet() =>
        Advance(ref counter, AllDust_Objects.Count, CallingDustObjects, () => SlideBin(Bins, BinOutX, CallingForRotation));

    public virtual void Rotation_COmpleted() => Advance(ref counter, AllRotation_Objects.Count, CallingForRotation, AllReplaced_ObjectsActive);

    public virtual void Replaced_Objective() => Advance(ref counter, AllReplaced_Objects.Count, AllReplaced_ObjectsActive, Replacing_SingleObjectOnClick);

    public virtual void BroomSweepingEnd()
    {
        var broom = Need(Broom, nameof(Broom));
        SetBoxZone(broom, nameof(Broom), false);
        Get<ToolDrag>(broom, nameof(Broom)).AllowToDrag = false;
        // The basin is armed only after the broom has left, since Brush_SweepingEnd runs on the
        // tween's completion.
        broom.Transform.TweenMove(ToolOut, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(Brush_SweepingEnd);
    }

    public virtual void Placed()
    {
        counterAt++;
        // Measured against the constant 4, not Basina.Count: the first three reports only count,
        // and the fourth shrinks the pop-up away.
        if (counterAt != BasinParts)
        {
            return;
        }

        Need(PopUp, nameof(PopUp)).Transform.TweenScale(Vector3.Zero, ToolSeconds).SetEase(Ease.InBounce).OnComplete(PopUpClosed);
    }

    public virtual void ClothMudRemoved()
    {
        var cloth = Need(Cloth, nameof(Cloth));
        Get<ToolDrag>(cloth, nameof(Cloth)).AllowToDrag = false;
        cloth.Transform.TweenMove(ToolOut, ToolSeconds).SetEase(Ease.OutBounce);
        // The brush comes in while the cloth is still leaving, but its work opens only in
        // BrushArrived, once it has landed.
        Need(Brush, nameof(Brush)).Transform.TweenMove(ToolIn, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(BrushArrived);
    }

    public virtual void Floor_CLeaning()
    {
        Shell.SoundManager.instance?.Celebrate();
        var brush = Need(Brush, nameof(Brush));
        SetBoxZone(brush, nameof(Brush), false);
        Get<ToolDrag2>(brush, nameof(Brush)).AllowToDrag = false;
        brush.Transform.TweenMove(ToolOut, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(Finished);
    }

    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), counter, Indication);

    public void CallingForRotation() => ArmTap(AllRotation_Objects, nameof(AllRotation_Objects), counter, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), counter, Indication2);

    public void Replacing_SingleObjectOnClick()
    {
        Need(Broom, nameof(Broom)).Transform.TweenMove(ToolIn, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(BroomArrived);
    }

    public void Brush_SweepingEnd()
    {
        var tile = Need(BasinTile, nameof(BasinTile));
        // The zone is enabled before MirrorCheck lets Update test a press against its bounds.
        BasinZone(tile).Enabled = true;
        Need(Indication, nameof(Indication)).Transform.Position = tile.Transform.Position;
        MirrorCheck = true;
    }

    public void makePOpUPActive()
    {
        // The earlier stages used the same counter, so it must return to 0 for the first part to
        // be Basina[0].
        counter = 0;
        StartRoutine(CallingForMirrorParts());
    }

    /// <summary>One part flies into the pop-up per run; the run after the last opens them all for dragging.</summary>
    public IEnumerator CallingForMirrorParts()
    {
        yield return new WaitSeconds(PartStepSeconds);
        if (counter < Basina.Count)
        {
            if (counter >= BasinCollection_Position.Count)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: BathRoom1.BasinCollection_Position has {BasinCollection_Position.Count} entries; entry {counter} is needed for Basina[{counter}].");
            }

            var part = Item(Basina, nameof(Basina));
            part.Transform.TweenMove(BasinCollection_Position[counter], PartStepSeconds);
            part.Transform.TweenScale(PartScale, PartStepSeconds);
            // The new run waits 0.15 seconds before it reads counter, so the increment at the end
            // of this run is already in place. With four parts, runs at 0 to 3 each send one part,
            // and the fifth run, at 4, takes the other branch.
            StartRoutine(CallingForMirrorParts());
        }
        else
        {
            // Dragging opens for all parts together, after the last has had its 0.15 seconds to
            // fly, so no part is grabbed while its tween still moves it.
            for (int i = 0; i < Basina.Count; i++)
            {
                Get<SingleObjectDrag>(Basina[i], nameof(Basina)).AllowToDrag = true;
            }

            Need(Indication, nameof(Indication)).Transform.Position = Item(Basina, nameof(Basina), 0).Transform.Position;
        }

        counter++;
    }

    private void BroomArrived()
    {
        var broom = Need(Broom, nameof(Broom));
        SetBoxZone(broom, nameof(Broom), true);
        Get<ToolDrag>(broom, nameof(Broom)).AllowToDrag = true;
        // Dirt opens only now, with the broom in place and draggable, so sweeping cannot be
        // reported before the tool is ready.
        OpenLayers(DirtLayerCollection, nameof(DirtLayerCollection));
    }

    private void PopUpClosed()
    {
        // The tile goes once the pop-up has shrunk to nothing, as the basin stage is over.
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
        Get<ToolDrag2>(brush, nameof(Brush)).AllowToDrag = true;
        // This is the second dirt list; the broom's stage opened DirtLayerCollection.
        OpenLayers(DirtLayerCollection2, nameof(DirtLayerCollection2));
    }

    /// <summary>
    /// The end of the chain, reached when the brush has finished sliding out.
    /// </summary>
    private void Finished() => FinalReward(FinalBTn, nameof(FinalBTn));

    /// <summary>
    /// Picks the entry at the current counter; callers that need a fixed entry pass an index to the
    /// three-argument form.
    /// </summary>
    private SceneObject Item(List<SceneObject> list, string field) => Item(list, field, counter);

    private PolygonZone2D BasinZone(SceneObject tile) => Get<PolygonZone2D>(tile, nameof(BasinTile));

    private void SetBoxZone(SceneObject obj, string field, bool enabled) => Get<BoxZone2D>(obj, field).Enabled = enabled;
}
