using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The first kids' room as shipped, its reports made the way its components make them.</summary>
public sealed class KidsRoomFlowTests : IDisposable
{
    private const int KidsRoomIndex = 5;

    private readonly RealScene _scene = RealScene.Load(KidsRoomIndex);

    public void Dispose() => _scene.Dispose();

    private KidsRoom Room => KidsRoom.Instance ?? throw new InvalidOperationException("The room did not publish itself.");

    private Vector3 Hint => Room.Indication!.Transform.Position;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>()!.Enabled;

    [Fact]
    public void TheHintFollowsTheArmedTrashHalfASecondLateToWhicheverItemIsArmedBy()
    {
        _scene.Wait(WipingRoom.MoveSeconds);
        var first = Room.AllDust_Objects[0];
        Assert.True(ZoneOn(first));
        Assert.True(first.GetComponent<indiDrag>()!.AllowToDrag);
        Assert.True(first.GetComponent<Animation2D>()!.Enabled);
        // The item can already be dragged while the hint is still elsewhere; the hint catches up
        // only after its lag.
        Assert.NotEqual(first.Transform.Position, Hint);

        _scene.Wait(KidsRoom.HintLagSeconds);
        Expect.Near(first.Transform.Position, Hint);

        // Two items armed within the lag: both pending moves read the counter when they run.
        Room.Bin_Complet();
        Room.Bin_Complet();
        _scene.Wait(KidsRoom.HintLagSeconds);
        // The two reports take the counter from 0 to 2, so both moves end at item 2. A target
        // fixed when each move was scheduled would have sent the first to item 1.
        Expect.Near(Room.AllDust_Objects[2].Transform.Position, Hint);
    }

    [Fact]
    public void TheClothAndTheBrushComeInTurnAndTheReplacementsFollowTheBrushOut()
    {
        var cloth = Room.Cloth!;
        var brush = Room.Brush!;
        FinishTrash();
        Assert.False(cloth.GetComponent<MultiToolDrag>()!.AllowToDrag);
        Assert.DoesNotContain(Room.MudLayer, ZoneOn);

        // FinishTrash ends one move after the last report, with the cloth still locked; a second
        // move passes before it has landed.
        _scene.Wait(WipingRoom.MoveSeconds);
        AtWork(cloth, Room.MudLayer);

        // The brush waits for the cloth to be gone before it flies in.
        Room.SprayBottle_Out();
        Assert.False(cloth.GetComponent<MultiToolDrag>()!.AllowToDrag);
        _scene.Wait(WipingRoom.MoveSeconds);
        Expect.Near(WipingRoom.ToolOut, cloth.Transform.Position);
        Expect.Near(WipingRoom.ToolOut, brush.Transform.Position);
        Assert.DoesNotContain(Room.FLoorDust, ZoneOn);
        // The cloth's way out took the first move and the brush's way in takes this one. The floor
        // layers stay shut until the brush lands.
        _scene.Wait(WipingRoom.MoveSeconds);
        AtWork(brush, Room.FLoorDust);

        Room.SprayBottle_Out();
        Assert.False(brush.GetComponent<MultiToolDrag>()!.AllowToDrag);
        var first = Room.AllReplaced_Objects[0];
        // The first replacement stays locked while the brush is leaving, although the report has
        // already been made.
        Assert.False(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        _scene.Wait(WipingRoom.MoveSeconds);
        Expect.Near(WipingRoom.ToolOut, brush.Transform.Position);
        Assert.True(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        Assert.True(ZoneOn(first));
        Expect.Near(first.Transform.Position, Hint);
    }

    /// <summary>
    /// The phases build on each other: 2 runs both blocks of the test, 1 only the first, and 0 taps
    /// the board in a room that has just loaded.
    /// </summary>
    public static TheoryData<int> PhasesBeforeTheBoard => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(PhasesBeforeTheBoard))]
    public void ATapOnTheBoardBeforeTheReplacementsAreDoneDoesNothing(int phase)
    {
        // 0: trash still lying about; 1: the cloth at work; 2: one replacement still to go.
        if (phase >= 1)
        {
            FinishTrash();
            _scene.Wait(WipingRoom.MoveSeconds);
        }

        if (phase >= 2)
        {
            FinishTools();
            Room.Replaced_Objective();
        }

        _scene.Tap(Flat(Room.Numbers!.Transform.Position));
        // Waits past the pop-up delay, so a tile armed late by a wrongly accepted tap would show
        // up in the checks below.
        _scene.Wait(KidsRoom.PopUpDelaySeconds + 0.2);

        Assert.False(Room.PopUp!.ActiveSelf);
        Assert.False(Room.WaitsForBoardTap);
        Assert.DoesNotContain(Room.AllReplaced_Objects2, t => t.GetComponent<IndividualDrag>()!.AllowToDrag);
    }

