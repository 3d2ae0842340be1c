/*
 * Runs a RoomPhases sequencer through three made-up phases whose callbacks write to _log, so the
 * order of arrivals, arming, hand-overs and the end can be compared as plain strings. The bin's
 * callbacks finish at once, while the sweep's hand-over is parked in _pendingHandOver until a test
 * calls it. Each test builds its room with Room, calls Start and then feeds it reports.
 */
using TidyHouse.Game.Rooms;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The sequencer every room runs on: what moves a phase on, and what must not.</summary>
public class RoomPhasesTests
{
    private readonly List<string> _log = new();
    /// <summary>
    /// The sweep's continuation, null until a sweep report is accepted; calling it is what lets the
    /// room move on to "tap".
    /// </summary>
    private Action? _pendingHandOver;

    /// <summary>"bin" (3 trash items, the bin slides in and out), "sweep" (one report, a tool flies out), "tap" (no hand-over).</summary>
    private RoomPhases Room(Func<int>? trash = null) => new(
        () => _log.Add("over"),
        new RoomPhase("bin", RoomReport.TrashBinned)
        {
            Count = trash ?? (() => 3),
            Arrive = then =>
            {
                _log.Add("bin in");
                // Without this call the phase would never arm its first piece; calling it straight
                // away makes "arm 0" follow inside Start.
                then();
            },
            Arm = i => _log.Add($"arm {i}"),
            HandOver = then =>
            {
                _log.Add("bin out");
                then();
            },
        },
        new RoomPhase("sweep", RoomReport.CobwebsSwept)
        {
            Arrive = _ => _log.Add("broom in"),
            HandOver = then => _pendingHandOver = then,
        },
        new RoomPhase("tap", RoomReport.CloseUpTapped) { Arm = _ => _log.Add("offer tap") });

    [Fact]
    public void EachReportArmsTheNextPieceAndTheLastHandsOverToTheNextPhase()
    {
        var room = Room();
        room.Start();
        Assert.Equal("bin", room.Current);

        Assert.True(room.Report(RoomReport.TrashBinned));
        Assert.True(room.Report(RoomReport.TrashBinned));
        Assert.Equal(2, room.Done);
        Assert.True(room.Report(RoomReport.TrashBinned));

        // With a count of 3, piece 0 is armed on arrival and pieces 1 and 2 by the first two
        // reports. The third arms nothing: it runs the hand-over and brings in the broom within
        // the same Report call.
        Assert.Equal(new[] { "bin in", "arm 0", "arm 1", "arm 2", "bin out", "broom in" }, _log);
        Assert.Equal("sweep", room.Current);
        Assert.Equal(0, room.Done);
    }

    [Theory]
    [InlineData(RoomReport.Straightened)]
    [InlineData(RoomReport.CobwebsSwept)]
    [InlineData(RoomReport.None)]
    public void AReportTheCurrentPhaseDoesNotWaitForChangesNothing(RoomReport stray)
    {
        var room = Room();
        room.Start();
        room.Report(RoomReport.TrashBinned);

        // CobwebsSwept is what the next phase waits for, so this also shows that an early report
        // is refused, not saved up.
        Assert.False(room.Report(stray));

        Assert.Equal(("bin", 1), (room.Current, room.Done));
        Assert.Equal(new[] { "bin in", "arm 0", "arm 1" }, _log);
    }

    [Fact]
    public void NothingCountsWhileAPhaseHandsOverAndTheEndComesOnceAfterTheLast()
    {
        var room = Room(trash: () => 1);
        room.Start();
        room.Report(RoomReport.TrashBinned);
        room.Report(RoomReport.CobwebsSwept);

        // The broom is still flying out: a second sweep report, or an early tap, must not skip ahead.
        Assert.Null(room.Current);
        Assert.False(room.Report(RoomReport.CobwebsSwept));
        Assert.False(room.Report(RoomReport.CloseUpTapped));

        // The tap phase has no Arrive, so it is current as soon as the hand-over is released.
        _pendingHandOver!();
        Assert.Equal("tap", room.Current);
        Assert.True(room.Report(RoomReport.CloseUpTapped));
        Assert.True(room.Over);
        Assert.False(room.Report(RoomReport.CloseUpTapped));
        Assert.Single(_log, "over");
    }

    [Fact]
    public void TheCountIsReadWhenEachReportArrives()
    {
        int trash = 1;
        // The lambda captures the variable, not its value, so the later change to 2 is seen. A
        // count read once at the start would end the phase on the first report.
        var room = Room(trash: () => trash);
        room.Start();

        // A scene that adds an item while the phase runs waits for it too.
        trash = 2;
        room.Report(RoomReport.TrashBinned);
        Assert.Equal("bin", room.Current);
        room.Report(RoomReport.TrashBinned);
        Assert.Equal("sweep", room.Current);
    }

    [Theory]
    [InlineData(new[] { RoomReport.CobwebsSwept, RoomReport.FloorDirtSwept }, true)]
    [InlineData(new[] { RoomReport.FloorDirtSwept }, false)]
    public void AnOperationForAnyToolsEndCountsOnlyForThePhaseWaitingForOneOfThem(RoomReport[] any, bool counts)
    {
        var room = Room(trash: () => 1);
        room.Start();
        room.Report(RoomReport.TrashBinned);

        Assert.Equal(counts, room.ReportAnyOf(any));
        // An accepted report leaves Current null, not "tap", because the sweep's hand-over is
        // still parked.
        Assert.Equal(counts ? null : "sweep", room.Current);
    }
}
