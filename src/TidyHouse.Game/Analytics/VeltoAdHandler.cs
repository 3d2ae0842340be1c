using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Hooks;

/// <summary>Start-up and exit hooks of the analytics reporting.</summary>
public static class VeltoAdHandler
{
    /// <summary>Once per process, however often the main menu starts.</summary>
    public static void initializeSDK(bool consent)
    {
        _ = consent;
        if (GameConstants.firstTimeCheck)
        {
            return;
        }

        GameConstants.firstTimeCheck = true;
        Analytics.initialize(true);
    }

    /// <summary>Has <see cref="RunOnStart"/> run when the application starts; the host calls this once while building the engine.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.App.AddStartupHook(RunOnStart);
    }

    /// <summary>Registers the exit report. Re-running it does not report twice.</summary>
    public static void RunOnStart()
    {
        var app = Engine.Current.App;
        app.Quitting -= Quit;
        app.Quitting += Quit;
    }

    public static void Quit()
    {
        string scene = Engine.CurrentOrNull?.Scenes.ActiveName ?? string.Empty;
        Analytics.LogEvent("GameExitted", scene, 1f);
    }
}
