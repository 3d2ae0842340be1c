namespace TidyHouse.Platform;

/// <summary>Sizes up a file before it is read, so a pipe, a device or a link to one is never opened.</summary>
public static class PlainFile
{
    /// <summary>
    /// The length of the file a path leads to, links followed; 0 for a pipe or device (which report no
    /// length) and for anything missing, so callers can refuse what is empty or too large without opening it.
    /// </summary>
    public static long LengthOf(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        }

        return info is FileInfo { Exists: true } file ? file.Length : 0;
    }
}
