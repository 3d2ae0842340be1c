/*
 * Pairs a raylib font with a record of whether this object must unload it. Load is the way to get
 * one, as the constructor is private. It needs an open raylib window, because loading a font
 * uploads its glyphs as a texture, and for the same reason Dispose belongs before the window
 * closes.
 */
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>A TrueType font found on the system, or the built-in one.</summary>
internal sealed class FontSet : IDisposable
{
    private static readonly string[] KnownPlaces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
    };

    /// <summary>
    /// True only for a font read from a file; the built-in font belongs to raylib, which releases
    /// it itself.
    /// </summary>
    private readonly bool _owned;

    private FontSet(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>The setting TIDYHOUSE_FONT wins when it names a file; then the known places; then the built-in font.</summary>
    public static FontSet Load(GameLog log)
    {
        var candidates = new List<string>();
        string? setting = Environment.GetEnvironmentVariable("TIDYHOUSE_FONT");
        if (!string.IsNullOrWhiteSpace(setting))
        {
            candidates.Add(setting);
        }

        candidates.AddRange(KnownPlaces);
        foreach (var path in candidates)
        {
            // A missing file, even one named by the setting, just moves the search on to the next
            // candidate.
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, 96, null, 0);
            if (font.Texture.Id != 0)
            {
                // Glyphs are rasterized once at size 96, so text at other sizes is scaled;
                // bilinear filtering smooths that.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontSet(font, owned: true);
            }
        }

        log.Warning("No TrueType font found; text uses the built-in font. Set TIDYHOUSE_FONT to a .ttf file to choose one.");
        return new FontSet(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
