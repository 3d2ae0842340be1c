using System.Text.Json;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

[Collection("engine")]
public class AnalyticsTests
{
    private static readonly DateTime FixedNow = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private static GameHost Host(IAnalyticsSink sink) =>
        GameHost.CreateHeadless(new EngineOptions { AnalyticsSink = sink, Now = () => FixedNow });

    [Fact]
    public void Level_events_carry_their_level_and_both_clocks()
    {
        var sink = new MemoryAnalyticsSink();
        using var host = Host(sink);
        host.Step(30);

        host.Engine.Analytics.LogLevelStart("MainMenu");
        host.Engine.Analytics.LogLevelEnd("4.0OutDoorscene");

        Assert.Collection(
            sink.Events,
            e =>
            {
                Assert.Equal("level_start", e.Name);
                Assert.Equal("MainMenu", Assert.Single(e.Parameters).Value);
                Assert.Equal("MainMenu", e.Text("level"));
                Assert.Equal(host.Time, e.GameTime);
                Assert.Equal(FixedNow, e.WallTime);
            },
            e =>
            {
                Assert.Equal("level_end", e.Name);
                Assert.Equal("4.0OutDoorscene", e.Text("level_name"));
            });
    }

    [Fact]
    public void Numbers_become_doubles_and_other_values_are_left_out_with_a_warning()
    {
        var sink = new MemoryAnalyticsSink();
        using var host = Host(sink);

        host.Engine.Analytics.LogEvent("GameExitted", new Dictionary<string, object>
        {
            ["Bathroom"] = 1,
            ["half"] = 0.5f,
            ["big"] = 3_000_000_000L,
            ["price"] = 2.25m,
            ["text"] = "yes",
            ["flag"] = true,
            ["nothing"] = null!,
            ["bad"] = double.NaN,
        });

        var e = Assert.Single(sink.Events);
        Assert.Equal(new[] { "Bathroom", "half", "big", "price", "text" }, e.Parameters.Keys);
        Assert.Equal(1.0, e.Number("Bathroom"));
        Assert.Equal(0.5, e.Number("half"));
        Assert.Equal(3e9, e.Number("big"));
        Assert.Equal(2.25, e.Number("price"));
        Assert.Equal("yes", e.Text("text"));
        foreach (string dropped in new[] { "'flag'", "'nothing'", "'bad'" })
        {
            Assert.True(host.Log.Contains(LogLevel.Warning, dropped), dropped);
        }
    }

    [Fact]
    public void Disabled_analytics_records_nothing()
    {
        var sink = new MemoryAnalyticsSink();
        using var host = Host(sink);
        host.Engine.Analytics.Enabled = false;

        host.Engine.Analytics.LogLevelStart("MainMenu");
        host.Engine.Analytics.LogEvent("GameExitted", new Dictionary<string, object> { ["Menu"] = 1 });

        Assert.Empty(sink.Events);
        host.Engine.Analytics.Enabled = true;
        host.Engine.Analytics.LogEvent("later");
        Assert.Single(sink.Events);
    }

