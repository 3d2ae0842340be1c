using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped bedroom, played with the pointer where the order of its work matters.</summary>
public class BedSceneFlowTests
{
    private static readonly string[] Tilted = { "Tilted/Picture", "Tilted/Shelf", "Tilted/StarClock" };

    private static readonly string[] Parts = { "PopUp/Glass", "PopUp/Star", "PopUp/BulbLeft", "PopUp/BulbRight", "PopUp/Bow" };

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void TheBedroomStartsWithStraighteningAndTheBinComesOnlyOnceTheLastThingIsUpright()
    {
        using var f = RoomSceneFixture.Load(3);
        Near(f.At(Tilted[0]), f.At("Indication"));
        Assert.True(f.ZoneOn(Tilted[0]));
        Assert.False(f.ZoneOn("Trash/Sock"));

        for (int i = 0; i < Tilted.Length; i++)
        {
            f.Tap(Tilted[i]);

            // Each turn takes half a second; the bin waits even while the last one is turning.
            f.Run(0.3);
            Assert.Equal(SteppedRoom.BinOutX, f.At("Bin").X, 3);
            f.Run(0.3);
            Assert.Equal(0f, f.Obj(Tilted[i]).Transform.EulerAngles.Z, 2);
            if (i + 1 < Tilted.Length)
            {
                Assert.True(f.ZoneOn(Tilted[i + 1]));
                Near(f.At(Tilted[i + 1]), f.At("Indication"));
            }
        }

        Assert.False(f.ZoneOn("Trash/Sock"));
        f.Run(SteppedRoom.ToolSeconds);
        Assert.Equal(SteppedRoom.BinInX, f.At("Bin").X, 3);
        Assert.True(f.ZoneOn("Trash/Sock"));
        Assert.True(f.Get<indiDrag>("Trash/Sock").AllowToDrag);
        Near(f.At("Trash/Sock"), f.At("Indication"));
    }

    [Fact]
    public void TheMirrorOpensItsCloseUpOnceItsPartsLandTheyWiggleAndTheHintStaysParked()
    {
        using var f = RoomSceneFixture.Load(3);
        UpToTheMirror(f);
        var mirror = f.Obj("Room/Mirror");
        Near(RoomSceneFixture.Flat(mirror.Transform.Position) - Vector2.UnitY, f.At("Indication"));

        // A press beside the mirror does nothing.
        f.TapAt(f.At("Room/Mirror") + new Vector2(3f, 0f));
        f.Run(1);
        Assert.False(f.Obj("PopUp").ActiveSelf);

        f.Shell.Audio.ClearEvents();
        f.TapAt(f.At("Indication"));
        Assert.True(f.Obj("PopUp").ActiveSelf);
        Near(RoomSceneFixture.Flat(BedScene.HintParked), f.At("Indication"));
        Assert.Contains("pickup", f.Shell.Started());

        // 0.5 s until the first part is sent, then one every 0.15 s, and a last step to open them.
        f.Run(BedScene.PopUpDelaySeconds + (Parts.Length * BedScene.PartStepSeconds) - 0.05);
        Assert.False(f.Get<SingleObjectDrag>(Parts[0]).AllowToDrag);
        f.Run(BedScene.PartStepSeconds + 0.1);
        var room = f.Get<BedScene>("Controller");
        for (int i = 0; i < Parts.Length; i++)
        {
            Near(RoomSceneFixture.Flat(room.MirrorCollection_Position[i]), f.At(Parts[i]));
            Assert.True(f.Get<SingleObjectDrag>(Parts[i]).AllowToDrag);
            Assert.True(f.Get<Animation2D>(Parts[i]).Enabled);
        }

        Near(RoomSceneFixture.Flat(BedScene.HintParked), f.At("Indication"));

        // A second tap on the mirror while the close-up is open starts nothing more.
        Assert.False(room.WaitingForMirror);
    }

