using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>What follows the wiping in the lounges and the office, played by pointer in the shipped scenes.</summary>
public class ReplaceAndPaintRoomEndTests
{
    private const double IndividualDragSnapSeconds = 0.51;

    [Fact]
    public void TheOfficeShowsItsFinalButtonAsSoonAsTheBrushHasLeftAndTellsTheCarWashWhereItCameFrom()
    {
        GameManager.Instance.Scene_CarSelection = 0;
        using var f = SprayWipeRoomFixture.Load(10);
        var office = Office.Instance!;
        Assert.Equal(5, GameManager.Instance.Scene_CarSelection);

        var view = WipeRoomView.Of(office);
        f.WipeAll(view);
        f.Run(SprayWipeRoom.ToolSeconds - 0.05);
        Assert.False(view.FinalButton.ActiveSelf);
        f.Run(0.1);
        Assert.True(view.FinalButton.ActiveSelf);

        // Nothing was offered after the brush: no replacement, no painting.
        Assert.All(office.AllReplaced_Objects, r => Assert.False(r.GetComponent<IndividualDrag>()!.AllowToDrag));
    }

    [Fact]
    public void TheFirstLoungeOffersItsReplacementsInTurnWithTheHintAndEndsHalfASecondAfterTheLast()
    {
        using var f = SprayWipeRoomFixture.Load(4);
        var lounge = Lounge1.Instance!;
        var view = WipeRoomView.Of(lounge);
        f.WipeAll(view);
        f.Run(SprayWipeRoom.ToolSeconds + 0.02);

        foreach (var item in lounge.AllReplaced_Objects)
        {
            var drag = item.GetComponent<IndividualDrag>()!;
            f.RunUntil(() => drag.AllowToDrag, $"{item.Path} to be offered");
            Assert.True(SprayWipeRoomFixture.ZoneOn(item));
            Assert.True(SprayWipeRoomFixture.Near(item.Transform.Position, f.Hint.Transform.Position));
            Assert.All(lounge.AllReplaced_Objects.Where(o => o != item), o => Assert.False(o.GetComponent<IndividualDrag>()!.AllowToDrag));
            f.Carry(item, SprayWipeRoomFixture.Flat(drag.PositionToMoveObjectSecond), () => !drag.AllowToDrag);
        }

        // The last one still glides onto its place before it counts.
        f.Run(IndividualDragSnapSeconds + ReplaceAndPaintRoom.FinalAfterReplacingSeconds - 0.1);
        Assert.False(view.FinalButton.ActiveSelf);
        f.Run(0.15);
        Assert.True(view.FinalButton.ActiveSelf);
    }
}