    [Fact]
    public void Json_lines_sink_appends_one_object_per_line_and_creates_its_folder()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "logs", "analytics.jsonl");
        using var host = Host(new JsonLinesAnalyticsSink(path));

        host.Engine.Analytics.LogLevelStart("Salle de bain é");
        host.Engine.Analytics.LogEvent("GameExitted", new Dictionary<string, object> { ["Kitchen"] = 1 });

        var lines = File.ReadAllLines(path, System.Text.Encoding.UTF8);
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            Assert.Equal("level_start", root.GetProperty("name").GetString());
            Assert.Equal("Salle de bain é", root.GetProperty("parameters").GetProperty("level").GetString());
            Assert.Equal(FixedNow, root.GetProperty("wallTime").GetDateTime());
            Assert.Equal(0.0, root.GetProperty("gameTime").GetDouble());
        }

        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(1.0, second.RootElement.GetProperty("parameters").GetProperty("Kitchen").GetDouble());
    }

    [Fact]
    public void A_sink_that_cannot_write_warns_once_naming_its_file_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "analytics.jsonl");
        using var host = Host(new JsonLinesAnalyticsSink(path));

        host.Engine.Analytics.LogLevelStart("MainMenu");
        host.Engine.Analytics.LogLevelEnd("MainMenu");
        host.Step();

        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void Two_games_appending_at_once_keep_every_line_whole()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "analytics.jsonl");
        const int perWriter = 300;

        // Two sinks on one file stand for two game processes: each has its own handle on it.
        var writers = Enumerable.Range(0, 2).Select(w => new Thread(() =>
        {
            var sink = new JsonLinesAnalyticsSink(path);
            for (int i = 0; i < perWriter; i++)
            {
                sink.Record(new AnalyticsEvent("tap", new Dictionary<string, object> { ["writer"] = (double)w, ["n"] = (double)i }, i, FixedNow));
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        var lines = File.ReadAllLines(path);
        Assert.Equal(2 * perWriter, lines.Length);
        var seen = lines.Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var p = doc.RootElement.GetProperty("parameters");
            return (p.GetProperty("writer").GetDouble(), p.GetProperty("n").GetDouble());
        }).ToHashSet();
        Assert.Equal(2 * perWriter, seen.Count);
    }

    private const string FirstLine = "{\"name\":\"first\",\"parameters\":{},\"gameTime\":0,\"wallTime\":\"2026-03-14T09:26:53Z\"}\n";

    [Theory]
    [InlineData(true, 12)]
    [InlineData(true, 700)] // longer than one look back from the end
    [InlineData(false, 12)]
    public void A_line_cut_off_by_an_earlier_crash_is_cut_back_before_the_next_append(bool wholeLineFirst, int cutLength)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "analytics.jsonl");
        string kept = wholeLineFirst ? "first" : string.Empty;
        File.WriteAllText(path, (wholeLineFirst ? FirstLine : string.Empty) + "{\"name\":\"cut\",\"parameters\":{\"long\":\"" + new string('x', cutLength));

        Assert.Equal(kept, string.Join(",", JsonLinesAnalyticsSink.ReadAll(path).Select(e => e.GetProperty("name").GetString())));

        new JsonLinesAnalyticsSink(path).Record(new AnalyticsEvent("after", new Dictionary<string, object>(), 1, FixedNow));

        // Every line of the file is a whole event: the half one is gone, not left standing above the new one.
        var names = File.ReadAllLines(path).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            return doc.RootElement.GetProperty("name").GetString();
        });
        Assert.Equal(string.Join(",", new[] { kept, "after" }.Where(n => n.Length > 0)), string.Join(",", names));
        Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
    }
}

/// <summary>The analytics file is the game's own: a link out of its folder or a pipe in its place is replaced, never written through.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(StrangeFiles.LinkOutOfFolder, "outside its folder")]
    [InlineData(StrangeFiles.Pipe, "pipe or device")]
    public void What_is_not_the_games_file_is_replaced_with_one_warning_and_the_event_kept(string kind, string named)
    {
        string data = Directory.CreateDirectory(_folder.File("data")).FullName;
        string path = Path.Combine(data, "analytics.jsonl");
        string outside = _folder.File("someone-elses.txt");
        if (!StrangeFiles.Make(path, kind, outside))
        {
            return;
        }

        var warnings = new List<string>();
        var sink = new JsonLinesAnalyticsSink(path) { Warn = warnings.Add };
        sink.Record(new AnalyticsEvent("first", new Dictionary<string, object>(), 0, new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc)));
        sink.Record(new AnalyticsEvent("second", new Dictionary<string, object>(), 1, new DateTime(2026, 3, 14, 9, 26, 54, DateTimeKind.Utc)));

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(["first", "second"], JsonLinesAnalyticsSink.ReadAll(path).Select(e => e.GetProperty("name").GetString()));
        Assert.Contains(named, Assert.Single(warnings), StringComparison.Ordinal);
        if (kind == StrangeFiles.LinkOutOfFolder)
        {
            Assert.Equal("someone else's file", File.ReadAllText(outside));
        }
    }

    [Fact]
    public void A_new_record_another_game_holds_while_it_writes_its_first_line_is_not_taken_for_a_pipe()
    {
        string path = _folder.File("analytics.jsonl");

        // What the other game's sink holds between creating the file and writing its first line.
        using (var other = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(OwnFile.ClearIfNotOwn(path));
            Assert.True(File.Exists(path));
        }
    }
}
