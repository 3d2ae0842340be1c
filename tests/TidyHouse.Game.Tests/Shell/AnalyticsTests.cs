/*
 * Plays the shell on a ShellHost and compares the analytics events it recorded, in order, after
 * scene changes, start hooks and quitting. The tests that load a room directly clear the recorder
 * afterwards, so only what they trigger themselves is counted.
 */
using TidyHouse.Game.Hooks;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class AnalyticsTests
{
    /// <summary>
    /// Flattens an event to text such as "GameExitted(room1=1)", so a whole run compares as one
    /// list; the type of a value is lost on the way.
    /// </summary>
    private static string Describe(AnalyticsEvent e) =>
        e.Name + "(" + string.Join(", ", e.Parameters.Select(p => $"{p.Key}={p.Value}")) + ")";

    [Fact]
    public void PlayFromMenuToQuitReportsEachSceneStartThePlayAndTheExit()
    {
        using var shell = ShellHost.Create();
        ShellScenes.Register(shell.Table, BuildIndex.Bathroom1);
        VeltoAdHandler.Register(shell.Engine);
        shell.Engine.App.RunStartupHooks();
        shell.Load(BuildIndex.MainMenu);

        shell.Host.Input.Tap("Play");
        shell.Host.RunSeconds(5);
        shell.Host.Input.Tap("Select");
        shell.Host.RunSeconds(4);
        shell.Engine.App.Quit();
        shell.Host.Step();

        // Loading ends twice because it sits between menu and selection and again between
        // selection and room. Only the menu reports a level_start.
        Assert.Equal(
            new[]
            {
                "level_end(level_name=MainMenu)",
                "level_start(level=MainMenu)",
                "level_end(level_name=Loading)",
                "level_end(level_name=RoomSelection)",
                "level_end(level_name=Loading)",
                "level_end(level_name=room1)",
                "GameExitted(room1=1)",
            },
            shell.Analytics.Events.Select(Describe));
        // A double 1 and an int 1 both print as "1", so the type needs its own check.
        Assert.IsType<double>(shell.Analytics.Events[^1].Parameters["room1"]);
        Assert.True(shell.Host.Log.ErrorCount + shell.Host.Log.WarningCount == 0, string.Join("\n", shell.Host.Log.Entries));
    }

    [Fact]
    public void ExitIsReportedOnceEvenIfTheStartHookRunsAgain()
    {
        using var shell = ShellHost.Create();
        shell.Load(BuildIndex.Bathroom1, ShellScenes.Room, "Bathroom");
        shell.Analytics.Clear();

        // If each run of the hook added another exit report, quitting would send the event twice.
        VeltoAdHandler.RunOnStart();
        VeltoAdHandler.RunOnStart();
        shell.Engine.App.Quit();
        shell.Host.Step();

        Assert.Equal(new[] { "GameExitted(Bathroom=1)" }, shell.Analytics.Events.Select(Describe));
    }

    [Fact]
    public void UnusedReportsSendNothingAndStartUpRunsOnce()
    {
        using var shell = ShellHost.Create();
        shell.Load(BuildIndex.Bathroom1, ShellScenes.Room);
        shell.Analytics.Clear();

        Analytics.LogLevelFail(3);
        Analytics.rewardedVideoFailed("room", 1);
        Analytics.rewardGivenToUser("room", 1);
        Analytics.GameOver();
        Analytics.initialize(true);
        VeltoAdHandler.initializeSDK(false);
        // Checked after the call with false and again after the call with true, so neither
        // argument may leave the flag cleared.
        Assert.True(GameConstants.firstTimeCheck);
        VeltoAdHandler.initializeSDK(true);

        Assert.Empty(shell.Analytics.Events);
        Assert.True(GameConstants.firstTimeCheck);
    }
}
