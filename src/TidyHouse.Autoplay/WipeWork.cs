using System.Collections;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Tools with a list of spots to clean (web brush, cloth, brush of the spray-and-wipe rooms): rubbed over the open spots.</summary>
internal sealed class WipeWork
{
    private readonly Engine _engine;
    private readonly Gestures _gestures;

    public WipeWork(Engine engine, Gestures gestures)
    {
        _engine = engine;
        _gestures = gestures;
    }

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        foreach (var tool in scene.FindAll<MultiToolDrag>())
        {
            var obj = tool.SceneObject;
            if (!tool.AllowToDrag || !obj.ActiveInHierarchy || Look.LiveZone(obj) is null
                || Look.GripPoint(_engine, obj, Look.PositionOf(obj)) is null || !AnySpotOpen(tool))
            {
                continue;
            }

            return (_gestures.Rub(obj, RoomWork.CleaningZone(obj), () => tool.AllowToDrag), $"rub the dirt away with {obj.Path}");
        }

        return null;
    }

    /// <summary>A spot on the tool's list that can be seen and rubbed now.</summary>
    private static bool AnySpotOpen(MultiToolDrag tool)
    {
        foreach (var spot in tool.otherGameObject)
        {
            if (Look.IsOpenDirt(spot) && Look.LiveZone(spot) is { } zone && Look.OnScreen(Look.Centre(zone), 0f))
            {
                return true;
            }
        }

        return false;
    }
}
