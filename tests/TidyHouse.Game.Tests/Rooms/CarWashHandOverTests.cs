using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>Rooms that lead to the car wash tell it, as they start, which room the player came from.</summary>
public class CarWashHandOverTests
{
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 3)]
    public void TheRoomSetsItsCarSceneValueWhenItStarts(int buildIndex, int carScene)
    {
        using var s = RealScene.Load(buildIndex);
        Assert.Equal(carScene, GameManager.Instance.Scene_CarSelection);
    }
}
