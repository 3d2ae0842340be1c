/*
 * Builds the common scene for the interaction tests and gives them short ways to inspect it. Host
 * places the sound manager first and then runs the test's own build action. Afterwards the static
 * helpers read the current SoundManager and the headless audio device, so they describe the
 * running scene and need a host to exist. AllRooms, NamedSource and SetFlags are meant for use
 * inside the build action.
 */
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
    /// <summary>
    /// The sound manager is created before the build action runs, so objects made by a test can
    /// already rely on it.
    /// </summary>
    public static GameHost Host(Action build, int screenWidth = 1280, int screenHeight = 720, bool oneStepPerFrame = true) =>
        SceneFixture.Host(
            () =>
            {
                AddSoundManager();
                build();
            },
            screenWidth,
            screenHeight,
            oneStepPerFrame,
            "interaction");

    /// <summary>
    /// Reads the static instance on each use. It has a value only once a scene with a sound manager
    /// exists; before that the first member access would fail.
    /// </summary>
    public static SoundManager Sound => SoundManager.instance!;

    /// <summary>Where the latest particle-and-sound reward was played.</summary>
    public static Vector3 LastBurst => Sound.TaskParticles[SoundManager.counter]!.Transform.Position;

    /// <summary>
    /// Also the index that LastBurst uses in TaskParticles, so LastBurst works only while it lies
    /// between 0 and 4, the five entries added below.
    /// </summary>
    public static int RewardCounter => SoundManager.counter;

    /// <summary>
    /// The samples are all zero, so clips differ only by name, which is what the tests compare.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[44100]);

    /// <summary>Clip names started on the source at this path ("SoundManager/Effect", "Click"), in order.</summary>
    public static List<string> Started(string source) =>
        ((HeadlessAudioDevice)Engine.Current.Audio.Device).Events
            .Where(e => e.Kind == AudioEventKind.Started && e.Source == source)
            .Select(e => e.Clip)
            .ToList();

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

    /// <summary>
    /// Switches on public bool fields by name, so "BedSceneBool,BathRoom1Bool" sets two and an
    /// empty string sets none. Names must match exactly, with no space after a comma.
    /// </summary>
    public static void SetFlags(object component, string flags)
    {
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // A misspelled flag stops the test here with the component and flag named, instead of
            // failing later as an unexplained null.
            var field = component.GetType().GetField(flag) ?? throw new ArgumentException($"{component.GetType().Name} has no flag {flag}");
            field.SetValue(component, true);
        }
    }

    /// <summary>
    /// Turns "" into an empty array rather than one empty entry, so a case can expect no calls. An
    /// expected call must not contain a comma itself, as it would be split.
    /// </summary>
    public static string[] Calls(string expected) => expected.Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static T Room<T>()
        where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// The clip carries the source's own name, so Started("Click") yields "Click" for each start.
    /// Playing on awake is off, which keeps the event list to starts that something asked for.
    /// </summary>
    public static AudioSource NamedSource(string name)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Clip(name);
        return source;
    }

    private static void AddSoundManager()
    {
        var obj = new SceneObject("SoundManager");
        // The sources are children of the manager, which gives them the paths used with Started,
        // such as "SoundManager/Effect".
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
        // The lists are filled in step, so one index selects a matching set: index 2 gives task2,
        // greet2 and Reward2.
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
