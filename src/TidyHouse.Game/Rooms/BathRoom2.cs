using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The second bathroom's task sequencer. Components report finished work through these operations.</summary>
public class BathRoom2 : Component
{
    public static BathRoom2? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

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