    [Fact]
    public void TheBoardOpensOnlyToAPressInsideItsBoxAndOffersTheFirstTileASecondLater()
    {
        UpToBoard();
        var board = Room.Numbers!;
        Assert.True(Room.WaitsForBoardTap);
        Assert.True(ZoneOn(board));
        Expect.Near(board.Transform.Position, Hint);

        // A press outside the board's box, and a finger already down when the board was armed, do nothing.
        _scene.Tap(new Vector2(-8f, -5f));
        Assert.False(Room.PopUp!.ActiveSelf);
        var (min, max) = board.GetComponent<Zone2D>()!.Bounds;
        // A point just inside the box's lower corner, away from the middle, shows that the box as
        // a whole takes the press.
        var corner = min + new Vector2(0.1f, 0.1f);
        // The pointer reaches the box without a new press, and that alone must not open the board.
        _scene.MoveTo(corner, 3);
        Assert.False(Room.PopUp.ActiveSelf);

        _scene.Tap(corner);
        Assert.True(Room.PopUp.ActiveSelf);
        Assert.False(Room.WaitsForBoardTap);
        Expect.Near(KidsRoom.HintParkedForPopUp, Hint);
        var first = Room.AllReplaced_Objects2[0];
        _scene.Wait(KidsRoom.PopUpDelaySeconds - 0.1);
        Assert.False(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        _scene.Wait(0.1);
        Assert.True(first.GetComponent<IndividualDrag>()!.AllowToDrag);
        Assert.True(ZoneOn(first));
        Expect.Near(first.Transform.Position, Hint);

        // A second tap on the board while the tiles are out opens nothing again.
        _scene.Tap(corner);
        // Long enough for a second opening to have run its full delay; had it been accepted, the
        // next tile might have been armed.
        _scene.Wait(KidsRoom.PopUpDelaySeconds + 0.1);
        Assert.False(Room.AllReplaced_Objects2[1].GetComponent<IndividualDrag>()!.AllowToDrag);
    }

    [Fact]
    public void AfterTheLastTileEachSlotShowsItsTileSlotsBeyondKeepTheirsAndTheFinalButtonComesThreeSecondsLater()
    {
        UpToBoard();

        // One more slot than there are tiles: it has no tile and must keep its picture.
        var spare = new SceneObject("SpareSlot");
        var spareSprite = spare.AddComponent<SpriteRenderer>();
        var empty = Room.AllNumbers[0].GetComponent<SpriteRenderer>()!.sprite;
        spareSprite.sprite = empty;
        Room.AllNumbers.Add(spare);

        _scene.Tap(Flat(Room.Numbers!.Transform.Position));
        _scene.Wait(KidsRoom.PopUpDelaySeconds);
        var tiles = Room.AllReplaced_Objects2;
        for (int i = 0; i < tiles.Count - 1; i++)
        {
            Room.Replaced_Objective2();
            Assert.True(tiles[i + 1].GetComponent<IndividualDrag>()!.AllowToDrag);
            Expect.Near(tiles[i + 1].Transform.Position, Hint);
        }

        Assert.All(Room.AllNumbers, s => Assert.Same(empty, s.GetComponent<SpriteRenderer>()!.sprite));
        _scene.Shell.Audio.ClearEvents();
        Room.Replaced_Objective2();

        for (int i = 0; i < tiles.Count; i++)
        {
            Assert.Same(tiles[i].GetComponent<SpriteRenderer>()!.sprite, Room.AllNumbers[i].GetComponent<SpriteRenderer>()!.sprite);
        }

        Assert.Same(empty, spareSprite.sprite);
        Assert.False(Room.PopUp!.ActiveSelf);
        _scene.Wait(KidsRoom.FinalDelaySeconds - 0.1);
        Assert.False(Room.FinalBtn!.ActiveSelf);

        // Only the celebration's fanfare, at once; the final reward's task sound waits for the button.
        Assert.All(_scene.Shell.Audio.Events.Where(e => e.Kind == AudioEventKind.Started), e => Assert.Equal("fanfare", e.Clip));
        _scene.Wait(0.1);
        Assert.True(Room.FinalBtn.ActiveSelf);
        Assert.Contains(_scene.Shell.Audio.Events, e => e.Kind == AudioEventKind.Started && e.Clip.StartsWith("task", StringComparison.Ordinal));
    }

    /// <summary>The tool has landed at the tool-in point, can be taken, and every layer of its phase is open to it.</summary>
    private static void AtWork(SceneObject tool, List<SceneObject> layers)
    {
        Expect.Near(WipingRoom.ToolIn, tool.Transform.Position);
        Assert.True(tool.GetComponent<MultiToolDrag>()!.AllowToDrag);
        Assert.All(layers, l => Assert.True(ZoneOn(l)));
    }

    private void FinishTrash()
    {
        // The first wait lets the room arm its first item; the one at the end covers the start of
        // the change to the cloth but not its landing, which callers wait for themselves.
        _scene.Wait(WipingRoom.MoveSeconds);
        // As the bin takes them: each goes out of the room, then reports.
        foreach (var item in Room.AllDust_Objects)
        {
            item.SetActive(false);
            Room.Bin_Complet();
        }

        _scene.Wait(WipingRoom.MoveSeconds);
    }

    /// <summary>From the cloth landed to the first replacement armed.</summary>
    private void FinishTools()
    {
        Room.SprayBottle_Out();
        // Two moves, one for the cloth to leave and one for the brush to land. The same method
        // reports for both tools, so the next call counts for the brush only once it is at work.
        _scene.Wait(2 * WipingRoom.MoveSeconds);
        Room.SprayBottle_Out();
        _scene.Wait(WipingRoom.MoveSeconds);
    }

    private void UpToBoard()
    {
        FinishTrash();
        // Lets the cloth land, which FinishTools takes as its starting point.
        _scene.Wait(WipingRoom.MoveSeconds);
        FinishTools();
        foreach (var _ in Room.AllReplaced_Objects)
        {
            Room.Replaced_Objective();
        }
    }
}
