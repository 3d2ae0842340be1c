/*
 * Measures collecting the draw list alone, from a still scene. SetUp places the sprites from a
 * fixed random seed, runs one step and collects once into the list that the benchmark reuses. No
 * step runs between measured calls, so each one sees the same transforms and sorting values.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>Collecting a room's worth of sprites for drawing; should allocate nothing once warm.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private readonly List<DrawItem> _items = new();
    private GameHost _host = null!;

    [Params(300)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless();
        _host.LoadScene("room", _ =>
        {
            var sprite = new Sprite(new Texture2D(64, 64, "tile"), "tile");
            var random = new Random(3);
            Transform? parent = null;
            for (int i = 0; i < Sprites; i++)
            {
                // Groups of five: a parent and four children, as furniture with parts.
                var obj = new SceneObject($"S{i}", i % 5 == 0 ? null : parent);
                // The next four objects hang under this one, so 300 sprites form 60 groups and the
                // children's positions are relative to a turned parent.
                if (i % 5 == 0)
                {
                    parent = obj.Transform;
                }

                obj.Transform.LocalPosition = new Vector3(random.Next(-8, 8), random.Next(-4, 4), random.Next(0, 3));
                obj.Transform.LocalEulerAngles = new Vector3(0, 0, random.Next(0, 360));
                var r = obj.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                // Two layers and 20 possible orders give the sorting mixed input; 30 of 300
                // sprites land in Drag_Layer.
                r.sortingLayerName = i % 10 == 0 ? "Drag_Layer" : "Default";
                r.sortingOrder = random.Next(0, 20);
                if (i % 20 == 0)
                {
                    obj.AddComponent<Animation2D>().wiggleDegrees = 5f;
                }
            }
        });
        _host.Step();
        _host.Engine.Rendering.CollectVisible(_items);
    }

    [Benchmark]
    public int CollectVisible()
    {
        _host.Engine.Rendering.CollectVisible(_items);
        return _items.Count;
    }
}
