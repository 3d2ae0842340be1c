using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Game state that outlives scene changes. One per run, held in the engine's <see cref="GameSession"/>;
/// never saved, so a restart begins afresh.
/// </summary>
public sealed class GameManager
{
    /// <summary>The running engine's one game state.</summary>
    public static GameManager instance => GameSession.Current.Manager;

    public static bool firstTimeCheck { get => GameSession.Current.ManagerFirstTimeCheck; set => GameSession.Current.ManagerFirstTimeCheck = value; }

    public bool b_ExitDialogEnable;

    /// <summary>Build index the loading screen opens next.</summary>
    public int sceneNumber;

    /// <summary>A bar mini-game is running; its bar only moves while this is raised.</summary>
    public bool p1;

    /// <summary>Number (1 to 9) of the last mini-game reward sound and effect.</summary>
    public int snd;

    public int lv;
    public int LayerColor = 4;
    public int currentaddnumber;

    /// <summary>Tasks completed in the current scene.</summary>
    public int TaskCounter;

    public int Ad_Counter;
    public int Counter;
    public int Environment;
    public bool GameMusicstop;
    public bool BGMusicstop;
    public int characterCounter = 3;
    public int SelctionSceneNumber;
    public int PhoneChooseNumber;
    public int Stickers;
    public SceneObject? BlackCasing;

    /// <summary>Current level group of the level-sequence scenes.</summary>
    public int Selection_Level_1;

    /// <summary>Current level inside that group.</summary>
    public int Selection_Level_2;

    public int BgCounter;

    /// <summary>Car shown by the car wash; cycles 1, 2, 3, 4, 5, 0.</summary>
    public int carSelection;

    /// <summary>Which room led to the car wash.</summary>
    public int Scene_CarSelection;

    internal GameManager()
    {
    }

    public static GameManager Instance => GameSession.Current.Manager;
}
