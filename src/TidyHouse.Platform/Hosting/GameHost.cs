namespace TidyHouse.Platform;

/// <summary>
/// The front door for tests and tools: an engine stepped at a fixed 60 frames per second,
/// with scripted input. Time is an input here; nothing reads the wall clock.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Length of every stepped frame: 60 frames per second.</summary>
    public const float FrameSeconds = 1f / 60f;

    private GameHost(Engine engine)
    {
        Engine = engine;
        Input = new HostInput(this);
    }

    /// <summary>The engine the host steps.</summary>
    public Engine Engine { get; }

    /// <summary>Scripted pointer, touch and key input, fed between frames.</summary>
    public HostInput Input { get; }

    /// <summary>The engine's log, for asserting on errors and warnings.</summary>
    public GameLog Log => Engine.Log;

    /// <summary>The scene table and loader.</summary>
    public SceneManager Scenes => Engine.Scenes;

    /// <summary>The scene loaded now, if any.</summary>
    public Scene? Scene => Engine.Scenes.Active;

    /// <summary>Game time in seconds.</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>A headless host over a new engine; the random source is seeded (12345) unless the options give a seed.</summary>
    public static GameHost CreateHeadless(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        options.Seed ??= 12345;
        return new GameHost(new Engine(options));
    }

    /// <summary>Unloads the current scene and loads this one right away (set-ups and starts run).</summary>
    public void LoadScene(int buildIndex)
    {
        Engine.MakeCurrent();
        Engine.Scenes.LoadNow(buildIndex);
    }

    /// <summary>Unloads the current scene and loads the one named <paramref name="name"/> right away.</summary>
    public void LoadScene(string name)
    {
        Engine.MakeCurrent();
        var def = Engine.Scenes.Table.Get(name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        Engine.Scenes.LoadNow(def.BuildIndex);
    }

    /// <summary>Registers and loads a scene built by code, for tests.</summary>
    public Scene LoadScene(string name, Action<Scene> build, int buildIndex = 999)
    {
        Engine.Scenes.Table.Add(buildIndex, name, build);
        LoadScene(buildIndex);
        return Scene!;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails with a clear message after <paramref name="limitSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 30, string? what = null)
    {
        double start = Time;
        while (!condition())
        {
            if (Time - start > limitSeconds)
            {
                throw new TimeoutException($"Waited {limitSeconds:0.##} s of game time for {what ?? "the condition"} (scene '{Engine.Scenes.ActiveName}', frame {Engine.Clock.FrameCount}).");
            }

            Step();
        }
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name) => Scene?.Find(name);

    /// <summary>The object named <paramref name="name"/>, active or not; throws, naming the scene, when there is none.</summary>
    public SceneObject FindRequired(string name) =>
        Scene?.Find(name) ?? Scene?.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Engine.Scenes.ActiveName}'.");

    /// <summary>Shuts the game down: every object of the scene is destroyed, so nothing it published stays reachable.</summary>
    public void Dispose()
    {
        var previous = Engine.CurrentOrNull;
        Engine.MakeCurrent();
        Engine.Scenes.UnloadAll();
        if (previous is not null && previous != Engine)
        {
            previous.MakeCurrent();
        }
    }
}
