using System.Runtime.InteropServices;

namespace TidyHouse.Desktop;

/// <summary>
/// Keeps the C heap from holding on to what the graphics driver and the picture library freed. With a
/// software renderer (virtual screens) every texture lives in that heap; by default the C library
/// lets big blocks come from its own heap once one was freed, and a heap only shrinks from its top,
/// so memory freed by one scene stayed with the process for the rest of the run.
/// </summary>
internal static partial class NativeHeap
{
    // Blocks this large or larger get pages of their own, which go back to the system when freed.
    private const int OwnPagesFrom = 256 * 1024;
    private const int MmapThreshold = -3;

    /// <summary>Fixes the threshold for pages of their own (the C library would otherwise raise it as blocks are freed).</summary>
    public static void KeepBigBlocksApart()
    {
        if (OperatingSystem.IsLinux())
        {
            Try(() => _ = MallOpt(MmapThreshold, OwnPagesFrom));
        }
    }

    /// <summary>Hands the free space of the C heap back to the system; done once a scene has loaded.</summary>
    public static void GiveBackFreeSpace()
    {
        if (OperatingSystem.IsLinux())
        {
            Try(() => _ = MallocTrim(0));
        }
    }

    // Another C library (musl) may lack these: then memory is only kept longer.
    private static void Try(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
