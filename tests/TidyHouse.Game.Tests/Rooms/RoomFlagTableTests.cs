using System.Reflection;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The one table of piece flags: a misspelt flag or a room that cannot take reports would fail only when a child got there.</summary>
public class RoomFlagTableTests
{
    public static TheoryData<Type, string, Type> Rows()
    {
        var rows = new TheoryData<Type, string, Type>();
        foreach (var row in typeof(RoomReports).Assembly.GetCustomAttributes<RoomFlagAttribute>())
        {
            rows.Add(row.Component, row.Flag, row.Needed);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryRowNamesABoolFlagOfItsPieceAndARoomThatTakesReports(Type piece, string flag, Type room)
    {
        Assert.Equal(typeof(bool), piece.GetField(flag, BindingFlags.Public | BindingFlags.Instance)?.FieldType);
        Assert.True(typeof(Component).IsAssignableFrom(piece), piece.Name);
        Assert.True(typeof(IRoomController).IsAssignableFrom(room) && typeof(Component).IsAssignableFrom(room), room.Name);
        Assert.Contains((flag, room), RoomReports.FlagsOf(piece));
    }
}
