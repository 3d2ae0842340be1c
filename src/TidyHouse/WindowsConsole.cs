using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace TidyHouse.Desktop;

/// <summary>
/// The Windows build is a windowed program, so no console opens behind the game when a child starts it.
/// Started from a console, it borrows that console, so --help, usage errors and the log still show there.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericReadWrite = 0x80000000 | 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Points the console output at the console the program was started from, if any and if not already redirected.</summary>
    public static void UseParentConsole()
    {
        // Output sent to a file or a pipe already has somewhere to go.
        if (HasHandle(StdOutput) && HasHandle(StdError))
        {
            return;
        }

        // Fails when started from the desktop or the start menu: there is no console, and none is wanted.
        if (!AttachConsole(AttachParentProcess))
        {
            return;
        }

        var handle = CreateFile("CONOUT$", GenericReadWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return;
        }

        var console = new StreamWriter(new FileStream(handle, FileAccess.Write)) { AutoFlush = true };
        // The prompt is already back by now: start on a fresh line.
        console.WriteLine();
        if (!HasHandle(StdOutput))
        {
            Console.SetOut(console);
        }

        if (!HasHandle(StdError))
        {
            Console.SetError(console);
        }
    }

    private static bool HasHandle(int which)
    {
        var h = GetStdHandle(which);
        return h != IntPtr.Zero && h != new IntPtr(-1);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
