using System.Runtime.InteropServices;

namespace TidyHouse.Desktop;

/// <summary>The language the user's system is set to, as a tag like "de_DE.UTF-8" or "el-GR"; null when it says none.</summary>
/// <remarks>The game runs with invariant globalization, so the culture objects do not know it: ask the system itself.</remarks>
internal static partial class SystemLanguage
{
    public static string? Tag()
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsTag();
        }

        // LANGUAGE is a list by preference ("de:en"); the others hold one locale.
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(name)?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (!string.IsNullOrWhiteSpace(value) && value is not ("C" or "POSIX") && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value;
            }
        }

        return null;
    }

    private static unsafe string? WindowsTag()
    {
        const int size = 85;
        char* buffer = stackalloc char[size];
        int length = GetUserDefaultLocaleName(buffer, size);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* lpLocaleName, int cchLocaleName);
}
