namespace TidyHouse.Platform;

/// <summary>What an engine is built with: screen size, seed, files and the host's devices and services.</summary>
public sealed class EngineOptions
{
    /// <summary>Screen width in pixels at start; the host resizes it later.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels at start.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Seed of the game's random source; null seeds it from the system.</summary>
    public int? Seed { get; set; }

    /// <summary>Null keeps the log in memory only.</summary>
    public string? LogFilePath { get; set; }

    /// <summary>Also writes every log line to the console.</summary>
    public bool EchoLogToConsole { get; set; }

    /// <summary>Null keeps preferences in memory only (tests).</summary>
    public string? PreferencesPath { get; set; }

    /// <summary>Sound output; null uses the headless device, which plays nothing.</summary>
    public IAudioDevice? AudioDevice { get; set; }

    /// <summary>Where analytics events go; null keeps them in memory.</summary>
    public IAnalyticsSink? AnalyticsSink { get; set; }

    /// <summary>The application's identifier, as store pages know it.</summary>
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
