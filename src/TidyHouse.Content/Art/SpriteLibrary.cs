using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// Sprites drawn from the SVG files of content/. Each is rasterized at the resolution the window needs
/// (pixels per world unit ÷ the sprite's pixels per unit) while its world size stays what the art says.
/// </summary>
public sealed class SpriteLibrary
{
    // Raster scales snap to sixteenths of an octave (steps of about 4%, so never more than 9% extra
    // pixels) so small window changes reuse cached rasters; powers of two stay exact.
    private const float StepsPerOctave = 16f;

    private const float SmallestScale = 0.25f;

    private readonly ContentRoot _root;
    private readonly Dictionary<string, Loaded> _sprites = new(StringComparer.Ordinal);

    private readonly Action<string>? _warn;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <param name="warn">Where warnings about pictures go (references dropped, a redraw that failed); null drops them.</param>
    public SpriteLibrary(ContentRoot root, RasterCache cache, float pixelsPerWorldUnit = 100f, Action<string>? warn = null)
    {
        _root = root;
        Cache = cache;
        PixelsPerWorldUnit = pixelsPerWorldUnit;
        _warn = warn;
    }

    public RasterCache Cache { get; }

    /// <summary>
    /// The widest and tallest texture the graphics card takes (the host sets it); sprites that would be
    /// larger are drawn at this size and scaled up on screen, so a very large screen still shows every
    /// picture, a little softer, rather than none.
    /// </summary>
    public int MaxTextureSide { get; set; } = SvgRasterizer.MaxSide;

    /// <summary>Screen pixels per world unit of the current view.</summary>
    public float PixelsPerWorldUnit { get; private set; }

    /// <summary>Screen pixels per world unit for an orthographic camera filling a window of this height.</summary>
    public static float PixelsPerWorldUnitFor(float orthographicSize, int windowHeight) =>
        orthographicSize <= 0 ? 100f : windowHeight / (2f * orthographicSize);

    public static float RasterScaleFor(float pixelsPerWorldUnit, float spritePixelsPerUnit)
    {
        float wanted = pixelsPerWorldUnit / spritePixelsPerUnit;
        if (!(wanted > SmallestScale))
        {
            return SmallestScale;
        }

        return MathF.Pow(2f, MathF.Ceiling(MathF.Log2(wanted) * StepsPerOctave - 1e-3f) / StepsPerOctave);
    }

    /// <summary>Redraws the sprites of the scene in play for a new view resolution; sprites keep their world size.</summary>
    public void SetPixelsPerWorldUnit(float pixelsPerWorldUnit)
    {
        PixelsPerWorldUnit = pixelsPerWorldUnit;
        foreach (var (path, loaded) in _sprites)
        {
            if (loaded.Held is not null)
            {
                Sharpen(path, loaded, loaded.Held);
            }
        }
    }

    /// <summary>
    /// Sprites fetched from now on are drawn for this view; the ones already loaded keep theirs until
    /// they are fetched again or the next <see cref="SetPixelsPerWorldUnit"/>.
    /// </summary>
    public void AimAt(float pixelsPerWorldUnit) => PixelsPerWorldUnit = pixelsPerWorldUnit;

    /// <summary>
    /// A new scene is being made: sprites of the one before are kept only while something still shows
    /// them, so a long afternoon of play holds one scene's pixels rather than every scene's. A sprite
    /// fetched again while it is still shown stays the same sprite.
    /// </summary>
    public void LetGoOfSceneArt()
    {
        foreach (var loaded in _sprites.Values)
        {
            loaded.Held = null;
        }
    }

    /// <summary>Sprites held for the scene in play.</summary>
    public int HeldCount => _sprites.Values.Count(l => l.Held is not null);

    /// <summary>
    /// The raster scale a picture of <paramref name="size"/> SVG units gets: the view's, but never more
    /// than fits <paramref name="maxSide"/> pixels a side and the rasterizer's pixel limit.
    /// </summary>
    public static float FittedRasterScale(float wanted, (float Width, float Height) size, int maxSide)
    {
        float side = Math.Min(maxSide, SvgRasterizer.MaxSide) - 1;
        float fit = MathF.Min(side / MathF.Max(size.Width, 1f), side / MathF.Max(size.Height, 1f));
        fit = MathF.Min(fit, MathF.Sqrt((SvgRasterizer.MaxPixels - 2 * side) / MathF.Max(size.Width * size.Height, 1f)));
        return MathF.Min(wanted, fit);
    }

