/*
 * Loads the real selection scene, presses its own buttons by path, and then polls the active build
 * index until the wanted scene arrives or the time limit runs out. One theory takes grid tiles
 * straight to their scenes; the other walks the carousel with the right arrow before pressing
 * play.
 */
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>On the shipped selection screen every grid tile, and every carousel card with the play button, opens its own scene.</summary>
public class SelectionOpensTests
{
    // The seconds the loading screen takes, and then some.
    private const double Arrival = 8;

    [Theory]
    [InlineData("GridSecondBathroom", 7)]
    [InlineData("GridLaundry", 8)]
    [InlineData("GridSecondLounge", 9)]
    [InlineData("GridOffice", 10)]
    [InlineData("GridSecondKidsRoom", 11)]
    [InlineData("GridCarWash", 12)]
    [InlineData("GridWindowCleaning", 13)]
    [InlineData("GridDecoration", 14)]
    [InlineData("GridOutdoorDecoration", 15)]
    [InlineData("GridStickers", 16)]
    [InlineData("GridBalloons", 19)]
    [InlineData("GridShapeMatching", 20)]
    [InlineData("GridCatching", 21)]
    [InlineData("GridClock", 22)]
    [InlineData("GridCounting", 23)]
    [InlineData("GridCleaningTool", 24)]
    [InlineData("GridSprayAndWipe", 25)]
    [InlineData("GridPlacingGroups", 26)]
    [InlineData("GridPlacingOutlines", 27)]
    [InlineData("GridMemoryCards", 28)]
    public void ATileOpensItsScene(string tile, int buildIndex)
    {
        using var s = RealScene.Load(BuildIndex.RoomSelection);
        s.Wait(1).Tap("Canvas/Grid/" + tile)
            .WaitUntil($"{tile} opens scene {buildIndex}", () => s.Host.Scenes.ActiveBuildIndex == buildIndex, Arrival);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheCardShownIsTheRoomThePlayButtonOpens(int stepsRight)
    {
        // The position in Carousel equals the number of presses on the right arrow, so 0 checks
        // the card shown on arrival.
        int room = BuildIndex.Carousel[stepsRight];
        using var s = RealScene.Load(BuildIndex.RoomSelection);
        s.Wait(1);
        for (int i = 0; i < stepsRight; i++)
        {
            s.Tap("Canvas/RightArrow").Wait(0.3);
        }

        // Single fails when no card is active and also when two are, as when a step leaves the old
        // card showing.
        var shown = Assert.Single(s.Object("Canvas/Carousel").Transform.Children, c => c.SceneObject.ActiveSelf).SceneObject;
        // The card's own index is checked before play is pressed, so a card and a play button that
        // disagree are caught here.
        Assert.Equal(room, shown.GetComponent<FinishedMark>()!.buildIndex);
        s.Tap("Canvas/Select")
            .WaitUntil($"the card {shown.Name} opens room {room}", () => s.Host.Scenes.ActiveBuildIndex == room, Arrival);
    }
}
