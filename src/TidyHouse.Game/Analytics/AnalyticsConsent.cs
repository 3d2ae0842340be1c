using TidyHouse.Platform;

namespace TidyHouse.Game.Hooks;

/// <summary>
/// Whether the play record is kept. Off until a grown-up switches it on in the parents' corner, behind the
/// gate; nothing a child can reach turns it on. An answer from the old first-run panel ("AnalyticsAllowed")
/// is not taken as consent: a child could have given it.
/// </summary>
public static class AnalyticsConsent
{
    public const string PreferenceKey = "AnalyticsOn";

    public static bool IsOn => Engine.Current.Prefs.GetInt(PreferenceKey, 0) == 1;

    /// <summary>Sets the engine's recording from the kept choice; the host calls this as the game starts.</summary>
    public static void Apply(Engine engine) => engine.Analytics.Enabled = engine.Prefs.GetInt(PreferenceKey, 0) == 1;

    /// <summary>A grown-up's choice: takes effect at once and is kept.</summary>
    public static void Set(bool on)
    {
        var engine = Engine.Current;
        engine.Prefs.SetInt(PreferenceKey, on ? 1 : 0);
        engine.Analytics.Enabled = on;
    }

    /// <summary>The file the record goes to, when it goes to one.</summary>
    public static string? RecordFile => Engine.Current.Analytics.Sink is JsonLinesAnalyticsSink file ? file.FilePath : null;
}
