using System.Reflection;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The one path from a piece of a room (a drag, a zone, a tap, a canvas watcher) to its room controller.
/// A piece never names a room: its flags, read through the room flag table, say where its reports go.
/// </summary>
public static class RoomReports
{
    private static readonly Dictionary<Type, Route[]> RoutesByPiece = BuildTable();

    /// <summary>Tells the room of every flag the piece has set, in the order the piece declares them.</summary>
    public static void Send(Component piece, RoomReport report)
    {
        foreach (var route in RoutesOf(piece))
        {
            route.SendIfSet(piece, report);
        }
    }

    /// <summary>Tells the room of each of the named flags that the piece has set, in the order the piece declares them.</summary>
    public static void Send(Component piece, RoomReport report, params string[] flags)
    {
        foreach (var route in RoutesOf(piece))
        {
            if (Array.IndexOf(flags, route.Flag.Name) >= 0)
            {
                route.SendIfSet(piece, report);
            }
        }
    }

    /// <summary>Tells only the room of the first of the named flags that the piece has set.</summary>
    public static void SendFirst(Component piece, RoomReport report, params string[] flags)
    {
        var routes = RoutesOf(piece);
        foreach (var flag in flags)
        {
            var route = Array.Find(routes, r => r.Flag.Name == flag)
                ?? throw new InvalidOperationException($"The room flag table has no {piece.GetType().Name}.{flag}.");
            if (route.SendIfSet(piece, report))
            {
                return;
            }
        }
    }

    /// <summary>Tells whichever shown room of the piece's scene takes this report, for pieces that belong to one kind of room.</summary>
    public static void SendToScene(Component piece, RoomReport report)
    {
        var rooms = piece.SceneObject.Scene?.FindAll<IRoomController>() ?? new List<IRoomController>();
        foreach (var room in rooms)
        {
            if (room.Take(report, piece.SceneObject))
            {
                return;
            }
        }

        throw new InvalidOperationException($"{piece.SceneObject.Path}: no room in this scene takes what {piece.GetType().Name} reports ({report}).");
    }

    /// <summary>Runs a room's operation for a report; false when the room had none for it.</summary>
    public static bool Run(Action? operation)
    {
        operation?.Invoke();
        return operation is not null;
    }

    /// <summary>The flags of a piece class that send its reports somewhere, with the room each names.</summary>
    internal static IEnumerable<(string Flag, Type Room)> FlagsOf(Type piece) =>
        RoutesByPiece.TryGetValue(piece, out var routes) ? routes.Select(r => (r.Flag.Name, r.Row.Needed)) : Enumerable.Empty<(string, Type)>();

    private static Route[] RoutesOf(Component piece) =>
        RoutesByPiece.TryGetValue(piece.GetType(), out var routes) ? routes : Array.Empty<Route>();

    private static Dictionary<Type, Route[]> BuildTable()
    {
        var rows = typeof(RoomReports).Assembly.GetCustomAttributes<RoomFlagAttribute>();
        return rows.GroupBy(r => r.Component).ToDictionary(
            g => g.Key,
            g => g.Select(row => new Route(FlagField(row), row)).OrderBy(r => r.Flag.MetadataToken).ToArray());
    }

    private static FieldInfo FlagField(RoomFlagAttribute row) =>
        row.Component.GetField(row.Flag) is { } field && field.FieldType == typeof(bool)
            ? field
            : throw new InvalidOperationException($"The room flag table names {row.Component.Name}.{row.Flag}, which is no public bool field.");

    private sealed record Route(FieldInfo Flag, RoomFlagAttribute Row)
    {
        /// <summary>False when the flag is not set; a set flag whose room is missing is a scene fault and throws.</summary>
        public bool SendIfSet(Component piece, RoomReport report)
        {
            if (Flag.GetValue(piece) is not true)
            {
                return false;
            }

            var room = RoomOf(piece) ?? throw new InvalidOperationException(
                $"{piece.SceneObject.Path}: {piece.GetType().Name}.{Flag.Name} is set but no {Row.Needed.Name} has started in this scene.");
            room.Take(Row.Instead == RoomReport.None ? report : Row.Instead, piece.SceneObject);
            return true;
        }

        // A room counts while its close-up is shut again: the report of a last stroke may come after.
        private IRoomController? RoomOf(Component piece) =>
            piece.SceneObject.Scene?.FindAll<IRoomController>(includeInactive: true)
                .FirstOrDefault(r => Row.Needed.IsInstanceOfType(r) && !((Component)r).IsDestroyed);
    }
}
