using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The window cleaning scene's sequencer: the spray bottle flies in and foams the window; once its done
/// button is pressed the wiper takes its place and wipes the foam off; its done button ends the scene.
/// </summary>
public class WindowCleaning : WashingRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.CanvasAccepted => SprayEnd,
        _ => null,
    };

    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static WindowCleaning? Instance => SceneInstance.Of<WindowCleaning>();

    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    [TargetNeeds(typeof(Zone2D))]
    public SceneObject? Spray;
    [MustBeSet]
    [TargetNeeds(typeof(BrennicMasking))]
    [TargetNeeds(typeof(terynaam))]
    public SceneObject? MaskingObjt;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag))]
    [TargetNeeds(typeof(Zone2D))]
    [TargetNeedsChild]
    public SceneObject? Wiper;
    public SceneObject? Done2;
    [MustBeSet]
    public SceneObject? FinalBtn;
    private RoomPhases? _phases;

    internal const float ToolSeconds = 0.5f;
    internal const float FinalDelaySeconds = 1f;

    /// <summary>A wiped window shows its done button once this share of it is clear again (5.5 % of the pixels).</summary>
    internal const float WipedThreshold = -89f;

    internal static readonly Vector3 ToolIn = new(9.23f, -3.11f, 0f);
    internal static readonly Vector3 ToolOut = new(19.23f, -3.11f, 0f);

    /// <summary>The scene's work in order; the flow tests and the hint follow these names.</summary>
    internal RoomPhases Phases => _phases ??= new RoomPhases(
        () => CallLater(nameof(FinalBTnCallToActive), FinalDelaySeconds),
        new RoomPhase("foam the window", RoomReport.CanvasAccepted)
        {
            Arrive = _ => Need(Spray, nameof(Spray)).Transform.TweenMove(ToolIn, ToolSeconds).OnComplete(SprayArrived),
            HandOver = then => PutAway(Spray, nameof(Spray), then),
        },
        new RoomPhase("wipe the window", RoomReport.CanvasAccepted)
        {
            Arrive = _ => SprayGone(),
            HandOver = then => PutAway(Wiper, nameof(Wiper), then),
        });

    protected override void Start()
    {
        SceneInstance.Publish(this);
        Phases.Start();
    }

    /// <summary>The spraying (first call) or the wiping (the next) was accepted with its done button.</summary>
    public virtual void SprayEnd()
    {
        Sounds().PlayParticlesAndTaskSOundOnly();
        Phases.Report(RoomReport.CanvasAccepted);
    }

    public void FinalBTnCallToActive()
    {
        Sounds().FinalTaskP();
        Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
    }

    private void PutAway(SceneObject? tool, string field, Action then)
    {
        var obj = Need(tool, field);
        Part<ToolDrag>(obj, field).AllowToDrag = false;
        Part<Zone2D>(obj, field).Enabled = false;
        obj.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(then);
    }

    private void SprayArrived()
    {
        var spray = Need(Spray, nameof(Spray));
        Part<ToolDrag>(spray, nameof(Spray)).AllowToDrag = true;
        Part<Zone2D>(spray, nameof(Spray)).Enabled = true;
    }

    private void SprayGone()
    {
        var wiper = Need(Wiper, nameof(Wiper));
        if (wiper.Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: WindowCleaning.Wiper '{wiper.Path}' needs a first child: the point that wipes.");
        }

        Canvas().objectToFollow = wiper.Transform.GetChild(0).SceneObject;
        wiper.Transform.TweenMove(ToolIn, ToolSeconds).OnComplete(WiperArrived);
    }

    private void WiperArrived()
    {
        var wiper = Need(Wiper, nameof(Wiper));
        Part<ToolDrag>(wiper, nameof(Wiper)).AllowToDrag = true;
        Part<Zone2D>(wiper, nameof(Wiper)).Enabled = true;
        var watcher = Part<terynaam>(MaskingObjt, nameof(MaskingObjt));
        watcher.targetedFloat = WipedThreshold;
        watcher.DoneBtn = Done2;
        watcher.chekRemove = true;

        // From now on the brush takes the foam away instead of putting it on.
        Canvas().paintColor.a = 0;
    }

    private BrennicMasking Canvas() => Part<BrennicMasking>(MaskingObjt, nameof(MaskingObjt));
}
