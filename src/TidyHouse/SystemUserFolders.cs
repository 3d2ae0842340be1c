using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>The desktop systems the game knows how to live on.</summary>
public enum UserPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Where the game keeps its settings, data and caches for the current user of this computer.</summary>
public static class SystemUserFolders
{
    /// <summary>The system the game runs on now.</summary>
    public static UserPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? UserPlatform.Windows
        : OperatingSystem.IsMacOS() ? UserPlatform.MacOS
        : UserPlatform.Linux;

    /// <summary>The current user's folders, read from the system and its environment.</summary>
    public static UserFolders ForCurrentUser()
    {
        var platform = CurrentPlatform;
        string home = HomeFolder();
        return new UserFolders(
            ConfigFolderFor(platform, Environment.GetEnvironmentVariable, home),
            DataFolderFor(platform, Environment.GetEnvironmentVariable, home),
            CacheFolderFor(platform, Environment.GetEnvironmentVariable, home))
        {
            StateFolder = StateFolderFor(platform, Environment.GetEnvironmentVariable, home),
        };
    }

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
        return Path.Combine(root, UserFolders.GameFolderName);
    }

    /// <summary>The game's data folder for a platform, given its environment and home folder.</summary>
    public static string DataFolderFor(UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => LocalAppData(environment, home),
            UserPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, UserFolders.GameFolderName);
    }

    /// <summary>The game's cache folder for a platform, given its environment and home folder.</summary>
    public static string CacheFolderFor(UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => LocalAppData(environment, home),
            UserPlatform.MacOS => Path.Combine(home, "Library", "Caches"),
            _ => AbsoluteOrNull(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"),
        };
        return Path.Combine(root, UserFolders.GameFolderName);
    }

    /// <summary>Where the game's log goes for a platform, given its environment and home folder.</summary>
    public static string StateFolderFor(UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => LocalAppData(environment, home),
            UserPlatform.MacOS => Path.Combine(home, "Library", "Logs"),
            _ => AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state"),
        };
        return Path.Combine(root, UserFolders.GameFolderName);
    }

    private static string LocalAppData(Func<string, string?> environment, string home) =>
        AbsoluteOrNull(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");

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
