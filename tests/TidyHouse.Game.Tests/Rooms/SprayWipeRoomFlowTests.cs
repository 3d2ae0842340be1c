/*
 * Plays a whole spray-and-wipe room by pointer: the trash goes into the bin, then the web brush,
 * the cloth and the brush each rub away their own spots. The single theory drives that chain
 * through SprayWipeRoomFixture, and AssertArrived repeats the same arrival check for each tool.
 * Every stage needs the one before it, because a tool sets off only once its predecessor, or the
 * bin, has gone.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The trash and the three wiping tools, played by pointer in each shipped spray-and-wipe room.</summary>
public class SprayWipeRoomFlowTests
{
    /// <summary>
    /// Call this after SprayWipeRoomFixture.Load, since it reads the static Instance of the loaded
    /// room; an index outside the four listed throws.
    /// </summary>
    private static SprayWipeRoom Room(int index) => index switch
    {
        2 => Kitchen.Instance!,
        4 => Lounge1.Instance!,
        9 => Lounge2.Instance!,
        10 => Office.Instance!,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// The flags say on which tools the hint must lie on arrival: room 2 shows it on the web brush
    /// only, room 4 on none, rooms 9 and 10 on all three.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, false)]
    [InlineData(4, false, false, false)]
    [InlineData(9, true, true, true)]
    [InlineData(10, true, true, true)]
    public void ToolsComeOneAfterAnotherEachOnlyOnceTheLastHasLeftAndTheHintFollowsThemAsTheRoomSays(int index, bool hintOnWeb, bool hintOnCloth, bool hintOnBrush)
    {
        using var f = SprayWipeRoomFixture.Load(index);
        var room = WipeRoomView.Of(Room(index));

        // The bin's arrival offers the first item; the bin leaving is what brings the web brush, no tool has reported yet.
        f.BinAllTrash(room.Trash, room.Bin);
        Assert.False(f.Host.Engine.Tweens.IsTweening(room.WebBrush));
        f.RunUntil(() => f.Host.Engine.Tweens.IsTweening(room.WebBrush), "the web brush to set off");
        Assert.Equal(-19.95f, room.Bin.Transform.Position.X, 3);
        Assert.All(room.Webs, w => Assert.False(SprayWipeRoomFixture.ZoneOn(w)));
        f.Run(SprayWipeRoom.ToolSeconds);
        AssertArrived(f, room.WebBrush, room.Webs, hintOnWeb);
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.Cloth.Transform.Position));

        // The last cobweb sends the web brush out; the cloth sets off only when it has gone, 0.5 s later.
        f.RubAll(room.WebBrush);
        Assert.False(room.WebBrush.GetComponent<MultiToolDrag>()!.AllowToDrag);
        // Stops 0.05 s before the web brush is out; the next 0.1 s ends 0.05 s after it, when the
        // cloth must already have moved.
        f.Run(SprayWipeRoom.ToolSeconds - 0.05);
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.Cloth.Transform.Position), "the cloth left before the web brush was out");
        f.Run(0.1);
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.WebBrush.Transform.Position));
        Assert.False(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.Cloth.Transform.Position));
        Assert.All(room.Muds, m => Assert.False(SprayWipeRoomFixture.ZoneOn(m)));
        f.Run(SprayWipeRoom.ToolSeconds);
        AssertArrived(f, room.Cloth, room.Muds, hintOnCloth);

        f.RubAll(room.Cloth);
        // Two moves in a row, the cloth going out and the brush coming in, plus a small margin.
        f.Run(2 * SprayWipeRoom.ToolSeconds + 0.05);
        AssertArrived(f, room.Brush, room.Dust, hintOnBrush);
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.Cloth.Transform.Position));

        f.RubAll(room.Brush);
        Assert.False(room.Brush.GetComponent<MultiToolDrag>()!.AllowToDrag);
        f.Run(SprayWipeRoom.ToolSeconds + 0.05);
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolOut, room.Brush.Transform.Position));
    }

    private static void AssertArrived(SprayWipeRoomFixture f, SceneObject tool, IReadOnlyList<SceneObject> spots, bool hintOnTool)
    {
        Assert.True(SprayWipeRoomFixture.Near(SprayWipeRoom.ToolIn, tool.Transform.Position), $"{tool.Path} is at {tool.Transform.Position}");
        Assert.True(tool.GetComponent<MultiToolDrag>()!.AllowToDrag);
        Assert.All(spots, s => Assert.True(SprayWipeRoomFixture.ZoneOn(s)));
        // Compares both ways, so a hint resting on a tool that should have none fails too.
        Assert.Equal(hintOnTool, SprayWipeRoomFixture.Near(tool.Transform.Position, f.Hint.Transform.Position));
    }
}
