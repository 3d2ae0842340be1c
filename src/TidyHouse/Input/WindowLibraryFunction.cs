using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>
/// Finds a function of the window library that it does not export, by its name in the library's symbol table
/// (ELF on Linux, Mach-O on macOS): an exported function tells where the library was loaded, and the listed one
/// sits at the same distance from it.
/// </summary>
internal static unsafe class WindowLibraryFunction
{
    private const string Exported = "PollInputEvents";

    /// <summary>The function's address in this process; 0 when it cannot be found.</summary>
    public static nint Find(string name) => Find(name, out _);

    /// <summary>The function's address in this process; 0, with <paramref name="why"/> said, when it cannot be found.</summary>
    public static nint Find(string name, out string? why)
    {
        try
        {
            bool mac = OperatingSystem.IsMacOS();
            if (!mac && !OperatingSystem.IsLinux())
            {
                why = "the window library's symbols are not read on this system";
                return 0;
            }

            if ((mac ? MacLibrary() : LoadedLibrary("libraylib.so")) is not (string path, nint handle))
            {
                why = "the window library is not loaded from a file";
                return 0;
            }

            byte[] file = File.ReadAllBytes(path);
            var wanted = new[] { Exported, name };
            var symbols = mac ? MachOSymbols.Find(file, wanted) : ElfSymbols.Find(file, wanted);
            if (!symbols.TryGetValue(Exported, out ulong exportedAt) || !symbols.TryGetValue(name, out ulong at))
            {
                why = $"the window library lists no {name}";
                return 0;
            }

            why = null;
            return NativeLibrary.GetExport(handle, Exported) - (nint)exportedAt + (nint)at;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            why = e.Message;
            return 0;
        }
    }

    /// <summary>The file and handle of the window library as macOS loaded it, asked of the loader by one of its functions.</summary>
    private static (string Path, nint Handle)? MacLibrary()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint handle)
            || !NativeLibrary.TryGetExport(handle, Exported, out nint poll))
        {
            return null;
        }

        LoadedImage image;
        return dladdr(poll, &image) != 0 && Marshal.PtrToStringUTF8(image.File) is { Length: > 0 } path ? (path, handle) : null;
    }

    [DllImport("/usr/lib/libSystem.B.dylib")]
    private static extern int dladdr(nint address, LoadedImage* image);

    /// <summary>What the macOS loader tells of the image an address lies in.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedImage
    {
        public nint File;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The path and handle of a loaded native library whose file name is <paramref name="fileName"/>.</summary>
    private static (string Path, nint Handle)? LoadedLibrary(string fileName)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0 || !line.EndsWith("/" + fileName, StringComparison.Ordinal))
            {
                continue;
            }

            string path = line[slash..];
            return NativeLibrary.TryLoad(path, out nint handle) ? (path, handle) : null;
        }

        return null;
    }
}
