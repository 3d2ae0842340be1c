namespace TidyHouse.TestSupport;

/// <summary>Every report that reached a room controller double, as "Class.Operation", in order; emptied for each new game.</summary>
public static class RoomLog
{
    /// <summary>The reports so far.</summary>
    public static readonly List<string> Calls = new();
}
