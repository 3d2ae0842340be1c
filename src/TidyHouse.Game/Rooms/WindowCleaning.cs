using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>Room controller of the window cleaning scene.</summary>
public class WindowCleaning : Component
{
    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static WindowCleaning? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start() => Instance = this;

    /// <summary>Reported by the canvas watcher when the scene's canvas step was accepted with its done button.</summary>
    public virtual void SprayEnd()
    {
    }
}
