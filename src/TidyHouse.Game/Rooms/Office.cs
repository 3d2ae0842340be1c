using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The office's task sequencer. Components report finished work through these operations.</summary>
public class Office : Component
{
    public static Office? Instance;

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
