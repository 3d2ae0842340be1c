using TidyHouse.Autoplay;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>Click-to-carry must not get in the way of any scene: each one is still played to its end with the mode on, as with it off.</summary>
public sealed class ClickToCarryAutoplayTests : CliTestBase
{
    /// <summary>Every play scene of the catalogue (rooms, decoration screens, mini-games), with the mode off and on.</summary>
    public static IEnumerable<object[]> Rooms() =>
        ShippedContent.SceneIndices.Where(BuildIndex.IsPlayScene).SelectMany(i => new[] { new object[] { i, false }, new object[] { i, true } });

    [Theory]
    [MemberData(nameof(Rooms))]
    public void AutoplayFinishesTheScene(int scene, bool clickToCarry)
    {
        TestGame.ResetStatics();
        var options = new RunOptions { Headless = true, Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = 7, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        engine.Input.ClickToCarry = clickToCarry;
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });

        while (player.State == AutoplayState.Running && engine.Clock.Time < 600 && engine.Log.ErrorCount == 0)
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
        }

        Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
        engine.Scenes.UnloadAll();
    }
}
