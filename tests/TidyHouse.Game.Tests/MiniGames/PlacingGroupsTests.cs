/*
 * Plays the placing-groups scene under fixed seeds, to pin which of three groups is dealt and that
 * the win comes with the group's last item and not before. The theory waits out the instructions,
 * collects the active pieces with their targets, and drags them home one by one while watching the
 * controller's flag. It then checks the shared task counter, the next button, the clock and the
 * number of praise sounds.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class PlacingGroupsTests
{
    /// <summary>
    /// The order matters: the controller's collectionNumber is used as an index into this array, so
    /// 0 must stay Breakfast, 1 Shoes and 2 Books.
    /// </summary>
    private static readonly string[] Groups = { "Breakfast", "Shoes", "Books" };

    private static int Praise(RealScene game) => game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal));

    [Theory]
    [InlineData(1, "Breakfast", 2)]
    [InlineData(5, "Shoes", 2)]
    [InlineData(2, "Books", 4)]
    public void OneGroupIsDealtAndPlacingAllOfItsItemsWinsOnce(int seed, string group, int items)
    {
        using var game = RealScene.Load(BuildIndex.PlacingGroups, seed: seed);
        Assert.All(Groups, g => Assert.False(game.Object(g).ActiveSelf));
        game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));

        var controller = game.Get<MiniGame9>("bg");
        Assert.Equal(group, Groups[controller.collectionNumber]);
        Assert.Equal(new[] { group }, Groups.Where(g => game.Object(g).ActiveSelf));
        var pieces = game.Scene.FindAll<MoveAbleItems>().Where(m => m.SceneObject.ActiveInHierarchy).Select(m => (m.SceneObject.Path, Shadow: m.PositionToMoveObjectSecond!.Path)).ToList();
        Assert.Equal(items, pieces.Count);

        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.False(controller.Check, $"won after {i} of {items}");
            game.Drag(pieces[i].Path, game.WorldPointOf(pieces[i].Shadow)).Wait(0.2);
        }

        Assert.Equal(items, GameManager.Instance.TaskCounter);
        Assert.True(controller.Check);
        Assert.True(game.Object("Canvas/Next").ActiveSelf);
        Assert.True(game.Time < MiniGameFrame.InstructionsSeconds + MiniGameFrame.NextButtonAfterSeconds, "won, not waited out");

        // Each item greets as it lands, and the win once more.
        Assert.Equal(items + 1, Praise(game));
        // A second later the count must still be items + 1, for example 3 for two items, so a win
        // that fired again would show up as extra praise.
        game.Wait(1);
        Assert.Equal(items + 1, Praise(game));
    }
}
