using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first lounge: trash, cobwebs, wall mud and floor dust with no hint on the tools, then the replacements.</summary>
public class Lounge1 : ReplaceAndPaintRoom
{
    public static Lounge1? Instance;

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
        base.Start();
    }

    protected override bool HintFollows(WipeTool tool) => false;

    protected override void AfterReplacing()
    {
        Shell.SoundManager.instance?.Celebrate();
        CallLater(nameof(FinalBtnCall), FinalAfterReplacingSeconds);
    }
}
