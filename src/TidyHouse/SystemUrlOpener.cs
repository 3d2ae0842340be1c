using System.Diagnostics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Opens a checked web address in the user's browser by starting the platform's opener directly,
/// with the address as its only argument; no shell ever reads it.
/// The desktop host plugs <see cref="Open"/> into <see cref="EngineOptions.UrlOpener"/>; tests never do.
/// </summary>
public static class SystemUrlOpener
{
    /// <summary>The program that opens addresses on a platform.</summary>
    public static string OpenerFor(UserPlatform platform) => platform switch
    {
        UserPlatform.Windows => "explorer",
        UserPlatform.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>How the opener is started for one address: no shell, the address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(UserPlatform platform, string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = new ProcessStartInfo(OpenerFor(platform))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>Starts the opener and returns at once; throws when it cannot be started.</summary>
    public static void Open(string address)
    {
        using var process = Process.Start(StartInfoFor(SystemUserFolders.CurrentPlatform, address));
    }
}
