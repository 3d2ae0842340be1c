namespace TidyHouse.Content;

/// <summary>
/// Keeps the whole cache (pictures, sounds, folders of older formats) under a size: past it, the files
/// used longest ago go first. A file counts as used when it was written or last read back, so what
/// every run needs stays and what one old window size left behind goes. Only the cache's own folders
/// ("art-2", "audio-1": a name, a dash, a format number) are counted and trimmed: on Windows the cache
/// shares its folder with the log and the analytics file, which must never go with it.
/// </summary>
public sealed class CacheFolderLimit
{
    /// <summary>The limit a real run uses: a tour at a few window sizes fits well under it.</summary>
    public const long DefaultLimit = 64L * 1024 * 1024;

    private readonly string _folder;
    private long? _bytes;

    public CacheFolderLimit(string folder, long limit = DefaultLimit)
    {
        _folder = folder;
        Limit = limit;
    }

    /// <summary>Bytes the folder may hold.</summary>
    public long Limit { get; }

    /// <summary>How many files were removed to keep the folder under its limit.</summary>
    public int Removed { get; private set; }

    /// <summary>A file of <paramref name="bytes"/> was just written into the folder; trims it when that took it past the limit.</summary>
    public void Added(long bytes)
    {
        _bytes ??= Measure();
        _bytes += bytes;
        if (_bytes > Limit)
        {
            Trim();
        }
    }

    /// <summary>A file was just read back: it is kept longer than those not used since.</summary>
    public static void Used(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be touched only goes a little sooner.
        }
    }

    /// <summary>Removes the files used longest ago until the folder is a tenth below its limit, so the next few writes do not trim again.</summary>
    public void Trim()
    {
        var files = Files();
        long total = files.Sum(f => f.Length);
        long target = Limit - Limit / 10;
        foreach (var file in files.OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.FullName, StringComparer.Ordinal))
        {
            if (total <= target)
            {
                break;
            }

            // Read before the file goes: a deleted file has no length.
            long length = file.Length;
            try
            {
                file.Delete();
                total -= length;
                Removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Held open by another game at this moment: left for a later trim.
            }
        }

        _bytes = total;
    }

    private long Measure() => Files().Sum(f => f.Length);

    private static bool IsCacheFolder(DirectoryInfo dir)
    {
        string name = dir.Name;
        int dash = name.LastIndexOf('-');
        return dash > 0 && dash < name.Length - 1 && name.AsSpan(dash + 1).IndexOfAnyExceptInRange('0', '9') < 0;
    }

    private List<FileInfo> Files()
    {
        try
        {
            var dir = new DirectoryInfo(_folder);
            if (!dir.Exists)
            {
                return [];
            }

            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
            return dir.EnumerateDirectories("*-*", new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint })
                .Where(IsCacheFolder)
                .SelectMany(d => d.EnumerateFiles("*", options))
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
