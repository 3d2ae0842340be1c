using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The office: trash, cobwebs, wall mud and floor dust, and the final button as soon as the brush has left.</summary>
// Every wiping phase brings its tool in, and the bin comes for the trash (the canvas showcase's room stops before them).
[MustBeSet(Field = nameof(Bins))]
[MustBeSet(Field = nameof(WebBrush))]
[MustBeSet(Field = nameof(Cloth))]
[MustBeSet(Field = nameof(Brush))]
[MustBeSet(Field = nameof(FinalBtn))]
public class Office : ReplaceAndPaintRoom
{
    public static Office? Instance => SceneInstance.Of<Office>();

    /// <summary>What the car wash is told about the room that led to it.</summary>
    internal const int CarWashFromOffice = 5;

    protected override void Start()
    {
        SceneInstance.Publish(this);
        GameManager.Instance.Scene_CarSelection = CarWashFromOffice;
        base.Start();
    }

    protected override bool HintFollows(WipeTool tool) => true;

    // The office never arms its replacements: its own sequence ends with the wiping.
    protected override IEnumerable<RoomPhase> LaterPhases() => Array.Empty<RoomPhase>();
}
