using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>The desktop host's reach into the system: the user's folders and the web opener.</summary>
public class SystemServicesTests
{
    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", "/cfg", "/cfg/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", null, "/home/kid/.config/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_CONFIG_HOME", "relative/cfg", "/home/kid/.config/TidyHouse")]
    [InlineData(UserPlatform.MacOS, "XDG_CONFIG_HOME", "/cfg", "/home/kid/Library/Application Support/TidyHouse")]
    [InlineData(UserPlatform.Windows, "APPDATA", "/roaming", "/roaming/TidyHouse")]
    public void Config_folder_follows_the_platform_and_ignores_relative_overrides(UserPlatform platform, string variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, SystemUserFolders.ConfigFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_DATA_HOME", "/data", "/data/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_DATA_HOME", null, "/home/kid/.local/share/TidyHouse")]
    [InlineData(UserPlatform.Windows, "LOCALAPPDATA", null, "/home/kid/AppData/Local/TidyHouse")]
    public void Data_folder_follows_the_platform(UserPlatform platform, string variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, SystemUserFolders.DataFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_CACHE_HOME", "/cache", "/cache/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_CACHE_HOME", "relative/cache", "/home/kid/.cache/TidyHouse")]
    [InlineData(UserPlatform.MacOS, "XDG_CACHE_HOME", "/cache", "/home/kid/Library/Caches/TidyHouse")]
    [InlineData(UserPlatform.Windows, "LOCALAPPDATA", "/local", "/local/TidyHouse")]
    public void Cache_folder_follows_the_platform(UserPlatform platform, string variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, SystemUserFolders.CacheFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "XDG_STATE_HOME", "/state", "/state/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_STATE_HOME", null, "/home/kid/.local/state/TidyHouse")]
    [InlineData(UserPlatform.Linux, "XDG_STATE_HOME", "relative/state", "/home/kid/.local/state/TidyHouse")]
    [InlineData(UserPlatform.MacOS, "XDG_STATE_HOME", "/state", "/home/kid/Library/Logs/TidyHouse")]
    [InlineData(UserPlatform.Windows, "LOCALAPPDATA", "/local", "/local/TidyHouse")]
    public void The_log_goes_to_the_state_folder_of_the_platform(UserPlatform platform, string variable, string? value, string expected)
    {
        string? Env(string name) => name == variable ? value : null;

        Assert.Equal(expected, SystemUserFolders.StateFolderFor(platform, Env, "/home/kid").Replace('\\', '/'));
    }

    [Theory]
    [InlineData(UserPlatform.Linux, "xdg-open")]
    [InlineData(UserPlatform.MacOS, "open")]
    [InlineData(UserPlatform.Windows, "explorer")]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell(UserPlatform platform, string program)
    {
        const string address = "https://example.com/?a=1&b=2;c=3";

        var info = SystemUrlOpener.StartInfoFor(platform, address);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { address }, info.ArgumentList);
        Assert.Empty(info.Arguments);
    }
}
