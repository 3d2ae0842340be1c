using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The second lounge's task sequencer. Components report finished work through these operations.</summary>
public class Lounge2 : Component
{
    public static Lounge2? Instance;

    protected override void Start()
    {
        Instance = this;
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

    public virtual void SprayEnd()
    {
    }
}
