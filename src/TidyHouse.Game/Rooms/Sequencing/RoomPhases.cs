using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// A room's work as named phases in order. A phase arms its first piece when it starts, counts the reports
/// it waits for and arms the next piece after each; after the last one it hands over (a tool flying out,
/// the bin sliding away) and the next phase starts when that is done. A report the current phase does not
/// wait for changes nothing, so a stray or late report cannot move another phase on. The room's
/// celebration starts the moment its last piece reports, before the last hand-over and the final button.
/// </summary>
public sealed class RoomPhases
{
    private readonly RoomPhase[] _phases;
    private readonly Action _over;
    private int _index = -1;
    private bool _handingOver;

    /// <param name="over">Runs once the last phase has handed over: the room's end.</param>
    public RoomPhases(Action over, params RoomPhase[] phases)
    {
        _over = over;
        _phases = phases;
    }

    /// <summary>The phase waiting for its pieces; null before the first, during a hand-over and after the last.</summary>
    public string? Current => _handingOver || _index < 0 || _index >= _phases.Length ? null : _phases[_index].Name;

    /// <summary>True once the last phase has handed over.</summary>
    public bool Over => _index >= _phases.Length;

    /// <summary>How many pieces of the current phase are done: the index of the piece armed next.</summary>
    public int Done { get; private set; }

    /// <summary>
    /// For an operation that stands for "the current tool is done" whichever tool that is: counts for the
    /// current phase only when it waits for one of <paramref name="reports"/>.
    /// </summary>
    public bool ReportAnyOf(params RoomReport[] reports) =>
        Current is not null && Array.IndexOf(reports, _phases[_index].WaitsFor) >= 0 && Report(_phases[_index].WaitsFor);

    /// <summary>Starts the first phase.</summary>
    public void Start() => Enter(0);

    /// <summary>One piece of the current phase is done; false when the phase waits for something else.</summary>
    public bool Report(RoomReport report)
    {
        if (Current is null || _phases[_index].WaitsFor != report)
        {
            return false;
        }

        var phase = _phases[_index];
        Done++;
        if (Done < phase.Count())
        {
            phase.Arm?.Invoke(Done);
            return true;
        }

        Done = 0;
        int next = _index + 1;
        if (next == _phases.Length)
        {
            CelebrateTheEnd();
        }

        if (phase.HandOver is null)
        {
            Enter(next);
        }
        else
        {
            _handingOver = true;
            phase.HandOver(() => Enter(next));
        }

        return true;
    }

    // Without a running game (the rules' own tests) there is nobody to celebrate.
    private static void CelebrateTheEnd()
    {
        if (Engine.CurrentOrNull is not null)
        {
            SoundManager.instance?.Celebrate();
        }
    }

    private void Enter(int index)
    {
        _handingOver = false;
        _index = index;
        Done = 0;
        if (index >= _phases.Length)
        {
            _over();
            return;
        }

        var phase = _phases[index];
        if (phase.Arrive is null)
        {
            phase.Arm?.Invoke(0);
        }
        else
        {
            phase.Arrive(() => phase.Arm?.Invoke(0));
        }
    }
}

/// <summary>One named phase of a room: what it waits for, how many of them, and what it does around them.</summary>
public sealed record RoomPhase(string Name, RoomReport WaitsFor)
{
    /// <summary>How many reports end the phase; read when each arrives, so a list filled by the scene counts as it is then.</summary>
    public Func<int> Count { get; init; } = () => 1;

    /// <summary>Arms piece i: its zone, its drag, the hint on it.</summary>
    public Action<int>? Arm { get; init; }

    /// <summary>Runs as the phase starts (a tool flying in); calls back when the first piece may be armed.</summary>
    public Action<Action>? Arrive { get; init; }

    /// <summary>Runs after the last piece (a tool flying out); calls back when the next phase may start.</summary>
    public Action<Action>? HandOver { get; init; }
}
