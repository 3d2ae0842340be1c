using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Whole plays of the first bathroom through the real start-up: every finished step rewarded, and a
/// restless child — the room played as it should be, but every few seconds poked at random: tools
/// grabbed early, the basin tapped while its parts fly, things let go off screen. The room must take
/// all of it without an error and still be finished.
/// </summary>
public sealed class BathroomPlayTests : CliTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheBathroomTakesRandomPokesBetweenStepsAndIsStillFinished(int seed) => FinishWithPokes("1", seed, Folders);

    /// <summary>Autoplays the scene with random pokes between the player's own touches; fails on an error or when it is not finished.</summary>
    internal static void FinishWithPokes(string scene, int seed, UserFolders folders)
    {
        var options = new RunOptions { Headless = true, Scene = scene, Seed = seed, Autoplay = true, Folders = folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });
        var random = new Random(seed);

        while (player.State == AutoplayState.Running && engine.Clock.Time < 300)
        {
            for (int f = 0; f < 180 && player.State == AutoplayState.Running; f++)
            {
                player.BeforeFrame();
                engine.Step(1f / 60f);
            }

            // Only between the player's own touches, as one child has one pair of hands.
            if (!engine.Input.PointerHeld && player.State == AutoplayState.Running)
            {
                Poke(engine, random);
            }

            Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        }

        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
    }

    [Fact]
    public void EveryFinishedStepOfTheBathroomIsRewardedWithATaskSoundAndAPraise()
    {
        var options = new RunOptions { Headless = true, Scene = "1", Seed = 5, Autoplay = true, Folders = Folders };
        var audio = new HeadlessAudioDevice();
        var engine = GameBootstrap.CreateEngine(options, audio, echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var player = new Autoplayer(engine, new AutoplayOptions { Print = _ => { } });
        while (player.State == AutoplayState.Running && engine.Clock.Time < 120)
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
        }

        var started = audio.Events.Where(e => e.Kind == AudioEventKind.Started).Select(e => e.Clip).ToList();
        int tasks = started.Count(c => c.StartsWith("task", StringComparison.Ordinal));
        int praises = started.Count(c => c.StartsWith("praise", StringComparison.Ordinal));

        // 5 trash, 3 straightened, 3 replaced, 4 cobwebs, 4 parts, 3 mud, 3 floor spots, then the final reward.
        Assert.Equal(AutoplayState.Finished, player.State);
        Assert.Equal(26, tasks);
        Assert.Equal(25, praises);
    }

    internal static void Poke(Engine engine, Random random)
    {
        var input = engine.Input;
        int pokes = random.Next(1, 4);
        for (int i = 0; i < pokes; i++)
        {
            var at = Point(engine, random);
            input.FeedPointerDown(at);
            engine.Step(1f / 60f);
            int legs = random.Next(0, 3);
            for (int leg = 0; leg < legs; leg++)
            {
                var to = Point(engine, random);
                int frames = random.Next(5, 30);
                for (int f = 1; f <= frames; f++)
                {
                    input.FeedPointerMove(Vector2.Lerp(at, to, f / (float)frames));
                    engine.Step(1f / 60f);
                }

                at = to;
            }

            input.FeedPointerUp(random.Next(5) == 0 ? new Vector2(-40f, at.Y) : at);
            engine.Step(1f / 60f);
        }
    }

    private static Vector2 Point(Engine engine, Random random) =>
        new(random.Next(engine.Screen.Width), random.Next(engine.Screen.Height));
}
