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

    public Func<bool>? NetworkReachable { get; set; }

    /// <summary>Fixed clock for tests; null reads the system clock.</summary>
    public Func<DateTime>? Now { get; set; }
}
