using TidyHouse.Game.Decor;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;
using TidyHouse.TestSupport;
using Scenes = TidyHouse.Game.Shell.BuildIndex;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>Where each shipped play scene's final or next buttons lead, read from the scene files as they load.</summary>
public sealed class RoutingTests
{
    // Room → its reward scene; reward → where it goes next. A reward that is not shipped yet sends the room back to the selection screen.
    // The car wash's controller wires its own final button (back to the selection screen), so its file wires none.
    private static readonly Dictionary<int, int[]> Wanted = new()
    {
        [1] = [19], [2] = [22], [3] = [20], [4] = [14], [5] = [26], [6] = [23], [7] = [25], [8] = [28],
        [9] = [16], [10] = [21], [11] = [27], [12] = [], [13] = [24],
        [14] = [15], [15] = [17], [16] = [1],
        [19] = [17], [20] = [3, 4], [21] = [17], [22] = [17], [23] = [17], [24] = [17], [25] = [17], [26] = [17], [27] = [17], [28] = [17],
    };

    // The scene-change operations a button can call, with the argument each takes as its target.
    private static readonly string[] Routing = ["CallingFromOtherScene", "SelectAscene", "CallingMiniGame"];

    public static TheoryData<int> ShippedPlayScenes()
    {
        var rows = new TheoryData<int>();
        foreach (int index in ShippedContent.SceneIndices.Where(Scenes.IsPlayScene))
        {
            rows.Add(index);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(ShippedPlayScenes))]
    public void EveryButtonThatLeavesGoesWhereTheRouteTableSays(int buildIndex)
    {
        var shipped = ShippedContent.SceneIndices.ToHashSet();
        var expected = Wanted[buildIndex].Select(t => shipped.Contains(t) ? t : Scenes.RoomSelection).Order().ToArray();
        using var s = RealScene.Load(buildIndex);

        var targets = Targets(s.Scene).ToArray();

        Assert.Equal(expected, targets);
    }

    [Fact]
    public void TheGridOpensEveryPlaySceneThatIsNotOnTheCarousel()
    {
        using var s = RealScene.Load(Scenes.RoomSelection);

        var grid = s.Scene.FindAll<UIButton>(includeInactive: true)
            .SelectMany(b => b.onClick).Where(l => l.operation == "CAllingFromSelectionGRidView").Select(l => l.argument).Order();

        Assert.Equal(Enumerable.Range(7, 10).Concat(Enumerable.Range(19, 10)), grid);
    }

    private static IEnumerable<int> Targets(Scene scene) =>
        scene.FindAll<UIButton>(includeInactive: true)
            .SelectMany(b => b.onClick)
            .Select(Target)
            .OfType<int>()
            .Distinct()
            .Order();

    private static int? Target(ButtonListener listener) =>
        Routing.Contains(listener.operation) && listener.hasArgument ? listener.argument
        : listener.operation == nameof(DecorPart.NExtSceneCalling) ? DecorPart.AfterStickers
        : listener.operation == nameof(MiniGame1.restart) ? Scenes.Bedroom
        : listener.operation == nameof(MiniGame1.NextSceneLoad) ? Scenes.Lounge1
        : null;
}
