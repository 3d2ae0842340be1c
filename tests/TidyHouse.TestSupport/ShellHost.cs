using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>A fresh headless game (see <see cref="TestGame.NewHost"/>) with recording audio and analytics.</summary>
public sealed class ShellHost : IDisposable
{
    private ShellHost(GameHost host, HeadlessAudioDevice audio, MemoryAnalyticsSink analytics)
    {
        Host = host;
        Audio = audio;
        Analytics = analytics;
    }

    /// <summary>The headless game.</summary>
    public GameHost Host { get; }

    /// <summary>Every sound started, stopped and paused, by source path and clip name.</summary>
    public HeadlessAudioDevice Audio { get; }

    /// <summary>Every analytics event sent.</summary>
    public MemoryAnalyticsSink Analytics { get; }

    /// <summary>The game's engine.</summary>
    public Engine Engine => Host.Engine;

    /// <summary>The game's scenes by build index.</summary>
    public SceneTable Table => Host.Scenes.Table;

    /// <summary>
    /// A new game with a screen of <paramref name="width"/> × <paramref name="height"/> pixels; <paramref name="network"/> is what
    /// "is the network reachable" answers (null leaves the host's own default); <paramref name="seed"/> seeds the game's random;
    /// <paramref name="preferencesPath"/> keeps the preferences in that file, so a second game can read them back.
    /// </summary>
    public static ShellHost Create(int width = 1280, int height = 720, bool? network = false, int? seed = null, string? preferencesPath = null)
    {
        var audio = new HeadlessAudioDevice();
        var analytics = new MemoryAnalyticsSink();
        var host = TestGame.NewHost(new EngineOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            AudioDevice = audio,
            AnalyticsSink = analytics,
            NetworkReachable = network is { } reachable ? () => reachable : null,
            ApplicationIdentifier = "org.tidyhouse.test",
            Seed = seed,
            PreferencesPath = preferencesPath,
        });
        return new ShellHost(host, audio, analytics);
    }

    /// <summary>Loads a one-off scene built by <paramref name="build"/> at <paramref name="buildIndex"/>.</summary>
    public void Load(int buildIndex, Action<Scene> build, string? name = null)
    {
        Table.Add(buildIndex, name ?? $"scene{buildIndex}", build);
        Host.LoadScene(buildIndex);
    }

    /// <summary>Loads the scene registered at <paramref name="buildIndex"/>.</summary>
    public void Load(int buildIndex) => Host.LoadScene(buildIndex);

    /// <summary>The component <typeparamref name="T"/> of the named object; fails when either is missing.</summary>
    public T Get<T>(string objectName)
        where T : class => Host.FindRequired(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>Clip names started on the named source, in order.</summary>
    public List<string> Started(string? source = null) =>
        Audio.Events.Where(e => e.Kind == AudioEventKind.Started && (source is null || e.Source == source || e.Source.EndsWith("/" + source, StringComparison.Ordinal))).Select(e => e.Clip).ToList();

    /// <summary>The build index of the scene shown now.</summary>
    public int ActiveIndex => Host.Scenes.ActiveBuildIndex;

    /// <summary>A silent clip of <paramref name="seconds"/> (100 samples a second) named <paramref name="name"/>.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>Shuts the game down (its scene is unloaded).</summary>
    public void Dispose() => Host.Dispose();
}
