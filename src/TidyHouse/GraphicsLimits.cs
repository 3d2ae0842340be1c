using System.Runtime.InteropServices;

namespace TidyHouse.Desktop;

/// <summary>What the graphics card of the open window allows, asked of OpenGL itself (raylib does not say).</summary>
internal static unsafe class GraphicsLimits
{
    private const int MaxTextureSizeQuery = 0x0D33; // GL_MAX_TEXTURE_SIZE

    /// <summary>The largest texture width and height, or null when it cannot be asked; needs the window's GL context current.</summary>
    public static int? MaxTextureSide()
    {
        // glGetIntegerv dates from OpenGL 1.1, so every system's GL library exports it by name.
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out var export))
            {
                int value = 0;
                ((delegate* unmanaged<int, int*, void>)export)(MaxTextureSizeQuery, &value);
                return value >= 1024 ? value : null;
            }
        }

        return null;
    }
}
