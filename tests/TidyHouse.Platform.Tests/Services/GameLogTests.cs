using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

public sealed class GameLogTests
{
    [Fact]
    public void A_log_file_taken_away_mid_run_never_stops_the_game()
    {
        using var folder = new TempFolder();
        string path = folder.File("game.log");
        var log = new GameLog(path);
        log.Info("first");

        // The file turns into a folder: every later write to it fails at the system.
        File.Delete(path);
        Directory.CreateDirectory(path);
        log.Warning("second");
        log.Error("third");

        Assert.Equal(new[] { "first", "second", "third" }, log.Entries.Select(e => e.Message));
        Assert.Equal(1, log.ErrorCount);
    }
}
