using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>
/// Hears every mouse button press and release as the window system delivers it. The window library keeps only
/// "is the button down now", so a click that goes down and up between two frames is invisible to it; here the
/// window library's own button callback is wrapped (found by name in the library's symbol table on Linux and
/// macOS; on Windows the thread's messages are watched instead), and each edge is queued with where the pointer
/// was. Where that cannot be done the host falls back to frame edges.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static readonly string[] Wanted = { "PollInputEvents", "glfwSetMouseButtonCallback" };

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static PointerEventQueue? s_queue;

    /// <summary>Whether button edges now reach <see cref="PointerEventQueue"/> as they happen.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's button callback so that every edge goes to <paramref name="queue"/>; null when it was done, else why not.</summary>
    public static string? TryInstall(PointerEventQueue queue)
    {
        if (Installed)
        {
            s_queue = queue;
            return null;
        }

        try
        {
            if (OperatingSystem.IsWindows())
            {
                string? refused = WindowsMessageHook.TryInstall(queue);
                Installed = refused is null;
                return refused;
            }

            bool mac = OperatingSystem.IsMacOS();
            if (!mac && !OperatingSystem.IsLinux())
            {
                return "button edges come from frame polls on this system";
            }

            if ((mac ? MacLibrary() : LoadedLibrary("libraylib.so")) is not (string path, nint handle))
            {
                return "the window library is not loaded from a file";
            }

            byte[] file = File.ReadAllBytes(path);
            var symbols = mac ? MachOSymbols.Find(file, Wanted) : ElfSymbols.Find(file, Wanted);
            if (!symbols.TryGetValue("PollInputEvents", out ulong poll) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setCallback))
            {
                return "the window library lists no button callback";
            }

            // The exported function tells where the library was loaded; the listed one sits at the same distance.
            nint exported = NativeLibrary.GetExport(handle, "PollInputEvents");
            nint bias = exported - (nint)poll;
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(bias + (nint)setCallback);
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                return "no window";
            }

            s_queue = queue;
            s_previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, &OnButton);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }

        // Left button only; the window library reports press as 1 and release as 0.
        if (button == 0 && s_queue is { } queue)
        {
            Queue(queue, action == 1);
        }
    }

    /// <summary>Queues a press or release where the window last saw the pointer, in pixels from the bottom-left.</summary>
    internal static void Queue(PointerEventQueue queue, bool press)
    {
        var m = Raylib.GetMousePosition();
        var at = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        if (press)
        {
            queue.Press(at);
        }
        else
        {
            queue.Release(at);
        }
    }

    /// <summary>The file and handle of the window library as macOS loaded it, asked of the loader by one of its functions.</summary>
    private static (string Path, nint Handle)? MacLibrary()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint handle)
            || !NativeLibrary.TryGetExport(handle, "PollInputEvents", out nint poll))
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
    internal static (string Path, nint Handle)? LoadedLibrary(string fileName)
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
