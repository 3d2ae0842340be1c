namespace TidyHouse.Game.Shell;

/// <summary>
/// The shell's settings: where the rate button points and the volumes a first run starts with.
/// Filled from the game's settings when they load; scenes may also set them on their components.
/// </summary>
public static class ShellSettings
{
    /// <summary>Store-page address; the application's identifier is appended to it.</summary>
    public static string StorePageAddress = "";

    /// <summary>Volumes until a parent changes them in the parents' corner.</summary>
    public static float MusicVolume = DefaultMusicVolume;

    public static float EffectsVolume = DefaultEffectsVolume;

    private const float DefaultMusicVolume = 0.5f;
    private const float DefaultEffectsVolume = 0.9f;

    internal static void ResetForTests()
    {
        StorePageAddress = "";
        MusicVolume = DefaultMusicVolume;
        EffectsVolume = DefaultEffectsVolume;
    }
}
