namespace TidyHouse.Platform;

/// <summary>How a texture is sampled between pixel centres.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard pixel edges.</summary>
    Point,
    /// <summary>A blend of the four nearest pixels: smooth when scaled.</summary>
    Bilinear,
}

/// <summary>How a texture is read beyond its edges.</summary>
public enum WrapMode
{
    /// <summary>The edge pixel repeats outwards.</summary>
    Clamp,
    /// <summary>The picture tiles.</summary>
    Repeat,
}

/// <summary>
/// W × H RGBA pixels kept on the CPU. Rows run from v = 0 (bottom) upwards, 4 bytes per pixel
/// in the order red, green, blue, alpha. <see cref="Apply"/> marks the pixels for the backend to upload.
/// </summary>
public sealed class Texture2D : IAsset
{
    private byte[]? _data;
    private Func<byte[]>? _redraw;

    // Bytes shown as they are, still their owner's (a paint canvas's buffer): see ShowBytes.
    private byte[]? _borrowed;

    // The pixels are someone else's too (a picture cache's): copied before the first write.
    private bool _shared;

    /// <summary>Transparent black pixels of a positive size; the name shows in messages.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width} × {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        _data = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, string name, Func<byte[]> picture)
    {
        Width = width;
        Height = height;
        Name = name;
        _redraw = picture;
    }

