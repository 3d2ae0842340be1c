using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using TidyHouse.Platform;
using Texture2D = TidyHouse.Platform.Texture2D;

namespace TidyHouse.Desktop;

/// <summary>GPU copies of engine textures, uploaded again when the engine marks them changed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _stale = new();
    private long _frame;

    public int UploadsThisFrame { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        UploadsThisFrame = 0;

        // Textures not drawn for a while (unloaded scenes) free their GPU copy.
        if (_frame % 300 == 0)
        {
            _stale.Clear();
            foreach (var (tex, e) in _entries)
            {
                // Checked only on multiples of 300, so an unused copy lasts 601 to 900 frames:
                // last used at 299 it goes at 900, last used at 300 it stays until 1200.
                if (_frame - e.LastUsed > 600)
                {
                    _stale.Add(tex);
                }
            }

            Free(_stale);
        }
    }

    /// <summary>Frees every GPU copy; textures drawn again are uploaded again.</summary>
    public void LetGoOfAll()
    {
        _stale.Clear();
        _stale.AddRange(_entries.Keys);
        Free(_stale);
    }

    private void Free(List<Texture2D> textures)
    {
        foreach (var tex in textures)
        {
            Raylib.UnloadTexture(_entries[tex].Gpu);
            _entries.Remove(tex);
        }

        // The list is a reused field; left full, it would keep the freed textures reachable.
        textures.Clear();
    }

    /// <summary>The GPU texture for <paramref name="texture"/>; rows are uploaded as stored, so v = 0 is the first row.</summary>
    public RlTexture Get(Texture2D texture) => Get(texture, measure: false).Gpu;

    /// <summary>Counts a texture as drawn this frame without drawing it: it shows through a baked picture, and its GPU copy must stay for the next bake.</summary>
    public void Touch(Texture2D texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = _frame;
        }
    }

    /// <summary>
    /// Where <paramref name="texture"/>'s picture lies, measured with each upload, while its pixels are
    /// still at hand. A picture first uploaded for something else and let go of is taken as whole and
    /// not solid rather than drawn again just to be measured.
    /// </summary>
    public TextureCoverage CoverageOf(Texture2D texture)
    {
        var e = Get(texture, measure: true);
        if (!e.HasCoverage)
        {
            e.Coverage = texture.PixelsReleased
                ? new TextureCoverage(0, 0, texture.Width, texture.Height, false)
                : TextureCoverage.Measure(texture);
            e.HasCoverage = true;
        }

        return e.Coverage;
    }

    private Entry Get(Texture2D texture, bool measure)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version || e.Width != texture.Width || e.Height != texture.Height)
            {
                if (e.Width == texture.Width && e.Height == texture.Height)
                {
                    fixed (byte* p = texture.PixelBytes)
                    {
                        Raylib.UpdateTexture(e.Gpu, p);
                    }
                }
                else
                {
                    Raylib.UnloadTexture(e.Gpu);
                    e.Gpu = Upload(texture);
                }

                e.Version = texture.Version;
                e.Width = texture.Width;
                e.Height = texture.Height;
                Filter(e.Gpu, texture);
                Measure(e, texture, measure);
                texture.ReleasePixels();
                UploadsThisFrame++;
            }

            e.LastUsed = _frame;
            return e;
        }

        var gpu = Upload(texture);
        Filter(gpu, texture);
        e = new Entry { Gpu = gpu, Version = texture.Version, Width = texture.Width, Height = texture.Height, LastUsed = _frame };
        Measure(e, texture, measure);

        // Pictures drawn from art files need no CPU copy beside the GPU one; a read makes it again.
        texture.ReleasePixels();
        UploadsThisFrame++;
        _entries[texture] = e;
        return e;
    }

    private static void Measure(Entry e, Texture2D texture, bool measure)
    {
        e.HasCoverage = measure;
        if (measure)
        {
            e.Coverage = TextureCoverage.Measure(texture);
        }
    }

    private static RlTexture Upload(Texture2D texture)
    {
        // Pinned so the garbage collector cannot move the bytes while native code reads them.
        fixed (byte* p = texture.PixelBytes)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Filter(RlTexture gpu, Texture2D texture)
    {
        Raylib.SetTextureFilter(gpu, texture.filterMode == Platform.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == Platform.WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public int Width;
        public int Height;
        public long LastUsed;
        public TextureCoverage Coverage;
        public bool HasCoverage;
    }
}
