/*
 * Pins what a new game starts with: a host is made first, so the singleton and the static shell
 * values are read before anything has changed them.
 */
using System.Reflection;
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Shell;

public class GameManagerTests
{
    [Fact]
    public void FirstAccessCreatesOneObjectWithTheStartingValues()
    {
        TestGame.NewHost();

        var game = GameManager.Instance;

        Assert.Same(game, GameManager.Instance);
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A public field added later must start at its type's default (0, false or null) or
            // get its own arm here, as LayerColor does with 4.
            object? expected = field.Name switch
            {
                nameof(GameManager.LayerColor) => 4,
                nameof(GameManager.characterCounter) => 3,
                _ => field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null,
            };
            Assert.True(Equals(expected, field.GetValue(game)), $"{field.Name} starts at {field.GetValue(game)}, expected {expected ?? "none"}.");
        }

        Assert.False(GameManager.firstTimeCheck);
        Assert.False(GameConstants.firstTimeCheck);
        Assert.Equal(1, GameConstants.activeScene);
        Assert.Equal(("Area1", "Area2"), (GameConstants.Area1, GameConstants.Area2));
    }
}
