/*
 * Plays a whole tour from the menu and reads its result from the printed "scene" lines, the
 * closing count and the exit code. The expected numbers depend on which play scenes ShippedContent
 * lists, so the test also holds for a partial set.
 */
using TidyHouse.Game.Shell;

namespace TidyHouse.Desktop.Tests;

/// <summary>One run from the main menu through every play scene, by the buttons a child would press.</summary>
public sealed class TourTests : CliTestBase
{
    private const int PlayScenes = 26;

    [Fact]
    public void TourFromTheMenuFinishesEveryPlaySceneOfTheCatalogue()
    {
        var shipped = ShippedContent.SceneIndices.Where(BuildIndex.IsPlayScene).ToArray();

        var (code, output, error) = Run("--headless", "--scene", "0", "--autoplay", "--tour");

        var started = output.Split('\n').Where(l => l.StartsWith("scene ", StringComparison.Ordinal)).ToList();
        Assert.Equal("scene 0 MainMenu", started[0]);
        foreach (int index in shipped)
        {
            // The space after the index keeps "scene 1 " from matching "scene 10 ".
            Assert.Contains(started, l => l.StartsWith($"scene {index} ", StringComparison.Ordinal));
        }

        Assert.Contains($"tour: {shipped.Length} of {PlayScenes} play scenes finished", output);
        // Exit code 0 is due only when all 26 scenes are there to finish; a smaller set must give
        // 1.
        Assert.True(code == (shipped.Length == PlayScenes ? 0 : 1), error);
    }

    [Fact]
    public void TourWithoutAutoplayIsRefused()
    {
        var (code, _, error) = Run("--headless", "--tour");

        Assert.Equal(2, code);
        Assert.Contains("--autoplay", error);
    }
}
