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
    public static WindowCleaning? Instance;

    public SceneObject? Spray;
    public SceneObject? MaskingObjt;
    public SceneObject? Wiper;
    public SceneObject? Done2;
    public SceneObject? FinalBtn;
    private int counter;

    internal const float ToolSeconds = 0.5f;
    internal const float FinalDelaySeconds = 1f;

    /// <summary>A wiped window shows its done button once this share of it is clear again (5.5 % of the pixels).</summary>
    internal const float WipedThreshold = -89f;

    internal static readonly Vector3 ToolIn = new(9.23f, -3.11f, 0f);
    internal static readonly Vector3 ToolOut = new(19.23f, -3.11f, 0f);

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
        Need(Spray, nameof(Spray)).Transform.TweenMove(ToolIn, ToolSeconds).OnComplete(SprayArrived);
    }

    /// <summary>The spraying (first call) or the wiping (every later call) was accepted with its done button.</summary>
    public virtual void SprayEnd()
    {
        Sounds().PlayParticlesAndTaskSOundOnly();
        string field = counter == 0 ? nameof(Spray) : nameof(Wiper);
        var tool = Need(counter == 0 ? Spray : Wiper, field);
        counter++;
        Part<ToolDrag>(tool, field).AllowToDrag = false;
        Part<Zone2D>(tool, field).Enabled = false;
        if (counter == 1)
        {
            tool.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(SprayGone);
        }
        else
        {
            SoundManager.instance?.Celebrate();
            tool.Transform.TweenMove(ToolOut, ToolSeconds).OnComplete(() => CallLater(nameof(FinalBTnCallToActive), FinalDelaySeconds));
        }
    }

    public void FinalBTnCallToActive()
    {
        Sounds().FinalTaskP();
        Need(FinalBtn, nameof(FinalBtn)).SetActive(true);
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
