using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Puts the privacy policy from the settings on a panel's text; a scene's own text stays when none is set.</summary>
internal static class PrivacyText
{
    public static void Show(UIText? target)
    {
        if (target is not null && !string.IsNullOrWhiteSpace(ShellSettings.PrivacyPolicyText))
        {
            target.text = ShellSettings.PrivacyPolicyText;
        }
    }
}
