namespace TidyHouse.Content;

/// <summary>The game's settings from content/settings.yaml.</summary>
public sealed class GameSettings
{
    /// <summary>Store page the rate buttons open.</summary>
    public string storePageUrl = string.Empty;

    /// <summary>The application's identifier on the store.</summary>
    public string applicationIdentifier = string.Empty;

    public float musicVolume = 0.6f;

    public float effectsVolume = 1f;
}
