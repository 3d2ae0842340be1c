using System.Globalization;

namespace TidyHouse.Desktop;

/// <summary>The window's first size: the largest 16:9 that fits the screen with room for title and task bars.</summary>
public static class WindowFit
{
    /// <summary>Screens at least this large may get a window above 1280 × 720.</summary>
    public const int LargeWidth = 2560;
    public const int LargeHeight = 1440;

    public static (int Width, int Height) StartSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (1280, 720);
        }

        bool large = screenWidth >= LargeWidth && screenHeight >= LargeHeight;
        float cap = large ? 1920f : 1280f;
        float width = MathF.Min(cap, MathF.Min(screenWidth * 0.92f, screenHeight * 0.86f * 16f / 9f));
        int w = Math.Max(320, (int)(width / 16f) * 16);
        return (w, w * 9 / 16);
    }

    /// <summary>
    /// A size asked for, shrunk to the screen with its shape kept when it does not fit, with the warning
    /// that says so (null when it fits or no screen size is known).
    /// </summary>
    public static ((int Width, int Height) Size, string? Warning) FitToScreen((int Width, int Height) asked, int screenWidth, int screenHeight)
    {
        var (w, h) = asked;
        if (screenWidth <= 0 || screenHeight <= 0 || (w <= screenWidth && h <= screenHeight))
        {
            return (asked, null);
        }

        double shrink = Math.Min((double)screenWidth / w, (double)screenHeight / h);
        int fitW = Math.Clamp((int)(w * shrink), Math.Min(320, screenWidth), screenWidth);
        int fitH = Math.Clamp((int)(h * shrink), Math.Min(180, screenHeight), screenHeight);
        return ((fitW, fitH), string.Create(CultureInfo.InvariantCulture,
            $"--window {w}x{h} is larger than the {screenWidth} × {screenHeight} screen; the window is {fitW} × {fitH} instead."));
    }

    /// <summary>"1024x768" as a width and height; null when it is not two positive whole numbers.</summary>
    public static (int Width, int Height)? Parse(string? text)
    {
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 180)
        {
            return null;
        }

        return (w, h);
    }
}
