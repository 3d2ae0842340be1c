/*
 * Measures two costs of a scene of exactly 200 objects: making it through a loader that has read
 * it before, and reading it again with a new loader. SetUp writes a small content folder (one
 * picture, one prefab and the text from BigScene) under the temp path, loads the scene once and
 * registers it as build index 1. Both benchmarks then depend on that folder, which CleanUp
 * deletes.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using TidyHouse.Content;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>Scene loading from content files: a room-sized scene of 200 objects with sprites and zones.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private string _folder = string.Empty;
    private ContentLoader _loader = null!;
    private GameHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // The random suffix gives each run its own folder, so runs side by side don't share files
        // and CleanUp deletes only its own.
        _folder = Path.Combine(Path.GetTempPath(), "tidyhouse-bench-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "prefabs"));
        Directory.CreateDirectory(Path.Combine(content, "art"));
        File.WriteAllText(Path.Combine(content, "art", "dot.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><circle cx="32" cy="32" r="30" fill="#7ac"/></svg>""");
        File.WriteAllText(Path.Combine(content, "prefabs", "item.yaml"), """
            name: Item
            components:
              - SpriteRenderer: { sprite: art/dot.svg, sortingOrder: 3, color: "#ffffffcc" }
              - BoxZone2D: { size: [0.6, 0.6], enabled: false }
              - Body2D: { bodyType: Kinematic, gravityScale: 0 }
            children:
              - name: Marker
                active: false
                components:
                  - CircleZone2D: { radius: 0.2 }
            """);
        File.WriteAllText(Path.Combine(content, "scenes", "big.yaml"), BigScene());
        _loader = new ContentLoader(new ContentOptions { ContentFolder = content, CacheFolder = Path.Combine(_folder, "cache") });
        _host = GameHost.CreateHeadless();
        var blueprint = _loader.LoadScene("scenes/big.yaml");
        // The callback asks the loader again on each load, so the warm benchmark times that lookup
        // as well as Instantiate.
        _host.Scenes.Table.Add(1, "Big", _ => _loader.LoadScene("scenes/big.yaml").Instantiate());
        // Stops the run if the count kept in BigScene and the loader's own count disagree, because
        // the results would then be for another scene size.
        if (blueprint.ObjectCount != 200)
        {
            throw new InvalidOperationException($"The scene has {blueprint.ObjectCount} objects, not 200.");
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Warm: the file is read and checked already; this makes the scene's objects and starts it.</summary>
    [Benchmark]
    public int LoadScene200Warm()
    {
        _host.LoadScene(1);
        return _host.Scene!.Roots.Count;
    }

    /// <summary>Reading and checking the file again with warm asset caches (a fresh loader per run).</summary>
    [Benchmark]
    public int ParseAndCheckScene200()
    {
        // The new loader has nothing in memory, but it shares the cache folder that SetUp's load
        // has already used.
        var loader = new ContentLoader(new ContentOptions { ContentFolder = Path.Combine(_folder, "content"), CacheFolder = Path.Combine(_folder, "cache") });
        return loader.LoadScene("scenes/big.yaml").ObjectCount;
    }

    // A camera, then shelves of plain spots and placed items (two objects each) until there are exactly 200 objects.
    private static string BigScene()
    {
        var text = new StringBuilder("name: Big\ncamera:\n  orthographicSize: 7.5\n  backgroundColor: \"#bfe6f7\"\nobjects:\n");
        int count = 1;
        // A full shelf adds 10 objects: itself, three items of two objects and three spots. With
        // the camera, 19 shelves make 191; the twentieth brings 192, then 194, 195, 197, 198 and
        // 200, where both loops stop.
        for (int shelf = 0; count < 200; shelf++)
        {
            text.Append($"  - name: Shelf{shelf}\n    position: [{shelf - 10}, 0]\n    components:\n      - SpriteRenderer: {{ sprite: art/dot.svg }}\n    children:\n");
            count++;
            for (int i = 0; i < 6 && count < 200; i++)
            {
                // An item brings its Marker child and so counts twice. At 199 a spot is written
                // instead, which keeps the total from passing 200.
                if (i % 2 == 0 && count + 2 <= 200)
                {
                    text.Append($"      - prefab: prefabs/item.yaml\n        name: Item{shelf}_{i}\n        position: [0, {i * 0.8f}]\n        overrides:\n          Marker: {{ active: true }}\n");
                    count += 2;
                }
                else
                {
                    text.Append($"      - name: Spot{shelf}_{i}\n        position: [0.5, {i * 0.8f}]\n        scale: 0.5\n        components:\n          - BoxZone2D: {{ size: [1, 1] }}\n");
                    count++;
                }
            }
        }

        return text.ToString();
    }
}
