using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// A shipped scene loaded from content/ through the content loader into a headless game, with a recording
/// audio device; every step fails on the first error the engine logged, so a throwing completion is not missed.
/// </summary>
internal sealed class ShippedScene : IDisposable
{
    // One loader for the test run: its pictures are drawn once and shared by every load.
    private static readonly Lazy<ContentLoader> Loader = new(() => new ContentLoader(new ContentOptions
    {
        ContentFolder = ContentRoot.FindFrom(AppContext.BaseDirectory).Folder,
        ComponentAssemblies = new[] { GameAssembly.Assembly },
    }));

    private ShippedScene(GameHost host, HeadlessAudioDevice audio)
    {
        Host = host;
        Audio = audio;
    }

    public GameHost Host { get; }

    public HeadlessAudioDevice Audio { get; }

    /// <summary>Loads the scene at <paramref name="buildIndex"/>; <paramref name="beforeLoad"/> runs on the fresh game just before.</summary>
    public static ShippedScene Load(int buildIndex, Action? beforeLoad = null)
    {
        var audio = new HeadlessAudioDevice();
        var host = TestScene.NewHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720, AudioDevice = audio });
        Loader.Value.LoadCatalog().FillSceneTable(host.Scenes.Table);
        var scene = new ShippedScene(host, audio);
        beforeLoad?.Invoke();
        host.LoadScene(buildIndex);
        scene.Step();
        return scene;
    }

    public SceneObject Find(string path) => Host.Scene!.Find(path) ?? throw new InvalidOperationException($"No '{path}' in the scene.");

    public T Get<T>(string path)
        where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            var fault = Host.Log.Errors.FirstOrDefault();
            if (fault != default)
            {
                throw new InvalidOperationException($"Frame {Host.Engine.Clock.FrameCount}: {fault.Message}");
            }
        }
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));

    public void TapAt(Vector2 world)
    {
        Host.Input.PointerDownWorld(world.X, world.Y);
        Step();
        Host.Input.PointerUpWorld(world.X, world.Y);
        Step();
    }

    public void TapAt(Vector3 world) => TapAt(new Vector2(world.X, world.Y));

    /// <summary>Presses, moves the finger along the points a few frames each, and lets go at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        Host.Input.PointerDownWorld(points[0].X, points[0].Y);
        Step();
        for (int i = 1; i < points.Length; i++)
        {
            for (int f = 1; f <= 8; f++)
            {
                var p = Vector2.Lerp(points[i - 1], points[i], f / 8f);
                Host.Input.PointerMoveWorld(p.X, p.Y);
                Step();
            }
        }

        Host.Input.PointerUpWorld(points[^1].X, points[^1].Y);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