    private float ScaleFor(Loaded loaded) => ScaleFor(loaded.Size, loaded.Sidecar);

    private float ScaleFor((float Width, float Height) size, SpriteSidecar sidecar) =>
        FittedRasterScale(RasterScaleFor(PixelsPerWorldUnit, sidecar.PixelsPerUnit), size, MaxTextureSide);

    private void Sharpen(string path, Loaded loaded, Sprite sprite)
    {
        float scale = ScaleFor(loaded);
        if (scale == sprite.RasterScale)
        {
            return;
        }

        try
        {
            sprite.ReplaceTexture(Draw(path, loaded.Svg, loaded.Size, scale), scale);
        }
        catch (InvalidDataException ex)
        {
            // Mid-game (a resize, a new view): the picture keeps the pixels it has.
            _warn?.Invoke($"{ContentRoot.DisplayName(path)}: could not be drawn again for this view; it stays as it was: it is {ex.Message}");
        }
    }

    /// <summary>The shared sprite of an SVG file; null with a reason when it cannot be had. Problems of its sidecar go to <paramref name="problems"/>.</summary>
    internal Sprite? Get(string relativePath, ProblemSink? problems, out string reason)
    {
        if (_sprites.TryGetValue(relativePath, out var known))
        {
            reason = string.Empty;
            problems?.AddRange(known.SidecarProblems);
            if (known.Alive is { } alive)
            {
                // Shared by an earlier scene with another view: drawn again for this one.
                known.Held = alive;
                Sharpen(relativePath, known, alive);
                return alive;
            }

            // Let go of with its scene: drawn again from the picture read then.
            var again = NewSprite(relativePath, known.Svg, known.Size, known.Sidecar, out reason);
            if (again is not null)
            {
                known.Hold(again);
            }

            return again;
        }

        if (ReadSvg(relativePath, out reason) is not { } svg)
        {
            return null;
        }

        var sidecarProblems = new ProblemSink();
        var sidecar = SpriteSidecar.Read(_root, relativePath, sidecarProblems);
        problems?.AddRange(sidecarProblems.Problems);
        (float, float) size;
        try
        {
            size = SvgRasterizer.SizeOf(svg);
        }
        catch (InvalidDataException ex)
        {
            reason = $"'{ContentRoot.DisplayName(relativePath)}' is {ex.Message}";
            return null;
        }

        var sprite = NewSprite(relativePath, svg, size, sidecar, out reason);
        if (sprite is not null)
        {
            _sprites[relativePath] = new Loaded(sprite, svg, size, sidecar, sidecarProblems.Problems.ToArray());
        }

        return sprite;
    }

    private Sprite? NewSprite(string relativePath, byte[] svg, (float Width, float Height) size, SpriteSidecar sidecar, out string reason)
    {
        float scale = ScaleFor(size, sidecar);
        Texture2D texture;
        try
        {
            texture = Draw(relativePath, svg, size, scale);
        }
        catch (InvalidDataException ex)
        {
            reason = $"'{ContentRoot.DisplayName(relativePath)}' is {ex.Message}";
            return null;
        }

        reason = string.Empty;
        var sprite = new Sprite(texture, Path.GetFileNameWithoutExtension(relativePath), sidecar.PixelsPerUnit, sidecar.Pivot, sidecar.Border);
        sprite.ReplaceTexture(texture, scale);
        return sprite;
    }

    /// <summary>A new texture of the picture at a fixed pixel size; a paint canvas that writes to it gets a copy of its own.</summary>
    internal Texture2D? GetTexture(string relativePath, int width, int height, out string reason)
    {
        if (ReadSvg(relativePath, out reason) is not { } svg)
        {
            return null;
        }

        try
        {
            if (width > MaxTextureSide || height > MaxTextureSide)
            {
                // The size is the scene's, not the view's: it cannot be drawn smaller without changing what the scene asked for.
                throw new InvalidDataException($"asked for at {width} × {height} pixels, more than the {MaxTextureSide} pixels a side this computer's graphics card can show");
            }

            return Picture(relativePath, svg, width, height);
        }
        catch (InvalidDataException ex)
        {
            reason = $"'{ContentRoot.DisplayName(relativePath)}' is {ex.Message}";
            return null;
        }
    }

