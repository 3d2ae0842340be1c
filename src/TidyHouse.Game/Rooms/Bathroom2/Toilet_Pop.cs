using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// Runs the toilet close-up of the second bathroom: the scouring pad on the mud, the spray on the green
/// stains, the inner spray on the bowl (down to half), the toilet brush for the rest; then it closes and
/// the bathroom shows its final button. Starts when the close-up is first shown.
/// </summary>
public class Toilet_Pop : SteppedRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.GreenSpotsSprayed or RoomReport.ScotchMudScrubbed => SprayBottle_Out,
        RoomReport.ToiletBowlCleaned => BowlCleaned,
        _ => null,
    };

    public static Toilet_Pop? instance => SceneInstance.Of<Toilet_Pop>();

    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Spray;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Scotch;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? InnerSpray;
    [MustBeSet]
    public SceneObject? FinalLayer;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    public SceneObject? BrushToilet;

    /// <summary>The close-up's pointing hint; the toilet layer rules park it when the bowl is done.</summary>
    public SceneObject? Indication;
    [HoldsEveryEntryOf(nameof(Scotch), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> MudLayerCollection = new();
    [HoldsEveryEntryOf(nameof(Spray), typeof(MultiToolDrag), nameof(MultiToolDrag.otherGameObject), BothWays = true)]
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> GreenLayer = new();
    private RoomPhases? _phases;

    internal static readonly Vector3 ToolIn = new(8.28f, -3.16f, 0f);
    internal static readonly Vector3 ToolOut = new(18.28f, -3.16f, 0f);

    /// <summary>Where the hint waits once the bowl is clean, out of the close-up.</summary>
    internal static readonly Vector3 HintParkedWhenBowlClean = new(25f, 25f, 0f);

    /// <summary>The close-up's work in order, one tool after the other.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        Closed,
        new RoomPhase("scrub the mud", RoomReport.ScotchMudScrubbed)
        {
            Arrive = _ => Fly(Scotch, nameof(Scotch), ToolIn).OnComplete(ScotchArrived),
            HandOver = then => PutAway(Multi(Scotch, nameof(Scotch)), Scotch, nameof(Scotch), then),
        },
        new RoomPhase("spray the green stains", RoomReport.GreenSpotsSprayed)
        {
            Arrive = _ => Fly(Spray, nameof(Spray), ToolIn).OnComplete(SprayArrived),
            HandOver = then => PutAway(Multi(Spray, nameof(Spray)), Spray, nameof(Spray), then),
        },
        new RoomPhase("spray the bowl", RoomReport.ToiletBowlCleaned)
        {
            Arrive = _ => Fly(InnerSpray, nameof(InnerSpray), ToolIn, Ease.OutBounce).OnComplete(() => BowlTool(InnerSpray, nameof(InnerSpray))),
            HandOver = then => PutAway(Single(InnerSpray, nameof(InnerSpray)), InnerSpray, nameof(InnerSpray), then),
        },
        new RoomPhase("brush the bowl", RoomReport.ToiletBowlCleaned)
        {
            Arrive = _ => Fly(BrushToilet, nameof(BrushToilet), ToolIn, Ease.OutBounce).OnComplete(() => BowlTool(BrushToilet, nameof(BrushToilet))),
            HandOver = then => PutAway(Single(BrushToilet, nameof(BrushToilet)), BrushToilet, nameof(BrushToilet), then),
        });

    protected override void Start()
    {
        SceneInstance.Publish(this);
        Phases.Start();
    }

    /// <summary>The current tool's dirt is all clean, whichever tool that is.</summary>
    public virtual void SprayBottle_Out() =>
        Phases.ReportAnyOf(RoomReport.ScotchMudScrubbed, RoomReport.GreenSpotsSprayed, RoomReport.ToiletBowlCleaned);

    /// <summary>Locks the tool at once (even in the child's hand) and flies it out; the next tool waits for it to leave.</summary>
    private void PutAway(Draggable drag, SceneObject? tool, string field, Action then)
    {
        drag.AllowToDrag = false;
        Fly(tool, field, ToolOut).OnComplete(then);
    }

    private void BowlCleaned()
    {
        Need(Indication, nameof(Indication)).Transform.Position = HintParkedWhenBowlClean;
        SprayBottle_Out();
    }

    private void ScotchArrived()
    {
        Multi(Scotch, nameof(Scotch)).AllowToDrag = true;
        OpenLayers(MudLayerCollection, nameof(MudLayerCollection));
    }

    private void SprayArrived()
    {
        Multi(Spray, nameof(Spray)).AllowToDrag = true;
        OpenLayers(GreenLayer, nameof(GreenLayer));
    }

    /// <summary>The inner spray or the brush has landed: the bowl's dirt takes it.</summary>
    private void BowlTool(SceneObject? tool, string field)
    {
        Zone(Need(FinalLayer, nameof(FinalLayer)), nameof(FinalLayer)).Enabled = true;
        Single(tool, field).AllowToDrag = true;
    }

    private void Closed()
    {
        var bathroom = BathRoom2.instance ?? throw new InvalidOperationException($"{SceneObject.Path}: Toilet_Pop needs the BathRoom2 of its scene to close into.");
        SceneObject.SetActive(false);
        if (bathroom.Toilet is { } toilet)
        {
            toilet.SetActive(false);
        }

        bathroom.FinalBTnCalling();
    }

    private MultiToolDrag Multi(SceneObject? tool, string field) => Get<MultiToolDrag>(Need(tool, field), field);

    private ToolDrag Single(SceneObject? tool, string field) => Get<ToolDrag>(Need(tool, field), field);
}
