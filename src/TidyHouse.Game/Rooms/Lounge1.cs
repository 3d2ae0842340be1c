using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first lounge's task sequencer. Components report finished work through these operations.</summary>
public class Lounge1 : Component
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
