/*
 * Plays the washing scenes to their end in three ways: through the command line, with random pokes
 * between the player's touches, and as repeated car wash visits inside one engine. The first
 * judges by exit code and printed output, while the others step the engine frame by frame and read
 * the player's state. Fixed seeds are passed in, so a failing row can be run again with the same
 * choices.
 */
using TidyHouse.Autoplay;
using TidyHouse.Game.Rooms;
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
    [InlineData(BuildIndex.CarWash, "CarWash")]
    public void AutoplayFinishesTheSceneThroughItsFinalButton(int scene, string name)
    {
        var (code, output, error) = Run("--headless", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--seed", "3");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        // A zero exit code alone would not show how the scene ended, so the output must also name
        // the scene change and the final button.
        Assert.Contains($"left '{name}' for 'Loading'", output);
        Assert.Contains("Canvas/FinalBtn", output);
    }

    [Theory]
    [InlineData(BuildIndex.DishWashing, 1)]
    [InlineData(BuildIndex.DishWashing, 2)]
    [InlineData(BuildIndex.WindowCleaning, 1)]
    [InlineData(BuildIndex.WindowCleaning, 2)]
    [InlineData(BuildIndex.CarWash, 1)]
    [InlineData(BuildIndex.CarWash, 2)]
    public void TheSceneTakesRandomPokesBetweenStepsAndIsStillFinished(int scene, int seed) =>
        RestlessChild.Plays(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), seed, Folders);

    [Fact]
    public void SixVisitsToTheCarWashInOneRunEachWashTheNextCarToTheFinalButton()
    {
        TestGame.EndLastGame();   // the engine made below starts a fresh game: no car shown yet
        var options = new RunOptions { Headless = true, Scene = BuildIndex.CarWash.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = 4, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var cars = new List<int>();
        for (int visit = 0; visit < 6; visit++)
        {
            if (visit > 0)
            {
                // The first visit was loaded by the start-up; later ones load the scene again in
                // the same engine, with one frame run before the room is read.
                engine.Scenes.Load(BuildIndex.CarWash);
                engine.Step(1f / 60f);
            }

            var room = CarWash.Instance!;
            // FindIndex gives the first active car, or -1 for none; the check below makes sure it
            // is the only one.
            cars.Add(room.Car_Colletion.FindIndex(car => car.ActiveSelf));
            Assert.Single(room.Car_Colletion, car => car.ActiveSelf);
            var steps = new List<string>();
            var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });
            // The clock is compared with a total that grows by 120 seconds a visit, so the third
            // visit must end before 360.
            while (player.State == AutoplayState.Running && engine.Clock.Time < 120 * (visit + 1))
            {
                player.BeforeFrame();
                engine.Step(1f / 60f);
            }

            Assert.True(player.State == AutoplayState.Finished, $"visit {visit + 1}: {player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
            Assert.Equal(BuildIndex.RoomSelection, GameManager.Instance.sceneNumber);
        }

        // The first visit shows index 1, and the sixth wraps round to 0.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0 }, cars);
    }
}
