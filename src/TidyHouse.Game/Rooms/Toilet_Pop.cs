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
    public static Toilet_Pop? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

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
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> MudLayerCollection = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public List<SceneObject> GreenLayer = new();
    private int B_Counter;

    internal static readonly Vector3 ToolIn = new(8.28f, -3.16f, 0f);
    internal static readonly Vector3 ToolOut = new(18.28f, -3.16f, 0f);

    protected override void Start()
    {
        instance = this;
        Fly(Scotch, nameof(Scotch), ToolIn).OnComplete(ScotchArrived);
    }

    public virtual void SprayBottle_Out()
    {
        B_Counter++;
        switch (B_Counter)
        {
            case 1:
                Multi(Scotch, nameof(Scotch)).AllowToDrag = false;
                Fly(Scotch, nameof(Scotch), ToolOut).OnComplete(() => Fly(Spray, nameof(Spray), ToolIn).OnComplete(SprayArrived));
                break;
            case 2:
                Multi(Spray, nameof(Spray)).AllowToDrag = false;
                Fly(Spray, nameof(Spray), ToolOut).OnComplete(() => Fly(InnerSpray, nameof(InnerSpray), ToolIn, Ease.OutBounce).OnComplete(() => BowlTool(InnerSpray, nameof(InnerSpray))));
                break;
            case 3:
                Single(InnerSpray, nameof(InnerSpray)).AllowToDrag = false;
                Fly(InnerSpray, nameof(InnerSpray), ToolOut).OnComplete(() => Fly(BrushToilet, nameof(BrushToilet), ToolIn, Ease.OutBounce).OnComplete(() => BowlTool(BrushToilet, nameof(BrushToilet))));
                break;
            case 4:
                Single(BrushToilet, nameof(BrushToilet)).AllowToDrag = false;
                Fly(BrushToilet, nameof(BrushToilet), ToolOut).OnComplete(Closed);
                break;
        }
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
