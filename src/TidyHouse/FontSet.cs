using Raylib_cs;
using TidyHouse.Content;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// The game's own rounded font from content/ (or the file TIDYHOUSE_FONT names), with the glyphs every shipped
/// language needs. Each text is drawn from a copy rasterised at the nearest size at or above its own, made
/// the first time that size is needed, so text stays crisp from the smallest window to the largest.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [8, 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];

    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly Font?[] _bySize = new Font?[Sizes.Length];
    private readonly GameLog _log;

    private FontSet(string? path, int[] codepoints, GameLog log)
    {
        _path = path;
        _codepoints = codepoints;
        _log = log;
    }

    /// <summary>TIDYHOUSE_FONT when it names a file, else the shipped font; the built-in one, with a warning, when neither loads.</summary>
    public static FontSet Load(GameLog log)
    {
        string? setting = Environment.GetEnvironmentVariable("TIDYHOUSE_FONT");
        string? path = null;
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (File.Exists(setting))
            {
                path = setting;
            }
            else
            {
                log.Warning($"TIDYHOUSE_FONT is '{setting}', which is not a file; the game's own font is used.");
            }
        }

        path ??= ShippedFont(log);
        return new FontSet(path, path is null ? [] : Codepoints(path, log), log);
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize)
        {
            i++;
        }

        return _bySize[i] ??= Make(Sizes[i]);
    }

    private Font Make(int size)
    {
        if (_path is not null)
        {
            var font = Raylib.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }

            _log.Warning($"The font '{_path}' could not be loaded; text uses the built-in font.");
            Array.Fill(_bySize, Raylib.GetFontDefault());
        }

        return Raylib.GetFontDefault();
    }

    private static string? ShippedFont(GameLog log)
    {
        try
        {
            string path = Path.Combine(ContentLocator.FindContentFolder(), ContentLoader.FontPath);
            if (File.Exists(path))
            {
                return path;
            }

            log.Warning($"content/{ContentLoader.FontPath} is missing; text uses the built-in font.");
        }
        catch (StartupException ex)
        {
            log.Warning(ex.Message);
        }

        return null;
    }

    /// <summary>Printable ASCII, Latin-1 (names in paths), and every character of every language's words, as far as the font has them.</summary>
    private static int[] Codepoints(string path, GameLog log)
    {
        var wanted = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x100 - 0xA0)));
        foreach (var text in Words.AllTexts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                wanted.Add(rune.Value);
            }
        }

        try
        {
            var metrics = FontMetrics.Read(File.ReadAllBytes(path), path);
            return wanted.Where(metrics.Has).ToArray();
        }
        catch (Exception ex) when (ex is ContentException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read which characters '{path}' has ({ex.Message}); asking it for all the game needs.");
            return wanted.ToArray();
        }
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var font in _bySize)
        {
            if (font is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id && unloaded.Add(f.Texture.Id))
            {
                Raylib.UnloadFont(f);
            }
        }
    }
}
