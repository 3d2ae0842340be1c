namespace TidyHouse.Platform;

/// <summary>The desktop families whose folder conventions differ.</summary>
public enum UserPlatform
{
    /// <summary>Linux and other Unix desktops: XDG folders.</summary>
    Linux,
    /// <summary>Windows: the roaming and local application data folders.</summary>
    Windows,
    /// <summary>macOS: Application Support.</summary>
    MacOS,
}

/// <summary>Where the game keeps its settings and its data for the current user.</summary>
public static class UserFolders
{
    /// <summary>Name of the game's own folder inside the user's settings and data folders.</summary>
    public const string GameFolderName = "TidyHouse";
    /// <summary>File name of the saved preferences inside the settings folder.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The platform the game runs on now.</summary>
    public static UserPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows
        : OperatingSystem.IsMacOS() ? UserPlatform.MacOS
        : UserPlatform.Linux;

    /// <summary>The game's settings folder for the current user.</summary>
    public static string ConfigFolder => ConfigFolderFor(CurrentPlatform, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The game's data folder for the current user.</summary>
    public static string DataFolder => DataFolderFor(CurrentPlatform, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>Where the preferences file lives for the current user.</summary>
    public static string PreferencesPath => Path.Combine(ConfigFolder, PreferencesFileName);

    /// <summary>The game's settings folder for a platform, given its environment and home folder.</summary>
    public static string ConfigFolderFor(UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => AbsoluteOrNull(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
            UserPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => AbsoluteOrNull(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config"),
        };
        return Path.Combine(root, GameFolderName);
    }

    /// <summary>The game's data folder for a platform, given its environment and home folder.</summary>
    public static string DataFolderFor(UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => AbsoluteOrNull(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"),
            UserPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, GameFolderName);
    }

    // A relative folder in the environment would land wherever the game was started from; such values are ignored.
    private static string? AbsoluteOrNull(string? folder) =>
        !string.IsNullOrWhiteSpace(folder) && Path.IsPathFullyQualified(folder) ? folder : null;

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
        }

        // Without a home folder (some service accounts) settings still need somewhere to live.
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
