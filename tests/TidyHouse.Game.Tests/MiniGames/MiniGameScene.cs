/*
 * Loads a shipped mini-game scene by its build index into a host without a window and lets tests
 * drive it frame by frame. The constructor resets the shared GameManager, creates the host with a
 * seed and a recording audio device, fills the scene table from the content folder and loads the
 * scene. Tap and RunUntil advance time through Run, so a logged error fails the test during either
 * of them. Dispose must be called, as it resets the GameManager again for the next test.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

/// <summary>A shipped mini-game scene loaded from its real file into a headless host, driven by pointer steps.</summary>
internal sealed class MiniGameScene : IDisposable
{
    /// <summary>Pop-up in, its stay and out.</summary>
    public const float PopUpSeconds = MiniGameFrame.PopUpMoveSeconds * 2 + MiniGameFrame.PopUpStaySeconds;

    private MiniGameScene(int buildIndex, int seed)
    {
        GameManager.ResetForTests();
        // Audio is set by its property initializer, which runs before this body, so it can be
        // passed here.
        Host = GameHost.CreateHeadless(new EngineOptions { Seed = seed, AudioDevice = Audio });
        var loader = new ContentLoader(new ContentOptions
        {
            ContentFolder = ContentRoot.FindFrom(AppContext.BaseDirectory).Folder,
            ComponentAssemblies = new[] { GameAssembly.Assembly },
        });
        // The table has to be filled first, since the scene is then loaded by its index in it.
        loader.LoadCatalog().FillSceneTable(Host.Scenes.Table);
        Host.LoadScene(buildIndex);
        Scene = Host.Scene!;
    }

    public GameHost Host { get; }

    public HeadlessAudioDevice Audio { get; } = new();

    /// <summary>How many times a clip whose name starts so was started.</summary>
    public int Started(string clipPrefix) => Audio.Events.Count(e => e.Kind == AudioEventKind.Started && e.Clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    public Scene Scene { get; }

    public static MiniGameScene Load(int buildIndex, int seed = 1) => new(buildIndex, seed);

    public T One<T>()
        where T : Component => Scene.FindAll<T>().Single();

    public SceneObject Object(string path) => Scene.FindPath(path) ?? throw new InvalidOperationException($"no object '{path}'");

    public bool NextShown => Object("Canvas/Next").ActiveSelf;

    /// <summary>Steps frames and fails on the first logged error.</summary>
    public void Run(double seconds)
    {
        // Seconds become whole frames at 60 a second, rounded to the nearest: 0.1 gives 6, and
        // less than half a frame gives none.
        for (int f = 0; f < Math.Round(seconds * 60); f++)
        {
            Host.Step();
            Assert.True(Host.Log.ErrorCount == 0, string.Join(Environment.NewLine, Host.Log.Errors.Select(e => e.Message)));
        }
    }

    public void RunUntil(Func<bool> condition, double limitSeconds, string what)
    {
        // The condition is tested before each frame, so one that already holds costs no time, and
        // once more after the limit.
        for (int f = 0; f < limitSeconds * 60 && !condition(); f++)
        {
            Run(1.0 / 60);
        }

        Assert.True(condition(), $"not {what} within {limitSeconds} s");
    }

    public void Tap(Vector2 world)
    {
        Host.Input.PointerDownWorld(world.X, world.Y);
        // The press lasts two frames and the release gets one, so a tap moves the game on by three
        // frames.
        Run(2.0 / 60);
        Host.Input.PointerUpWorld(world.X, world.Y);
        Run(1.0 / 60);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager.ResetForTests();
    }
}
