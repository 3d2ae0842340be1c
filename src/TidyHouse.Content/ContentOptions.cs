using System.Reflection;

namespace TidyHouse.Content;

/// <summary>What the host tells the loader: where content and caches live and where component classes are.</summary>
public sealed class ContentOptions
{
    /// <summary>The content/ folder.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Where rasterized pictures and synthesized sounds are kept between runs; null keeps them in memory only.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>The largest texture side the graphics card takes; sprites are drawn at most this large and scaled above it.</summary>
    public int MaxTextureSide { get; init; } = DefaultMaxTextureSide;

    /// <summary>What every OpenGL 3.3 card of the last decade takes, for a host that cannot ask its own.</summary>
    public const int DefaultMaxTextureSide = 8192;

    /// <summary>Bytes the whole cache folder may hold; the files used longest ago go first.</summary>
    public long CacheFolderLimit { get; init; } = Content.CacheFolderLimit.DefaultLimit;

    /// <summary>Assemblies whose component classes scenes may name (the platform's is always included).</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>Screen pixels per world unit of the view; sprites are rasterized to match.</summary>
    public float PixelsPerWorldUnit { get; init; } = 100f;

    /// <summary>
    /// Pixel height of the view scenes are drawn in, when there is one: a scene built for the first time
    /// then gets its art drawn for its own camera straight away, not redrawn once it is shown.
    /// </summary>
    public Func<int>? ViewHeight { get; init; }

    /// <summary>Bytes of drawn pictures kept in memory at most; those beyond come back from the disk cache.</summary>
    public long PictureMemoryBudget { get; init; } = RasterCache.DefaultMemoryBudget;

    /// <summary>Where warnings about content go (parts of a picture left out, a redraw that failed): the game's log; null drops them.</summary>
    public Action<string>? Warn { get; init; }
}
