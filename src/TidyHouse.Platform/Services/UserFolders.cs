namespace TidyHouse.Platform;

/// <summary>
/// Where the game may write for the player: its settings, its data (analytics), its state (the log) and caches it can rebuild.
/// The desktop host hands in the user's own folders; without them the engine uses <see cref="UnderTemporaryFolder"/>.
/// </summary>
/// <param name="ConfigFolder">Settings, such as the preferences file.</param>
/// <param name="DataFolder">What the game keeps about its runs: the analytics file.</param>
/// <param name="CacheFolder">Rasterized art and synthesized sounds, rebuilt when missing.</param>
public sealed record UserFolders(string ConfigFolder, string DataFolder, string CacheFolder)
{
    /// <summary>The game's folder name inside each of the user's folders.</summary>
    public const string GameFolderName = "TidyHouse";

    /// <summary>What only explains the last run, the log: the data folder unless the system has a place of its own for it.</summary>
    public string StateFolder { get; init; } = DataFolder;

    /// <summary>The preferences file's name inside <see cref="ConfigFolder"/>.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The preferences file.</summary>
    public string PreferencesPath => Path.Combine(ConfigFolder, PreferencesFileName);

    /// <summary>
    /// Four folders inside a fresh, not yet created folder of the system's temporary place, so a run
    /// without a host's folders can never write into a player's own.
    /// </summary>
    public static UserFolders UnderTemporaryFolder()
    {
        string root = Path.Combine(Path.GetTempPath(), "tidyhouse-" + Guid.NewGuid().ToString("N"));
        return new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data"), Path.Combine(root, "cache")) { StateFolder = Path.Combine(root, "state") };
    }
}
