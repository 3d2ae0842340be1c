using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>Room controller of the second lounge scene.</summary>
public class Lounge2 : Component
{
    /// <summary>The controller of the current scene, published when it starts.</summary>
    public static Lounge2? Instance;

    protected override void Start() => Instance = this;

    /// <summary>Reported by the canvas watcher when the scene's canvas step was accepted with its done button.</summary>
    public virtual void SprayEnd()
    {
    }
}
