using System.Runtime.InteropServices;

namespace TidyHouse.TestSupport;

/// <summary>
/// Puts something other than a plain file where the game expects one of its own: what a stray tool, a
/// careless link or a full disk leaves behind. Each returns false where the system cannot make it.
/// </summary>
public static class StrangeFiles
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public const string Pipe = "pipe", LinkOutOfFolder = "link to a file in another folder", Huge = "huge", Folder = "folder", Short = "cut short", Empty = "empty";

    /// <summary>
    /// Replaces whatever is at <paramref name="path"/> by the kind asked for; a link's target is
    /// <paramref name="outsideTarget"/> (created with some text when missing).
    /// </summary>
    public static bool Make(string path, string kind, string outsideTarget)
    {
        if (OperatingSystem.IsWindows() && kind is Pipe or LinkOutOfFolder)
        {
            return false;
        }

        byte[] old = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        switch (kind)
        {
            case Pipe:
                return MakeFifo(path, Convert.ToUInt32("600", 8)) == 0;
            case LinkOutOfFolder:
                if (!File.Exists(outsideTarget))
                {
                    File.WriteAllText(outsideTarget, "someone else's file");
                }

                File.CreateSymbolicLink(path, outsideTarget);
                return true;
            case Huge:
                // Sparse: three gigabytes that take no room on disk.
                using (var huge = File.Create(path))
                {
                    huge.SetLength(3L * 1024 * 1024 * 1024);
                }

                return true;
            case Folder:
                Directory.CreateDirectory(path);
                return true;
            case Short:
                File.WriteAllBytes(path, old.AsSpan(0, old.Length / 2).ToArray());
                return true;
            default:
                File.WriteAllBytes(path, []);
                return true;
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPStr)] string path, uint mode);
}
