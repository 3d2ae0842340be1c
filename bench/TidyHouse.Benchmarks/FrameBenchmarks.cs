/*
 * Measures a full engine frame in a room built in code, with sprites, zones, bodies and tweens all
 * active. SetUp loads the scene, starts the tweens and runs Frame 120 times, so the measured calls
 * begin after first-use work is done. Frame moves the tools, steps the engine and then collects
 * the draw list, in that order, so the list reflects the new positions.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>
/// One whole frame of a synthetic room: 300 sprites, 100 trigger zones (20 on moving tools with bodies)
/// and 50 endless tweens, plus collecting the draw list a backend would read. Warm frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    /// <summary>
    /// Made once with room for 512 items, more than the 300 sprites, and passed to each collection.
    /// </summary>
    private readonly List<DrawItem> _draw = new(512);
    private readonly List<Transform> _tools = new();
    private GameHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless();
        var tex = new Texture2D(64, 64, "bench");
        var sprite = new Sprite(tex, "bench", 64);
        _host.LoadScene("frame", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            var room = new SceneObject("Room");
            for (int i = 0; i < 300; i++)
            {
                var o = new SceneObject("Sprite" + i, room.Transform);
                // i / 30 is a whole-number division that gives the row: sprite 31 is in column 1,
                // row 1, at (-8.4, -2.4).
                o.Transform.Position = new Vector3(i % 30 * 0.6f - 9f, i / 30 * 0.6f - 3f, 0);
                var r = o.AddComponent<SpriteRenderer>();
                r.sprite = sprite;
                r.sortingOrder = i % 7;
                // These 80 zones and the 20 on the tools make up the 100.
                if (i < 80)
                {
                    o.AddComponent<BoxZone2D>().size = new Vector2(0.5f, 0.5f);
                }
            }

            for (int i = 0; i < 20; i++)
            {
                var tool = new SceneObject("Tool" + i);
                tool.Transform.Position = new Vector3(i % 10 * 1.6f - 8f, i / 10 * 1.6f - 2f, 0);
                tool.AddComponent<Body2D>();
                tool.AddComponent<CircleZone2D>().radius = 0.4f;
                _tools.Add(tool.Transform);
            }
        });

        var scene = _host.Scene!;
        int n = 0;
        foreach (var root in scene.Roots)
        {
            if (root.Name != "Room")
            {
                continue;
            }

            foreach (var child in root.Transform.Children)
            {
                if (n++ >= 50)
                {
                    break;
                }

                // Endless back-and-forth loops keep all 50 tweens running however many frames are
                // measured.
                child.TweenMoveY(child.Position.Y + 0.3f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The sign flips each frame, so tools swing between two places 0.3 apart and don't drift
        // out of the room.
        float dx = (_frame & 1) == 0 ? 0.3f : -0.3f;
        foreach (var t in _tools)
        {
            t.Position += new Vector3(dx, 0, 0);
        }

        _host.Engine.Step(1f / 60f);
        _host.Engine.Rendering.CollectVisible(_draw);
        return _draw.Count;
    }
}
