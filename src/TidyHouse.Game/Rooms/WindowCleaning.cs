using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The window-cleaning scene's task sequencer. Components report finished work through these operations.</summary>
public class WindowCleaning : Component
{
    public static WindowCleaning? Instance;

    protected override void Start()
    {
        Instance = this;
    }

    public virtual void SprayEnd()
    {
    }
}
