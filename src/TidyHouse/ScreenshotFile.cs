using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>
/// Saves what the window shows as a PNG, reading it a band of rows at a time: with a software GL
/// driver a whole-window read, its flipped copy and the encoder's buffers came to three more copies
/// of the window at the very end of a run.
/// </summary>
internal static unsafe partial class ScreenshotFile
{
    private const int BandRows = 32;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Writes the window's <paramref name="width"/> × <paramref name="height"/> pixels to <paramref name="path"/>; false when it could not.</summary>
    public static bool Save(string path, int width, int height)
    {
        try
        {
            using var file = File.Create(path);
            using var png = new PngWriter(file, width, height);
            var band = new byte[BandRows * width * 4];
            int stride = width * 4;
            for (int top = 0; top < height; top += BandRows)
            {
                int rows = Math.Min(BandRows, height - top);

                // The window's rows go up: this band starts at row height - top - rows from the bottom.
                fixed (byte* p = band)
                {
                    ReadPixels(0, height - top - rows, width, rows, GlRgba, GlUnsignedByte, p);
                }

                for (int r = rows - 1; r >= 0; r--)
                {
                    var row = band.AsSpan(r * stride, stride);

                    // The window's alpha is what blending left, not transparency: a screenshot is opaque.
                    for (int i = 3; i < row.Length; i += 4)
                    {
                        row[i] = 255;
                    }

                    png.WriteRow(row);
                }
            }

            png.Finish();
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No OpenGL library of the usual name: the whole window at once, as the windowing library reads it.
            return SaveWhole(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool SaveWhole(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    private static void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsGl.ReadPixels(x, y, width, height, format, type, pixels);
        }
        else if (OperatingSystem.IsMacOS())
        {
            MacGl.ReadPixels(x, y, width, height, format, type, pixels);
        }
        else
        {
            LinuxGl.ReadPixels(x, y, width, height, format, type, pixels);
        }
    }

    private static partial class LinuxGl
    {
        [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
        public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
    }

    private static partial class WindowsGl
    {
        [LibraryImport("opengl32.dll", EntryPoint = "glReadPixels")]
        public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
    }

    private static partial class MacGl
    {
        [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glReadPixels")]
        public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
    }
}
