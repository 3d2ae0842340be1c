using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>
/// A headless scene with a main camera (half-height 5, looking at the origin) and a sound manager whose
/// sources and rewards can be inspected. One physics step per frame, so frame counts are contact steps.
/// </summary>
internal static class TestScene
{
    public static GameHost Host(Action build, int screenWidth = 1280, int screenHeight = 720, bool oneStepPerFrame = true)
    {
        var host = NewHost(new EngineOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        if (oneStepPerFrame)
        {
            host.Engine.Clock.FixedDelta = GameHost.FrameSeconds;
        }

        host.LoadScene("interaction", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            AddSoundManager();
            build();
        });
        return host;
    }

    private static GameHost? _lastHost;

    /// <summary>A fresh headless game; the previous test's game is shut down first, so nothing of it stays published.</summary>
    public static GameHost NewHost(EngineOptions? options = null)
    {
        ResetStatics();
        _lastHost = GameHost.CreateHeadless(options);
        return _lastHost;
    }

    /// <summary>Shuts the previous test's game down and puts the process-wide game values back to their start.</summary>
    public static void ResetStatics()
    {
        _lastHost?.Dispose();
        _lastHost = null;
        RoomLog.Calls.Clear();
        ShellStatics.ResetForTests();
    }

    public static SoundManager Sound => SoundManager.instance!;

    /// <summary>Where the latest particle-and-sound reward was played.</summary>
    public static Vector3 LastBurst => Sound.TaskParticles[SoundManager.counter]!.Transform.Position;

    public static int RewardCounter => SoundManager.counter;

    public static AudioClip Clip(string name) => new(name, new float[44100]);

    public static SceneObject Box(string name, float x, float y, float w = 1f, float h = 1f, Transform? parent = null, string? tag = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxZone2D>().size = new Vector2(w, h);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        return obj;
    }

    public static SpriteRenderer Sprite(this SceneObject obj, int order = 0, Color? color = null)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        r.color = color ?? Color.White;
        return r;
    }

    /// <summary>Makes the object's zones report contacts.</summary>
    public static SceneObject Moving(this SceneObject obj)
    {
        obj.AddComponent<Body2D>();
        return obj;
    }

    public static T With<T>(this SceneObject obj, Action<T>? set = null)
        where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }

    /// <summary>A recording double of every room controller, so any flag finds its room.</summary>
    public static void AllRooms()
    {
        Room<BathRoom1Double>();
        Room<BedSceneDouble>();
        Room<BathRoom2Double>();
        Room<Toilet_PopDouble>();
        Room<BathRoom3Double>();
        Room<KitchenDouble>();
        Room<Lounge1Double>();
        Room<Lounge2Double>();
        Room<OfficeDouble>();
        Room<KidsRoomDouble>();
        Room<KidsRoom2Double>();
        Room<DishWashingDouble>();
        Room<CarWashDouble>();
        Room<WindowCleaningDouble>();
    }

    public static void SetFlags(object component, string flags)
    {
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var field = component.GetType().GetField(flag) ?? throw new ArgumentException($"{component.GetType().Name} has no flag {flag}");
            field.SetValue(component, true);
        }
    }

    public static string[] Calls(string expected) => expected.Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static T Room<T>()
        where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    public static AudioSource NamedSource(string name)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Clip(name);
        return source;
    }

    public static void Press(this GameHost host, float x, float y)
    {
        host.Input.PointerDownWorld(x, y);
        host.Step();
    }

    public static void MoveTo(this GameHost host, float x, float y)
    {
        host.Input.PointerMoveWorld(x, y);
        host.Step();
    }

    public static void Release(this GameHost host)
    {
        host.Input.PointerUp();
        host.Step();
    }

    private static void AddSoundManager()
    {
        var obj = new SceneObject("SoundManager");
        var effect = new SceneObject("Effect", obj.Transform).AddComponent<AudioSource>();
        var effect2 = new SceneObject("Effect2", obj.Transform).AddComponent<AudioSource>();
        var loop = new SceneObject("Loop", obj.Transform).AddComponent<AudioSource>();
        effect.playOnAwake = effect2.playOnAwake = loop.playOnAwake = false;
        loop.loop = true;
        var manager = obj.AddComponent<SoundManager>();
        manager.effectSource = effect;
        manager.effectSource2 = effect2;
        manager.loopSource = loop;
        manager.buttonClick = Clip("click");
        for (int i = 0; i < 5; i++)
        {
            manager.TaskSound.Add(Clip("task" + i));
            manager.GreetSound.Add(Clip("greet" + i));
            var particles = new SceneObject("Reward" + i, obj.Transform).AddComponent<ParticleEffect>();
            particles.playOnAwake = false;
            manager.TaskParticles.Add(particles);
        }
    }
}
