using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The second kids' room's task sequencer. Components report finished work through these operations.</summary>
public class KidsRoom2 : Component
{
    public static KidsRoom2? Instance;

    protected override void Start()
    {
        Instance = this;
    }

    public virtual void Replaced_Objective()
    {
    }

    public virtual void SprayBottle_Out()
    {
    }
}
