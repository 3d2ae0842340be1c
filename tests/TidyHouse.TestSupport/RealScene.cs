using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>
/// A shipped scene from content/catalog.yaml, running in a fresh headless game, driven the way a child
/// plays it: the pointer only, through <see cref="GameHost.Input"/>. Steps chain, each one names itself,
/// and any error the game logs fails the test at that frame with the step that caused it.
/// </summary>
/// <example>
/// <code>
/// using var room = RealScene.Load(1);
/// room.WaitUntil("the first trash is offered", () => room.ZoneOn("Trash/Banana"))
///     .Drag("Trash/Banana", "Bin")
///     .WaitUntil("the second trash is offered", () => room.ZoneOn("Trash/Paper"))
///     .Check("the bin took the banana", () => !room.Has("Trash/Banana"));
/// </code>
/// </example>
public sealed class RealScene : IDisposable
{
    private const float RubStep = 0.3f;
    private int _errorsSeen;
    private Vector2 _pointer;

    private RealScene(ShellHost shell)
    {
        Shell = shell;
        LastStep = "loading the scene";
    }

    /// <summary>The game with its recording audio and analytics.</summary>
    public ShellHost Shell { get; }

    /// <summary>The headless game the scene runs in.</summary>
    public GameHost Host => Shell.Host;

    /// <summary>The scene shown now (after a scene change, the new one).</summary>
    public Scene Scene => Host.Scene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Game time in seconds since the game started.</summary>
    public double Time => Host.Time;

    /// <summary>The step running or run last, as the failure messages name it.</summary>
    public string LastStep { get; private set; }

    /// <summary>When true (the default), any error the game logs fails the next step. Set false to look at errors yourself in <see cref="GameHost.Log"/>.</summary>
    public bool FailOnErrors { get; set; } = true;

    /// <summary>Frames a drag or a glide takes unless told otherwise (20 frames, a third of a second).</summary>
    public int DragFrames { get; set; } = 20;

    /// <summary>Runs after every frame the fixture steps, for checks that must hold throughout a play.</summary>
    public Action<RealScene>? AfterEachFrame { get; set; }

    /// <summary>
    /// Starts a fresh game (the previous test's game is shut down) with every catalogue scene registered,
    /// loads the scene at <paramref name="buildIndex"/> and runs one frame so its starts have run.
    /// </summary>
    public static RealScene Load(int buildIndex, int screenWidth = 1280, int screenHeight = 720, int? seed = null, string? preferencesPath = null)
    {
        var scene = new RealScene(ShellHost.Create(screenWidth, screenHeight, seed: seed, preferencesPath: preferencesPath));
        ShippedContent.Entry(buildIndex);
        ShippedContent.Register(scene.Shell.Table);
        scene.Host.LoadScene(buildIndex);
        scene.ThrowOnNewErrors();
        scene.Step();
        return scene;
    }

    // ---- Finding things ----

    /// <summary>The object at a path from a root ("Trash/Banana") or, failing that, the first object of that name; inactive ones included.</summary>
    public SceneObject Object(string path) =>
        Scene.FindPath(path) ?? Scene.Find(path) ?? Scene.FindIncludingInactive(path)
        ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no object '{path}'.");

    /// <summary>True while the scene holds an object at <paramref name="path"/> (hidden or not); false once it is destroyed or moved elsewhere.</summary>
    public bool Has(string path) => Scene.FindPath(path) is not null || Scene.FindIncludingInactive(path) is not null;

    /// <summary>The component <typeparamref name="T"/> of the object at <paramref name="path"/>; fails when it has none.</summary>
    public T Get<T>(string path)
        where T : Component =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' in scene '{Scene.Name}' has no {typeof(T).Name}.");

