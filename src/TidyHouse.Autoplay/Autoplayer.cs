using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

public enum AutoplayState
{
    Running,
    Finished,
    Stuck,
}

public sealed class AutoplayOptions
{
    /// <summary>From the main menu: the room to open on the selection screen.</summary>
    public int? Room { get; set; }

    /// <summary>Where each step is printed.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>Game seconds without progress after which the run counts as stuck.</summary>
    public double StuckAfterSeconds { get; set; } = 30;
}

/// <summary>Plays the loaded scene with pointer input only, as a child would.</summary>
public sealed class Autoplayer
{
    private readonly Engine _engine;
    private readonly AutoplayOptions _options;

    public Autoplayer(Engine engine, AutoplayOptions options)
    {
        _engine = engine;
        _options = options;
    }

    public AutoplayState State { get; private set; } = AutoplayState.Running;

    public string? Reason { get; private set; }

    /// <summary>Feeds this frame's pointer input; call before each engine step.</summary>
    public void BeforeFrame()
    {
        _ = _engine;
        _ = _options;
        State = AutoplayState.Stuck;
        Reason = "autoplay is not written yet";
    }
}
