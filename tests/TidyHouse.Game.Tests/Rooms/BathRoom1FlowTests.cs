using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

public class BathRoom1FlowTests
{
    private const int FramesPerPartStep = 9; // 0.15 s at 60 frames a second

    private static bool Drag<T>(SceneObject obj)
        where T : Component =>
        obj.GetComponent<T>() switch
        {
            indiDrag d => d.AllowToDrag,
            IndividualDrag d => d.AllowToDrag,
            SingleObjectDrag d => d.AllowToDrag,
            ToolDrag d => d.AllowToDrag,
            ToolDrag2 d => d.AllowToDrag,
            _ => throw new ArgumentException(typeof(T).Name),
        };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    // ---- The whole room, in order ----

    [Fact]
    public void RoomRunsFromTheBinToTheFinalButtonAndReward()
    {
        using var f = BathRoom1Fixture.Create(trash: 5, tilted: 3, replaced: 3);

        // The bin bounces in, then the first trash is offered.
        Assert.False(BathRoom1Fixture.ZoneOn(f.Trash[0]));
        f.Run(BathRoom1.ToolSeconds);
        Near(new Vector3(BathRoom1.BinInX, BathRoom1Fixture.BinStart.Y, 0f), f.Bin.Transform.Position);
        Assert.True(f.Trash[0].GetComponent<Animation2D>()!.Enabled);
        Assert.True(Drag<indiDrag>(f.Trash[0]));
        Near(f.Trash[0].Transform.Position, f.Hint.Transform.Position);

        foreach (var _ in f.Trash)
        {
            f.Room.Bin_Complet();
        }

        f.Run(BathRoom1.ToolSeconds);
        Near(new Vector3(BathRoom1.BinOutX, BathRoom1Fixture.BinStart.Y, 0f), f.Bin.Transform.Position);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Tilted[0]));

        f.FinishStraightening();
        Assert.True(Drag<IndividualDrag>(f.Replacements[0]));

        // Each replacement arms the next; the last brings the broom in, and only its arrival opens the cobwebs.
        f.Room.Replaced_Objective();
        Assert.True(Drag<IndividualDrag>(f.Replacements[1]));
        Near(f.Replacements[1].Transform.Position, f.Hint2.Transform.Position);
        f.Room.Replaced_Objective();
        f.Room.Replaced_Objective();
        f.Step();
        Assert.True(f.Tweening(f.Broom));
        Assert.False(Drag<ToolDrag>(f.Broom));
        Assert.DoesNotContain(f.Room.DirtLayerCollection, BathRoom1Fixture.LayerOpen);
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolIn, f.Broom.Transform.Position);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Broom));
        Assert.True(Drag<ToolDrag>(f.Broom));
        Assert.All(f.Room.DirtLayerCollection, l => Assert.True(BathRoom1Fixture.LayerOpen(l)));

        // The broom is put away at once; the basin waits for it to leave.
        f.Room.BroomSweepingEnd();
        Assert.False(BathRoom1Fixture.ZoneOn(f.Broom));
        Assert.False(Drag<ToolDrag>(f.Broom));
        Assert.False(f.Room.MirrorCheck);
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolOut, f.Broom.Transform.Position);
        Assert.True(f.Room.MirrorCheck);
        Assert.True(f.TileZone.Enabled);
        Near(BathRoom1Fixture.TileAt, f.Hint.Transform.Position);

        f.TapTile();
        Assert.True(f.PopUp.ActiveSelf);
        f.Run(BathRoom1.PopUpDelaySeconds + 0.8);
        for (int i = 0; i < f.Parts.Count; i++)
        {
            Near(f.Room.BasinCollection_Position[i], f.Parts[i].Transform.Position);
            Near(BathRoom1.PartScale, f.Parts[i].Transform.LocalScale);
            Assert.True(Drag<SingleObjectDrag>(f.Parts[i]));
        }

        for (int i = 0; i < BathRoom1.BasinParts; i++)
        {
            f.Room.Placed();
        }

        f.Run(BathRoom1.ToolSeconds);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Assert.False(f.Tile.ActiveSelf);
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolIn, f.Cloth.Transform.Position);

        // Cloth out and brush in together; the floor opens when the brush lands.
        f.Room.ClothMudRemoved();
        Assert.False(Drag<ToolDrag>(f.Cloth));
        f.Step();
        Assert.True(f.Tweening(f.Cloth));
        Assert.True(f.Tweening(f.Brush));
        Assert.DoesNotContain(f.Room.DirtLayerCollection2, BathRoom1Fixture.LayerOpen);
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolOut, f.Cloth.Transform.Position);
        Near(BathRoom1.ToolIn, f.Brush.Transform.Position);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Brush));
        Assert.True(Drag<ToolDrag2>(f.Brush));
        Assert.All(f.Room.DirtLayerCollection2, l => Assert.True(BathRoom1Fixture.LayerOpen(l)));

        f.Shell.Audio.ClearEvents();
        f.Room.Floor_CLeaning();
        Assert.False(BathRoom1Fixture.ZoneOn(f.Brush));
        Assert.False(Drag<ToolDrag2>(f.Brush));
        f.Step();
        Assert.False(f.FinalButton.ActiveSelf);
        Assert.Empty(f.Shell.Started());
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolOut, f.Brush.Transform.Position);
        Assert.True(f.FinalButton.ActiveSelf);
        Assert.Equal(new[] { "task0" }, f.Shell.Started("Effects"));
        Assert.True(f.Shell.Get<ParticleEffect>("Final").isPlaying);
    }

    // ---- Lists of work: each report arms the next item; the last one ends the phase ----

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TrashIsOfferedInTurnAndTheLastSendsTheBinAway(int trash)
    {
        using var f = BathRoom1Fixture.Create(trash: trash);
        f.Run(BathRoom1.ToolSeconds);

        for (int i = 1; i < trash; i++)
        {
            Assert.False(BathRoom1Fixture.ZoneOn(f.Trash[i]));
            f.Room.Bin_Complet();
            Assert.True(BathRoom1Fixture.ZoneOn(f.Trash[i]));
            Assert.True(Drag<indiDrag>(f.Trash[i]));
            Assert.True(f.Trash[i].GetComponent<Animation2D>()!.Enabled);
            Near(f.Trash[i].Transform.Position, f.Hint.Transform.Position);
        }

        var trashHint = f.Hint.Transform.Position;
        f.Room.Bin_Complet();

        // The tilted things wait until the bin is gone.
        f.Run(BathRoom1.ToolSeconds - (2 * GameHost.FrameSeconds));
        Assert.False(BathRoom1Fixture.ZoneOn(f.Tilted[0]));
        Near(trashHint, f.Hint.Transform.Position);
        Assert.True(f.Bin.Transform.Position.X < BathRoom1.BinInX);
        f.Run(3 * GameHost.FrameSeconds);
        Assert.Equal(BathRoom1.BinOutX, f.Bin.Transform.Position.X, 3);
        Assert.True(BathRoom1Fixture.ZoneOn(f.Tilted[0]));
        Assert.False(BathRoom1Fixture.ZoneOn(f.Tilted[1]));
        Near(f.Tilted[0].Transform.Position, f.Hint.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void LastStraighteningArmsTheFirstReplacementInTheSameCall(int tilted)
    {
        using var f = BathRoom1Fixture.Create(tilted: tilted);
        f.FinishTrash();

        for (int i = 1; i < tilted; i++)
        {
            f.Room.Rotation_COmpleted();
            Assert.True(BathRoom1Fixture.ZoneOn(f.Tilted[i]));
            Near(f.Tilted[i].Transform.Position, f.Hint.Transform.Position);
            Assert.False(BathRoom1Fixture.ZoneOn(f.Replacements[0]));
        }

        f.Room.Rotation_COmpleted();

        // No frame has run: the replacement is ready for the very next touch.
        Assert.True(BathRoom1Fixture.ZoneOn(f.Replacements[0]));
        Assert.True(Drag<IndividualDrag>(f.Replacements[0]));
        Near(f.Replacements[0].Transform.Position, f.Hint2.Transform.Position);
        Assert.False(BathRoom1Fixture.ZoneOn(f.Replacements[1]));
        Assert.False(Drag<IndividualDrag>(f.Replacements[1]));
    }

    // ---- The basin tap ----

    private readonly record struct BasinState(bool Armed, bool ZoneOn, bool PopUpShown, Vector3 Hint, int PendingCalls);

    private static BasinState Basin(BathRoom1Fixture f) =>
        new(f.Room.MirrorCheck, f.TileZone.Enabled, f.PopUp.ActiveSelf, f.Hint.Transform.Position, f.Host.Engine.Scheduler.PendingCallCount);

    private static void AssertPopUpOpened(BathRoom1Fixture f)
    {
        Assert.False(f.Room.MirrorCheck);
        Assert.False(f.TileZone.Enabled);
        Assert.True(f.PopUp.ActiveSelf);
        Assert.Equal(BathRoom1.HintParkedForPopUp, f.Hint.Transform.Position);

        // The parts start coming a second later.
        f.Run(BathRoom1.PopUpDelaySeconds - 0.05);
        Assert.DoesNotContain(f.Parts, f.Tweening);
        f.Run(0.05 + BathRoom1.PartStepSeconds + 0.02);
        Assert.True(f.Tweening(f.Parts[0]));
    }

    // The octagon's box around the tile at (2, -1) spans x -0.6..4.6 and y -3.6..1.6.
    [Theory]
    [InlineData(4.7f, -1f)]
    [InlineData(-0.7f, -1f)]
    [InlineData(2f, 1.7f)]
    [InlineData(2f, -3.7f)]
    [InlineData(-5f, 4f)]
    public void PressOutsideTheBasinsBoxLeavesItArmed(float x, float y)
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToBasinTap();
        var before = Basin(f);
        Assert.True(before.Armed);

        f.TapAt(x, y);
        f.Run(BathRoom1.PopUpDelaySeconds + 0.5);

        Assert.Equal(before, Basin(f));
        Assert.DoesNotContain(f.Parts, f.Tweening);
        f.TapTile();
        AssertPopUpOpened(f);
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
        using var f = BathRoom1Fixture.Create();
        f.FinishTrash();
        f.FinishStraightening();
        f.FinishReplacing();
        if (stage != Stage.BroomStillIn)
        {
            f.Room.BroomSweepingEnd();
            f.Step();
        }

        if (stage == Stage.PopUpAlreadyOpen)
        {
            f.Run(BathRoom1.ToolSeconds);
            f.TapTile();
        }

        var before = Basin(f);
        Assert.False(before.Armed);

        f.TapTile();

        // A second scheduled opening would restart the parts' flight.
        Assert.Equal(before, Basin(f));
        if (stage != Stage.PopUpAlreadyOpen)
        {
            Assert.Equal(0, before.PendingCalls);
            Assert.False(f.PopUp.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("octagon", 2.4f, 2.4f)]
    [InlineData("triangle", -1.8f, 1.8f)]
    [InlineData("triangle", 1.8f, 1.8f)]
    [InlineData("diamond", 1.8f, -1.8f)]
    [InlineData("diamond", -1.8f, 1.8f)]
    public void PressInACornerOfTheBoxOutsideTheOutlineStillOpensThePopUp(string outline, float dx, float dy)
    {
        var points = outline switch
        {
            "octagon" => BathRoom1Fixture.Octagon,
            "triangle" => BathRoom1Fixture.Triangle,
            "diamond" => BathRoom1Fixture.Diamond,
            _ => throw new ArgumentException(outline),
        };
        using var f = BathRoom1Fixture.Create(outline: points);
        f.UpToBasinTap();
        var press = new Vector2(BathRoom1Fixture.TileAt.X + dx, BathRoom1Fixture.TileAt.Y + dy);
        Assert.False(f.TileZone.OverlapPoint(press));
        Assert.True(f.TileZone.BoundsContain(press));

        f.TapAt(press.X, press.Y);

        AssertPopUpOpened(f);
    }

    [Theory]
    [InlineData(2f, -1f)]
    [InlineData(-5f, 4f)]
    public void PointerHeldSinceBeforeTheBasinWasArmedDoesNotOpenIt(float downX, float downY)
    {
        using var f = BathRoom1Fixture.Create();
        f.FinishTrash();
        f.FinishStraightening();
        f.FinishReplacing();
        f.Room.BroomSweepingEnd();

        f.PressAt(downX, downY);
        f.Run(BathRoom1.ToolSeconds);
        Assert.True(f.Room.MirrorCheck);
        f.Host.Input.PointerMoveWorld(BathRoom1Fixture.TileAt.X, BathRoom1Fixture.TileAt.Y);
        f.Run(BathRoom1.PopUpDelaySeconds + 0.5);

        Assert.True(f.Room.MirrorCheck);
        Assert.False(f.PopUp.ActiveSelf);
        Assert.True(f.TileZone.Enabled);

        // Letting go and pressing again is a tap.
        f.Release();
        f.TapTile();
        AssertPopUpOpened(f);
    }

    // ---- The pop-up ----

    [Fact]
    public void PartsFlyInOneEveryStepAndOpenForDraggingOnlyAfterTheLast()
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToBasinTap();
        f.PopUp.SetActive(true);
        var starts = f.Parts.Select(p => p.Transform.Position).ToArray();

        f.Room.makePOpUPActive();

        var firstFlying = new int?[f.Parts.Count];
        int? draggable = null;
        for (int frame = 1; frame <= 60; frame++)
        {
            f.Step();
            for (int i = 0; i < f.Parts.Count; i++)
            {
                firstFlying[i] ??= f.Tweening(f.Parts[i]) ? frame : null;
            }

            bool open = f.Parts.Select(Drag<SingleObjectDrag>).Distinct().Single();
            draggable ??= open ? frame : null;
        }

        // The fourth part leaves 0.6 s in; all four open together 0.75 s in.
        Assert.Equal(new int?[] { 9, 18, 27, 36 }, firstFlying);
        Assert.Equal(5 * FramesPerPartStep, draggable);
        for (int i = 0; i < f.Parts.Count; i++)
        {
            Assert.NotEqual(starts[i], f.Parts[i].Transform.Position);
            Near(f.Room.BasinCollection_Position[i], f.Parts[i].Transform.Position);
            Near(BathRoom1.PartScale, f.Parts[i].Transform.LocalScale);
        }

        Near(f.Room.BasinCollection_Position[0], f.Hint.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PlacedPartsOnlyCountUntilTheFourth(int placed)
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToPartsReady();
        var scale = f.PopUp.Transform.LocalScale;

        for (int i = 0; i < placed; i++)
        {
            f.Room.Placed();
        }

        f.Run(2 * BathRoom1.ToolSeconds);
        Assert.Equal(scale, f.PopUp.Transform.LocalScale);
        Assert.True(f.Tile.ActiveSelf);
        Assert.False(Drag<ToolDrag>(f.Cloth));
        Near(BathRoom1.ToolOut, f.Cloth.Transform.Position);
        Assert.DoesNotContain(f.Room.MudLayerCollection, BathRoom1Fixture.LayerOpen);

        // The remaining parts still close it.
        for (int i = placed; i < BathRoom1.BasinParts; i++)
        {
            f.Room.Placed();
        }

        f.Run(BathRoom1.ToolSeconds);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Assert.False(f.Tile.ActiveSelf);
    }

    [Fact]
    public void PlacedAfterTheFourthChangesNothing()
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToPartsReady();
        for (int i = 0; i < BathRoom1.BasinParts; i++)
        {
            f.Room.Placed();
        }

        // A fifth report mid-close must not restart the close.
        f.Run(BathRoom1.ToolSeconds / 2);
        f.Room.Placed();
        f.Run(BathRoom1.ToolSeconds / 2);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Assert.False(f.Tile.ActiveSelf);
        f.Run(BathRoom1.ToolSeconds);
        Near(BathRoom1.ToolIn, f.Cloth.Transform.Position);

        f.Room.Placed();
        f.Room.Placed();
        f.Step();
        Assert.Equal(0, f.Host.Engine.Tweens.ActiveCount);
        Near(Vector3.Zero, f.PopUp.Transform.LocalScale);
        Near(BathRoom1.ToolIn, f.Cloth.Transform.Position);
        Assert.True(Drag<ToolDrag>(f.Cloth));
    }

    [Fact]
    public void ClothCanBeTakenWhileItIsStillFlyingIn()
    {
        using var f = BathRoom1Fixture.Create();
        f.UpToPartsReady();
        for (int i = 0; i < BathRoom1.BasinParts; i++)
        {
            f.Room.Placed();
        }

        f.Host.RunUntil(() => !f.Tile.ActiveSelf, 1, "the pop-up to close");
        Assert.True(Drag<ToolDrag>(f.Cloth));
        Assert.All(f.Room.MudLayerCollection, l => Assert.True(BathRoom1Fixture.LayerOpen(l)));

        // Grab it as soon as it is in view, before it lands.
        f.Host.RunUntil(() => f.Cloth.Transform.Position.X < 11f, 1, "the cloth to come into view");
        Assert.True(f.Tweening(f.Cloth));
        f.Shell.Audio.ClearEvents();
        var at = f.Cloth.Transform.Position;
        f.PressAt(at.X, at.Y);

        Assert.Equal(new[] { "click" }, f.Shell.Started("Effects"));
        Assert.NotEqual(Vector3.Zero, f.Cloth.GetComponent<ToolDrag>()!.pos);
    }
}
