namespace TidyHouse.Platform;

public sealed class EngineOptions
{
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int? Seed { get; set; }

    /// <summary>Null keeps the log in memory only.</summary>
    public string? LogFilePath { get; set; }

    public bool EchoLogToConsole { get; set; }

    /// <summary>Null keeps preferences in memory only (tests).</summary>
    public string? PreferencesPath { get; set; }

    public IAudioDevice? AudioDevice { get; set; }

    public IAnalyticsSink? AnalyticsSink { get; set; }

    public string ApplicationIdentifier { get; set; } = "com.tidyhouse.game";

    /// <summary>Opens web addresses; null records them only (tests, headless).</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Whether the device has a network now; null means it never has one (tests, headless).</summary>
    public Func<bool>? NetworkReachable { get; set; }

    /// <summary>The wall clock; null gives <see cref="FixedWallClockStart"/> moved on by game time only (tests, headless).</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The player's folders; null gives folders inside a fresh temporary folder (tests, headless).</summary>
    public UserFolders? Folders { get; set; }

    /// <summary>The moment a run without a host clock starts at.</summary>
    public static readonly DateTime FixedWallClockStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);
}
