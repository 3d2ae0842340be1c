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
    public static string ConfigFolderFor(UserPlatform platform, Func<string, string?> environment, string home) =>
        FolderFor(Config, platform, environment, home);

    /// <summary>The game's data folder for a platform, given its environment and home folder.</summary>
    public static string DataFolderFor(UserPlatform platform, Func<string, string?> environment, string home) =>
        FolderFor(Data, platform, environment, home);

    /// <summary>The game's cache folder for a platform, given its environment and home folder.</summary>
    public static string CacheFolderFor(UserPlatform platform, Func<string, string?> environment, string home) =>
        FolderFor(Cache, platform, environment, home);

    /// <summary>Where the game's log goes for a platform, given its environment and home folder.</summary>
    public static string StateFolderFor(UserPlatform platform, Func<string, string?> environment, string home) =>
        FolderFor(State, platform, environment, home);

    /// <summary>Where one kind of folder lies on each system: the variable that moves it and where it is without one, under the home folder.</summary>
    private readonly record struct FolderKind(string WindowsVariable, string WindowsDefault, string MacFolder, string XdgVariable, string XdgDefault);

    private static readonly FolderKind Config = new("APPDATA", "AppData/Roaming", "Library/Application Support", "XDG_CONFIG_HOME", ".config");
    private static readonly FolderKind Data = new("LOCALAPPDATA", "AppData/Local", "Library/Application Support", "XDG_DATA_HOME", ".local/share");
    private static readonly FolderKind Cache = new("LOCALAPPDATA", "AppData/Local", "Library/Caches", "XDG_CACHE_HOME", ".cache");
    private static readonly FolderKind State = new("LOCALAPPDATA", "AppData/Local", "Library/Logs", "XDG_STATE_HOME", ".local/state");

    private static string FolderFor(FolderKind kind, UserPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string root = platform switch
        {
            UserPlatform.Windows => AbsoluteOrNull(environment(kind.WindowsVariable)) ?? Under(home, kind.WindowsDefault),
            UserPlatform.MacOS => Under(home, kind.MacFolder),
            _ => AbsoluteOrNull(environment(kind.XdgVariable)) ?? Under(home, kind.XdgDefault),
        };
        return Path.Combine(root, UserFolders.GameFolderName);
    }

    private static string Under(string home, string relative) => Path.Combine([home, .. relative.Split('/')]);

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
