using System.Reflection;
using TidyHouse.Content;

namespace TidyHouse.TestSupport;

/// <summary>A throwaway content folder (and cache folder) for one test, filled file by file.</summary>
public sealed class FixtureFolder : IDisposable
{
    /// <summary>A 200 × 100 picture: red top half, blue bottom half.</summary>
    public const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="200" height="50" fill="#ff0000"/><rect y="50" width="200" height="50" fill="#0000ff"/></svg>""";

    private readonly TempFolder _folder = new("tidyhouse-content-");
    private readonly Assembly[] _components;

    /// <summary>An empty content folder; scenes in it may use the game's components and those of <paramref name="moreComponents"/>.</summary>
    public FixtureFolder(params Assembly[] moreComponents)
    {
        _components = new[] { TidyHouse.Game.GameAssembly.Assembly }.Concat(moreComponents).Distinct().ToArray();
        Content = System.IO.Path.Combine(Folder, "content");
        Cache = System.IO.Path.Combine(Folder, "cache");
        Directory.CreateDirectory(Content);
    }

    /// <summary>The folder holding both the content and the cache folder.</summary>
    public string Folder => _folder.Path;

    /// <summary>The content folder, as a loader sees it.</summary>
    public string Content { get; }

    /// <summary>The raster cache folder (created by the loader when needed).</summary>
    public string Cache { get; }

    /// <summary>Writes <paramref name="text"/> (with "\n" line ends) to a file under the content folder.</summary>
    public FixtureFolder With(string relativePath, string text)
    {
        string full = System.IO.Path.Combine(Content, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>A loader over this folder.</summary>
    public ContentLoader Loader(float pixelsPerWorldUnit = 100f, Func<int>? viewHeight = null, Action<string>? warn = null, long cacheFolderLimit = TidyHouse.Content.CacheFolderLimit.DefaultLimit) => new(new ContentOptions
    {
        Warn = warn,
        CacheFolderLimit = cacheFolderLimit,
        ContentFolder = Content,
        CacheFolder = Cache,
        ComponentAssemblies = _components,
        PixelsPerWorldUnit = pixelsPerWorldUnit,
        ViewHeight = viewHeight,
    });

    /// <summary>Removes the content and the cache folder.</summary>
    public void Dispose() => _folder.Dispose();
}