    [Fact]
    public void TheCloseUpClosesOnTheFifthPartNotTheFourthAndTheClothComesForTheMud()
    {
        using var f = RoomSceneFixture.Load(3);
        UpToTheMirror(f);
        f.TapAt(f.At("Indication"));
        f.Run(2);
        var room = f.Get<BedScene>("Controller");

        for (int i = 0; i < 4; i++)
        {
            Fit(f, Parts[i]);
        }

        Assert.Equal(4, room.counterAt);
        f.Run(1);
        Assert.True(f.Obj("PopUp").ActiveSelf);
        Assert.Equal(Vector3.One, f.Obj("PopUp").Transform.LocalScale);
        Assert.True(f.Obj("Room/Mirror").ActiveSelf);
        Assert.False(f.Get<ToolDrag>("Tools/Cloth").AllowToDrag);

        Fit(f, Parts[4]);
        Assert.Equal(5, room.counterAt);
        f.Run(SteppedRoom.ToolSeconds + 0.05);
        Assert.Equal(Vector3.Zero, f.Obj("PopUp").Transform.LocalScale);
        Assert.False(f.Obj("Room/Mirror").ActiveSelf);
        Assert.True(f.Get<ToolDrag>("Tools/Cloth").AllowToDrag);
        Assert.All(room.MudLayerCollection, m => Assert.True(m.GetComponent<BoxZone2D>()!.Enabled && m.Transform.GetChild(0).SceneObject.ActiveSelf));
        f.Run(SteppedRoom.ToolSeconds);
        Near(RoomSceneFixture.Flat(BedScene.ToolIn), f.At("Tools/Cloth"));
    }

    [Fact]
    public void TheFinalButtonComesASecondAfterTheClothIsSentAwayWithTheFinalReward()
    {
        using var f = RoomSceneFixture.Load(3);
        var room = f.Get<BedScene>("Controller");
        room.ClothMudRemoved();
        Assert.False(f.Get<ToolDrag>("Tools/Cloth").AllowToDrag);
        f.Shell.Audio.ClearEvents();
        f.Run(BedScene.FinalDelaySeconds - 0.05);
        Assert.False(f.Obj("Canvas/FinalBTn").ActiveSelf);
        f.Run(0.1);
        Assert.True(f.Obj("Canvas/FinalBTn").ActiveSelf);
        Assert.Contains(f.Shell.Started("SoundEffects"), c => c.StartsWith("task", StringComparison.Ordinal));
        Near(RoomSceneFixture.Flat(BedScene.ToolOut), f.At("Tools/Cloth"));
    }

    /// <summary>Reports each phase's work as its components would, then waits for the mirror to be armed.</summary>
    private static void UpToTheMirror(RoomSceneFixture f)
    {
        var room = f.Get<BedScene>("Controller");
        foreach (var _ in room.AllRotation_Objects)
        {
            room.Rotation_COmpleted();
        }

        f.Run(SteppedRoom.ToolSeconds);
        foreach (var _ in room.AllDust_Objects)
        {
            room.Bin_Complet();
        }

        f.Run(SteppedRoom.ToolSeconds);
        foreach (var _ in room.AllReplaced_Objects)
        {
            room.Replaced_Objective();
        }

        foreach (var _ in room.All_Click_Replace)
        {
            room.Replacing_SingleObjectOnClick();
        }

        f.Run(SteppedRoom.ToolSeconds);
        room.BroomSweepingEnd();
        f.Run(2 * SteppedRoom.ToolSeconds);
        Assert.False(room.WaitingForMirror);
        room.Brush_SweepingEnd();
        f.Run(SteppedRoom.ToolSeconds + 0.05);
        Assert.True(room.WaitingForMirror);
    }

    private static void Fit(RoomSceneFixture f, string part)
    {
        var target = f.Get<SingleObjectDrag>(part).PositionToMoveObjectSecond;
        f.Carry(part, RoomSceneFixture.Flat(target));
        f.Run(0.6);
    }
}
