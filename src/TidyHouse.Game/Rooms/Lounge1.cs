using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first lounge's task sequencer. Components report finished work through these operations.</summary>
public class Lounge1 : Component
{
    public static Lounge1? Instance;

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
}
