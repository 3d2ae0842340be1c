using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Where the window opens: the last size and place it had, as long as that still fits on the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>
    /// The placement for a monitor of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> at
    /// (<paramref name="screenX"/>, <paramref name="screenY"/>): the remembered one when it fits, else the
    /// first-run size for this screen, in the middle. A place partly off the screen is moved back on.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, int screenX, int screenY, int screenWidth, int screenHeight)
    {
        int w, h;
        if (remembered is { } r && r.Width >= MinWidth && r.Height >= MinHeight && r.Width <= screenWidth && r.Height <= screenHeight)
        {
            (w, h) = (r.Width, r.Height);
        }
        else
        {
            (w, h) = WindowFit.StartSize(screenWidth, screenHeight);
            remembered = null;
        }

        int x, y;
        if (remembered is { } p && p.X != int.MinValue && p.Y != int.MinValue)
        {
            x = Math.Clamp(p.X, screenX, Math.Max(screenX, screenX + screenWidth - w));
            y = Math.Clamp(p.Y, screenY, Math.Max(screenY, screenY + screenHeight - h));
        }
        else
        {
            x = screenX + (screenWidth - w) / 2;
            y = screenY + (screenHeight - h) / 2;
        }

        return new WindowPlacement(x, y, w, h);
    }

    /// <summary>The placement kept by the last run, or null when there is none.</summary>
    public static WindowPlacement? Load(Preferences prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
        {
            return null;
        }

        return new WindowPlacement(prefs.GetInt(XKey, int.MinValue), prefs.GetInt(YKey, int.MinValue), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
    }

    public void Save(Preferences prefs)
    {
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
    }
}
