using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>
/// One headless game at a time: each new game shuts the previous test's game down first (its scene is
/// unloaded, so the controllers' published instances clear) and puts the shell's process-wide values back.
/// </summary>
public static class TestGame
{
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
        ShippedContent.UseWords();
    }
}
