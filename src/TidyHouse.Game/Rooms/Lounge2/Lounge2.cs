using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The second lounge: trash, cobwebs, wall mud and floor dust, the replacements, then the wall painted
/// with the paint brush until its watcher's done button reports <see cref="SprayEnd"/>.
/// </summary>
public class Lounge2 : ReplaceAndPaintRoom
{
    protected override Action? OperationFor(RoomReport report, SceneObject from) => report switch
    {
        RoomReport.LayerWipedAway => SprayEnd,
        _ => base.OperationFor(report, from),
    };

    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static Lounge2? Instance => SceneInstance.Of<Lounge2>();

    internal const float FinalAfterPaintSeconds = 2f;

    protected override void Start()
    {
        SceneInstance.Publish(this);
        base.Start();
    }

    protected override bool HintFollows(WipeTool tool) => true;

    protected override IEnumerable<RoomPhase> LaterPhases() => base.LaterPhases().Append(PaintTheWall(hintToPaintBrush: true));

    protected override void End() => CallLater(nameof(FinalBtnCall), FinalAfterPaintSeconds);

    /// <summary>Reported by the canvas watcher when the wall painting was accepted with its done button.</summary>
    public override void SprayEnd()
    {
        RoomParts.Sound(this).PlayParticlesAndTaskSOundOnly();
        base.SprayEnd();
    }
}
