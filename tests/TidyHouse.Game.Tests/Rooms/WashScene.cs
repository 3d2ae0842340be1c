using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// A shipped washing scene loaded from its real file into a headless host with a recording audio device,
/// with the finger moves a child makes: pressing, dragging a tool along a path, pressing a UI button.
/// Every step fails on the first error the engine logged.
/// </summary>
internal sealed class WashScene : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private WashScene(GameHost host, HeadlessAudioDevice audio)
    {
        Host = host;
        Audio = audio;
    }

    public GameHost Host { get; }

    public HeadlessAudioDevice Audio { get; }

    /// <summary>A fresh game (no car shown yet, no room played) with the shipped catalogue; <paramref name="before"/> may set game state first.</summary>
    public static WashScene Open(int buildIndex, Action<GameManager>? before = null)
    {
        var audio = new HeadlessAudioDevice();
        var host = TestGame.NewHost(new EngineOptions { ScreenWidth = Width, ScreenHeight = Height, AudioDevice = audio });
        ShippedContent.Register(host.Scenes.Table);
        before?.Invoke(GameManager.Instance);
        var scene = new WashScene(host, audio);
        host.LoadScene(buildIndex);
        scene.Step();
        return scene;
    }

    /// <summary>An object by its path from a root, shown or not.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/');
        var obj = Host.Scene!.Roots.FirstOrDefault(r => r.Name == parts[0]);
        for (int i = 1; i < parts.Length && obj is not null; i++)
        {
            obj = obj.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(c => c.Name == parts[i]);
        }

        return obj ?? throw new InvalidOperationException($"no object '{path}' in {Host.Scene!.Name}");
    }

    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (Host.Log.ErrorCount > 0)
            {
                throw new InvalidOperationException($"{Host.Time:0.00} s: {Host.Log.Errors.First().Message}");
            }
        }
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));

    /// <summary>Positions reached by tweens, to a thousandth of a unit.</summary>
    public static void Near(Vector3 expected, Vector3 actual) => Expect.Near(expected, actual, 1e-3f);

    public static Vector2 Flat(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    /// <summary>Presses the tool where it lies and carries it so that <paramref name="point"/> (the tool or a part of it) passes each waypoint, or until <paramref name="stop"/> says so.</summary>
    public void DragAlong(SceneObject tool, SceneObject point, IEnumerable<Vector2> waypoints, float step = 0.25f, Func<bool>? stop = null)
    {
        var finger = Flat(tool);
        Host.Input.PointerDownWorld(finger.X, finger.Y);
        Step();
        foreach (var goal in waypoints)
        {
            for (int guard = 0; guard < 2000 && stop?.Invoke() != true; guard++)
            {
                var gap = goal - Flat(point);
                if (gap.Length() < 0.05f)
                {
                    break;
                }

                finger += gap.Length() <= step ? gap : Vector2.Normalize(gap) * step;
                Host.Input.PointerMoveWorld(finger.X, finger.Y);
                Step();
            }
        }

        Host.Input.PointerUp();
        Step();
    }

    /// <summary>Back and forth over a rectangle, rows <paramref name="rowGap"/> apart: honest scrubbing of the whole area.</summary>
    public static IEnumerable<Vector2> Zigzag(Vector2 min, Vector2 max, float rowGap)
    {
        bool right = true;
        for (float y = max.Y; y >= min.Y; y -= rowGap)
        {
            yield return new Vector2(right ? min.X : max.X, y);
            yield return new Vector2(right ? max.X : min.X, y);
            right = !right;
        }
    }

    /// <summary>The canvas's area in the world, from its quad.</summary>
    public static (Vector2 Min, Vector2 Max) Area(PaintCanvasBase canvas)
    {
        var mesh = canvas.GetComponent<MeshFilter>()!.mesh!;
        var a = canvas.Transform.TransformPoint(mesh.vertices[0]);
        var b = canvas.Transform.TransformPoint(mesh.vertices[2]);
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>A short press on the object where it stands.</summary>
    public void Tap(SceneObject obj)
    {
        var at = Flat(obj);
        Host.Input.PointerDownWorld(at.X, at.Y);
        Step();
        Host.Input.PointerUp();
        Step();
    }

    /// <summary>Presses a UI button at its middle, as a finger would.</summary>
    public void Press(SceneObject button)
    {
        var rect = button.GetComponent<UIRect>()!.GetScreenRect();
        float x = rect.X + (rect.Width / 2f), y = rect.Y + (rect.Height / 2f);
        Host.Input.PointerDownScreen(x, y);
        Step();
        Host.Input.PointerUpScreen(x, y);
        Step();
    }

    /// <summary>Clips started since the scene opened, by their file stem.</summary>
    public List<string> Started(string prefix) =>
        Audio.Events.Where(e => e.Kind == AudioEventKind.Started && e.Clip.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Clip).ToList();

    public static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>()!.IsActiveAndEnabled;

    public static bool Allowed(SceneObject tool) => tool.GetComponent<ToolDrag>()!.AllowToDrag;

    public void Dispose() => TestGame.EndLastGame();
}
