namespace TidyHouse.Game.Shell;

/// <summary>
/// How long the grown-ups' question makes a guesser wait: nothing for the first misses in a row, then
/// <see cref="FirstWaitSeconds"/>, twice as long after each further miss, never more than
/// <see cref="LongestWaitSeconds"/>. A right answer forgets every miss. Times are game seconds.
/// </summary>
public sealed class GateWait
{
    public const int FreeMisses = 3;
    public const double FirstWaitSeconds = 30;
    public const double LongestWaitSeconds = 600;

    private double _until = double.NegativeInfinity;

    /// <summary>Wrong answers since the last right one.</summary>
    public int MissesInARow { get; private set; }

    /// <summary>The wait a miss starts once it is the <paramref name="missesInARow"/>-th in a row.</summary>
    public static double WaitAfter(int missesInARow) =>
        missesInARow < FreeMisses ? 0 : Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, Math.Min(missesInARow - FreeMisses, 10)));

    public void Miss(double now)
    {
        MissesInARow++;
        double wait = WaitAfter(MissesInARow);
        if (wait > 0)
        {
            _until = now + wait;
        }
    }

    public void Pass()
    {
        MissesInARow = 0;
        _until = double.NegativeInfinity;
    }

    public double SecondsLeft(double now) => Math.Max(0, _until - now);

    public bool Waiting(double now) => now < _until;
}
