using TidyHouse.Platform;

namespace TidyHouse.Game;

/// <summary>
/// The scene-wide singletons (room controllers, the sound manager, the camera pan...): each publishes
/// itself under its class and the others find it there. The engine forgets it when it is destroyed, so a
/// scene left behind takes no more calls and a new engine finds none.
/// </summary>
public static class SceneInstance
{
    /// <summary>The running engine's published <typeparamref name="T"/>; null outside a game.</summary>
    public static T? Of<T>()
        where T : Component =>
        Engine.CurrentOrNull?.Published.Get<T>();

    /// <summary>Makes <paramref name="component"/> the one found as <typeparamref name="T"/> until it is destroyed or another takes over.</summary>
    public static void Publish<T>(T component)
        where T : Component =>
        Engine.Current.Published.Publish(component);

    /// <summary>Takes <paramref name="component"/> back while it is still the published one.</summary>
    public static void Withdraw<T>(T component)
        where T : Component =>
        Engine.CurrentOrNull?.Published.Withdraw(component);
}
