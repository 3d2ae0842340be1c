/*
 * Plays the bedroom from loading to its final button and checks what each phase allows and where
 * the tools, the bin and the hint stand. Each test loads its own scene and uses the phase helpers
 * of BedroomPlay to reach the phase it is about, since the room opens its phases strictly in turn.
 * From there it taps or drags, lets a measured time pass and compares zones, drag permissions and
 * positions. Most waits stop just before or just after a moment at which something must change, so
 * they depend on the timing constants of BedScene and SteppedRoom.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.Bedroom.BedroomPlay;
using static TidyHouse.TestSupport.Expect;
using static TidyHouse.Game.Tests.Rooms.RoomSteps;

namespace TidyHouse.Game.Tests.Rooms.Bedroom;

/// <summary>The shipped bedroom, played with the pointer only.</summary>
public class BedSceneFlowTests
{
    [Fact]
    public void TheBedroomStartsWithStraighteningAndTheBinComesOnlyOnceTheLastThingIsUpright()
    {
        using var s = Load();
        Near(s.At(Tilted[0]), s.At("Indication"));
        Assert.True(s.ZoneOn(Tilted[0]));
        Assert.False(s.ZoneOn(Trash[0]));

        for (int i = 0; i < Tilted.Length; i++)
        {
            s.Tap(Tilted[i]);

            // Each turn takes half a second; the bin waits even while the last one is turning.
            s.Wait(0.3);
            Assert.Equal(SteppedRoom.BinOutX, s.At("Bin").X, 3);
            // The two waits add up to 0.6 s, which is past the half-second turn, so the angle has
            // settled at 0 when it is read.
            s.Wait(0.3);
            Assert.Equal(0f, s.Object(Tilted[i]).Transform.EulerAngles.Z, 2);
            // The last thing has no successor: with three tilted things, i = 2 skips this block
            // and keeps Tilted[i + 1] in range.
            if (i + 1 < Tilted.Length)
            {
                Assert.True(s.ZoneOn(Tilted[i + 1]));
                Near(s.At(Tilted[i + 1]), s.At("Indication"));
            }
        }

        // About 0.1 s after the last turn has ended the trash is still not offered. Only a further
        // ToolSeconds brings the bin to BinInX and switches the first zone on.
        Assert.False(s.ZoneOn(Trash[0]));
        s.Wait(SteppedRoom.ToolSeconds);
        Assert.Equal(SteppedRoom.BinInX, s.At("Bin").X, 3);
        Assert.True(s.ZoneOn(Trash[0]));
        Assert.True(s.Get<indiDrag>(Trash[0]).AllowToDrag);
        Near(s.At(Trash[0]), s.At("Indication"));
    }

    [Fact]
    public void AfterTheReplacementsTheOldThingsAreTappedIntoNewOnesThenTheBroomComes()
    {
        using var s = Load();
        s.StraightenAll().BinTrash().ReplaceAll();
        Assert.True(s.ZoneOn(Swaps[0]));
        Assert.False(s.ZoneOn(Swaps[1]));
        Near(s.At(Swaps[0]), s.At("Indication"));

        // The new thing is read from the old thing's own component, so the check follows the
        // pairing stored in the scene instead of a second path.
        var fresh = s.Get<ObjectToBeActive>(Swaps[0]).ActiveObject!;
        s.Tap(Swaps[0]);
        Assert.False(s.Object(Swaps[0]).ActiveSelf);
        Assert.True(fresh.ActiveSelf);
        Assert.True(s.ZoneOn(Swaps[1]));
        Near(s.At(Swaps[1]), s.At("Indication"));
        // One of the two swaps is still open here, so the broom must not have started; the second
        // tap sets it moving.
        Assert.False(s.Tweening(Broom));

        s.Tap(Swaps[1]);
        Assert.True(s.Tweening(Broom));
        s.WaitUntil("the broom is in", () => !s.Tweening(Broom), 1);
        Near(BedScene.ToolIn, s.At(Broom));
        Assert.True(s.ZoneOn(Broom));
        Assert.All(Cobwebs, c => Assert.True(s.ZoneOn(c) && s.Object(c).Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheMirrorOpensItsCloseUpOnceItsPartsLandTheyWiggleAndTheHintStaysParked()
    {
        using var s = Load();
        s.UpToTheMirror();
        Near(s.At(Mirror) - Vector3.UnitY, s.At("Indication"));

        // A press beside the mirror does nothing.
        s.Tap(Flat(s.At(Mirror)) + new Vector2(3f, 0f)).Wait(1);
        Assert.False(s.Object("PopUp").ActiveSelf);

        // Clearing the events first means that the pickup sound found below can only come from the
        // tap on the mirror.
        s.Shell.Audio.ClearEvents();
        s.Tap(Mirror);
        Assert.True(s.Object("PopUp").ActiveSelf);
        Near(BedScene.HintParked, s.At("Indication"));
        Assert.Contains("pickup", s.Started());

        // 0.5 s until the first part is sent, then one every 0.15 s, and a last step to open them.
        s.Wait(BedScene.PopUpDelaySeconds + (Parts.Length * BedScene.PartStepSeconds) - 0.05);
        // With five parts the wait above is 0.5 + 5 × 0.15 - 0.05 = 1.2 s. The parts are sent at
        // 0.5 to 1.1 s and opened at 1.25 s, so the first one is already sent but still shut.
        Assert.False(s.Get<SingleObjectDrag>(Parts[0]).AllowToDrag);
        s.Wait(BedScene.PartStepSeconds + 0.1);
        var room = s.Bedroom();
        for (int i = 0; i < Parts.Length; i++)
        {
            // MirrorCollection_Position is matched by index, so the order of Parts has to agree
            // with the order of the room's landing places.
            Near(room.MirrorCollection_Position[i], s.At(Parts[i]));
            Assert.True(s.Get<SingleObjectDrag>(Parts[i]).AllowToDrag);
            Assert.True(s.Get<Animation2D>(Parts[i]).Enabled);
        }

        Near(BedScene.HintParked, s.At("Indication"));
        Assert.False(room.WaitingForMirror);
    }

    [Fact]
    public void TheCloseUpClosesOnTheFifthPartNotTheFourthAndTheClothComesForTheMud()
    {
        using var s = Load();
        s.UpToTheMirror().OpenMirror().FitParts(4);
        var room = s.Bedroom();
        Assert.Equal(4, room.counterAt);
        // A whole second passes after the fourth part, so that a close-up that closed too early
        // would have time to show it.
        s.Wait(1);
        Assert.True(s.Object("PopUp").ActiveSelf);
        Near(Vector3.One, s.Object("PopUp").Transform.LocalScale);
        Assert.True(s.Object(Mirror).ActiveSelf);
        Assert.False(s.Get<ToolDrag>(Cloth).AllowToDrag);

        // FitParts(4) took the first four parts, so skipping four leaves just the fifth.
        s.FitEach(Parts.Skip(4));
        Assert.Equal(5, room.counterAt);
        s.Wait(SteppedRoom.ToolSeconds + 0.05);
        Near(Vector3.Zero, s.Object("PopUp").Transform.LocalScale);
        Assert.False(s.Object(Mirror).ActiveSelf);
        // The cloth may be taken before it has landed: permission is checked here, its position
        // only after another ToolSeconds.
        Assert.True(s.Get<ToolDrag>(Cloth).AllowToDrag);
        Assert.All(Mud, m => Assert.True(s.ZoneOn(m) && s.Object(m).Transform.GetChild(0).SceneObject.ActiveSelf));
        s.Wait(SteppedRoom.ToolSeconds);
        Near(BedScene.ToolIn, s.At(Cloth));
    }

    [Fact]
    public void TheFinalButtonComesASecondAfterTheClothIsSentAwayWithTheFinalReward()
    {
        using var s = Load();
        s.UpToTheMirror().OpenMirror().FitParts(Parts.Length).WipeMud();
        Assert.False(s.Get<ToolDrag>(Cloth).AllowToDrag);
        // WipeMud leaves the pointer down, so it is let go here. The events are cleared
        // afterwards, which ties the task sound below to the final reward and not to the wiping.
        s.Release();
        s.Shell.Audio.ClearEvents();
        s.Wait(BedScene.FinalDelaySeconds - 0.1);
        Assert.False(s.Object("Canvas/FinalBTn").ActiveSelf);
        // The two waits end 0.1 s before and 0.1 s after FinalDelaySeconds, which pins the
        // button's appearance to that span.
        s.Wait(0.2);
        Assert.True(s.Object("Canvas/FinalBTn").ActiveSelf);
        Assert.Contains(s.Started("SoundEffects"), c => c.StartsWith("task", StringComparison.Ordinal));
        Near(BedScene.ToolOut, s.At(Cloth));
    }
}
