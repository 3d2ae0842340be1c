/*
 * Gives a test its own content folder under the system's temp folder, filled by chained With calls
 * and read through Loader. The random name keeps tests apart, and Dispose deletes the whole tree,
 * including what a test put beside the content folder.
 */
namespace TidyHouse.Content.Tests;

/// <summary>A throwaway content folder (and cache folder) for one test.</summary>
public sealed class FixtureFolder : IDisposable
{
    /// <summary>
    /// 200 × 100 units: the top half is red, the bottom half blue.
    /// </summary>
    public const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="200" height="50" fill="#ff0000"/><rect y="50" width="200" height="50" fill="#0000ff"/></svg>""";

    public FixtureFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tidyhouse-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Folder, "content");
        Cache = Path.Combine(Folder, "cache");
        Directory.CreateDirectory(Content);
    }

    public string Folder { get; }

    public string Content { get; }

    public string Cache { get; }

    /// <summary>
    /// Makes missing parent folders and replaces a file that is already there. Line endings become
    /// \n, so reported line numbers and file contents do not depend on the checkout.
    /// </summary>
    public FixtureFolder With(string relativePath, string text)
    {
        string full = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.ReplaceLineEndings("\n"));
        return this;
    }

    public ContentLoader Loader(float pixelsPerWorldUnit = 100f, Func<int>? viewHeight = null) => new(new ContentOptions
    {
        ContentFolder = Content,
        CacheFolder = Cache,
        ComponentAssemblies = new[] { TidyHouse.Game.GameAssembly.Assembly, typeof(Probe).Assembly },
        PixelsPerWorldUnit = pixelsPerWorldUnit,
        ViewHeight = viewHeight,
    });

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
