using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first lounge: trash, cobwebs, wall mud and floor dust with no hint on the tools, then the replacements.</summary>
// Every wiping phase brings its tool in, and the bin comes for the trash (the canvas showcase's room stops before them).
[MustBeSet(Field = nameof(Bins))]
[MustBeSet(Field = nameof(WebBrush))]
[MustBeSet(Field = nameof(Cloth))]
[MustBeSet(Field = nameof(Brush))]
[MustBeSet(Field = nameof(FinalBtn))]
public class Lounge1 : ReplaceAndPaintRoom
{
    public static Lounge1? Instance => SceneInstance.Of<Lounge1>();

    protected override void Start()
    {
        SceneInstance.Publish(this);
        base.Start();
    }

    protected override bool HintFollows(WipeTool tool) => false;

    protected override void End() => CallLater(nameof(FinalBtnCall), FinalAfterReplacingSeconds);
}
