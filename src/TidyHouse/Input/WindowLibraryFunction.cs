using System.Runtime.InteropServices;

namespace TidyHouse.Desktop;

/// <summary>Finds a function of the Linux window library that it does not export, by its name in the library's symbol table.</summary>
internal static class WindowLibraryFunction
{
    private const string Library = "libraylib.so";
    private const string Exported = "PollInputEvents";

    /// <summary>The function's address in this process; 0 when the library or the name is not there.</summary>
    public static nint Find(string name)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || MouseButtonHook.LoadedLibrary(Library) is not (string path, nint handle))
            {
                return 0;
            }

            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), new[] { Exported, name });
            if (!symbols.TryGetValue(Exported, out ulong exportedAt) || !symbols.TryGetValue(name, out ulong at))
            {
                return 0;
            }

            // An exported function tells where the library was loaded; the listed one sits at the same distance.
            return NativeLibrary.GetExport(handle, Exported) - (nint)exportedAt + (nint)at;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or ArgumentException)
        {
            return 0;
        }
    }
}
