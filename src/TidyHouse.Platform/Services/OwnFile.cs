namespace TidyHouse.Platform;

/// <summary>What became of reading one of the game's own files.</summary>
public enum OwnFileRead
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>Something is there that is not the game's file: replace it.</summary>
    Refused,
    /// <summary>The file may be fine but could not be read just now: leave it as it is.</summary>
    Unreadable,
}

/// <summary>
/// Reads and starts the files the game keeps for itself (caches, preferences, the log). Only a plain
/// file is read, or a link to one in the same folder: a pipe would hang the start, a device read
/// without end, and a link leading elsewhere is not the game's to read or overwrite.
/// </summary>
public static class OwnFile
{
    /// <summary>Reads the file at <paramref name="path"/> if it is a plain one of at most <paramref name="maxBytes"/>.</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most its kind of file can need.</param>
    /// <param name="bytes">Its bytes when read; empty otherwise.</param>
    /// <param name="problem">Why it was refused or could not be read, as "it is …"; empty otherwise.</param>
    public static OwnFileRead TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        try
        {
            string full = Path.GetFullPath(path);
            var entry = new FileInfo(full);
            if (Directory.Exists(full))
            {
                problem = "it is a folder";
                return OwnFileRead.Refused;
            }

            if (entry.LinkTarget is not null)
            {
                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !SameFolder(target.FullName, full))
                {
                    problem = "it is a link to a file outside its folder";
                    return OwnFileRead.Refused;
                }

                entry = new FileInfo(target.FullName);
            }

            if (!entry.Exists)
            {
                return OwnFileRead.Missing;
            }

            // Pipes and devices report no length, so this also keeps them from being opened.
            long length = entry.Length;
            if (length == 0)
            {
                problem = "it is empty, or a pipe or device rather than a plain file";
                return OwnFileRead.Refused;
            }

            if (length > maxBytes)
            {
                problem = $"it holds {length} bytes, more than the {maxBytes} it can need";
                return OwnFileRead.Refused;
            }

            using var stream = new FileStream(entry.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            var buffer = new byte[length];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read != length || stream.ReadByte() != -1)
            {
                problem = "it changed size while it was read";
                return OwnFileRead.Unreadable;
            }

            bytes = buffer;
            return OwnFileRead.Read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
            return OwnFileRead.Unreadable;
        }
    }

    /// <summary>
    /// Starts <paramref name="path"/> as a new empty plain file of the game's own. Whatever stood there
    /// (an old file, a pipe, a link) is removed first, never followed; a link is named in <paramref name="replaced"/>.
    /// </summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void StartEmpty(string path, out string? replaced)
    {
        replaced = null;
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var entry = new FileInfo(full);
        if (entry.LinkTarget is { } target)
        {
            replaced = $"'{full}' was a link to '{target}'; it was replaced by a file of its own";
            entry.Delete();
        }
        else if (entry.Exists)
        {
            entry.Delete();
        }

        // Made new, so nothing that appeared meanwhile is opened through.
        using var stream = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Takes away what stands at <paramref name="path"/> when it is not a plain file of the game's own
    /// (a link out of its folder, a pipe or a device), so the next write makes a file there; says what it was, or null.
    /// </summary>
    public static string? ClearIfNotOwn(string path)
    {
        string full = Path.GetFullPath(path);
        var entry = new FileInfo(full);
        string? what = null;
        if (entry.LinkTarget is { } target)
        {
            var final = entry.ResolveLinkTarget(returnFinalTarget: true);
            if (final is null || !SameFolder(final.FullName, full))
            {
                what = $"a link to '{target}' outside its folder";
            }
        }
        else if (entry.Exists && entry.Length == 0 && !IsPlainEmptyFile(full))
        {
            what = "a pipe or device, not a plain file";
        }

        if (what is not null)
        {
            entry.Delete();
        }

        return what;
    }

    // A pipe opens for reading and writing at once but is not seekable. A file that will not open now is
    // left alone: most likely another game holds it locked while it writes its first line, and taking it
    // away would lose that line.
    private static bool IsPlainEmptyFile(string full)
    {
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
            return stream.CanSeek;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(a)), Path.GetDirectoryName(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
