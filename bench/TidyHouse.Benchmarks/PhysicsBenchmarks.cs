using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>
/// A busy room: 100 zones (boxes, circles and polygons), 20 of them on tools with bodies that sweep over
/// the dirt, so every frame has stays and some enters and exits. Once warm a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Tools = 20;
    private const int Dirt = 80;

    private GameHost _host = null!;
    private readonly List<Transform> _tools = new();
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless();
        _host.LoadScene("bench", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            for (int i = 0; i < Dirt; i++)
            {
                var dirt = new SceneObject("Dirt" + i) { Tag = "DirtLayer" };
                dirt.Transform.Position = new Vector3(i % 20 * 0.8f, i / 20 * 0.8f, 0);
                AddShape(dirt, i);
                dirt.AddComponent<StayCounter>();
            }

            for (int i = 0; i < Tools; i++)
            {
                var tool = new SceneObject("Tool" + i);
                tool.Transform.Position = new Vector3(i % 10 * 1.6f, i / 10 * 1.6f, 0);
                tool.AddComponent<Body2D>();
                tool.AddComponent<BoxZone2D>().size = new Vector2(0.6f, 0.6f);
                tool.AddComponent<StayCounter>();
                _tools.Add(tool.Transform);
            }
        });

        for (int i = 0; i < 100; i++)
        {
            Frame();
        }

        if (_host.Engine.Physics.ContactCount == 0)
        {
            throw new InvalidOperationException("The benchmark room has no contacts; the layout is wrong.");
        }
    }

    /// <summary>One frame at 50 frames per second: exactly one physics step plus the rest of the frame loop.</summary>
    [Benchmark]
    public void Frame()
    {
        // Every tool shifts by half a dirt spacing, so some pairs start and end each frame.
        float dx = (_frame++ & 1) == 0 ? 0.4f : -0.4f;
        for (int i = 0; i < _tools.Count; i++)
        {
            var p = _tools[i].Position;
            _tools[i].Position = new Vector3(p.X + dx, p.Y, 0);
        }

        _host.Engine.Step(0.02f);
    }

    private static void AddShape(SceneObject obj, int i)
    {
        switch (i % 3)
        {
            case 0:
                obj.AddComponent<BoxZone2D>().size = new Vector2(0.7f, 0.5f);
                obj.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                break;
            case 1:
                obj.AddComponent<CircleZone2D>().radius = 0.35f;
                break;
            default:
                obj.AddComponent<PolygonZone2D>().points = new[]
                {
                    new Vector2(-0.3f, -0.3f), new Vector2(0.3f, -0.3f), new Vector2(0.3f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.3f), new Vector2(-0.3f, 0.3f),
                };
                break;
        }
    }

    private sealed class StayCounter : Component
    {
        public int stays;

        protected internal override void OnContactEnter(Zone2D other) => stays++;

        protected internal override void OnContactStay(Zone2D other) => stays++;

        protected internal override void OnContactExit(Zone2D other) => stays--;
    }
}
