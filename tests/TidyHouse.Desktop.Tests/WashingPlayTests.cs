using TidyHouse.Autoplay;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Whole plays of the washing scenes through the real start-up, headless: each is finished with the
/// pointer alone, also by a restless child who pokes at random between the steps.
/// </summary>
public sealed class WashingPlayTests : CliTestBase
{
    [Theory]
    [InlineData(BuildIndex.DishWashing, "DishWashing")]
    [InlineData(BuildIndex.WindowCleaning, "WindowCleaning")]
    public void AutoplayFinishesTheSceneThroughItsFinalButton(int scene, string name)
    {
        var (code, output, error) = Run("--headless", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--seed", "3");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        Assert.Contains($"left '{name}' for 'Loading'", output);
        Assert.Contains("press the final button Canvas/FinalBtn", output);
    }

    [Theory]
    [InlineData(BuildIndex.DishWashing, 1)]
    [InlineData(BuildIndex.DishWashing, 2)]
    [InlineData(BuildIndex.WindowCleaning, 1)]
    [InlineData(BuildIndex.WindowCleaning, 2)]
    public void TheSceneTakesRandomPokesBetweenStepsAndIsStillFinished(int scene, int seed)
    {
        var options = new RunOptions { Headless = true, Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = seed, Autoplay = true };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });
        var random = new Random(seed);

        while (player.State == AutoplayState.Running && engine.Clock.Time < 300)
        {
            for (int f = 0; f < 120 && player.State == AutoplayState.Running; f++)
            {
                player.BeforeFrame();
                engine.Step(1f / 60f);
            }

            // Only between the player's own touches, as one child has one pair of hands.
            if (!engine.Input.PointerHeld && player.State == AutoplayState.Running)
            {
                BathroomPlayTests.Poke(engine, random);
            }

            Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        }

        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
    }
}
