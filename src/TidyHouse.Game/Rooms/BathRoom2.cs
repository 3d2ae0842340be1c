using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The second bathroom's task sequencer. Components report finished work through these operations.</summary>
public class BathRoom2 : Component
{
    public static BathRoom2? instance;

    protected override void Start()
    {
        instance = this;
    }

    public virtual void Bin_Complet()
    {
    }

    public virtual void Replaced_Objective()
    {
    }

    public virtual void SprayBottle_Out()
    {
    }
}
