using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// The content folder. Data names files by paths relative to it ("art/kit/bin.svg"); such a path may
/// not be absolute or climb out with "..", so scene data can never reach other files on the machine.
/// </summary>
public sealed class ContentRoot
{
    /// <summary>Scene, prefab and settings files larger than this are refused: ours are a few hundred kilobytes.</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;

    private readonly string _realFolder;

    public ContentRoot(string folder)
    {
        Folder = Path.GetFullPath(folder);
        _realFolder = RealPath(Folder);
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

        // The words of a path can stay inside while a link in it points elsewhere.
        if (!RealPath(full).StartsWith(_realFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = $"'{relativePath}' leads outside content/ through a link";
            return null;
        }

        return full;
    }

    /// <summary>The path with every link along it followed, as far as the parts exist.</summary>
    internal static string RealPath(string fullPath)
    {
        string? root = Path.GetPathRoot(fullPath);
        if (string.IsNullOrEmpty(root))
        {
            return fullPath;
        }

        string current = root;
        var parts = fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(current, parts[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (!info.Exists && info is FileInfo && info.LinkTarget is null)
            {
                // The rest does not exist yet: nothing more to follow.
                return Path.Combine(new[] { next }.Concat(parts[(i + 1)..]).ToArray());
            }

            if (info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                next = target is null ? next : RealPath(Path.GetFullPath(target.FullName));
            }

            current = next;
        }

        return current;
    }

    /// <summary>A file's bytes, refusing what is empty (a pipe or device reads as empty too) or larger than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="InvalidDataException">The file is empty or too large.</exception>
    public static byte[] ReadAllBytes(string fullPath, long maxBytes)
    {
        long length = PlainFile.LengthOf(fullPath);
        if (length == 0)
        {
            throw new InvalidDataException("an empty file");
        }

        if (length > maxBytes)
        {
            throw new InvalidDataException($"a file of {length} bytes, more than the {maxBytes} allowed");
        }

        return File.ReadAllBytes(fullPath);
    }

    public bool Exists(string relativePath) => TryResolve(relativePath, out _) is { } full && File.Exists(full);

    /// <summary>A text file of the folder; a file over <see cref="MaxTextBytes"/> is refused.</summary>
    public string ReadText(string relativePath)
    {
        string full = TryResolve(relativePath, out var reason) ?? throw new ContentException(reason);
        long length = PlainFile.LengthOf(full);
        if (length > MaxTextBytes)
        {
            throw new ContentException(new[] { new ContentProblem(DisplayName(relativePath), 0, string.Empty, string.Empty, $"a file of {length} bytes, more than the {MaxTextBytes} a content file may have") });
        }

        return File.ReadAllText(full);
    }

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
