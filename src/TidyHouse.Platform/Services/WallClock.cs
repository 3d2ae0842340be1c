namespace TidyHouse.Platform;

/// <summary>
/// The date and time of day as the game sees it: the host's clock when it hands one in, otherwise
/// <see cref="EngineOptions.FixedWallClockStart"/> moved on by game time only, so a run without a host
/// gives the same times on every machine.
/// </summary>
internal sealed class WallClock
{
    private readonly Func<DateTime>? _hostClock;
    private readonly FrameClock _gameClock;

    public WallClock(Func<DateTime>? hostClock, FrameClock gameClock)
    {
        _hostClock = hostClock;
        _gameClock = gameClock;
    }

    public DateTime Now => _hostClock?.Invoke() ?? EngineOptions.FixedWallClockStart.AddSeconds(_gameClock.Time);
}
