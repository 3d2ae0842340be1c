using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// As a shipped room opens, some of its furniture slides down into place: only furniture, which no task
/// moves or points at, and all of it in place within the first second.
/// </summary>
public sealed class RoomOpeningTests
{
    public static TheoryData<int> RoomsWithFurnitureThatSlides() => new(BuildIndex.Bathroom1, BuildIndex.Kitchen, BuildIndex.Bedroom, BuildIndex.Lounge1,
        BuildIndex.KidsRoom1, BuildIndex.DishWashing, BuildIndex.Bathroom2, BuildIndex.Lounge2, BuildIndex.Office, BuildIndex.KidsRoom2, BuildIndex.WindowCleaning);

    [Theory]
    [MemberData(nameof(RoomsWithFurnitureThatSlides))]
    public void FurnitureSlidesIntoItsPlaceWithinTheFirstSecond(int room)
    {
        using var s = RealScene.Load(room);
        var sliding = s.Scene.FindAll<MoveToInitialPos>();
        Assert.NotEmpty(sliding);
        Assert.All(sliding, m =>
        {
            Assert.True(m.Transform.Position.Y > m.Pos, $"{m.SceneObject.Path} starts where it ends");
            Assert.Null(m.GetComponent<Zone2D>());
        });

        float longest = sliding.Max(m => m.DelayTime) + 0.5f;
        Assert.True(longest <= 1f, $"the last piece of furniture lands {longest:0.00} s into the room");
        s.Wait(longest + 0.05);
        Assert.All(sliding, m => Assert.Equal(m.Pos, m.Transform.Position.Y, 3));
    }
}
