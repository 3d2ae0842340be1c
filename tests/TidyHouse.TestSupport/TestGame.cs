using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>
/// One headless game at a time: each new game shuts the previous test's game down first, so its scene is
/// unloaded and nothing of it keeps running. The new engine brings its own game session, so every value
/// that lives across scenes starts from the beginning.
/// </summary>
public static class TestGame
{
    private static GameHost? _lastHost;

    /// <summary>A fresh headless game; the previous test's game is shut down first.</summary>
    public static GameHost NewHost(EngineOptions? options = null)
    {
        EndLastGame();
        _lastHost = GameHost.CreateHeadless(options);

        // The game's words come with it, as the real start loads them.
        ShippedContent.UseWords();
        return _lastHost;
    }

    /// <summary>Shuts the previous test's game down and forgets the room calls it recorded.</summary>
    public static void EndLastGame()
    {
        _lastHost?.Dispose();
        _lastHost = null;
        RoomLog.Calls.Clear();
    }
}
