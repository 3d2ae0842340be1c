using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Whole plays of the first bathroom through the real start-up: every finished step rewarded, and a
/// restless child poking at random between the steps (the basin tapped while its parts fly, say).
/// </summary>
public sealed class BathroomPlayTests : CliTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheBathroomTakesRandomPokesBetweenStepsAndIsStillFinished(int seed) => RestlessChild.Plays("1", seed, Folders);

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
}
