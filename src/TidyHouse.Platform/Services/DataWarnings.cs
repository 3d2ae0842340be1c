using System.Runtime.CompilerServices;

namespace TidyHouse.Platform;

/// <summary>
/// Warnings about a scene's own data (a setting that cannot work as given). The data is the same at
/// every load, so each warning is written once per scene, object and text for a log; a long play
/// that loads one scene a thousand times says it once.
/// </summary>
public static class DataWarnings
{
    // Kept per log, so a new engine (a new game or a test host) starts with nothing seen.
    private static readonly ConditionalWeakTable<GameLog, HashSet<string>> Seen = new();

    /// <summary>Writes <paramref name="message"/> to the current log unless it was written for this object of this scene before.</summary>
    public static void Warn(Component owner, string message) => Warn(Engine.Current.Log, owner, message);

    /// <summary>As <see cref="Warn(Component, string)"/>, to a given log.</summary>
    public static void Warn(GameLog log, Component owner, string message)
    {
        var obj = owner.SceneObject;
        string key = (obj?.Scene?.Name ?? string.Empty) + "\n" + (obj?.Path ?? string.Empty) + "\n" + message;
        if (Seen.GetOrCreateValue(log).Add(key))
        {
            log.Warning(message);
        }
    }
}
