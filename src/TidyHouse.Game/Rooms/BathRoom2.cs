using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The second bathroom's task sequencer: the spray on the green stains, the cloth on the mud, trash into
/// the bin, broken things replaced, then the toilet, whose close-up runs itself and calls back at its end.
/// Components report finished work through the public operations.
/// </summary>
public class BathRoom2 : SteppedRoom
{
    public static BathRoom2? instance;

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
    public SceneObject? Spray_Bottle;
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    [TargetNeeds(typeof(MultiToolDrag))]
    public SceneObject? Cloth;
    public SceneObject? Bins;
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Toilet;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    public SceneObject? FinalBtn;
    [MustBeSet]
    public SceneObject? Indication2;
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> GreenWaste = new();
    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> MudLayer = new();
    [MustBeSet]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeeds(typeof(indiDrag))]
    public List<SceneObject> AllDust_Objects = new();
    [MustBeSet]
    [TargetNeeds(typeof(IndividualDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public List<SceneObject> AllReplaced_Objects = new();
    private int B_Counter;
    private int counter;
    private bool Check;
    private Vector3 location;

    /// <summary>What the car wash is told about where its player came from.</summary>
    internal const int CarSceneValue = 1;

    internal static readonly Vector3 ToolIn = new(8.28f, -3.16f, 0f);
    internal static readonly Vector3 SprayOut = new(22f, -3.16f, 0f);
    internal static readonly Vector3 ClothOut = new(22.28f, -3.16f, 0f);
    internal static readonly Vector3 HintParked = new(12f, 12f, 0f);

    /// <summary>True while the toilet waits for its tap.</summary>
    internal bool WaitingForToilet => Check;

    protected override void Start()
    {
        instance = this;
        GameManager.Instance.Scene_CarSelection = CarSceneValue;
        Fly(Spray_Bottle, nameof(Spray_Bottle), ToolIn).OnComplete(SprayArrived);
    }

    protected override void Update()
    {
        if (Toilet is null)
        {
            return;
        }

        bool pressed = PressedInBox(Zone(Toilet, nameof(Toilet)), out location);
        if (!Check || !pressed)
        {
            return;
        }

        Check = false;
        PointAt(Indication, HintParked);
        Need(PopUp, nameof(PopUp)).SetActive(true);
    }

    public virtual void SprayBottle_Out()
    {
        B_Counter++;
        if (B_Counter == 1)
        {
            Spray().AllowToDrag = false;
            Fly(Spray_Bottle, nameof(Spray_Bottle), SprayOut).OnComplete(ClothComesIn);
        }
        else if (B_Counter == 2)
        {
            ClothDrag().AllowToDrag = false;
            Fly(Cloth, nameof(Cloth), ClothOut).OnComplete(() => SlideBin(Bins, BinInX, CallingDustObjects));
        }
    }

    public virtual void Bin_Complet() =>
        Advance(ref counter, AllDust_Objects.Count, CallingDustObjects, () => SlideBin(Bins, BinOutX, AllReplaced_ObjectsActive));

    public virtual void Replaced_Objective() => Advance(ref counter, AllReplaced_Objects.Count, AllReplaced_ObjectsActive, ToiletArmed);

    /// <summary>The toilet close-up is done: the room's final reward and button.</summary>
    public virtual void FinalBTnCalling() => FinalReward(FinalBtn, nameof(FinalBtn));

    public void CallingDustObjects() => ArmTrash(AllDust_Objects, nameof(AllDust_Objects), counter, Indication);

    public void AllReplaced_ObjectsActive() => ArmReplacement(AllReplaced_Objects, nameof(AllReplaced_Objects), counter, Indication2);

    private void ToiletArmed()
    {
        var toilet = Need(Toilet, nameof(Toilet));
        PointAt(Indication, toilet.Transform.Position);
        Zone(toilet, nameof(Toilet)).Enabled = true;
        Check = true;
    }

    private void SprayArrived()
    {
        Spray().AllowToDrag = true;
        OpenSpots(GreenWaste, nameof(GreenWaste));
    }

    private void ClothComesIn() => Fly(Cloth, nameof(Cloth), ToolIn).OnComplete(ClothArrived);

    private void ClothArrived()
    {
        ClothDrag().AllowToDrag = true;
        OpenSpots(MudLayer, nameof(MudLayer));
    }

    private MultiToolDrag Spray() => Get<MultiToolDrag>(Need(Spray_Bottle, nameof(Spray_Bottle)), nameof(Spray_Bottle));

    private MultiToolDrag ClothDrag() => Get<MultiToolDrag>(Need(Cloth, nameof(Cloth)), nameof(Cloth));
}
