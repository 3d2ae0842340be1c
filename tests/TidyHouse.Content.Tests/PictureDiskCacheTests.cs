/*
 * Runs RasterCache and CacheFolderLimit against real files in a temporary folder that is deleted
 * after each test. A new RasterCache over the same folder plays the part of a restart: it holds no
 * pictures yet, so its RasterizeCount and DiskHits show whether a picture was drawn or read back
 * from disk. The limit tests set file times by hand, because trimming removes files in the order
 * of those times.
 */
using System.Text;

namespace TidyHouse.Content.Tests;

/// <summary>The picture cache on disk: stored small, read back exactly, damage redrawn, and the folder kept under its limit.</summary>
public sealed class PictureDiskCacheTests : IDisposable
{
    private static readonly byte[] Flag = Encoding.UTF8.GetBytes(FixtureFolder.RedSquare);
    private readonly TempFolder _folder = new("tidyhouse-picture-cache-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The folder name carries the cache's own format number, so the tests follow when that number
    /// changes.
    /// </summary>
    private string ArtFolder => _folder.File($"art-{RasterCache.Format}");

    [Fact]
    public void APictureIsStoredCompressedAndComesBackPixelForPixel()
    {
        var drawn = new RasterCache(ArtFolder).Get(Flag, 400, 200);

        var file = Assert.Single(Directory.GetFiles(ArtFolder));
        // At four bytes a pixel the raw picture is 320,000 bytes, so a twentieth allows less than
        // 16,000 on disk.
        Assert.True(new FileInfo(file).Length < 400 * 200 * 4 / 20, $"{new FileInfo(file).Length} bytes on disk");

        var again = new RasterCache(ArtFolder);
        var back = again.Get(Flag, 400, 200);
        Assert.Equal((0, 1), (again.RasterizeCount, again.DiskHits));
        Assert.Equal(drawn.Rgba, back.Rgba);
    }

    public enum Damage
    {
        CutShort,
        NoiseAfterTheHeader,
        OtherSizeInTheHeader,
        Empty,
    }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.NoiseAfterTheHeader)]
    [InlineData(Damage.OtherSizeInTheHeader)]
    [InlineData(Damage.Empty)]
    public void ADamagedCacheFileIsDrawnAgainAndReplaced(Damage damage)
    {
        var drawn = new RasterCache(ArtFolder).Get(Flag, 40, 20);
        string file = Directory.GetFiles(ArtFolder).Single();
        byte[] bytes = File.ReadAllBytes(file);
        // The header damage overwrites bytes 4 to 7 with 41 while the test asks for width 40, so
        // the file disagrees with the request. The noise case keeps the first 12 bytes intact and
        // spoils only what follows.
        File.WriteAllBytes(file, damage switch
        {
            Damage.CutShort => bytes[..(bytes.Length / 2)],
            Damage.NoiseAfterTheHeader => [.. bytes[..12], .. Enumerable.Repeat((byte)0x5A, 64)],
            Damage.OtherSizeInTheHeader => [.. bytes[..4], .. BitConverter.GetBytes(41), .. bytes[8..]],
            _ => [],
        });

        var again = new RasterCache(ArtFolder);
        Assert.Equal(drawn.Rgba, again.Get(Flag, 40, 20).Rgba);
        Assert.Equal((1, 0), (again.RasterizeCount, again.DiskHits));

        // A third cache proves that the redraw also wrote a good file over the damaged one; the
        // second cache's counts alone would not show that.
        var third = new RasterCache(ArtFolder);
        third.Get(Flag, 40, 20);
        Assert.Equal((0, 1), (third.RasterizeCount, third.DiskHits));
    }

    [Fact]
    public void FillingTheCachePastItsLimitRemovesTheOldestPicturesAndKeepsTheNewest()
    {
        var limit = new CacheFolderLimit(_folder.Path, limit: 6 * 1024);
        var cache = new RasterCache(ArtFolder, limit: limit);
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The widths run 100, 107 and so on up to 373; they must differ, since FileOf finds a
        // picture's file by its size.
        int[] widths = Enumerable.Range(0, 40).Select(i => 100 + 7 * i).ToArray();
        for (int i = 0; i < widths.Length; i++)
        {
            cache.Get(Flag, widths[i], 50);
            // One written a second after the other, whatever the file system's clock resolution.
            File.SetLastWriteTimeUtc(FileOf(widths[i], 50), start.AddSeconds(i));
        }

        Assert.True(limit.Removed > 0);
        Assert.True(FolderBytes() <= limit.Limit, $"{FolderBytes()} bytes in the folder");

        var fresh = new RasterCache(ArtFolder);
        fresh.Get(Flag, widths[^1], 50);
        Assert.Equal((0, 1), (fresh.RasterizeCount, fresh.DiskHits));
        fresh.Get(Flag, widths[0], 50);
        // The counts add up over both calls: the newest picture gave the one disk hit, and the
        // oldest, 100 wide, had to be drawn.
        Assert.Equal((1, 1), (fresh.RasterizeCount, fresh.DiskHits));
    }

    // The log, the analytics file and anything not in a cache folder of ours are older than everything
    // else here, and stay: on Windows the cache shares its folder with them.
    [Fact]
    public void TrimmingGoesByLastUseAcrossTheCacheFoldersDownToATenthBelowTheLimit()
    {
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        string[] names = ["tidyhouse.log", "analytics.jsonl", "notes/kept", "art-1/old-format", "audio-1/a", "art-2/b", "art-2/c", "art-2/d", "art-2/e"];
        for (int i = 0; i < names.Length; i++)
        {
            string path = _folder.File(names[i]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[1000]);
            File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
        }

        // The first sound was read back just now: it counts as newest.
        CacheFolderLimit.Used(_folder.File("audio-1/a"));

        // The six files in art and audio folders hold 6000 bytes. Removing old-format, b and c
        // leaves 3000, below the 3150 that is a tenth under the limit. The other three files do
        // not count, or more would have to go.
        var limit = new CacheFolderLimit(_folder.Path, limit: 3500);
        // Adding zero bytes is enough to make the limit look at the folder and trim it.
        limit.Added(0);

        string[] left = Directory.EnumerateFiles(_folder.Path, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_folder.Path, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["analytics.jsonl", "art-2/d", "art-2/e", "audio-1/a", "notes/kept", "tidyhouse.log"], left);
        Assert.Equal(3, limit.Removed);
    }

    /// <summary>
    /// Single throws when no file or more than one matches, so the filling test also fails if a
    /// picture is trimmed right after it was written.
    /// </summary>
    private string FileOf(int width, int height) =>
        Directory.GetFiles(ArtFolder).Single(f => Path.GetFileName(f).Contains($"_{width}x{height}.", StringComparison.Ordinal));

    private long FolderBytes() => Directory.EnumerateFiles(_folder.Path, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
}