    /// <summary>Where a child would touch the object, in world units: the middle of its touch zone, else its position.</summary>
    public Vector2 WorldPointOf(string path)
    {
        var obj = Object(path);
        if (obj.GetComponent<Zone2D>() is { } zone)
        {
            var (min, max) = zone.Bounds;
            return (min + max) / 2f;
        }

        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the object's touch zone is switched on (it answers presses and contacts).</summary>
    public bool ZoneOn(string path) => Object(path).GetComponent<Zone2D>() is { Enabled: true } zone && zone.SceneObject.ActiveInHierarchy;

    /// <summary>True while a tween moves, turns or scales the object.</summary>
    public bool Tweening(string path) => Host.Engine.Tweens.IsTweening(Object(path));

    /// <summary>Names of the clips started since the game began (or since <c>Shell.Audio.ClearEvents()</c>), on the source of that name when given.</summary>
    public List<string> Started(string? source = null) => Shell.Started(source);

    // ---- Pointer steps ----

    /// <summary>Pointer down on the object (the middle of its zone; a UI element: the middle of its rectangle), then one frame.</summary>
    public RealScene Press(string path) => PressScreen(ScreenPointOf(path), $"press {path}");

    /// <summary>Pointer down at a world point, then one frame.</summary>
    public RealScene Press(Vector2 world) => PressScreen(ToScreen(world), $"press {Show(world)}");

    /// <summary>The held pointer glides to the object over <paramref name="frames"/> frames (<see cref="DragFrames"/> by default).</summary>
    public RealScene MoveTo(string path, int? frames = null) => GlideScreen(ScreenPointOf(path), frames, $"move to {path}");

    /// <summary>The held pointer glides to a world point over <paramref name="frames"/> frames.</summary>
    public RealScene MoveTo(Vector2 world, int? frames = null) => GlideScreen(ToScreen(world), frames, $"move to {Show(world)}");

    /// <summary>Lets go where the pointer is, then one frame.</summary>
    public RealScene Release()
    {
        LastStep = "release";
        Host.Input.PointerUp();
        return Step();
    }

    /// <summary>Press and release on the object, a frame each.</summary>
    public RealScene Tap(string path) => Press(path).Release();

    /// <summary>Press and release at a world point, a frame each.</summary>
    public RealScene Tap(Vector2 world) => Press(world).Release();

    /// <summary>
    /// Carries the object at <paramref name="from"/> onto the touch zone of <paramref name="to"/>: presses on it,
    /// glides so the object itself (keeping the grip) arrives at the middle of that zone, and lets go there.
    /// </summary>
    public RealScene Drag(string from, string to, int? frames = null)
    {
        Press(from);
        return Carry(from, WorldPointOf(to), frames, $"drag {from} to {to}").Release();
    }

    /// <summary>Carries the object at <paramref name="from"/> so its position arrives at the world point <paramref name="to"/>, and lets go there.</summary>
    public RealScene Drag(string from, Vector2 to, int? frames = null)
    {
        Press(from);
        return Carry(from, to, frames, $"drag {from} to {Show(to)}").Release();
    }

    /// <summary>Presses at one world point, glides to another, and lets go there.</summary>
    public RealScene Drag(Vector2 from, Vector2 to, int? frames = null) => Press(from).MoveTo(to, frames).Release();

    /// <summary>
    /// Takes <paramref name="tool"/> and holds its cleaning part <paramref name="cleaner"/> (a path, e.g. "Tools/Broom/BroomCollider")
    /// over each dirt object in turn, scrubbing a little (the finger stays on the screen), until that dirt is done (hidden, destroyed,
    /// or its zone switched off, as a spot on a tool's list is left transparent);
    /// the pointer stays down.
    /// Fails when one dirt is not gone after <paramref name="limitSeconds"/> of game time.
    /// </summary>
    public RealScene Rub(string tool, string cleaner, IEnumerable<string> dirt, double limitSeconds = 10)
    {
        Press(tool);
        foreach (var spot in dirt)
        {
            LastStep = $"rub {spot} with {tool}";
            double start = Time;
            float t = 0f;
            while (Has(spot) && Object(spot).ActiveInHierarchy && Object(spot).GetComponent<Zone2D>() is not { Enabled: false })
            {
                if (Time - start > limitSeconds)
                {
                    throw new TimeoutException($"Rubbed {spot} with {cleaner} for {limitSeconds:0.##} s of game time in scene '{Scene.Name}' and it is still there.");
                }

                t += GameHost.FrameSeconds;
                var wobble = new Vector2(MathF.Sin(t * 9f) * 0.5f, MathF.Sin(t * 5.3f) * 0.25f);
                var want = PointerWorld + (WorldPointOf(spot) + wobble - WorldPointOf(cleaner));
                MoveTowards(want, RubStep);
            }
        }

        return this;
    }

    /// <summary>Where the pointer is now, in world units.</summary>
    public Vector2 PointerWorld => ToWorld(_pointer);

    /// <summary>True while the scripted pointer is held down.</summary>
    public bool PointerHeld => Host.Engine.Input.PointerHeld;

    // ---- Time and checks ----

    /// <summary>Runs <paramref name="frames"/> frames (1/60 s each).</summary>
    public RealScene Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            ThrowOnNewErrors();
            AfterEachFrame?.Invoke(this);
        }

