using System.Globalization;
using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Every scene in the catalogue, played by the autoplayer: on every frame what the baked drawing shows
/// is, sprite for sprite, what drawing every item by itself shows (trash carried off, dirt fading,
/// tools flown in and objects set right included); and before play starts the still room and interface are baked.
/// </summary>
public sealed class BakedDrawingTests : CliTestBase
{
    private const double PlaySeconds = 90;
    private const double SettleSeconds = 10;

    [Theory]
    [MemberData(nameof(ShippedContent.SceneRows), MemberType = typeof(ShippedContent))]
    public void EveryFrameBakedShowsWhatItShowsDrawnSpriteBySprite(int buildIndex)
    {
        TestGame.EndLastGame();
        var options = new RunOptions { Headless = true, Scene = buildIndex.ToString(CultureInfo.InvariantCulture), Seed = 7, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        engine.Screen.Resize(1280, 720);
        GameBootstrap.LoadStartScene(engine, options);
        var player = new Autoplayer(engine, new AutoplayOptions());
        var scene = engine.Scenes.Active;
        var recorder = new BakeRecorder(engine);

        // Left alone (a camera that glides in at the start come to rest), the room around what moves by itself settles into pictures.
        do
        {
            engine.Step(1f / 60f);
            Assert.Null(recorder.Frame());
        }
        while (recorder.Runs.Runs.Count == 0 && engine.Clock.Time < SettleSeconds);

        Assert.True(
            recorder.Runs.Runs.Count > 0 || (!recorder.Items.Any(i => i.Kind == DrawKind.Sprite) && recorder.Interface.Count == 0),
            $"{scene?.Name}: nothing is baked after {SettleSeconds} s; the draw list is {string.Join(", ", recorder.Items.Select(i => $"{i.Renderer.Name} ({i.Kind})"))}");
        while (player.State == AutoplayState.Running && engine.Clock.Time < PlaySeconds && ReferenceEquals(engine.Scenes.Active, scene))
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
            if (!ReferenceEquals(engine.Scenes.Active, scene))
            {
                break;
            }

            string? problem = recorder.Frame();
            Assert.True(problem is null, $"{engine.Scenes.ActiveName} at {engine.Clock.Time:0.00} s: {problem}");
        }

        engine.Scenes.UnloadAll();
    }
}
