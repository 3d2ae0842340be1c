/*
 * Plays the placing-outlines scene, where fruit is dragged onto matching shapes. The scene is held
 * in a field, and xUnit makes a new instance of the class for each test, so the tests start from a
 * fresh load and Dispose closes it. One test pins that the fruit stays put until the instructions
 * have gone, the other that the last fruit placed, and no earlier one, wins.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class PlacingOutlinesTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.PlacingOutlines);

    public void Dispose() => _game.Dispose();

    private List<MoveAbleItems> Fruit => _game.Get<MiniGame10>("bg").Alonbs.Select(a => a.GetComponent<MoveAbleItems>()!).ToList();

    [Fact]
    public void TheFruitCanBeCarriedOnlyOnceThePopUpHasGone()
    {
        var apple = _game.Object("Fruit/Apple").Transform.Position;
        Assert.All(Fruit, f => Assert.False(f.AllowToDrag));
        _game.Wait(1).Drag("Fruit/Apple", _game.WorldPointOf("Shapes/AppleShape"));
        Assert.Equal(apple, _game.Object("Fruit/Apple").Transform.Position);

        // This comes on top of the second already spent, so the clock is past the instructions
        // however long the drag took.
        _game.Wait(MiniGameFrame.InstructionsSeconds);
        Assert.All(Fruit, f => Assert.True(f.AllowToDrag));
    }

    [Fact]
    public void EachFruitFillsItsShapeAndTheNinthShowsTheNextButton()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        // Paths and shapes are copied before the loop, because a placed fruit can no longer be
        // found by its path.
        var fruit = Fruit.Select(f => (f.SceneObject.Path, Shape: f.PositionToMoveObjectSecond!.Path)).ToList();
        Assert.Equal(MiniGame10.Items, fruit.Count);

        foreach (var (path, shape) in fruit)
        {
            Assert.False(_game.Get<MiniGame10>("bg").chek, $"won before {path}");
            _game.Drag(path, _game.WorldPointOf(shape)).Wait(0.15);
            Assert.Equal(Color.White, _game.Get<SpriteRenderer>(shape).color);
            Assert.False(_game.Has(path));
        }

        Assert.Equal(MiniGame10.Items, GameManager.Instance.TaskCounter);
        Assert.True(_game.Get<MiniGame10>("bg").chek);
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        Assert.Equal(MiniGame10.Items, _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
    }
}