    /// <summary>
    /// A texture showing a picture held elsewhere (a picture cache), W × H × 4 bytes that are read but never
    /// written here: <paramref name="picture"/> hands them over when they are first read (a backend's upload)
    /// and again after the backend let go of them, as with <see cref="MarkRedrawable"/>. Until then, and when
    /// it is never shown, the texture holds no pixels at all; a write copies them first.
    /// </summary>
    public static Texture2D OfPicture(int width, int height, string name, Func<byte[]> picture)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, got {width} × {height}.");
        }

        return new Texture2D(width, height, name, picture);
    }

    /// <summary>The texture's name, for messages and content references.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>How the backend and <see cref="Sample"/> read between pixels.</summary>
    public FilterMode filterMode = FilterMode.Bilinear;

    /// <summary>How the backend and <see cref="Sample"/> read beyond the edges.</summary>
    public WrapMode wrapMode = WrapMode.Clamp;

    /// <summary>Bumped by every upload; a backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The live pixel bytes (not a copy). Whoever holds them may write, so the texture keeps them from then on.</summary>
    public byte[] RawData => Owned;

    /// <summary>The pixels for reading only (a backend's upload); pixels let go of are made again first.</summary>
    public ReadOnlySpan<byte> PixelBytes => Pixels;

    /// <summary>True while the CPU copy is let go of; the next read makes it again.</summary>
    public bool PixelsReleased => _data is null;

    /// <summary>
    /// The pixels can be made again from where they came (a picture file): once a backend has uploaded
    /// them it may let go of the CPU copy with <see cref="ReleasePixels"/>. A write makes them the texture's own.
    /// </summary>
    public void MarkRedrawable(Func<byte[]> redraw) => _redraw = redraw;

    /// <summary>Lets go of the CPU copy when it can be made again unchanged; true when it did.</summary>
    public bool ReleasePixels()
    {
        if (_redraw is null && _borrowed is null)
        {
            return false;
        }

        _data = null;
        _shared = false;
        return true;
    }

    private byte[] Pixels => _data ??= _borrowed is { } borrowed ? Borrow(borrowed) : Redraw();

    private byte[] Borrow(byte[] bytes)
    {
        _shared = true;
        return bytes;
    }

    /// <summary>
    /// Shows <paramref name="rgba"/> (W × H × 4 bytes) without a copy: they stay the caller's, who calls
    /// <see cref="Apply"/> after changing them. A backend reads them at each upload and may let go of them
    /// as of a picture; a write through the texture copies them first.
    /// </summary>
    public void ShowBytes(byte[] rgba)
    {
        int length = Width * Height * 4;
        if (rgba.Length != length)
        {
            throw new ArgumentException($"Texture '{Name}' is {Width} × {Height} and needs {length} bytes, got {rgba.Length}.", nameof(rgba));
        }

        _redraw = null;
        _borrowed = rgba;
        _data = Borrow(rgba);
    }

    // Writes keep their change: the texture stops being a copy of its picture.
    private byte[] Owned
    {
        get
        {
            var pixels = Pixels;
            if (_shared)
            {
                _data = pixels = (byte[])pixels.Clone();
                _shared = false;
            }

            _redraw = null;
            _borrowed = null;
            return pixels;
        }
    }

    // What a redraw hands back may be held elsewhere too, so it is copied before a write.
    private byte[] Redraw()
    {
        var pixels = _redraw!();
        _shared = pixels.Length == Width * Height * 4;
        return _shared ? pixels : new byte[Width * Height * 4];
    }

    /// <summary>How many times <see cref="Apply"/> ran, to check that work uploads only when it must.</summary>
    public int UploadCount { get; private set; }

    /// <summary>Replaces the pixels with a copy of <paramref name="bytes"/>, which must hold W × H × 4 bytes.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> bytes)
    {
        int length = Width * Height * 4;
        if (bytes.Length != length)
        {
            throw new ArgumentException($"Texture '{Name}' is {Width} × {Height} and needs {length} bytes, got {bytes.Length}.", nameof(bytes));
        }

        _redraw = null;
        _borrowed = null;
        if (_data is null || _shared)
        {
            _data = new byte[length];
            _shared = false;
        }

        bytes.CopyTo(_data);
    }

    /// <summary>A copy of the pixels.</summary>
    public byte[] GetRawTextureData() => (byte[])Pixels.Clone();

    /// <summary>The pixel at (x, y); a point outside the texture is read by its wrap mode, as sampling does.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        x = Address(x, Width);
        y = Address(y, Height);
        int i = (y * Width + x) * 4;
        var data = Pixels;
        return new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    /// <summary>The pixel at (x, y) in 0..1 colour; outside points are read by the wrap mode.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y).ToColor();

    /// <summary>Writes one pixel; a point outside the texture is ignored. Call <see cref="Apply"/> to show it.</summary>
    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = (y * Width + x) * 4;
        var data = Owned;
        data[i] = c.r;
        data[i + 1] = c.g;
        data[i + 2] = c.b;
        data[i + 3] = c.a;
    }

    /// <summary>Writes one pixel from a 0..1 colour; a point outside is ignored.</summary>
    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c.ToColor32());

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        var data = Pixels;
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
        {
            result[p] = new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
        }

        return result;
    }

    /// <summary>Replaces every pixel, row by row from the bottom; the count must be W × H.</summary>
    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        var data = Owned;
        for (int p = 0, i = 0; p < pixels.Length; p++, i += 4)
        {
            data[i] = pixels[p].r;
            data[i + 1] = pixels[p].g;
            data[i + 2] = pixels[p].b;
            data[i + 3] = pixels[p].a;
        }
    }

    /// <summary>Sampled colour at texture coordinate (u, v) with this texture's filter and wrap modes.</summary>
    public Color Sample(float u, float v)
    {
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        if (filterMode == FilterMode.Point)
        {
            return GetPixel(Address((int)MathF.Floor(x + 0.5f), Width), Address((int)MathF.Floor(y + 0.5f), Height));
        }

        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        var c00 = GetPixel(Address(x0, Width), Address(y0, Height));
        var c10 = GetPixel(Address(x0 + 1, Width), Address(y0, Height));
        var c01 = GetPixel(Address(x0, Width), Address(y0 + 1, Height));
        var c11 = GetPixel(Address(x0 + 1, Width), Address(y0 + 1, Height));
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, fx), Color.LerpUnclamped(c01, c11, fx), fy);
    }

    /// <summary>Marks the pixels changed: the backend uploads them once before the next draw.</summary>
    public void Apply()
    {
        Version++;
        UploadCount++;
    }

    /// <summary>New size with transparent black pixels; the old picture is dropped.</summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        _redraw = null;
        _borrowed = null;
        _data = new byte[width * height * 4];
        _shared = false;
        Apply();
    }

    private int Address(int i, int size) => wrapMode == WrapMode.Repeat ? Wrap(i, size) : Math.Clamp(i, 0, size - 1);

    private static int Wrap(int i, int size)
    {
        int m = i % size;
        return m < 0 ? m + size : m;
    }

    /// <summary>Name and size, for messages.</summary>
    public override string ToString() => $"{Name} ({Width}×{Height})";
}
