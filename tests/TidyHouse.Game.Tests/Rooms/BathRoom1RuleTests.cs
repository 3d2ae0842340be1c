using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// Rules of the first bathroom that the shipped scene cannot show: lists of one item, basin outlines other
/// than its octagon, and reports the room's components never send twice. The room is built in code.
/// </summary>
public class BathRoom1RuleTests
{
    [Fact]
    public void OneTrashItemEndsTheTrashAtItsFirstReportAndTheBinLeaves()
    {
        using var f = BathRoom1Fixture.Create(trash: 1);
        f.Run(0.5);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Trash[0]));

        f.Room.Bin_Complet();
        f.Run(0.5);

        Assert.Equal(-19.95f, f.Bin.Transform.Position.X, 3);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Tilted[0]));
        Near(f.Tilted[0].Transform.Position, f.Hint.Transform.Position);
    }

    [Fact]
    public void OneTiltedItemArmsTheFirstReplacementInTheSameCall()
    {
        using var f = BathRoom1Fixture.Create(tilted: 1);
        f.FinishTrash();

        f.Room.Rotation_COmpleted();

        // No frame has run.
        Assert.True(BathRoom1Fixture.ZoneOn(f.Replacements[0]));
        Assert.True(f.Replacements[0].GetComponent<IndividualDrag>()!.AllowToDrag);
        Near(f.Replacements[0].Transform.Position, f.Hint2.Transform.Position);
        Assert.False(BathRoom1Fixture.ZoneOn(f.Replacements[1]));
    }

    // The box around the outline decides, not the outline itself.
    [Theory]
    [InlineData("triangle", -1.8f, 1.8f)]
    [InlineData("triangle", 1.8f, 1.8f)]
    [InlineData("diamond", 1.8f, -1.8f)]
    [InlineData("diamond", -1.8f, 1.8f)]
    public void PressInACornerOfTheBoxOutsideTheOutlineStillOpensThePopUp(string outline, float dx, float dy)
    {
        var points = outline == "triangle" ? BathRoom1Fixture.Triangle : BathRoom1Fixture.Diamond;
        using var f = BathRoom1Fixture.Create(outline: points);
        f.UpToBasinTap();
        var press = new Vector2(BathRoom1Fixture.TileAt.X + dx, BathRoom1Fixture.TileAt.Y + dy);
        Assert.False(f.TileZone.OverlapPoint(press));
        Assert.True(f.TileZone.BoundsContain(press));

        f.TapAt(press.X, press.Y);

        Assert.False(f.Room.MirrorCheck);
        Assert.True(f.PopUp.ActiveSelf);
        f.Run(1 + 0.15 + 0.02);
        Assert.True(f.Tweening(f.Parts[0]));
    }

    [Fact]
    public void PlacedAfterTheFourthChangesNothing()
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToPartsReady();
        for (int i = 0; i < 4; i++)
        {
            f.Room.Placed();
        }

        // A fifth report mid-close must not restart the close.
        f.Run(0.25);
        f.Room.Placed();
        f.Run(0.25);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Assert.False(f.Tile.ActiveSelf);
        f.Run(0.5);
        Near(new Vector3(9.4f, -3.4f, 0f), f.Cloth.Transform.Position);

        f.Room.Placed();
        f.Room.Placed();
        f.Step();
        Assert.Equal(0, f.Host.Engine.Tweens.ActiveCount);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Near(new Vector3(9.4f, -3.4f, 0f), f.Cloth.Transform.Position);
        Assert.True(f.Cloth.GetComponent<ToolDrag>()!.AllowToDrag);
    }
}
