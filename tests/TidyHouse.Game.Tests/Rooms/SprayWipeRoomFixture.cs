using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// One of the shipped spray-and-wipe rooms (kitchen, lounges, office) loaded from its real scene file into a
/// headless host, with a finger that carries, rubs and taps the way a child does. Every step fails on the
/// first error the engine logged.
/// </summary>
internal sealed class SprayWipeRoomFixture : IDisposable
{
    private const float FingerStep = 0.2f;
    private const int LongestRubFrames = 60 * 20;

    private readonly RealScene _scene;

    private SprayWipeRoomFixture(RealScene scene)
    {
        _scene = scene;
    }

    public ShellHost Shell => _scene.Shell;

    public GameHost Host => _scene.Host;

    public SceneObject Hint => Host.FindRequired("Indication");

    public static SprayWipeRoomFixture Load(int buildIndex) => new(RealScene.Load(buildIndex));

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    public static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b)) < 1e-3f;

    public static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>() is { IsActiveAndEnabled: true };

    public void Step(int frames = 1) => _scene.Step(frames);

    public void Run(double seconds) => _scene.Wait(seconds);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, string what, double seconds = 10) => _scene.WaitUntil(what, done, seconds);

    public void TapAt(Vector2 p)
    {
        Host.Input.PointerDownWorld(p.X, p.Y);
        Step();
        Host.Input.PointerUpWorld(p.X, p.Y);
        Step();
    }

    /// <summary>Picks up <paramref name="obj"/> where it stands and carries it until <paramref name="taken"/> says it arrived.</summary>
    public void Carry(SceneObject obj, Vector2 goal, Func<bool> taken)
    {
        var finger = Flat(obj.Transform.Position);
        Host.Input.PointerDownWorld(finger.X, finger.Y);
        Step();
        for (int f = 0; f < 600 && !taken(); f++)
        {
            finger = Toward(finger, goal, FingerStep);
            Host.Input.PointerMoveWorld(finger.X, finger.Y);
            Step();
        }

        Host.Input.PointerUpWorld(finger.X, finger.Y);
        Step();
    }

    /// <summary>Each trash item in turn, carried to the bin once it is offered, then the bin out of sight.</summary>
    public void BinAllTrash(IReadOnlyList<SceneObject> trash, SceneObject bin)
    {
        foreach (var item in trash)
        {
            var drag = item.GetComponent<indiDrag>()!;
            RunUntil(() => drag.AllowToDrag, $"{item.Path} to be offered");
            Carry(item, Flat(bin.Transform.Position), () => !drag.AllowToDrag);
            RunUntil(() => !item.ActiveSelf, $"{item.Path} to land in the bin");
        }
    }

    /// <summary>
    /// Takes the tool where it stands and rubs its cleaning zone over each spot on its list until the list is
    /// empty, then lets go.
    /// </summary>
    public void RubAll(SceneObject tool)
    {
        var drag = tool.GetComponent<MultiToolDrag>()!;
        var cleaner = CleaningZone(tool);
        var finger = Flat(tool.Transform.Position);
        Host.Input.PointerDownWorld(finger.X, finger.Y);
        Step();
        float t = 0f;
        for (int f = 0; f < LongestRubFrames && drag.otherGameObject.Count > 0; f++)
        {
            var spot = drag.otherGameObject[0].GetComponent<Zone2D>()!;
            var (min, max) = spot.Bounds;
            t += GameHost.FrameSeconds;
            var wobble = new Vector2(MathF.Sin(t * 9f) * 0.5f, 0f);
            var (cMin, cMax) = cleaner.Bounds;
            var grab = ((cMin + cMax) / 2f) - finger;
            finger = Toward(finger, ((min + max) / 2f) + wobble - grab, 0.3f);
            Host.Input.PointerMoveWorld(finger.X, finger.Y);
            Step();
        }

        Host.Input.PointerUpWorld(finger.X, finger.Y);
        Step();
        if (drag.otherGameObject.Count > 0)
        {
            throw new InvalidOperationException($"{tool.Path} still has {drag.otherGameObject.Count} spots after rubbing.");
        }
    }

    /// <summary>The trash and the three wiping tools, each taken as soon as it has flown in, until the brush's last spot is clean.</summary>
    public void WipeAll(WipeRoomView room)
    {
        BinAllTrash(room.Trash, room.Bin);
        foreach (var tool in new[] { room.WebBrush, room.Cloth, room.Brush })
        {
            var drag = tool.GetComponent<MultiToolDrag>()!;
            RunUntil(() => drag.AllowToDrag, $"{tool.Path} to fly in");
            RubAll(tool);
        }
    }

    /// <summary>A bare finger pressed at <paramref name="from"/> and drawn to <paramref name="to"/>.</summary>
    public void Rub(Vector2 from, Vector2 to)
    {
        var finger = from;
        Host.Input.PointerDownWorld(finger.X, finger.Y);
        Step();
        while (finger != to)
        {
            finger = Toward(finger, to, FingerStep);
            Host.Input.PointerMoveWorld(finger.X, finger.Y);
            Step();
        }

        Host.Input.PointerUpWorld(finger.X, finger.Y);
        Step();
    }

    /// <summary>
    /// Takes the paint brush by its handle and sweeps its tip row by row over the wall's mesh until
    /// <paramref name="enough"/> holds, then lets go.
    /// </summary>
    public void PaintWith(SceneObject brush, SceneObject wall, Func<bool> enough)
    {
        var (lo, hi) = wall.GetComponent<MeshFilter>()!.mesh!.Bounds;
        var min = Flat(wall.Transform.TransformPoint(lo)) + new Vector2(0.3f);
        var max = Flat(wall.Transform.TransformPoint(hi)) - new Vector2(0.3f);
        var (zMin, zMax) = brush.GetComponent<Zone2D>()!.Bounds;
        var finger = (zMin + zMax) / 2f;
        Host.Input.PointerDownWorld(finger.X, finger.Y);
        Step();
        var grab = finger - Flat(brush.Transform.Position);
        for (int pass = 0; pass < 4 && !enough(); pass++)
        {
            for (float y = max.Y - (pass * 0.25f); y >= min.Y && !enough(); y -= 0.5f)
            {
                foreach (float x in new[] { min.X, max.X })
                {
                    var goal = new Vector2(x, y) + grab;
                    for (int f = 0; f < 300 && finger != goal && !enough(); f++)
                    {
                        finger = Toward(finger, goal, FingerStep);
                        Host.Input.PointerMoveWorld(finger.X, finger.Y);
                        Step();
                    }
                }
            }
        }

        Host.Input.PointerUpWorld(finger.X, finger.Y);
        Step();
        if (!enough())
        {
            throw new InvalidOperationException($"{wall.Path} was not painted enough after four passes.");
        }
    }

    public void Dispose() => _scene.Dispose();

    private static Zone2D CleaningZone(SceneObject tool)
    {
        foreach (var child in tool.Transform.Children)
        {
            if (child.SceneObject.GetComponent<UniversalCollider>() is not null)
            {
                return child.SceneObject.GetComponent<Zone2D>()!;
            }
        }

        return tool.GetComponent<Zone2D>()!;
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step ? to : from + (d / length * step);
    }
}

/// <summary>A room's shared parts, read the same way whichever of the four rooms is loaded.</summary>
internal readonly record struct WipeRoomView(
    SceneObject Bin,
    SceneObject WebBrush,
    SceneObject Cloth,
    SceneObject Brush,
    SceneObject FinalButton,
    IReadOnlyList<SceneObject> Trash,
    IReadOnlyList<SceneObject> Webs,
    IReadOnlyList<SceneObject> Muds,
    IReadOnlyList<SceneObject> Dust)
{
    public static WipeRoomView Of(SprayWipeRoom room) => room switch
    {
        Kitchen k => new(k.Bins!, k.WebBrush!, k.Cloth!, k.Brush!, k.FinalBtn!, k.AllDust_Objects, k.WebLayer, k.Wall_MudLayer, k.GroundDustLayer),
        ReplaceAndPaintRoom r => new(r.Bins!, r.WebBrush!, r.Cloth!, r.Brush!, r.FinalBtn!, r.AllDust_Objects, r.WebLayer, r.Wall_MudLayer, r.GroundDustLayer),
        _ => throw new ArgumentException(room.GetType().Name),
    };
}
