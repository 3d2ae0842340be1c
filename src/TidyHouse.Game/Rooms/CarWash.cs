using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>Room controller of the car wash scene. Components report finished work through these operations.</summary>
public class CarWash : Component
{
    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static CarWash? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => Instance = this;

    /// <summary>A trash item has finished its fall into the bin.</summary>
    public virtual void Bin_Complet()
    {
    }

    /// <summary>Reported by the canvas watcher when the scene's canvas step was accepted with its done button.</summary>
    public virtual void AfterMasking()
    {
    }
}
