/*
 * Plays the first bathroom from its start to the final button, and pins the order in which one
 * phase opens the next: trash, tilted things, replacements, cobwebs, basin, mud and floor. Each
 * test loads its own scene and uses chained helpers such as BinTrash and UpToBasinTap to reach the
 * phase it is about. The state it then reads is mostly zones, drag flags, running tweens and the
 * hint's position. Several tests depend on exact timing, so a changed delay or tween length in the
 * room will show up here.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.BathRoom1Play;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped first bathroom, played with the pointer only.</summary>
public class BathRoom1FlowTests
{
    // ---- The whole room, in order ----

    [Fact]
    public void RoomRunsFromTheBinToTheFinalButtonAndReward()
    {
        using var s = Load();
        var room = s.Room();

        // The bin bounces in, then the first trash is offered.
        Assert.False(ZoneOn(room.AllDust_Objects[0]));
        // Half a second covers the bin's slide from x -19.95 to -9.95. The first trash gets its
        // animation, drag flag and hint when the bin has arrived, which is why its zone is checked
        // as closed before the wait.
        s.Wait(0.5);
        Near(new Vector3(-9.95f, -4.6f, 0f), s.At("Bin"));
        var banana = room.AllDust_Objects[0];
        Assert.True(banana.GetComponent<Animation2D>()!.Enabled);
        Assert.True(banana.GetComponent<indiDrag>()!.AllowToDrag);
        Near(banana.Transform.Position, s.HintAt());

        s.BinTrash();
        s.WaitUntil("the bin is gone", () => !s.Tweening("Bin"), 1);
        Near(new Vector3(-19.95f, -4.6f, 0f), s.At("Bin"));
        Assert.True(s.ZoneOn(Tilted[0]));

        s.StraightenAll();
        Assert.True(s.Get<IndividualDrag>(Replacements[0]).AllowToDrag);

        // Each replacement arms the next; the last brings the broom in, and only its arrival opens the cobwebs.
        s.ReplaceAll();
        Assert.True(s.Tweening(Broom));
        Assert.False(s.Get<ToolDrag>(Broom).AllowToDrag);
        Assert.DoesNotContain(room.DirtLayerCollection, LayerOpen);
        s.WaitUntil("the broom is in", () => !s.Tweening(Broom), 1);
        Near(ToolIn, s.At(Broom));
        Assert.True(s.ZoneOn(Broom));
        Assert.All(room.DirtLayerCollection, l => Assert.True(LayerOpen(l)));

        // The broom is put away at once; the basin waits for it to leave.
        s.SweepCobwebs();
        Assert.False(s.ZoneOn(Broom));
        Assert.False(s.Get<ToolDrag>(Broom).AllowToDrag);
        // MirrorCheck is the flag that arms the basin for its tap. It must stay false while the
        // broom is still in and turn true when the broom has gone, or a press during the sweeping
        // could open the pop-up.
        Assert.False(room.MirrorCheck);
        s.Release().WaitUntil("the broom is out", () => !s.Tweening(Broom), 1);
        Near(ToolOut, s.At(Broom));
        Assert.True(room.MirrorCheck);
        Assert.True(s.ZoneOn(Tile));
        Near(s.At(Tile), s.HintAt());

        s.Tap(Tile);
        Assert.True(s.Object("PopUp").ActiveSelf);
        s.WaitUntil("the parts can be dragged", () => s.PartDrags().All(p => p.AllowToDrag), 2);
        for (int i = 0; i < Parts.Length; i++)
        {
            Near(room.BasinCollection_Position[i], s.At(Parts[i]));
            Near(new Vector3(0.5f), s.Object(Parts[i]).Transform.LocalScale);
        }

        s.FitParts();
        // The tile being switched off is the sign used here for a finished closing; by then the
        // pop-up has shrunk to a scale of zero.
        s.WaitUntil("the pop-up is closed", () => !s.Object(Tile).ActiveSelf, 1);
        Near(Vector3.Zero, s.Object("PopUp").Transform.LocalScale);
        s.WaitUntil("the cloth is in", () => !s.Tweening(Cloth), 1);
        Near(ToolIn, s.At(Cloth));

        // Cloth out and brush in together; the floor opens when the brush lands.
        s.WipeMud();
        Assert.False(s.Get<ToolDrag>(Cloth).AllowToDrag);
        s.Release();
        // The cloth lets go on release, and both tweens must be running at that moment, since the
        // brush does not wait for the cloth to leave.
        Assert.True(s.Tweening(Cloth));
        Assert.True(s.Tweening(Brush));
        Assert.DoesNotContain(room.DirtLayerCollection2, LayerOpen);
        s.WaitUntil("the brush is in", () => !s.Tweening(Brush), 1);
        Near(ToolOut, s.At(Cloth));
        Near(ToolIn, s.At(Brush));
        Assert.True(s.ZoneOn(Brush));
        Assert.All(room.DirtLayerCollection2, l => Assert.True(LayerOpen(l)));

        s.Shell.Audio.ClearEvents();
        s.ScrubFloor();
        Assert.False(s.ZoneOn(Brush));
        Assert.False(s.Get<ToolDrag2>(Brush).AllowToDrag);
        // Sounds started by the scrubbing are counted here and skipped below, so that the single
        // task sound has to come from the step that shows the final button.
        var floorRewards = s.Started("SoundEffects");
        s.Release();
        Assert.False(s.Object("Canvas/FinalBTn").ActiveSelf);
        s.WaitUntil("the final button shows", () => s.Object("Canvas/FinalBTn").ActiveSelf, 1);
        Near(ToolOut, s.At(Brush));
        Assert.True(s.Get<ParticleEffect>("SoundManager/FinalBurst").isPlaying);
        Assert.Single(s.Started("SoundEffects").Skip(floorRewards.Count), c => c.StartsWith("task", StringComparison.Ordinal));

        // The final button leads through the loading screen to the balloons.
        s.Tap("Canvas/FinalBTn").Step();
        // The active scene is the loading screen, 18, while sceneNumber holds 19, the scene to be
        // opened after it.
        Assert.Equal(18, s.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(19, GameManager.Instance.sceneNumber);
    }

    // ---- Lists of work: each report arms the next item; the last one ends the phase ----

    [Fact]
    public void TrashIsOfferedInTurnAndTheLastSendsTheBinAway()
    {
        using var s = Load();
        var trash = s.Room().AllDust_Objects;
        s.Wait(0.5);

        // Starts at 1 because the first trash is offered by the bin's arrival, not by another
        // item's report. The last item is left for the drag below, as it ends the phase.
        for (int i = 1; i < trash.Count; i++)
        {
            Assert.False(ZoneOn(trash[i]));
            s.BinTrashItem(i - 1);
            Assert.True(ZoneOn(trash[i]));
            Assert.True(trash[i].GetComponent<indiDrag>()!.AllowToDrag);
            Assert.True(trash[i].GetComponent<Animation2D>()!.Enabled);
            Near(trash[i].Transform.Position, s.HintAt());
        }

        // The tilted things wait until the bin is gone.
        s.Drag(Trash[^1], "Bin").WaitUntil("the bin starts to leave", () => s.Tweening("Bin"), 3);
        var hint = s.HintAt();
        // The slide out takes 0.5 s, or 30 frames. Waiting 27 frames leaves the bin just short of
        // its end, with nothing offered yet, and the four frames that follow carry it over.
        s.Wait(0.5 - (3 * GameHost.FrameSeconds));
        Assert.False(s.ZoneOn(Tilted[0]));
        Near(hint, s.HintAt());
        Assert.True(s.At("Bin").X < -9.95f);
        s.Step(4);
        Assert.Equal(-19.95f, s.At("Bin").X, 3);
        Assert.True(s.ZoneOn(Tilted[0]));
        Assert.False(s.ZoneOn(Tilted[1]));
        Near(s.At(Tilted[0]), s.HintAt());
    }

    [Fact]
    public void LastStraighteningArmsTheFirstReplacementInTheSameFrame()
    {
        using var s = Load();
        s.BinTrash();
        // Stops one short of the end, because the last tilted thing has no successor and opens the
        // replacements instead.
        for (int i = 0; i < Tilted.Length - 1; i++)
        {
            s.WaitUntil($"{Tilted[i]} is offered", () => s.ZoneOn(Tilted[i]), 2).Tap(Tilted[i]);
            s.WaitUntil($"{Tilted[i + 1]} is offered", () => s.ZoneOn(Tilted[i + 1]), 2);
            Near(s.At(Tilted[i + 1]), s.HintAt());
            Assert.False(s.ZoneOn(Replacements[0]));
        }

        // The wait returns on the frame the tween ends and no further frame is run, so the checks
        // below hold for that same frame.
        s.Tap(Tilted[^1]).WaitUntil("the last tilted thing stands upright", () => !s.Tweening(Tilted[^1]), 2);

        // The frame it stands upright, the replacement is ready for the very next touch.
        Assert.True(s.ZoneOn(Replacements[0]));
        Assert.True(s.Get<IndividualDrag>(Replacements[0]).AllowToDrag);
        Near(s.At(Replacements[0]), s.At("Indication2"));
        Assert.False(s.ZoneOn(Replacements[1]));
        Assert.False(s.Get<IndividualDrag>(Replacements[1]).AllowToDrag);
    }

    // ---- The basin tap ----

    private readonly record struct BasinState(bool Armed, bool ZoneOn, bool PopUpShown, Vector3 Hint, int PendingCalls);

    /// <summary>
    /// Gathers what a basin tap can change into one value, so that a single equality check covers
    /// all of it. The pending call count matters because an opening is scheduled ahead: a second
    /// one would be in the queue well before anything moved.
    /// </summary>
    private static BasinState Basin(RealScene s) =>
        new(s.Room().MirrorCheck, s.ZoneOn(Tile), s.Object("PopUp").ActiveSelf, s.HintAt(), s.Host.Engine.Scheduler.PendingCallCount);

    /// <summary>
    /// Call this straight after the tap that opens the pop-up, since its waits are measured from
    /// there. It also runs the clock on by more than a second.
    /// </summary>
    private static void AssertPopUpOpened(RealScene s)
    {
        Assert.False(s.Room().MirrorCheck);
        Assert.False(s.ZoneOn(Tile));
        Assert.True(s.Object("PopUp").ActiveSelf);
        Near(new Vector3(12f, 12f, 0f), s.HintAt());

        // The parts start coming a second later.
        s.Wait(1 - 0.05);
        Assert.DoesNotContain(Parts, s.Tweening);
        // The first part leaves one 0.15 s step after the one-second delay, at 1.15 s. The waits
        // add up to 0.95 + 0.22 = 1.17 s, just past that point.
        s.Wait(0.05 + 0.15 + 0.02);
        Assert.True(s.Tweening(Parts[0]));
    }

    public enum Side
    {
        Left,
        Right,
        Above,
        Below,
        FarAway,
    }

    [Theory]
    [InlineData(Side.Left)]
    [InlineData(Side.Right)]
    [InlineData(Side.Above)]
    [InlineData(Side.Below)]
    [InlineData(Side.FarAway)]
    public void PressOutsideTheBasinsBoxLeavesItArmed(Side side)
    {
        using var s = Load();
        s.UpToBasinTap();
        // The points are taken from the zone's bounds, 0.1 outside the middle of each side, so
        // they follow the basin if it is moved or reshaped.
        var (min, max) = s.Get<PolygonZone2D>(Tile).Bounds;
        var middle = (min + max) / 2f;
        var press = side switch
        {
            Side.Left => new Vector2(min.X - 0.1f, middle.Y),
            Side.Right => new Vector2(max.X + 0.1f, middle.Y),
            Side.Above => new Vector2(middle.X, max.Y + 0.1f),
            Side.Below => new Vector2(middle.X, min.Y - 0.1f),
            _ => new Vector2(-5f, 4f),
        };
        var before = Basin(s);
        Assert.True(before.Armed);

        // A wrongly opened pop-up would have its first part flying at 1.15 s, so 1.5 s is long
        // enough for it to show.
        s.Tap(press).Wait(1.5);

        Assert.Equal(before, Basin(s));
        Assert.DoesNotContain(Parts, s.Tweening);
        s.Tap(Tile);
        AssertPopUpOpened(s);
    }

    public enum Stage
    {
        BroomStillIn,
        BroomLeaving,
        PopUpAlreadyOpen,
    }

    [Theory]
    [InlineData(Stage.BroomStillIn)]
    [InlineData(Stage.BroomLeaving)]
    [InlineData(Stage.PopUpAlreadyOpen)]
    public void PressOnTheBasinWhileItIsNotArmedDoesNothing(Stage stage)
    {
        using var s = Load();
        s.BinTrash().StraightenAll().ReplaceAll();
        s.WaitUntil("the broom is in", () => s.Get<ToolDrag>(Broom).AllowToDrag, 2);
        // The stages build on each other. With no further step the broom is in and the cobwebs are
        // unswept; sweeping and releasing sets it leaving, and there is no wait here, so the basin
        // is not yet armed.
        if (stage != Stage.BroomStillIn)
        {
            s.SweepCobwebs().Release();
        }

        if (stage == Stage.PopUpAlreadyOpen)
        {
            s.WaitUntil("the basin waits for its tap", () => s.Room().MirrorCheck, 2).Tap(Tile);
        }

        // Taken after the setup, so in the last stage it already holds the calls queued by the
        // first, proper tap. The second tap must add none.
        var before = Basin(s);
        Assert.False(before.Armed);

        s.Tap(Tile);

        // A second scheduled opening would restart the parts' flight.
        Assert.Equal(before, Basin(s));
        // Before the pop-up has opened nothing may be scheduled at all, so the count can be
        // checked against zero and not just for being unchanged.
        if (stage != Stage.PopUpAlreadyOpen)
        {
            Assert.Equal(0, before.PendingCalls);
            Assert.False(s.Object("PopUp").ActiveSelf);
        }
    }

    [Fact]
    public void PressInACornerOfTheBoxOutsideTheOctagonStillOpensThePopUp()
    {
        using var s = Load();
        s.UpToBasinTap();
        var zone = s.Get<PolygonZone2D>(Tile);
        var (_, max) = zone.Bounds;
        var press = max - new Vector2(0.15f, 0.15f);
        // These two checks make sure that the point really lies inside the box but outside the
        // outline. Without them the test could pass on a press that hits the octagon itself and
        // would say nothing about which shape the room goes by.
        Assert.False(zone.OverlapPoint(press));
        Assert.True(zone.BoundsContain(press));

        s.Tap(press);

        AssertPopUpOpened(s);
    }

    public enum Hold
    {
        TheBroomAfterSweeping,
        OnTheBasinWhileTheBroomLeaves,
        ElsewhereWhileTheBroomLeaves,
    }

    [Theory]
    [InlineData(Hold.TheBroomAfterSweeping)]
    [InlineData(Hold.OnTheBasinWhileTheBroomLeaves)]
    [InlineData(Hold.ElsewhereWhileTheBroomLeaves)]
    public void PointerHeldSinceBeforeTheBasinWasArmedDoesNotOpenIt(Hold hold)
    {
        using var s = Load();
        s.BinTrash().StraightenAll().ReplaceAll().SweepCobwebs();
        if (hold != Hold.TheBroomAfterSweeping)
        {
            // SweepCobwebs leaves the pointer down on the broom, which is the first case. The
            // others let go and press again at once, while the broom is on its way out and the
            // basin is not armed.
            s.Release().Press(hold == Hold.OnTheBasinWhileTheBroomLeaves ? s.WorldPointOf(Tile) : new Vector2(-5f, 4f));
        }

        s.WaitUntil("the basin waits for its tap", () => s.Room().MirrorCheck, 2);
        // The held pointer is brought over the basin after arming, and stays for longer than an
        // opening would need to show. What opens the basin is a press that begins once it is
        // armed, not a pointer that happens to be down on it.
        s.MoveTo(s.WorldPointOf(Tile)).Wait(1.5);

        Assert.True(s.Room().MirrorCheck);
        Assert.False(s.Object("PopUp").ActiveSelf);
        Assert.True(s.ZoneOn(Tile));

        // Letting go and pressing again is a tap.
        s.Release().Tap(Tile);
        AssertPopUpOpened(s);
    }

    // ---- The pop-up ----

    [Fact]
    public void PartsFlyInOneEveryStepAndOpenForDraggingOnlyAfterTheLast()
    {
        using var s = Load();
        s.UpToBasinTap();
        var starts = Parts.Select(s.At).ToArray();

        s.Press(Tile);
        var firstFlying = new int?[Parts.Length];
        int? draggable = null;
        // 150 frames are 2.5 s, enough for the whole sequence: the first part starts near frame 69
        // (1.15 s), the fourth 27 frames later near 96, and dragging opens near 105.
        for (int frame = 1; frame <= 150; frame++)
        {
            s.Step();
            for (int i = 0; i < Parts.Length; i++)
            {
                // Keeps the first frame in which the part was seen moving; later frames leave the
                // stored number alone, and it stays null until then.
                firstFlying[i] ??= s.Tweening(Parts[i]) ? frame : null;
            }

            // Single throws if the flags differ, so this also checks, frame by frame, that the
            // parts open for dragging together and not one after another.
            bool open = s.PartDrags().Select(p => p.AllowToDrag).Distinct().Single();
            draggable ??= open ? frame : null;
        }

        // A second after the tap the parts start, one every 0.15 s (9 frames); all open together 0.15 s after the last.
        Assert.InRange(firstFlying[0]!.Value, 68, 70);
        Assert.Equal(new int?[] { 0, 9, 18, 27 }, firstFlying.Select(f => f - firstFlying[0]));
        Assert.Equal(firstFlying[3] + 9, draggable);
        var room = s.Room();
        for (int i = 0; i < Parts.Length; i++)
        {
            Assert.NotEqual(starts[i], s.At(Parts[i]));
            Near(room.BasinCollection_Position[i], s.At(Parts[i]));
            Near(new Vector3(0.5f), s.Object(Parts[i]).Transform.LocalScale);
        }

        Near(room.BasinCollection_Position[0], s.HintAt());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PlacedPartsOnlyCountUntilTheFourth(int placed)
    {
        using var s = Load();
        s.UpToBasinTap().OpenBasin();
        var scale = s.Object("PopUp").Transform.LocalScale;

        // The extra second gives a pop-up that closed too early time to shrink and the cloth time
        // to move, so that the unchanged state below means something.
        s.FitParts(placed).Wait(1);

        Assert.Equal(scale, s.Object("PopUp").Transform.LocalScale);
        Assert.True(s.Object(Tile).ActiveSelf);
        Assert.False(s.Get<ToolDrag>(Cloth).AllowToDrag);
        Near(ToolOut, s.At(Cloth));
        Assert.DoesNotContain(s.Room().MudLayerCollection, LayerOpen);

        // The remaining parts still close it.
        foreach (var path in Parts.Skip(placed))
        {
            // Continues with the parts that FitParts has not placed, waiting for each to settle
            // before the next is picked up.
            s.Drag(path, new Vector2(s.Get<SingleObjectDrag>(path).PositionToMoveObjectSecond.X, s.Get<SingleObjectDrag>(path).PositionToMoveObjectSecond.Y))
                .WaitUntil($"{path} sits in the basin", () => !s.Tweening(path), 2);
        }

        s.WaitUntil("the pop-up is closed", () => !s.Object(Tile).ActiveSelf, 1);
        Near(Vector3.Zero, s.Object("PopUp").Transform.LocalScale);
    }

    [Fact]
    public void ClothCanBeTakenWhileItIsStillFlyingIn()
    {
        using var s = Load();
        s.UpToBasinTap().OpenBasin().FitParts();

        s.WaitUntil("the pop-up is closed", () => !s.Object(Tile).ActiveSelf, 1);
        // Unlike the broom and the brush, whose layers open on arrival, the cloth can be dragged
        // and its mud is open from the moment the pop-up has closed, while the cloth is still on
        // its way.
        Assert.True(s.Get<ToolDrag>(Cloth).AllowToDrag);
        Assert.All(s.Room().MudLayerCollection, l => Assert.True(LayerOpen(l)));

        // Grab it as soon as it is in view, before it lands.
        s.WaitUntil("the cloth comes into view", () => s.At(Cloth).X < 11f, 1);
        // Confirms that the cloth is still in flight, as otherwise the press would only test an
        // ordinary pickup. The sounds are cleared next, so the list checked below holds what the
        // press itself started.
        Assert.True(s.Tweening(Cloth));
        s.Shell.Audio.ClearEvents();
        s.Press(Cloth);

        Assert.Equal(new[] { "pickup" }, s.Started("SoundEffects"));
        Assert.NotEqual(Vector3.Zero, s.Get<ToolDrag>(Cloth).pos);
    }
}
