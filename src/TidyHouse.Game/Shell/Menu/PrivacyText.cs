using TidyHouse.Game.Hooks;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Puts the privacy text, in the language shown, on a panel's text, naming the file the play record goes to.</summary>
internal static class PrivacyText
{
    public const string Key = "privacy.text";

    public static string Current => Words.Format(Key, AnalyticsConsent.RecordFile ?? Words.Get("privacy.nofile"));

    public static void Show(UIText? target)
    {
        if (target is not null)
        {
            target.text = Current;
        }
    }
}
