using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

[Collection("engine")]
public class AppServicesTests
{
    private readonly List<string> _opened = new();

    private GameHost Host(Action<string>? opener = null) =>
        GameHost.CreateHeadless(new EngineOptions { UrlOpener = opener ?? _opened.Add });

    [Theory]
    [InlineData("https://store.example/app?id=com.tidyhouse.game", "https://store.example/app?id=com.tidyhouse.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/a?x=1&y=2#top", "https://example.com/a?x=1&y=2#top")]
    public void Web_addresses_reach_the_opener(string address, string handedOver)
    {
        using var host = Host();

        Assert.True(host.Engine.App.OpenUrl(address));

        Assert.Equal(new[] { handedOver }, _opened);
        Assert.Equal(new[] { handedOver }, host.Engine.App.OpenedUrls);
        Assert.Equal(0, host.Log.WarningCount);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("store/page")]
    [InlineData("")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/'$(reboot)'")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("https://user:secret@example.com/")]
    public void Anything_else_is_refused_with_a_warning_naming_it(string address)
    {
        using var host = Host();

        Assert.False(host.Engine.App.OpenUrl(address));

        Assert.Empty(_opened);
        Assert.Empty(host.Engine.App.OpenedUrls);
        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(WebAddress.ForLog(address), warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_ten_megabyte_address_is_refused_and_logged_in_a_short_form()
    {
        using var host = Host(address => throw new InvalidOperationException("cannot open " + address));
        string huge = "https://example.com/" + new string('a', 10_000_000);

        Assert.False(host.Engine.App.OpenUrl(huge));

        Assert.Empty(host.Engine.App.OpenedUrls);
        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.True(warning.Message.Length < 1000, $"{warning.Message.Length} characters logged");
        Assert.Contains("10000020 characters long", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_opener_costs_a_warning_and_the_game_goes_on()
    {
        using var host = Host(_ => throw new System.ComponentModel.Win32Exception("no browser"));

        Assert.False(host.Engine.App.OpenUrl("https://example.com/"));
        host.Step();

        Assert.True(host.Log.Contains(LogLevel.Warning, "no browser"));
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void Without_host_services_there_is_no_network_a_clock_moved_by_game_time_and_temporary_folders()
    {
        using var host = GameHost.CreateHeadless();
        var app = host.Engine.App;

        Assert.False(app.IsNetworkReachable);
        Assert.Equal(EngineOptions.FixedWallClockStart, app.Now);
        host.RunSeconds(2);
        Assert.Equal(EngineOptions.FixedWallClockStart.AddSeconds(host.Time), app.Now);
        Assert.True(app.OpenUrl("https://example.com/"));
        Assert.Equal(new[] { "https://example.com/" }, app.OpenedUrls);
        foreach (var folder in new[] { app.Folders.ConfigFolder, app.Folders.DataFolder, app.Folders.CacheFolder, app.Folders.StateFolder })
        {
            Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
            Assert.False(Directory.Exists(folder));
        }
    }

    [Fact]
    public void Start_up_hooks_run_once_late_ones_at_once_and_a_failing_one_stops_no_other()
    {
        using var host = Host();
        var app = host.Engine.App;
        var ran = new List<string>();
        app.AddStartupHook(() => ran.Add("first"));
        app.AddStartupHook(() => throw new InvalidOperationException("broken hook"));
        app.AddStartupHook(() => ran.Add("second"));
        Assert.Empty(ran);

        app.RunStartupHooks();
        app.RunStartupHooks();
        app.AddStartupHook(() => ran.Add("late"));

        Assert.Equal(new[] { "first", "second", "late" }, ran);
        Assert.True(host.Log.Contains(LogLevel.Error, "broken hook"));
    }

    [Fact]
    public void Quit_raises_quitting_once_at_the_end_of_the_frame_and_every_handler_runs()
    {
        using var host = Host();
        var app = host.Engine.App;
        var ran = new List<string>();
        app.Quitting += () => throw new InvalidOperationException("broken handler");
        app.Quitting += () => ran.Add("report");

        app.Quit();
        Assert.Empty(ran);
        host.Step();
        app.Quit();
        host.Step();

        Assert.Equal(new[] { "report" }, ran);
        Assert.True(host.Engine.QuitRequested);
        Assert.True(host.Log.Contains(LogLevel.Error, "broken handler"));
    }
}
