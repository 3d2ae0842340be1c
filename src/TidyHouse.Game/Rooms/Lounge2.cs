using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>Room controller of the second lounge scene. Components report finished work through these operations.</summary>
public class Lounge2 : Component
{
    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static Lounge2? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => Instance = this;

    public virtual void Bin_Complet()
    {
    }

    public virtual void Replaced_Objective()
    {
    }

    public virtual void SprayBottle_Out()
    {
    }

    /// <summary>Reported by the canvas watcher when the scene's canvas step was accepted with its done button.</summary>
    public virtual void SprayEnd()
    {
    }
}
