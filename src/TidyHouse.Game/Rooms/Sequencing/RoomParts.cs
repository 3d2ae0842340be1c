using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// Look-ups every room controller makes on its scene data, with messages that name the controller's
/// object, its class and the field at fault, so a slip in a scene file is found at once.
/// </summary>
public static class RoomParts
{
    /// <summary>What every room calls its pointing hint.</summary>
    private const string HintField = "Indication";

    public static SceneObject Need(Component room, SceneObject? obj, string field) => SceneParts.Require(obj, room, field);

    public static SceneObject Item(Component room, List<SceneObject> list, string field, int index) =>
        index >= 0 && index < list.Count && list[index] is { } item
            ? item
            : throw new InvalidOperationException($"{room.SceneObject.Path}: {room.GetType().Name}.{field} has no item {index} (it holds {list.Count}).");

    public static T Part<T>(Component room, SceneObject obj, string field)
        where T : Component => SceneParts.Part<T>(obj, room, field);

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

    /// <summary>The room waits for a tap on <paramref name="target"/>: the hint points at it and its zone is on.</summary>
    public static void OfferTap(Component room, SceneObject? target, string field, SceneObject? hint)
    {
        var obj = Need(room, target, field);
        MoveHint(room, hint, HintField, obj.Transform.Position);
        SetZone(room, obj, field, true);
    }

    /// <summary>
    /// While <paramref name="waiting"/>, a press in this frame inside the box around <paramref name="target"/>'s zone
    /// ends the wait and parks the hint out of the pop-up's way; true when that happened.
    /// </summary>
    public static bool TapTaken(Component room, ref bool waiting, SceneObject? target, string field, Vector3 location, SceneObject? hint, Vector3 hintParking)
    {
        if (!waiting || !Engine.Current.Input.PointerWentDown
            || !Part<Zone2D>(room, Need(room, target, field), field).BoundsContain(new Vector2(location.X, location.Y)))
        {
            return false;
        }

        waiting = false;
        MoveHint(room, hint, HintField, hintParking);
        return true;
    }

    /// <summary>Item <paramref name="index"/> of a drag phase is offered: the hint on it, its zone on, its drag gate open.</summary>
    public static void ArmDrag<T>(Component room, List<SceneObject> list, string field, int index, SceneObject? hint)
        where T : Interaction.Draggable
    {
        var item = Item(room, list, field, index);
        MoveHint(room, hint, HintField, item.Transform.Position);
        SetZone(room, item, field, true);
        Part<T>(room, item, field).AllowToDrag = true;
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
