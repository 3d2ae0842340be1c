using System.Globalization;
using System.Numerics;
using TidyHouse.Desktop;
using TidyHouse.TestSupport;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The way home from every play scene, through the real start-up and the shipped scene files: the back
/// key, or a tap on the home button, a second into the scene (while the instruction card is still up in
/// a mini-game) leads through the loading screen to the room selection. A scene finished earlier keeps
/// its star, and the scene left this way does not get one. One game serves every row, as one child goes
/// from scene to scene, so the art is read once.
/// </summary>
public sealed class WayHomeTests : IClassFixture<WayHomeTests.OneGame>
{
    private readonly OneGame _game;

    public WayHomeTests(OneGame game)
    {
        _game = game;
    }

    /// <summary>A game started on the selection screen, in folders of its own.</summary>
    public sealed class OneGame : IDisposable
    {
        private readonly TempFolder _home = new("tidyhouse-way-home-");

        public OneGame()
        {
            TestGame.EndLastGame();
            var folders = new UserFolders(_home.File("config"), _home.File("data"), IsolatedUserFolders.SharedCacheFolder);
            var options = new RunOptions { Headless = true, Scene = "17", Seed = 3, Folders = folders };
            Engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
            GameBootstrap.LoadStartScene(Engine, options);
        }

        public Engine Engine { get; }

        public void Dispose()
        {
            Engine.MakeCurrent();
            Engine.Scenes.UnloadAll();
            _home.Dispose();
        }
    }

    private const float Frame = 1f / 30f;
    private const float LoadingFrame = 0.1f;
    private const double LoadingLimitSeconds = 8;

    public static IEnumerable<object[]> PlayScenesAndWays() =>
        ShippedContent.SceneIndices.Where(BuildIndex.IsPlayScene)
            .SelectMany(i => new[] { new object[] { i, Way.BackKey }, new object[] { i, Way.HomeButton } });

    public enum Way
    {
        BackKey,
        HomeButton,
    }

    [Theory]
    [MemberData(nameof(PlayScenesAndWays))]
    public void LeavingForHomeReachesTheSelectionAndKeepsTheStarsAsTheyWere(int scene, Way way)
    {
        int finishedBefore = scene == BuildIndex.Kitchen ? BuildIndex.Bedroom : BuildIndex.Kitchen;
        var engine = Start(scene, finishedBefore);
        Run(engine, 1.0);
        Assert.Equal(scene, engine.Scenes.ActiveBuildIndex);

        if (way == Way.BackKey)
        {
            engine.Input.FeedBack();
            engine.Step(Frame);
        }
        else
        {
            Tap(engine, HomeCentre(engine));
        }

        var seen = RunUntil(engine, BuildIndex.RoomSelection);
        Assert.Equal(new[] { BuildIndex.Loading, BuildIndex.RoomSelection }, seen);
        Assert.Equal(new[] { finishedBefore }, FinishedScenes.Read().Order());
        Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message)));
    }

    [Fact]
    public void TheBackKeyOnTheSelectionGoesToTheMainMenuAndThereAsksBeforeTheGameCloses()
    {
        var engine = Start(BuildIndex.RoomSelection, BuildIndex.Kitchen);
        Run(engine, 1.0);
        engine.Input.FeedBack();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(BuildIndex.MainMenu, engine.Scenes.ActiveBuildIndex);

        Run(engine, 1.0);
        engine.Input.FeedBack();
        Run(engine, 1.0);
        Assert.Equal(BuildIndex.MainMenu, engine.Scenes.ActiveBuildIndex);
        Assert.True(Assert.Single(engine.Scenes.Active!.FindAll<ParentalGate>()).IsOpen);
        Assert.Equal(new[] { BuildIndex.Kitchen }, FinishedScenes.Read().Order());
    }

    private Engine Start(int scene, int finishedBefore)
    {
        var engine = _game.Engine;
        engine.MakeCurrent();
        engine.Prefs.SetString(FinishedScenes.PreferenceKey, finishedBefore.ToString(CultureInfo.InvariantCulture));
        engine.Log.Clear();
        engine.Scenes.LoadNow(scene);
        return engine;
    }

    private static void Run(Engine engine, double seconds)
    {
        double end = engine.Clock.Time + seconds;
        while (engine.Clock.Time < end)
        {
            engine.Step(Frame);
        }
    }

    /// <summary>Every scene shown from now until <paramref name="target"/> opens, in order.</summary>
    private static List<int> RunUntil(Engine engine, int target)
    {
        var seen = new List<int> { engine.Scenes.ActiveBuildIndex };
        double end = engine.Clock.Time + LoadingLimitSeconds;
        while (engine.Scenes.ActiveBuildIndex != target && engine.Clock.Time < end)
        {
            // The loading screen only fills its bar: big steps are enough there.
            engine.Step(LoadingFrame);
            if (engine.Scenes.ActiveBuildIndex != seen[^1])
            {
                seen.Add(engine.Scenes.ActiveBuildIndex);
            }
        }

        return seen;
    }

    private static Vector2 HomeCentre(Engine engine)
    {
        var home = Assert.Single(engine.Scenes.Active!.FindAll<HomeButton>());
        var rect = home.GetComponent<UIRect>()!.GetScreenRect();
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));

        // What a finger there reaches: the button, not something drawn over it.
        Assert.Same(home.SceneObject, engine.UI.Raycast(centre));
        return centre;
    }

    private static void Tap(Engine engine, Vector2 at)
    {
        engine.Input.FeedPointerMove(at);
        engine.Input.FeedPointerDown(at);
        engine.Step(Frame);
        engine.Input.FeedPointerUp(at);
        engine.Step(Frame);
    }
}
