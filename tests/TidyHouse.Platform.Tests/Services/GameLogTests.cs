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

/// <summary>The log file is the game's own: started as a plain file whatever stood in its place, and a failure to write it is told once.</summary>
public sealed class GameLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(StrangeFiles.Pipe, false)]
    [InlineData(StrangeFiles.LinkOutOfFolder, true)]
    [InlineData(StrangeFiles.Empty, false)]
    [InlineData("last run's log", false)]
    public void The_log_starts_as_a_plain_file_of_its_own_whatever_stood_there(string kind, bool named)
    {
        string logs = Directory.CreateDirectory(_folder.File("logs")).FullName;
        string path = Path.Combine(logs, "game.log");
        string outside = _folder.File("someone-elses.txt");
        File.WriteAllText(path, "old line\n");
        if (kind != "last run's log" && !StrangeFiles.Make(path, kind, outside))
        {
            return;
        }

        var log = new GameLog(path);
        log.Info("first");

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.DoesNotContain("old line", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.EndsWith("[INFO] first" + Environment.NewLine, File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(named ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal)));
        if (kind == StrangeFiles.LinkOutOfFolder)
        {
            Assert.Equal("someone else's file", File.ReadAllText(outside));
        }
    }

    [Theory]
    [InlineData("no folder can be made for it")]
    [InlineData("taken away mid-run")]
    public void A_log_file_that_cannot_be_written_is_told_once_on_the_error_stream(string trouble)
    {
        string path = _folder.File("data/game.log");
        if (trouble == "no folder can be made for it")
        {
            File.WriteAllText(_folder.File("data"), "a file where the folder should be");
        }

        var told = new StringWriter();
        var log = new GameLog(path, echoToConsole: false, utcNow: null, failures: told);
        if (trouble == "taken away mid-run")
        {
            log.Info("written");
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        log.Info("one");
        log.Warning("two");
        log.Error("three");

        string line = Assert.Single(told.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Equal(["one", "two", "three"], log.Entries.TakeLast(3).Select(e => e.Message));
    }
}
