namespace TidyHouse.Content.Tests;

/// <summary>
/// The picture and sound caches are the game's own files: whatever stands in a cache file's place is
/// named in one warning and made again, never blamed on the content, never followed out of its folder.
/// </summary>
public sealed class CacheFileTests : IDisposable
{
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("audio/fanfare.yaml", """
            sampleRate: 8000
            parts:
              - tone: { wave: square, note: A4, length: 0.25 }
            """)
        .With("art/flag.svg", FixtureFolder.RedSquare);

    private readonly List<string> _warnings = new();

    public void Dispose() => _fixture.Dispose();

    private string Outside => Path.Combine(_fixture.Folder, "elsewhere.txt");

    [Theory]
    [InlineData(StrangeFiles.Pipe)]
    [InlineData(StrangeFiles.LinkOutOfFolder)]
    [InlineData(StrangeFiles.Huge)]
    [InlineData(StrangeFiles.Short)]
    [InlineData(StrangeFiles.Empty)]
    [InlineData(StrangeFiles.Folder)]
    public void A_bad_sound_cache_file_is_named_made_again_and_never_blames_the_recipe(string kind)
    {
        var fresh = _fixture.Loader().Sounds.Get("audio/fanfare.yaml", new ProblemSink(), out _)!;
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_fixture.Cache, $"audio-{SoundLibrary.Format}")));
        if (!StrangeFiles.Make(cached, kind, Outside))
        {
            return;
        }

        // No size limit on the folder here: a huge file must be refused by the read itself, not trimmed first.
        var problems = new ProblemSink();
        var loader = _fixture.Loader(warn: _warnings.Add, cacheFolderLimit: long.MaxValue);
        var clip = loader.Sounds.Get("audio/fanfare.yaml", problems, out string reason);

        Assert.Empty(problems.Problems);
        Assert.Equal(string.Empty, reason);
        Assert.Equal(fresh.Pcm, clip!.Pcm);
        Assert.Equal(1, loader.Sounds.SynthesizeCount);
        Assert.Contains(cached, Assert.Single(_warnings), StringComparison.Ordinal);
        ExpectReplaced(kind, cached, () => _fixture.Loader().Sounds is var s && s.Get("audio/fanfare.yaml", new ProblemSink(), out _) is not null && s.SynthesizeCount == 0);
    }

    [Theory]
    [InlineData(StrangeFiles.Pipe)]
    [InlineData(StrangeFiles.LinkOutOfFolder)]
    [InlineData(StrangeFiles.Huge)]
    [InlineData(StrangeFiles.Short)]
    public void A_bad_picture_cache_file_is_named_and_drawn_again(string kind)
    {
        byte[] svg = File.ReadAllBytes(Path.Combine(_fixture.Content, "art/flag.svg"));
        var fresh = new RasterCache(_fixture.Cache).Get(svg, 20, 10);
        string cached = Assert.Single(Directory.GetFiles(_fixture.Cache));
        if (!StrangeFiles.Make(cached, kind, Outside))
        {
            return;
        }

        var cache = new RasterCache(_fixture.Cache, warn: _warnings.Add);
        var again = cache.Get(svg, 20, 10);

        Assert.Equal(fresh.Rgba, again.Rgba);
        Assert.Equal((1, 0), (cache.RasterizeCount, cache.DiskHits));
        Assert.Contains(cached, Assert.Single(_warnings), StringComparison.Ordinal);
        ExpectReplaced(kind, cached, () => new RasterCache(_fixture.Cache) is var c && c.Get(svg, 20, 10) is not null && c.DiskHits == 1);
    }

    private void ExpectReplaced(string kind, string cached, Func<bool> nextRunReadsIt)
    {
        if (kind == StrangeFiles.Folder)
        {
            return; // Nothing may be written over a folder; each run makes the sound afresh.
        }

        Assert.True(nextRunReadsIt(), "the next run reads the file made again");
        Assert.Null(new FileInfo(cached).LinkTarget);
        if (kind == StrangeFiles.LinkOutOfFolder)
        {
            Assert.Equal("someone else's file", File.ReadAllText(Outside));
        }
    }
}
