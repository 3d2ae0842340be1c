namespace TidyHouse.Game.Shell;

/// <summary>Game state that lives as long as the process.</summary>
public sealed class GameManager
{
    private static GameManager? _instance;

    private GameManager()
    {
    }

    /// <summary>The single game state, created on first use.</summary>
    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>Tasks completed in the current scene.</summary>
    public int TaskCounter;
}
