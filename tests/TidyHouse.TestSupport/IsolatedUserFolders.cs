using System.Runtime.CompilerServices;

namespace TidyHouse.TestSupport;

/// <summary>
/// Points every user-folder variable of the test process (config, data, cache, state, home) at a
/// throwaway folder before any test runs, so no test can write into a player's own folders, however
/// it starts the game. Also holds the one picture and sound cache that the process's runs share.
/// </summary>
public static class IsolatedUserFolders
{
    private static readonly object Gate = new();
    private static string? _root;

    /// <summary>The variables the game's folder lookup reads on any system.</summary>
    public static readonly IReadOnlyList<string> Variables = new[]
    {
        "HOME", "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME", "APPDATA", "LOCALAPPDATA", "USERPROFILE",
    };

    /// <summary>The home folder of whoever started the tests, as it was before the variables were pointed away.</summary>
    public static string RealHome { get; private set; } = string.Empty;

    /// <summary>The variables as they were before they were pointed away (null where unset).</summary>
    public static IReadOnlyDictionary<string, string?> RealVariables { get; private set; } = new Dictionary<string, string?>();

    /// <summary>The throwaway folder the variables point into.</summary>
    public static string Root
    {
        get
        {
            Install();
            return _root!;
        }
    }

    /// <summary>
    /// One cache folder for every run in this process. The cache is keyed by a file's content and size,
    /// so sharing it only spares drawing the same picture again.
    /// </summary>
    public static string SharedCacheFolder => Path.Combine(Root, "shared-cache");

    /// <summary>Points the variables away; safe to call any number of times.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_root is not null)
            {
                return;
            }

            RealHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            RealVariables = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
            RemoveLeftovers();
            string root = Path.Combine(Path.GetTempPath(), $"{Prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(root);
            Environment.SetEnvironmentVariable("HOME", root);
            Environment.SetEnvironmentVariable("USERPROFILE", root);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, ".config"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, ".local", "share"));
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(root, ".cache"));
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(root, ".local", "state"));
            Environment.SetEnvironmentVariable("APPDATA", Path.Combine(root, "AppData", "Roaming"));
            Environment.SetEnvironmentVariable("LOCALAPPDATA", Path.Combine(root, "AppData", "Local"));
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
            _root = root;
        }
    }

    private const string Prefix = "tidyhouse-test-home-";

    // The test runner may end a test process before its exit handlers are done; the next run tidies up after it.
    private static void RemoveLeftovers()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            string[] parts = Path.GetFileName(folder)[Prefix.Length..].Split('-');
            if (parts.Length == 2 && int.TryParse(parts[0], out int pid) && !IsRunning(pid))
            {
                Remove(folder);
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Remove(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file still held open stays behind in the system's temporary folder.
        }
    }

#pragma warning disable CA2255 // The test process must be isolated before any test, whichever assembly's code runs first.
    [ModuleInitializer]
    internal static void InstallOnLoad() => Install();
#pragma warning restore CA2255
}