    /// <summary>The picture's own size in SVG units, for textures with no size given.</summary>
    internal (int Width, int Height)? NaturalSize(string relativePath, out string reason)
    {
        if (ReadSvg(relativePath, out reason) is not { } svg)
        {
            return null;
        }

        try
        {
            var (w, h) = SvgRasterizer.SizeOf(svg);
            return (Math.Max(1, (int)MathF.Ceiling(w)), Math.Max(1, (int)MathF.Ceiling(h)));
        }
        catch (InvalidDataException ex)
        {
            reason = $"'{ContentRoot.DisplayName(relativePath)}' is {ex.Message}";
            return null;
        }
    }

    private byte[]? ReadSvg(string relativePath, out string reason)
    {
        if (_root.TryResolve(relativePath, out reason) is not { } full)
        {
            return null;
        }

        if (!relativePath.EndsWith(".svg", StringComparison.Ordinal))
        {
            reason = $"'{relativePath}' is not an .svg picture";
            return null;
        }

        if (!File.Exists(full))
        {
            reason = $"no picture file '{ContentRoot.DisplayName(relativePath)}'";
            return null;
        }

        try
        {
            var dropped = new List<string>();
            var svg = SvgSanitizer.Clean(ContentRoot.ReadAllBytes(full, MaxSvgBytes), dropped);
            if (dropped.Count > 0 && _warned.Add(relativePath))
            {
                _warn?.Invoke($"{ContentRoot.DisplayName(relativePath)}: left out what lies outside the picture: {string.Join(", ", dropped.Select(Shorten))}");
            }

            return svg;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = $"'{ContentRoot.DisplayName(relativePath)}' is {ex.Message}";
            return null;
        }
    }

    /// <summary>Hand-written art is a few kilobytes; anything this large is not a picture of ours.</summary>
    public const int MaxSvgBytes = 4 * 1024 * 1024;

    private static string Shorten(string reference) => reference.Length <= 80 ? $"'{reference}'" : $"'{reference[..77]}...'";

    private Texture2D Draw(string relativePath, byte[] svg, (float Width, float Height) size, float scale)
    {
        long w = Math.Max(1L, (long)MathF.Ceiling(size.Width * scale - 1e-3f));
        long h = Math.Max(1L, (long)MathF.Ceiling(size.Height * scale - 1e-3f));
        if (SvgRasterizer.TooLarge(w, h) is { } why)
        {
            throw new InvalidDataException("a picture " + why);
        }

        return Picture(relativePath, svg, (int)w, (int)h);
    }

    private Texture2D Picture(string relativePath, byte[] svg, int w, int h)
    {
        // Drawn now, so a picture that cannot be drawn is told at load; its pixels are read from the
        // cache only for the upload, and never for a picture the scene holds but does not show.
        Cache.Ensure(svg, w, h);
        var texture = Texture2D.OfPicture(w, h, Path.GetFileNameWithoutExtension(relativePath), () => Redraw(svg, w, h));
        texture.Apply();
        return texture;
    }

    // A sprite's pixels let go of after upload come back from memory, the disk or the picture itself.
    private byte[] Redraw(byte[] svg, int w, int h)
    {
        try
        {
            return Cache.Get(svg, w, h).Rgba;
        }
        catch (InvalidDataException)
        {
            // Drawn once already from these very bytes; should that ever fail, the sprite shows nothing.
            return new byte[w * h * 4];
        }
    }

    /// <summary>A picture read once; its sprite is held for the scene in play and otherwise only found while still alive.</summary>
    private sealed class Loaded(Sprite sprite, byte[] svg, (float Width, float Height) size, SpriteSidecar sidecar, IReadOnlyList<ContentProblem> sidecarProblems)
    {
        private WeakReference<Sprite> _any = new(sprite);

        public Sprite? Held = sprite;

        public byte[] Svg { get; } = svg;

        public (float Width, float Height) Size { get; } = size;

        public SpriteSidecar Sidecar { get; } = sidecar;

        public IReadOnlyList<ContentProblem> SidecarProblems { get; } = sidecarProblems;

        public Sprite? Alive => Held ?? (_any.TryGetTarget(out var s) ? s : null);

        public void Hold(Sprite again)
        {
            Held = again;
            _any = new WeakReference<Sprite>(again);
        }
    }
}
