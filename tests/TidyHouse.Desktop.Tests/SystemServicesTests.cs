/*
 * Checks where the desktop host puts the user's folders and how it would open a web address, for
 * Linux, macOS and Windows alike. The platform, the environment and the home folder are all handed
 * in as arguments, so one machine can check the rules of all three systems. The opener test looks
 * only at the start info it gets back and launches nothing itself.
 */
using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>The desktop host's reach into the system: the user's folders and the web opener.</summary>
public class SystemServicesTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row names its folder with this enum and the test
    /// turns it into the matching lookup method.
    /// </summary>
    public enum Folder
    {
        Config,
        Data,
        Cache,
        State,
    }

    [Theory]
    [InlineData(Folder.Config, UserPlatform.Linux, "XDG_CONFIG_HOME", "/cfg", "/cfg/TidyHouse")]
    [InlineData(Folder.Config, UserPlatform.Linux, "XDG_CONFIG_HOME", null, "/home/kid/.config/TidyHouse")]
    [InlineData(Folder.Config, UserPlatform.Linux, "XDG_CONFIG_HOME", "relative/cfg", "/home/kid/.config/TidyHouse")]
    [InlineData(Folder.Config, UserPlatform.MacOS, "XDG_CONFIG_HOME", "/cfg", "/home/kid/Library/Application Support/TidyHouse")]
    [InlineData(Folder.Config, UserPlatform.Windows, "APPDATA", "/roaming", "/roaming/TidyHouse")]
    [InlineData(Folder.Data, UserPlatform.Linux, "XDG_DATA_HOME", "/data", "/data/TidyHouse")]
    [InlineData(Folder.Data, UserPlatform.Linux, "XDG_DATA_HOME", null, "/home/kid/.local/share/TidyHouse")]
    [InlineData(Folder.Data, UserPlatform.Windows, "LOCALAPPDATA", null, "/home/kid/AppData/Local/TidyHouse")]
    [InlineData(Folder.Cache, UserPlatform.Linux, "XDG_CACHE_HOME", "/cache", "/cache/TidyHouse")]
    [InlineData(Folder.Cache, UserPlatform.Linux, "XDG_CACHE_HOME", "relative/cache", "/home/kid/.cache/TidyHouse")]
    [InlineData(Folder.Cache, UserPlatform.MacOS, "XDG_CACHE_HOME", "/cache", "/home/kid/Library/Caches/TidyHouse")]
    [InlineData(Folder.Cache, UserPlatform.Windows, "LOCALAPPDATA", "/local", "/local/TidyHouse")]
    [InlineData(Folder.State, UserPlatform.Linux, "XDG_STATE_HOME", "/state", "/state/TidyHouse")]         // the log
    [InlineData(Folder.State, UserPlatform.Linux, "XDG_STATE_HOME", null, "/home/kid/.local/state/TidyHouse")]
    [InlineData(Folder.State, UserPlatform.Linux, "XDG_STATE_HOME", "relative/state", "/home/kid/.local/state/TidyHouse")]
    [InlineData(Folder.State, UserPlatform.MacOS, "XDG_STATE_HOME", "/state", "/home/kid/Library/Logs/TidyHouse")]
    [InlineData(Folder.State, UserPlatform.Windows, "LOCALAPPDATA", "/local", "/local/TidyHouse")]
    public void Each_folder_follows_the_platform_and_ignores_relative_overrides(Folder folder, UserPlatform platform, string variable, string? value, string expected)
    {
        // Stands in for the environment: only the row's own variable has a value and all other
        // names read as unset. With APPDATA set to "/roaming", Windows config becomes
        // "/roaming/TidyHouse"; a null or relative XDG_CONFIG_HOME on Linux falls back to
        // "/home/kid/.config/TidyHouse".
        string? Env(string name) => name == variable ? value : null;
        Func<UserPlatform, Func<string, string?>, string, string> lookup = folder switch
        {
            Folder.Config => SystemUserFolders.ConfigFolderFor,
            Folder.Data => SystemUserFolders.DataFolderFor,
            Folder.Cache => SystemUserFolders.CacheFolderFor,
            _ => SystemUserFolders.StateFolderFor,
        };

        // Separators are made alike first, so the expected paths also hold where paths are joined
        // with backslashes.
        Assert.Equal(expected, lookup(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "xdg-open")]
    [InlineData(UserPlatform.MacOS, "open")]
    [InlineData(UserPlatform.Windows, "explorer")]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell(UserPlatform platform, string program)
    {
        // The characters & and ; would split this address into several commands if a shell ever
        // read it.
        const string address = "https://example.com/?a=1&b=2;c=3";

        var info = SystemUrlOpener.StartInfoFor(platform, address);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { address }, info.ArgumentList);
        // Process.Start refuses a start info that fills both Arguments and ArgumentList, so the
        // plain string must stay empty.
        Assert.Empty(info.Arguments);
    }
}
