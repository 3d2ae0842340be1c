using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// Look-ups every room controller makes on its scene data, with messages that name the controller's
/// object, its class and the field at fault, so a slip in a scene file is found at once.
/// </summary>
public static class RoomParts
{
    public static SceneObject Need(Component room, SceneObject? obj, string field) =>
        obj ?? throw new InvalidOperationException($"{room.SceneObject.Path}: {room.GetType().Name}.{field} is not set.");

    public static SceneObject Item(Component room, List<SceneObject> list, string field, int index) =>
        index >= 0 && index < list.Count && list[index] is { } item
            ? item
            : throw new InvalidOperationException($"{room.SceneObject.Path}: {room.GetType().Name}.{field} has no item {index} (it holds {list.Count}).");

    public static T Part<T>(Component room, SceneObject obj, string field)
        where T : Component =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"{room.SceneObject.Path}: {room.GetType().Name}.{field} '{obj.Path}' has no {typeof(T).Name}.");

    public static void SetZone(Component room, SceneObject obj, string field, bool enabled) => Part<Zone2D>(room, obj, field).Enabled = enabled;

    public static void SetBoxZone(Component room, SceneObject obj, string field, bool enabled) => Part<BoxZone2D>(room, obj, field).Enabled = enabled;

    /// <summary>Every layer of a wiping phase opened for its tool.</summary>
    public static void OpenBoxZones(Component room, List<SceneObject> layers, string field)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            SetBoxZone(room, Item(room, layers, field, i), field, true);
        }
    }

    public static void MoveHint(Component room, SceneObject? hint, string field, Vector3 to) =>
        Need(room, hint, field).Transform.Position = to;

    /// <summary>The pointer went down in this frame inside the box around <paramref name="target"/>'s zone.</summary>
    public static bool PressedInside(Component room, SceneObject target, string field, Vector3 location)
    {
        var input = Engine.Current.Input;
        return input.PointerWentDown && Part<Zone2D>(room, target, field).BoundsContain(new Vector2(location.X, location.Y));
    }

    public static SoundManager Sound(Component room) =>
        SoundManager.instance ?? throw new InvalidOperationException($"{room.SceneObject.Path}: {room.GetType().Name} needs a SoundManager in the scene.");

    /// <summary>The room is done: the big reward and its final button.</summary>
    public static void Finish(Component room, SceneObject? finalButton, string field)
    {
        Sound(room).FinalTaskP();
        Need(room, finalButton, field).SetActive(true);
    }
}
