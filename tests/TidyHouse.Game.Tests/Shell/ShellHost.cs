/*
 * Gives the shell tests one object through which to start a game host, load scenes and read the
 * results. Create connects the recorders to the engine; a test then fills Table, calls Load, acts
 * on components found with Get, and checks ActiveIndex, Started or Analytics. The host belongs to
 * this object, so tests hold it in a using declaration.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>A headless engine with recording audio and analytics, and the shell's statics reset.</summary>
internal sealed class ShellHost : IDisposable
{
    /// <summary>
    /// Private so that Create is the way in, which guarantees that Audio and Analytics are the very
    /// instances the engine was given.
    /// </summary>
    private ShellHost(GameHost host, HeadlessAudioDevice audio, MemoryAnalyticsSink analytics)
    {
        Host = host;
        Audio = audio;
        Analytics = analytics;
    }

    public GameHost Host { get; }

    public HeadlessAudioDevice Audio { get; }

    public MemoryAnalyticsSink Analytics { get; }

    public Engine Engine => Host.Engine;

    public SceneTable Table => Host.Scenes.Table;

    /// <summary>A shell on a headless host; a null <paramref name="network"/> leaves the host's own default.</summary>
    public static ShellHost Create(int width = 1280, int height = 720, bool? network = false)
    {
        var audio = new HeadlessAudioDevice();
        var analytics = new MemoryAnalyticsSink();
        var host = TestScene.NewHost(new EngineOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            AudioDevice = audio,
            AnalyticsSink = analytics,
            NetworkReachable = network is { } reachable ? () => reachable : null,
            ApplicationIdentifier = "org.tidyhouse.test",
        });
        return new ShellHost(host, audio, analytics);
    }

    /// <summary>Loads a one-off scene built by <paramref name="build"/> at <paramref name="buildIndex"/>.</summary>
    public void Load(int buildIndex, Action<Scene> build, string? name = null)
    {
        // Adds the scene to the table before loading, since the host loads by index; without a
        // name, index 20 becomes "scene20".
        Table.Add(buildIndex, name ?? $"scene{buildIndex}", build);
        Host.LoadScene(buildIndex);
    }

    public void Load(int buildIndex) => Host.LoadScene(buildIndex);

    /// <summary>
    /// Fails with the object and component names when the component is missing, rather than handing
    /// a null to the test.
    /// </summary>
    public T Get<T>(string objectName)
        where T : class => Host.FindRequired(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>Clip names started on the named source, in order.</summary>
    public List<string> Started(string? source = null) =>
        Audio.Events.Where(e => e.Kind == AudioEventKind.Started && (source is null || e.Source == source || e.Source.EndsWith("/" + source, StringComparison.Ordinal))).Select(e => e.Clip).ToList();

    public int ActiveIndex => Host.Scenes.ActiveBuildIndex;

    /// <summary>
    /// A silent mono clip at 100 samples a second, so 2 seconds make 200 samples. The length is cut
    /// to whole samples, and anything under 0.01 s comes out empty.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * 100)], 1, 100);

    public static SceneObject MainCamera(float x = 0f)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(x, 0f, -10f);
        return cam;
    }

    public void Dispose() => Host.Dispose();
}
