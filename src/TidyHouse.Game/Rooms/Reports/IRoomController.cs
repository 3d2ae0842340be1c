using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>A scene's room controller as the pieces of its room see it: the one place their reports arrive.</summary>
public interface IRoomController
{
    /// <summary>Acts on a report from the piece on <paramref name="from"/>; false when this room takes no such report.</summary>
    bool Take(RoomReport report, SceneObject from);
}
