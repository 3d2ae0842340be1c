namespace TidyHouse.Game.Shell;

/// <summary>
/// The shell's settings: where the rate button points and the volumes a first run starts with. Filled
/// from the game's settings when they load; the values live in the running engine's <see cref="GameSession"/>.
/// </summary>
public static class ShellSettings
{
    internal const float DefaultMusicVolume = 0.5f;
    internal const float DefaultEffectsVolume = 0.9f;

    /// <summary>Store-page address; the application's identifier is appended to it.</summary>
    public static string StorePageAddress { get => Session.StorePageAddress; set => Session.StorePageAddress = value; }

    /// <summary>Volumes until a parent changes them in the parents' corner.</summary>
    public static float MusicVolume { get => Session.MusicVolume; set => Session.MusicVolume = value; }

    public static float EffectsVolume { get => Session.EffectsVolume; set => Session.EffectsVolume = value; }

    private static GameSession Session => GameSession.Current;
}
