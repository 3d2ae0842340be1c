using System.Globalization;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The play scenes the child has finished, kept in the preferences as one list of build indices
/// ("1,5,11") under <see cref="PreferenceKey"/>; deleting that key clears every mark.
/// </summary>
public static class FinishedScenes
{
    public const string PreferenceKey = "finishedScenes";

    /// <summary>
    /// A play scene's own buttons only come up once it is done, so leaving through them finishes it. The
    /// home button leaves without coming here.
    /// </summary>
    public static void RecordLeavingActiveScene()
    {
        int active = Engine.Current.Scenes.ActiveBuildIndex;
        if (!BuildIndex.IsPlayScene(active))
        {
            return;
        }

        var finished = Read();
        if (finished.Add(active))
        {
            Engine.Current.Prefs.SetString(PreferenceKey, string.Join(",", finished.Order().Select(i => i.ToString(CultureInfo.InvariantCulture))));
        }
    }

    public static bool Contains(int buildIndex) => Read().Contains(buildIndex);

    /// <summary>The stored list; entries that are not play scenes are skipped with a warning and dropped at the next write.</summary>
    public static HashSet<int> Read()
    {
        var engine = Engine.Current;
        var prefs = engine.Prefs;
        var session = GameSession.Of(engine);
        var finished = new HashSet<int>();
        string stored = prefs.GetString(PreferenceKey);
        bool damaged = false;

        // Every card and grid button reads the list as the selection screen opens: a damaged list is reported once, not once per button.
        foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && BuildIndex.IsPlayScene(index))
            {
                finished.Add(index);
            }
            else if (session.ReportedFinishedList != stored)
            {
                engine.Log.Warning($"{prefs.FilePath ?? "preferences"}: '{PreferenceKey}' holds '{part}', which is not a play scene; it is left out.");
                damaged = true;
            }
        }

        if (damaged)
        {
            session.ReportedFinishedList = stored;
        }

        return finished;
    }
}
