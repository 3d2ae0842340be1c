namespace TidyHouse.Content;

/// <summary>
/// The content folder. Data names files by paths relative to it ("art/kit/bin.svg"); such a path may
/// not be absolute or climb out with "..", so scene data can never reach other files on the machine.
/// </summary>
public sealed class ContentRoot
{
    public ContentRoot(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>How files are named in messages: "content/scenes/bathroom1.yaml".</summary>
    public static string DisplayName(string relativePath) => "content/" + relativePath;

    /// <summary>Checks a data-given path; null and a reason when it is not a plain path inside the folder.</summary>
    public string? TryResolve(string relativePath, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(relativePath))
        {
            reason = "an empty path";
            return null;
        }

        if (relativePath.Contains('\\', StringComparison.Ordinal) || Path.IsPathRooted(relativePath) || relativePath.Contains(':', StringComparison.Ordinal))
        {
            reason = $"'{relativePath}' must be a path relative to content/ written with '/'";
            return null;
        }

        foreach (var part in relativePath.Split('/'))
        {
            if (part is ".." or "." or "")
            {
                reason = $"'{relativePath}' must stay inside content/ (no '..', '.' or empty parts)";
                return null;
            }
        }

        string full = Path.GetFullPath(Path.Combine(Folder, relativePath));
        if (!full.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = $"'{relativePath}' must stay inside content/";
            return null;
        }

        return full;
    }

    public bool Exists(string relativePath) => TryResolve(relativePath, out _) is { } full && File.Exists(full);

    public string ReadText(string relativePath) => File.ReadAllText(TryResolve(relativePath, out var reason) ?? throw new ContentException(reason));

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(TryResolve(relativePath, out var reason) ?? throw new ContentException(reason));

    /// <summary>Relative paths of the files below <paramref name="subfolder"/> with this extension, sorted.</summary>
    public IEnumerable<string> List(string subfolder, string extension)
    {
        string dir = Path.Combine(Folder, subfolder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>The content folder of a checkout: walks up from <paramref name="start"/> to the folder holding content/.</summary>
    public static ContentRoot FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalog.yaml")))
            {
                return new ContentRoot(candidate);
            }
        }

        throw new DirectoryNotFoundException($"No content/catalog.yaml above '{start}'.");
    }
}
