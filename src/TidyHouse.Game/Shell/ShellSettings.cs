namespace TidyHouse.Game.Shell;

/// <summary>
/// The shell's settings: where the rate button points and what the privacy panel says.
/// Filled from the game's settings when they load; scenes may also set them on their components.
/// </summary>
public static class ShellSettings
{
    /// <summary>Store-page address; the application's identifier is appended to it.</summary>
    public static string StorePageAddress = "";

    public static string PrivacyPolicyText = "";

    internal static void ResetForTests()
    {
        StorePageAddress = "";
        PrivacyPolicyText = "";
    }
}
