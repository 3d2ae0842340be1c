using System.Globalization;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Builds the engine with the game's scene table and finds the start scene.</summary>
public static class GameBootstrap
{
    /// <summary>The engine of a real run: preferences, log and analytics in the user's folders, the system's web opener.</summary>
    public static Engine CreateEngine(RunOptions options, IAudioDevice audio, bool echoLog)
    {
        string data = UserFolders.DataFolder;
        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            AudioDevice = audio,
            EchoLogToConsole = echoLog,
            PreferencesPath = UserFolders.PreferencesPath,
            LogFilePath = Path.Combine(data, "tidyhouse.log"),
            AnalyticsSink = new JsonLinesAnalyticsSink(Path.Combine(data, "analytics.jsonl")),
            UrlOpener = SystemUrlOpener.Open,
        };
        var engine = new Engine(engineOptions);
        FillSceneTable(engine.Scenes.Table, engine);
        return engine;
    }

    public static SceneTable LoadSceneTable(Engine? engine)
    {
        var table = new SceneTable();
        FillSceneTable(table, engine);
        return table;
    }

    private static void FillSceneTable(SceneTable table, Engine? engine)
    {
        _ = engine;
        DemoScene.Register(table);
    }

    public static void LoadStartScene(Engine engine, RunOptions options)
    {
        int index = ResolveScene(engine.Scenes.Table, options.Scene);
        engine.App.RunStartupHooks();
        engine.Scenes.LoadNow(index);
    }

    private static int ResolveScene(SceneTable table, string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene))
        {
            return table.Contains(0) ? 0 : table.Entries.First().BuildIndex;
        }

        if (int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            return table.Contains(index) ? index : throw new StartupException($"No scene at build index {index}. Use --list-scenes to see them.");
        }

        return table.Get(scene)?.BuildIndex ?? throw new StartupException($"No scene named '{scene}'. Use --list-scenes to see them.");
    }
}
