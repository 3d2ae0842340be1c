/*
 * Checks where settings and data are kept on each platform. The platform, the environment lookup
 * and the home folder are passed in, so the rows give the same answer on whatever machine runs
 * them.
 */
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

public class UserFoldersTests
{
    /// <summary>
    /// A missing or relative XDG_CONFIG_HOME falls back to .config under the home folder, and macOS
    /// does not consult that variable at all.
    /// </summary>
    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", "/cfg", "/cfg/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", null, "/home/kid/.config/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", "relative/cfg", "/home/kid/.config/TidyHouse")]
    [InlineData(UserPlatform.MacOS, "XDG_CONFIG_HOME", "/cfg", "/home/kid/Library/Application Support/TidyHouse")]
    [InlineData(UserPlatform.Windows, "APPDATA", "/roaming", "/roaming/TidyHouse")]
    public void Config_folder_follows_the_platform_and_ignores_relative_overrides(UserPlatform platform, string variable, string? value, string expected)
    {
        // Variables other than the one in the row read as unset, so the real environment cannot
        // leak in.
        string? Env(string name) => name == variable ? value : null;

        // Separators are normalised because joined paths contain backslashes when the tests run on
        // Windows.
        Assert.Equal(expected, UserFolders.ConfigFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_DATA_HOME", "/data", "/data/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_DATA_HOME", null, "/home/kid/.local/share/TidyHouse")]
    [InlineData(UserPlatform.Windows, "LOCALAPPDATA", null, "/home/kid/AppData/Local/TidyHouse")]
    public void Data_folder_follows_the_platform(UserPlatform platform, string variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, UserFolders.DataFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }
}
