/*
 * Times how long 100,000 root objects take to be made and started. SetUp writes the scene file,
 * loads it into a blueprint once and registers two scenes: the flat one as 1 and an empty one as
 * 2. Each call loads 1 and then 2, so every measurement begins without the big scene in place.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using TidyHouse.Content;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>Building a scene of 100,000 top-level objects from its file: the cost must grow with the count, not its square.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class FlatSceneBenchmarks
{
    private const int Objects = 100_000;

    private string _folder = string.Empty;
    private GameHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tidyhouse-bench-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        var text = new StringBuilder("camera: { orthographicSize: 5 }\nobjects:\n");
        for (int i = 0; i < Objects; i++)
        {
            text.Append("  - name: Item").Append(i).Append('\n');
        }

        File.WriteAllText(Path.Combine(content, "scenes", "flat.yaml"), text.ToString());
        var loader = new ContentLoader(new ContentOptions { ContentFolder = content, CacheFolder = Path.Combine(_folder, "cache") });
        var blueprint = loader.LoadScene("scenes/flat.yaml");
        _host = GameHost.CreateHeadless();
        // Captures the finished blueprint rather than the loader, so no file work enters the
        // measured time.
        _host.Scenes.Table.Add(1, "Flat", _ => blueprint.Instantiate());
        _host.Scenes.Table.Add(2, "Empty", _ => { });
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Makes and starts the 100,000 objects (the file is read and checked already), then leaves them.</summary>
    [Benchmark]
    public int BuildFlatScene100k()
    {
        _host.LoadScene(1);
        // Read before the next load, after which Scene is the empty one.
        int roots = _host.Scene!.Roots.Count;
        _host.LoadScene(2);
        return roots;
    }
}