        return this;
    }

    /// <summary>Runs the game for <paramref name="seconds"/> of game time.</summary>
    public RealScene Wait(double seconds)
    {
        LastStep = $"wait {seconds:0.##} s";
        return Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; after <paramref name="limitSeconds"/> of game time
    /// fails with "Waited … for {what}" and the step before it.
    /// </summary>
    public RealScene WaitUntil(string what, Func<bool> condition, double limitSeconds = 10)
    {
        string before = LastStep;
        LastStep = $"wait until {what}";
        double start = Time;
        while (!condition())
        {
            if (Time - start > limitSeconds)
            {
                throw new TimeoutException(
                    $"Waited {limitSeconds:0.##} s of game time for {what} in scene '{Scene.Name}' (at {Time:0.00} s; the step before: {before}).");
            }

            Step();
        }

        return this;
    }

    /// <summary>Fails with <paramref name="what"/> and the step before it unless <paramref name="condition"/> holds now.</summary>
    public RealScene Check(string what, Func<bool> condition)
    {
        if (!condition())
        {
            throw new Xunit.Sdk.XunitException($"Expected {what} in scene '{Scene.Name}' at {Time:0.00} s, after: {LastStep}.");
        }

        return this;
    }

    /// <summary>Runs your own assertions in the chain (<c>.Then(s => Assert.Equal(…))</c>).</summary>
    public RealScene Then(Action<RealScene> assert)
    {
        assert(this);
        return this;
    }

    /// <summary>Shuts the game down.</summary>
    public void Dispose() => Shell.Dispose();

    // ---- Underneath ----

    private Vector2 ScreenPointOf(string path)
    {
        var obj = Object(path);
        if (!obj.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{path}' in scene '{Scene.Name}' is hidden; a child cannot touch it (step: {LastStep}).");
        }

        if (obj.GetComponent<UIRect>() is { } rect)
        {
            var r = rect.GetScreenRect();
            return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        }

        return ToScreen(WorldPointOf(path), path);
    }

    private Vector2 ToScreen(Vector2 world, string? what = null)
    {
        var s = Host.Input.WorldToScreen(world.X, world.Y);
        var screen = Host.Engine.Screen;
        if (s.X < 0 || s.Y < 0 || s.X > screen.Width || s.Y > screen.Height)
        {
            throw new InvalidOperationException(
                $"{what ?? "The point"} at {Show(world)} is off the screen in scene '{Scene.Name}' (screen point {s.X:0}, {s.Y:0}); a child cannot touch it.");
        }

        return s;
    }

    private RealScene PressScreen(Vector2 at, string step)
    {
        LastStep = step;
        _pointer = at;
        Host.Input.PointerDownScreen(at.X, at.Y);
        return Step();
    }

    private RealScene GlideScreen(Vector2 to, int? frames, string step)
    {
        LastStep = step;
        var from = _pointer;
        int n = Math.Max(frames ?? DragFrames, 1);
        for (int i = 1; i <= n; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)n);
            Host.Input.PointerMoveScreen(_pointer.X, _pointer.Y);
            Step();
        }

        return this;
    }

    /// <summary>Glides the held pointer so the carried object's position (not the finger) ends at <paramref name="place"/>.</summary>
    private RealScene Carry(string item, Vector2 place, int? frames, string step)
    {
        var p = Object(item).Transform.Position;
        var grip = new Vector2(p.X, p.Y) - PointerWorld;
        return GlideScreen(ToScreen(place - grip, step), frames, step);
    }

    private void MoveTowards(Vector2 world, float maxStep)
    {
        var now = PointerWorld;
        var delta = world - now;
        float length = delta.Length();
        var next = length <= maxStep ? world : now + (delta / length * maxStep);

        // A finger stops at the edge of the screen.
        var screen = Host.Engine.Screen;
        _pointer = Vector2.Clamp(Host.Input.WorldToScreen(next.X, next.Y), Vector2.One, new Vector2(screen.Width - 1, screen.Height - 1));
        Host.Input.PointerMoveScreen(_pointer.X, _pointer.Y);
        Step();
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no main camera.");
        var w = cam.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }

    private void ThrowOnNewErrors()
    {
        if (!FailOnErrors)
        {
            _errorsSeen = Host.Log.ErrorCount;
            return;
        }

        if (Host.Log.ErrorCount > _errorsSeen)
        {
            var errors = Host.Log.Errors.Skip(_errorsSeen).Select(e => e.Message).ToArray();
            _errorsSeen = Host.Log.ErrorCount;
            throw new Xunit.Sdk.XunitException(
                $"The game logged an error in scene '{Host.Scenes.ActiveName}' at {Time:0.00} s (frame {Host.Engine.Clock.FrameCount}, step: {LastStep}):{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
        }
    }

    private static string Show(Vector2 p) => $"({p.X:0.##}, {p.Y:0.##})";
}
