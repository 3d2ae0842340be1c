using System.IO.Compression;
using System.IO.Hashing;

namespace TidyHouse.Content;

/// <summary>
/// Rasterized pictures kept in memory and, when the host gives a folder, on disk, keyed by the SVG's
/// content hash and the pixel size; a picture is drawn once per size however often it is loaded.
/// On disk each is deflated (flat vector art shrinks about thirty times, a full-screen background
/// from 8 MB to a few hundred KB) and the folder stays under the host's limit.
/// </summary>
public sealed class RasterCache
{
    /// <summary>Part of the cache folder's name: raise it whenever pictures come out differently for the same file.</summary>
    public const int Format = 2;

    /// <summary>Bytes of pictures kept in memory at most; the least recently used go first (the disk still has them).</summary>
    public const long DefaultMemoryBudget = 192L * 1024 * 1024;

    /// <summary>
    /// The budget beside a cache folder: a sprite reads its pixels from here only until they are uploaded,
    /// and one drawn again after that is read back from the disk in a moment, so memory keeps only small
    /// pictures (the buttons every scene shows) rather than a screenful that would sit there all game.
    /// </summary>
    public const long BudgetBesideDisk = 1L * 1024 * 1024;

    private const int Magic = 0x5448525A; // "THRZ"
    private readonly Dictionary<string, LinkedListNode<(string Key, RasterImage Image)>> _memory = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Key, RasterImage Image)> _byUse = new();
    private readonly string? _folder;
    private readonly long _memoryBudget;
    private readonly CacheFolderLimit? _limit;
    private readonly Action<string>? _warn;
    private long _memoryBytes;

    /// <param name="folder">Where pictures are kept between runs; null keeps them in memory only.</param>
    /// <param name="memoryBudget">Bytes of pictures kept in memory at most.</param>
    /// <param name="limit">The size limit of the cache folder this one lies in; null for none.</param>
    /// <param name="warn">Hears about a damaged cache file, which is drawn again.</param>
    public RasterCache(string? folder, long memoryBudget = DefaultMemoryBudget, CacheFolderLimit? limit = null, Action<string>? warn = null)
    {
        _folder = folder;
        _memoryBudget = memoryBudget;
        _limit = limit;
        _warn = warn;
    }

    /// <summary>How many pictures were actually drawn (not found in memory or on disk).</summary>
    public int RasterizeCount { get; private set; }

    public int DiskHits { get; private set; }

    /// <summary>
    /// Makes sure the picture can be had at this size: it is drawn (and stored) now unless memory or the disk
    /// has it already, and is not read back: a sprite asks for its pixels only when they are uploaded, so
    /// pictures a scene holds but never shows cost no memory. Throws when the picture cannot be drawn.
    /// </summary>
    internal void Ensure(byte[] svg, int width, int height)
    {
        string key = KeyOf(svg, width, height);
        if (_memory.ContainsKey(key) || (_folder is not null && File.Exists(Path.Combine(_folder, key + FileExtension))))
        {
            return;
        }

        var image = SvgRasterizer.Rasterize(svg, width, height);
        RasterizeCount++;
        WriteDisk(key, image);
        Keep(key, image);
    }

    private static string KeyOf(byte[] svg, int width, int height) => $"{Hash(svg)}_{width}x{height}";

    internal RasterImage Get(byte[] svg, int width, int height)
    {
        string key = KeyOf(svg, width, height);
        if (_memory.TryGetValue(key, out var known))
        {
            _byUse.Remove(known);
            _byUse.AddLast(known);
            return known.Value.Image;
        }

        RasterImage? image;

        image = ReadDisk(key, width, height);
        if (image is null)
        {
            image = SvgRasterizer.Rasterize(svg, width, height);
            RasterizeCount++;
            WriteDisk(key, image);
        }
        else
        {
            DiskHits++;
        }

        Keep(key, image);
        return image;
    }

    private void Keep(string key, RasterImage image)
    {
        // A picture larger than the whole budget is handed out without being kept.
        if (image.Rgba.Length > _memoryBudget)
        {
            return;
        }

        _memory[key] = _byUse.AddLast((key, image));
        _memoryBytes += image.Rgba.Length;
        while (_memoryBytes > _memoryBudget && _byUse.First is { } oldest && oldest != _byUse.Last)
        {
            _byUse.RemoveFirst();
            _memory.Remove(oldest.Value.Key);
            _memoryBytes -= oldest.Value.Image.Rgba.Length;
        }
    }

    // A 128-bit content hash names a picture; nothing here needs a cryptographic one, whose library
    // alone would add megabytes to the running game.
    internal static string Hash(byte[] bytes) => Convert.ToHexString(XxHash128.Hash(bytes));

    private const string FileExtension = ".rgbaz";

    private RasterImage? ReadDisk(string key, int width, int height)
    {
        if (_folder is null)
        {
            return null;
        }

        string path = Path.Combine(_folder, key + FileExtension);

        // Deflate grows nothing by more than a few bytes a block, so no whole picture file is longer than this.
        long rawBytes = 4L * width * height;
        if (CacheFile.Read(path, 12L + rawBytes + (5L * ((rawBytes / 16384) + 1)) + 64, "Picture", _warn) is not { } stored)
        {
            return null;
        }

        try
        {
            var bytes = new byte[width * height * 4];
            using var stream = new MemoryStream(stored);
            using var reader = new BinaryReader(stream);
            if (reader.ReadInt32() == Magic && reader.ReadInt32() == width && reader.ReadInt32() == height)
            {
                using var inflate = new ZLibStream(stream, CompressionMode.Decompress);
                inflate.ReadExactly(bytes);
                CacheFolderLimit.Used(path);
                return new RasterImage(width, height, bytes);
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            // A damaged or cut-off file (EndOfStreamException is an IOException) is drawn again.
        }

        CacheFile.Unusable(path, "Picture", "it is not a whole picture of its size", _warn);
        return null;
    }

    private void WriteDisk(string key, RasterImage image)
    {
        if (_folder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            string path = Path.Combine(_folder, key + FileExtension);
            // A name of its own, so two games drawing the same picture at once never write into one file.
            string temp = $"{path}.{Guid.NewGuid():N}.tmp";
            long length;
            using (var file = File.Create(temp))
            {
                using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(image.Width);
                    writer.Write(image.Height);
                }

                // The fastest level: a picture is drawn while a scene loads, and more effort saves little on flat art.
                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                {
                    deflate.Write(image.Rgba);
                }

                length = file.Length;
            }

            File.Move(temp, path, overwrite: true);
            _limit?.Added(length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A cache folder that cannot be written only costs drawing the picture again next run.
        }
    }
}
