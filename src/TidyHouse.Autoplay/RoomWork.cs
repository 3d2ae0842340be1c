using System.Collections;
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// Finds the next thing a child would do in a room from what the scene shows: an item that may be
/// carried, a tool that may be used on open dirt, something to tap, the spot the hint points at.
/// Components are only read, never written or called.
/// </summary>
internal sealed class RoomWork
{
    private readonly Engine _engine;
    private readonly Gestures _gestures;
    private readonly ColouringWork _colouring;

    public RoomWork(Engine engine, Gestures gestures)
    {
        _engine = engine;
        _gestures = gestures;
        _colouring = new ColouringWork(gestures);
    }

    /// <summary>
    /// The next piece of work the scene offers by its own parts (things to carry, tools with dirt, things to tap)
    /// and what it does, or null when there is none or the room is busy (tweens, a bin landing...). The hint's
    /// own spot is <see cref="HintedSpot"/>.
    /// </summary>
    public (IEnumerator Gesture, string Step)? Work(Scene scene)
    {
        foreach (var trash in scene.FindAll<indiDrag>())
        {
            if (Open(trash.AllowToDrag, trash.SceneObject) && trash.otherGameObject is { } bin)
            {
                return (_gestures.Carry(trash.SceneObject, () => trash.AllowToDrag, () => Look.PositionOf(bin)), $"put {trash.SceneObject.Path} in the bin");
            }
        }

        foreach (var item in scene.FindAll<IndividualDrag>())
        {
            if (Open(item.AllowToDrag, item.SceneObject))
            {
                return (_gestures.Carry(item.SceneObject, () => item.AllowToDrag, () => Look.Flat(item.PositionToMoveObjectSecond)), $"carry {item.SceneObject.Path} to its place");
            }
        }

        foreach (var part in scene.FindAll<SingleObjectDrag>())
        {
            if (Open(part.AllowToDrag, part.SceneObject))
            {
                return (_gestures.Carry(part.SceneObject, () => part.AllowToDrag, () => Look.Flat(part.PositionToMoveObjectSecond)), $"fit {part.SceneObject.Path}");
            }
        }

        foreach (var tool in scene.FindAll<ToolDrag>())
        {
            if (ToolWork(tool.SceneObject, tool.AllowToDrag, () => tool.AllowToDrag) is { } work)
            {
                return work;
            }

            // A tool for a place rather than for dirt (the detergent for its drawer): carry it there.
            if (Open(tool.AllowToDrag, tool.SceneObject) && tool.otherGameObject is { } place && !Look.IsDirt(place) && Look.LiveZone(place) is { } spot)
            {
                return (_gestures.Carry(tool.SceneObject, () => tool.AllowToDrag, () => Look.Centre(spot)), $"carry {tool.SceneObject.Path} to {place.Path}");
            }
        }

        foreach (var tool in scene.FindAll<ToolDrag2>())
        {
            if (ToolWork(tool.SceneObject, tool.AllowToDrag, () => tool.AllowToDrag) is { } work)
            {
                return work;
            }
        }

        if (MultiToolWork.Next(scene, ToolWork) is { } spots)
        {
            return spots;
        }

        if (_colouring.Next(scene) is { } colouring)
        {
            return colouring;
        }

        foreach (var tilted in scene.FindAll<ObjectToRotate>())
        {
            if (Open(true, tilted.SceneObject))
            {
                return (_gestures.Tap(tilted.SceneObject, default), $"tap {tilted.SceneObject.Path} to straighten it");
            }
        }

        foreach (var swap in scene.FindAll<ObjectToBeActive>())
        {
            if (Open(true, swap.SceneObject))
            {
                return (_gestures.Tap(swap.SceneObject, default), $"tap {swap.SceneObject.Path}");
            }
        }

        foreach (var door in scene.FindAll<OnPressingDown>())
        {
            if (Open(true, door.SceneObject))
            {
                return (_gestures.Tap(door.SceneObject, default), $"tap {door.SceneObject.Path}");
            }
        }

        return null;
    }

    /// <summary>Open to the player: allowed, live zone, on screen and the topmost thing under its centre.</summary>
    private bool Open(bool allowed, SceneObject obj) =>
        allowed && obj.ActiveInHierarchy && Look.LiveZone(obj) is not null
        && Look.GripPoint(_engine, obj, Look.PositionOf(obj)) is not null;

    private (IEnumerator, string)? ToolWork(SceneObject tool, bool allowed, Func<bool> stillOpen)
    {
        if (!Open(allowed, tool) || !AnyOpenDirt(tool.Transform.Position))
        {
            return null;
        }

        var cleaner = CleaningZone(tool);
        return (_gestures.Rub(tool, cleaner, stillOpen), $"rub the dirt away with {tool.Path}");
    }

    /// <summary>The part of the tool that cleans: a child zone with a dirt component, else the tool's own zone.</summary>
    private static Zone2D CleaningZone(SceneObject tool)
    {
        foreach (var child in tool.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveInHierarchy && (obj.GetComponent<ColliderController>() is not null || obj.GetComponent<UniversalCollider>() is not null)
                && Look.LiveZone(obj) is { } zone)
            {
                return zone;
            }
        }

        return Look.LiveZone(tool)!;
    }

    private bool AnyOpenDirt(Vector3 _)
    {
        var scene = _engine.Scenes.Active;
        if (scene is null)
        {
            return false;
        }

        foreach (var zone in scene.FindAll<Zone2D>())
        {
            if (Look.IsOpenDirt(zone.SceneObject) && Look.OnScreen(Look.Centre(zone), 0f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The hint resting on a live zone that nothing else explains (the basin waiting for its tap).</summary>
    public (IEnumerator Gesture, string Step)? HintedSpot(Scene scene)
    {
        foreach (var name in Hints)
        {
            var hint = scene.Find(name);
            if (hint is null)
            {
                continue;
            }

            var p = Look.PositionOf(hint);
            if (!Look.OnScreen(p) || _engine.UI.IsOverUI(ScreenOf(p)))
            {
                continue;
            }

            var zone = _engine.Physics.OverlapPoint(p);
            if (zone is null || Look.IsDirt(zone.SceneObject) || IsHandled(zone.SceneObject))
            {
                continue;
            }

            return (_gestures.Tap(null, p), $"tap {zone.SceneObject.Path} where the hint points");
        }

        return null;
    }

    private static readonly string[] Hints = { "Indication", "Indication2" };

    private static bool IsHandled(SceneObject obj) =>
        obj.GetComponent<indiDrag>() is not null || obj.GetComponent<IndividualDrag>() is not null
        || obj.GetComponent<SingleObjectDrag>() is not null || obj.GetComponent<ToolDrag>() is not null
        || obj.GetComponent<ToolDrag2>() is not null || obj.GetComponent<ObjectToRotate>() is not null
        || obj.GetComponent<ObjectToBeActive>() is not null || obj.GetComponent<MultiToolDrag>() is not null
        || obj.GetComponent<OnPressingDown>() is not null;

    private static Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
