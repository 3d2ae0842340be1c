using Raylib_cs;
using TidyHouse.Content;

namespace TidyHouse.Desktop;

/// <summary>Puts the game's own icon on the window and in the task bar.</summary>
internal static class WindowIcon
{
    private const int Size = 128;

    /// <summary>Best effort: a missing or broken icon leaves the system's default and a warning.</summary>
    public static unsafe string? TrySet()
    {
        try
        {
            byte[] pixels = AppIcon.Pixels(ContentLocator.FindContentFolder(), Size);
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = Size,
                    Height = Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Raylib.SetWindowIcon(image);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or StartupException)
        {
            return $"The window icon could not be drawn: {ex.Message}";
        }
    }
}
