using TidyHouse.Platform;

namespace TidyHouse.Game.Hooks;

/// <summary>
/// The one door from the game to the analytics service. Events stay on this machine; the unused
/// operations are kept so scenes and later code can call them, and send nothing.
/// </summary>
public static class Analytics
{
    /// <summary>Does not start the service: the engine owns it.</summary>
    public static void initialize(bool val)
    {
        _ = val;
    }

    /// <summary>An event named <paramref name="eventCategory"/> with one numeric parameter.</summary>
    public static void LogEvent(string eventCategory, string eventName, float value)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null)
        {
            return;
        }

        engine.Analytics.LogEvent(eventCategory, new Dictionary<string, object> { [eventName] = (double)value });
    }

    public static void LogLevelStart(string SceneSequnce) => Engine.CurrentOrNull?.Analytics.LogLevelStart(SceneSequnce);

    /// <summary>Sent when a scene begins, as the service's level-end event.</summary>
    public static void LogGamePlay(string SceneSequnce) => Engine.CurrentOrNull?.Analytics.LogLevelEnd(SceneSequnce);

    public static void LogLevelFail(int levelNo)
    {
        _ = levelNo;
    }

    public static void rewardedVideoFailed(string scene, int value)
    {
        _ = scene;
        _ = value;
    }

    public static void rewardGivenToUser(string scene, int value)
    {
        _ = scene;
        _ = value;
    }

    public static void GameOver()
    {
    }
}
