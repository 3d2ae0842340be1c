namespace TidyHouse.Desktop;

/// <summary>Finds the game's content folder.</summary>
internal static class ContentLocator
{
    private const string Marker = "catalog.yaml";

    /// <summary>
    /// TIDYHOUSE_CONTENT, else "content" beside the program (or above it, in a checkout; or in
    /// "Resources" above it, in a macOS app bundle), else the nearest "content" above the working folder.
    /// </summary>
    public static string FindContentFolder() =>
        FindContentFolder(Environment.GetEnvironmentVariable("TIDYHOUSE_CONTENT"), AppContext.BaseDirectory, Environment.CurrentDirectory);

    /// <summary>The same for a given setting, program folder and working folder.</summary>
    public static string FindContentFolder(string? setting, string programFolder, string workingFolder)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            return File.Exists(Path.Combine(setting, Marker))
                ? Path.GetFullPath(setting)
                : throw new StartupException($"TIDYHOUSE_CONTENT is '{setting}', which holds no {Marker}.");
        }

        // Beside the program first: an installed game must not pick up a content folder from where it was started.
        foreach (var start in new[] { programFolder, workingFolder })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                foreach (var candidate in new[] { Path.Combine(dir.FullName, "content"), Path.Combine(dir.FullName, "Resources", "content") })
                {
                    if (File.Exists(Path.Combine(candidate, Marker)))
                    {
                        return candidate;
                    }
                }
            }
        }

        throw new StartupException($"The game's content folder (with {Marker}) was not found; run from the game's folder or set TIDYHOUSE_CONTENT.");
    }
}
