using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// One row of the room flag table: a piece's flag that sends its reports to a room, and optionally the
/// report that room gets instead of the piece's own (a second set of objects, a second cloth).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class RoomFlagAttribute : FlagNeedsComponentAttribute
{
    public RoomFlagAttribute(Type piece, string flag, Type room)
        : base(piece, flag, room)
    {
    }

    /// <summary>The report the room gets in place of the piece's own; <see cref="RoomReport.None"/> keeps it.</summary>
    public RoomReport Instead { get; set; }
}
