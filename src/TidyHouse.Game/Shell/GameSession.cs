using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Everything the game keeps from scene to scene during one run. The engine holds it, so a new engine
/// (a restart, or the next test) begins from the initial values. The statics that scenes and rooms
/// know (<see cref="GameManager.Instance"/>, <see cref="GameConstants"/>, <see cref="SoundManager.counter"/>
/// and the others) read and write the session of the running engine.
/// </summary>
public sealed class GameSession
{
    public readonly GameManager Manager = new();

    /// <summary>Kept for <see cref="GameManager.firstTimeCheck"/>; nothing raises it.</summary>
    public bool ManagerFirstTimeCheck;

    /// <summary>The analytics start-up has run (<see cref="GameConstants.firstTimeCheck"/>).</summary>
    public bool AnalyticsStarted;

    public string Area1 = "Area1";
    public string Area2 = "Area2";

    /// <summary>Shell screen last started: 1 main menu, 2 room selection, 3 loading.</summary>
    public int ActiveShellScreen = 1;

    /// <summary>The two loading screens' <c>sceneInd</c> and <see cref="NextSceneCalling_1.Addnumber"/>; nothing reads them.</summary>
    public int LoadingSceneIndex;

    public int TapLoadingSceneIndex;
    public int SceneChoiceAddNumber;

    /// <summary>Store-page address; the application's identifier is appended to it.</summary>
    public string StorePageAddress = "";

    /// <summary>Volumes until a parent changes them in the parents' corner.</summary>
    public float MusicVolume = ShellSettings.DefaultMusicVolume;

    public float EffectsVolume = ShellSettings.DefaultEffectsVolume;

    /// <summary>Rotation index 0 to 4 of the step rewards; runs on from scene to scene.</summary>
    public int RewardCounter;

    /// <summary>Kept for <see cref="CameraController.stop"/>; nothing raises it.</summary>
    public bool CameraStop;

    /// <summary>The fitted orthographic size, once a <see cref="CameraPropertiesCheck"/> has run.</summary>
    public float FittedCameraSize;

    /// <summary>The memory cards' shared turn: the names of the open cards, how many are open, pairs found.</summary>
    public string[] OpenCardNames = { string.Empty, string.Empty };

    public int OpenCards;
    public int PairsFound;

    /// <summary>The grown-ups' gate's misses and wait, shared by every gate of the run.</summary>
    public readonly GateWait GateWait = new();

    /// <summary>The grown-ups' words of every language and the language shown now.</summary>
    internal readonly WordBooks GrownUpWords = new();

    /// <summary>The damaged finished-scenes list already reported, so it is named once, not once per button.</summary>
    internal string? ReportedFinishedList;

    /// <summary>The hints that are live now, for a poke and for finding an object's hint point.</summary>
    internal readonly List<HintHand> LiveHintHands = new();

    internal readonly List<HintPoint> LiveHintPoints = new();

    /// <summary>The session of the engine running on this thread.</summary>
    public static GameSession Current => Of(Engine.Current);

    /// <summary>The session <paramref name="engine"/> holds, begun on first use.</summary>
    public static GameSession Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GameState is GameSession session)
        {
            return session;
        }

        session = new GameSession();
        engine.GameState = session;
        return session;
    }
}
