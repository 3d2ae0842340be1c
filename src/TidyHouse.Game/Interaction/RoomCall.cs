using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Reaches the controller a room flag names, or says which flag points at a missing room.</summary>
internal static class RoomCall
{
    public static T Of<T>(T? instance, Component caller, string flag)
        where T : Component =>
        instance ?? throw new InvalidOperationException(
            $"{caller.SceneObject.Path}: {caller.GetType().Name}.{flag} is set but no {typeof(T).Name} has started in this scene.");

    /// <summary>For calls made whatever the flags: names the rule that needed the room.</summary>
    public static T Needed<T>(T? instance, Component caller, string rule)
        where T : Component =>
        instance ?? throw new InvalidOperationException(
            $"{caller.SceneObject.Path}: {caller.GetType().Name} {rule} needs a {typeof(T).Name}, but none has started in this scene.");
}
