/*
 * Loads a room by build index into a headless host and plays it through pointer input given in
 * world units. Load builds the host, fills its scene table from the content catalog, loads the
 * scene and runs one frame, so callers receive a room that has already stepped. The gestures and
 * waits all advance time through Step, which checks the error log after each frame. The caller
 * owns the fixture and must dispose it to release the host.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Game.Tests.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// A shipped room loaded from its real scene file into a headless host with recording audio, driven by
/// pointer steps in world units. Every step fails on the first error the engine logged.
/// </summary>
internal sealed class RoomSceneFixture : IDisposable
{
    private RoomSceneFixture(ShellHost shell)
    {
        Shell = shell;
    }

    public ShellHost Shell { get; }

    public GameHost Host => Shell.Host;

    public static RoomSceneFixture Load(int buildIndex)
    {
        var fixture = new RoomSceneFixture(ShellHost.Create());
        var loader = new ContentLoader(new ContentOptions
        {
            ContentFolder = ContentRoot.FindFrom(AppContext.BaseDirectory).Folder,
            ComponentAssemblies = new[] { GameAssembly.Assembly },
        });
        // The table must be filled before the load, which finds its scene by build index.
        loader.LoadCatalog().FillSceneTable(fixture.Shell.Table);
        fixture.Host.LoadScene(buildIndex);
        fixture.Step();
        return fixture;
    }

    public SceneObject Obj(string path) =>
        Host.Scene?.FindPath(path) ?? throw new InvalidOperationException($"No object '{path}' in the scene.");

    public T Get<T>(string path)
        where T : Component =>
        Obj(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    public Vector2 At(string path) => Flat(Obj(path).Transform.Position);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// An object without a zone counts as off, while a missing object throws.
    /// </summary>
    public bool ZoneOn(string path) => Obj(path).GetComponent<Zone2D>() is { IsActiveAndEnabled: true };

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // The log is not cleared here, so an error logged while the scene was loading also
            // fails the first step.
            var fault = Host.Log.Errors.FirstOrDefault();
            if (fault != default)
            {
                throw new InvalidOperationException($"Frame {Host.Engine.Clock.FrameCount}: {fault.Message}");
            }
        }
    }

    /// <summary>
    /// Part frames round up, so 30.2 frames become 31. The small subtraction keeps a quotient such
    /// as 30.0000004 at 30 instead of adding a frame.
    /// </summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));

    public void RunUntil(Func<bool> condition, string what, double limitSeconds = 20)
    {
        double start = Host.Time;
        // The condition is tested before any step, so one that already holds costs no frame. The
        // limit counts game time, not real time.
        while (!condition())
        {
            if (Host.Time - start > limitSeconds)
            {
                throw new TimeoutException($"Waited {limitSeconds} s for {what}.");
            }

            Step();
        }
    }

    public void TapAt(Vector2 p)
    {
        Host.Input.PointerDownWorld(p.X, p.Y);
        // Press and release get a frame each, so the engine sees the pointer down before it goes
        // up.
        Step();
        Host.Input.PointerUpWorld(p.X, p.Y);
        Step();
    }

    public void Tap(string path) => TapAt(At(path));

    /// <summary>Takes the object at its position and carries it to <paramref name="to"/> in small steps, then lets go.</summary>
    public void Carry(string path, Vector2 to, int frames = 30) => Drag(At(path), to, frames);

    public void Drag(Vector2 from, Vector2 to, int frames = 30)
    {
        Host.Input.PointerDownWorld(from.X, from.Y);
        Step();
        // With 30 frames, move 15 is halfway and move 30 reaches the goal, where the pointer is
        // released.
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.Input.PointerMoveWorld(p.X, p.Y);
            Step();
        }

        Host.Input.PointerUp();
        Step();
    }

    /// <summary>Holds the tool and scrubs it back and forth over <paramref name="over"/> until <paramref name="done"/> or the limit.</summary>
    public void Scrub(string tool, Vector2 over, Func<bool> done, double limitSeconds = 20)
    {
        var grip = At(tool);
        Host.Input.PointerDownWorld(grip.X, grip.Y);
        Step();
        double start = Host.Time;
        var offset = grip - over;
        float t = 0f;
        while (!done() && Host.Time - start < limitSeconds)
        {
            t += GameHost.FrameSeconds;
            // The offset between grip and target shrinks to nothing in the first quarter second
            // (half is left at t = 0.125), so the tool glides over instead of jumping. After that
            // the two sines sweep 0.6 sideways and 0.3 up and down around the target.
            var p = over + offset * MathF.Max(0f, 1f - (t * 4f)) + new Vector2(MathF.Sin(t * 9f) * 0.6f, MathF.Sin(t * 5f) * 0.3f);
            Host.Input.PointerMoveWorld(p.X, p.Y);
            Step();
        }

        // Reaching the limit ends the scrub without an error, so the caller has to check the
        // outcome itself.
        Host.Input.PointerUp();
        Step();
    }

    public void Dispose() => Shell.Dispose();
}
