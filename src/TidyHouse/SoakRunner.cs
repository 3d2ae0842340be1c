using System.Diagnostics;
using System.Globalization;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Loads scene after scene in one headless process, as a long afternoon of play would, and prints
/// how much memory the game holds: at the start, after a tenth of the loads and at the end.
/// </summary>
public static class SoakRunner
{
    // A few frames in each scene let its starts, tweens and first updates run.
    private const int FramesPerScene = 10;

    /// <summary>Makes <paramref name="loads"/> scene loads; <paramref name="afterLoad"/> sees the engine after each one, with its count.</summary>
    public static int Run(RunOptions options, int loads, Action<int, Engine>? afterLoad = null)
    {
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: true);
        options.Scene ??= "0";
        GameBootstrap.LoadStartScene(engine, options);
        var scenes = engine.Scenes.Table.Entries.Select(e => e.BuildIndex).Where(i => i >= 0).Order().ToArray();
        Report("start", 0, engine);
        for (int n = 1; n <= loads; n++)
        {
            int index = scenes[(n - 1) % scenes.Length];
            if (n % 3 == 0 && engine.Scenes.Table.Contains(BuildIndex.Loading) && index != BuildIndex.Loading)
            {
                // Every third change goes the way a child's does: through the loading screen.
                GameManager.Instance.sceneNumber = index;
                engine.Scenes.LoadNow(BuildIndex.Loading);
                RunUntilLeft(engine, BuildIndex.Loading);
            }
            else
            {
                engine.Scenes.Load(index);
                Step(engine, 1);
            }

            Step(engine, FramesPerScene);
            afterLoad?.Invoke(n, engine);
            if (n == Math.Max(1, loads / 10) || n == loads)
            {
                Report(n == loads ? "end" : "a tenth", n, engine);
            }
        }

        int errors = engine.Log.ErrorCount;
        Console.WriteLine(errors == 0 ? $"{loads} scene loads without errors." : $"{loads} scene loads; {errors} error(s) were logged.");
        return errors == 0 ? 0 : 1;
    }

    private static void RunUntilLeft(Engine engine, int buildIndex)
    {
        // The loading screen fills its bar for a few seconds; a minute is far beyond it.
        for (int i = 0; i < 60 * 60 && engine.Scenes.ActiveBuildIndex == buildIndex; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    private static void Step(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    private static void Report(string when, int loads, Engine engine)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"soak {when}: {loads} loads, in '{engine.Scenes.ActiveName}', managed heap {managed / (1024 * 1024.0):0.0} MB, resident {process.WorkingSet64 / (1024 * 1024.0):0.0} MB"));
    }
}
