using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first lounge: trash, cobwebs, wall mud and floor dust with no hint on the tools, then the replacements.</summary>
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
