/*
 * Plays the laundry from the basket's arrival to the loading scene behind the final button,
 * checking at each stage what takes input and where the hint stands. Two door objects stand in for
 * one door and swap visibility: the closed one is tapped to open, the open one to shut after the
 * fourth cloth, and the closed one again after the machine has run. The same four clothes are
 * carried twice, first into the drum and later to their clean places. Each test loads its own
 * scene and replays the phases before the one it checks.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.LaundryPlay;
using static TidyHouse.TestSupport.Expect;
using static TidyHouse.Game.Tests.Rooms.RoomSteps;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped laundry, played with the pointer only.</summary>
public class BathRoom3FlowTests
{
    [Fact]
    public void TheBasketSlidesInAndTheFirstDoorTapReleasesTheClothesTowardsTheDrum()
    {
        using var s = Load();
        Assert.False(s.ZoneOn(ClosedDoor));

        s.Wait(BathRoom3.BasketSeconds);
        Near(BathRoom3.BasketIn, s.At("Bucket"));
        Assert.True(s.ZoneOn(ClosedDoor));
        Near(s.At(ClosedDoor), s.At("Indication"));
        Assert.All(Clothes, c => Assert.False(s.ZoneOn(c)));

        s.Tap(ClosedDoor);
        Assert.False(s.Object(ClosedDoor).ActiveSelf);
        Assert.True(s.Object(OpenDoor).ActiveSelf);
        Near(BathRoom3.BasketIn, s.At("Indication"));
        foreach (var cloth in Clothes)
        {
            // Without a parent the cloth no longer moves along with another object and can be
            // carried alone.
            Assert.Null(s.Object(cloth).Transform.Parent);
            Assert.True(s.ZoneOn(cloth));
            Assert.True(s.Get<IndividualDrag>(cloth).AllowToDrag);
        }

        // While carried the hint shows the cloth's place in the drum; once it is in, the hint goes back to the basket.
        string first = Clothes[^1];
        // Read before the carry, since the room gives the same component a new target later, after
        // the machine has run.
        var target = s.Get<IndividualDrag>(first).PositionToMoveObjectSecond;
        // The cloth is moved only half a unit and the pointer stays down, so the next check sees
        // the hint in mid-carry.
        s.Press(first).MoveTo(Flat(s.At(first)) + new Vector2(0.5f, 0f));
        Near(target, s.At("Indication"));
        s.Release();
        s.CarryClothes(1);
        Near(BathRoom3.BasketIn, s.At("Indication"));
    }

    [Fact]
    public void TheOpenDoorTakesNoTapUntilTheFourthClothIsInThenItShutsAndTheDetergentComes()
    {
        using var s = Load();
        s.TapDoor(ClosedDoor).CarryClothes(3);

        // The drum is still open: a tap on it starts nothing.
        s.Tap(OpenDoor).Wait(1);
        Assert.True(s.Object(OpenDoor).ActiveSelf);
        Assert.False(s.Object(ClosedDoor).ActiveSelf);
        // The count still holds only the tap that opened the door; the tap on the open drum was
        // not counted.
        Assert.Equal(1, s.Laundry().DoorTaps);
        Assert.False(s.Tweening(Detergent));

        s.CarryClothes(1);
        Assert.True(s.ZoneOn(OpenDoor));
        Near(s.At(OpenDoor), s.At("Indication"));
        var machine = s.Object("Machine").Transform;
        // Loaded clothes become children of the machine; the door tap after the run detaches them
        // again.
        Assert.All(Clothes, c => Assert.Same(machine, s.Object(c).Transform.Parent));

        s.Tap(OpenDoor);
        Assert.True(s.Object(ClosedDoor).ActiveSelf);
        Assert.False(s.Object(OpenDoor).ActiveSelf);
        // The closed door is visible but its zone is off, so it takes no tap until the machine has
        // run.
        Assert.False(s.ZoneOn(ClosedDoor));
        Near(BathRoom3.HintParked, s.At("Indication"));
        s.Wait(SteppedRoom.ToolSeconds);
        Near(BathRoom3.DetergentIn, s.At(Detergent));
        Assert.True(s.ZoneOn(Detergent));
        Assert.True(s.Get<ToolDrag>(Detergent).AllowToDrag);
    }

    [Fact]
    public void TheDetergentPoursIntoTheDrawerThenTheMachineRunsAndTheDoorIsOfferedAgain()
    {
        using var s = Load();
        s.UpToTheDetergent().PourDetergent();
        var bottle = s.Object(Detergent).Transform;
        var pour = s.Get<ParticleEffect>("BottlePars");
        var run = s.Get<Animation2D>("Machine");
        // Bottle and drawer are both switched off once the pour begins, so it cannot be started a
        // second time.
        Assert.False(s.Get<ToolDrag>(Detergent).AllowToDrag);
        Assert.False(s.ZoneOn(Detergent));
        Assert.False(s.ZoneOn(Drawer));
        Near(BathRoom3.HintParkedWhilePouring, s.At("Indication"));

        // To the drawer in 0.6 s; from there everything runs on the clock.
        s.WaitUntil("the bottle is over the drawer", () => Vector3.Distance(bottle.Position, BathRoom3.AtDrawer) < 1e-4f, BathRoom3.ToDrawerSeconds + 0.05);
        double atDrawer = s.Time;
        // Waits until a moment counted from the bottle's arrival, not from the previous wait, so
        // small overruns do not add up. If 1.5 s have passed, asking for 2 waits 0.5 s. The
        // moments must be asked for in rising order, or the wait would be negative.
        void WaitUntilAfter(double seconds) => s.Wait(atDrawer + seconds - s.Time);

        WaitUntilAfter(SteppedRoom.ToolSeconds + 0.05);
        Assert.Equal(BathRoom3.PourTilt, bottle.EulerAngles.Z, 1);
        Assert.True(pour.isPlaying);
        Assert.False(run.Enabled);

        // The checks 0.05 s before and after the due time pin the end of the pour to a window of
        // 0.1 s.
        WaitUntilAfter(BathRoom3.PourSeconds - 0.05);
        Assert.True(pour.IsEmitting);
        WaitUntilAfter(BathRoom3.PourSeconds + 0.05);
        Assert.False(pour.IsEmitting);
        WaitUntilAfter(BathRoom3.PourSeconds + SteppedRoom.ToolSeconds + 0.05);
        Assert.Equal(0f, bottle.EulerAngles.Z, 1);
        Assert.True(run.Enabled);
        // Two tool times follow the pour: one to turn the bottle upright, one to slide it away.
        // The machine is already running during the second.
        WaitUntilAfter(BathRoom3.PourSeconds + (2 * SteppedRoom.ToolSeconds) + 0.05);
        Near(BathRoom3.DetergentAway, bottle.Position);

        // The door is offered only when the run has had its 2 s.
        double doorDue = BathRoom3.PourSeconds + (2 * SteppedRoom.ToolSeconds) + BathRoom3.DoorAfterRunSeconds;
        WaitUntilAfter(doorDue - 0.05);
        Assert.False(s.ZoneOn(ClosedDoor));
        WaitUntilAfter(doorDue + 0.05);
        Assert.True(s.ZoneOn(ClosedDoor));
        Near(s.At(ClosedDoor), s.At("Indication"));

        s.Tap(ClosedDoor);
        Assert.False(run.Enabled);
        Near(s.At(Clothes[0]), s.At("Indication"));
        for (int i = 0; i < Clothes.Length; i++)
        {
            // Each cloth's drag component is reused with a new target: cloth i now leads to clean
            // cloth i and will switch that object on, so both arrays must keep the same order.
            var drag = s.Get<IndividualDrag>(Clothes[i]);
            Assert.Same(s.Object(Clean[i]), drag.NEedTOBeACtive);
            Near(s.At(Clean[i]), drag.PositionToMoveObjectSecond);
            Assert.True(drag.AllowToDrag);
            Assert.Null(s.Object(Clothes[i]).Transform.Parent);
        }
    }

    [Fact]
    public void TheFinalButtonShowsWithTheFirstCleanClothAndTheFinalSoundAndHintEndWithTheFourth()
    {
        using var s = Load();
        s.UpToTheDetergent().PourDetergent().TapDoor(ClosedDoor);
        var button = s.Object("Canvas/FinalBtn");
        var hint = s.Object("Indication");
        // Sounds from loading and the door taps are dropped here, so the counts below cover only
        // the clean clothes.
        s.Shell.Audio.ClearEvents();

        s.CarryClothes(1);
        Assert.True(button.ActiveSelf);
        Assert.True(hint.ActiveSelf);
        Near(s.At("Machine"), hint.Transform.Position);
        // Equal counts mean each reward so far had one task sound and one praise, with no final
        // sound yet.
        Assert.Equal(Rewards(s).Praises, Rewards(s).Tasks);

        s.CarryClothes(2);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(Rewards(s).Praises, Rewards(s).Tasks);

        s.CarryClothes(1);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(4, Rewards(s).Praises);
        // Four clothes give four of each sound; the fifth task sound is the final one, which comes
        // only with the last cloth.
        Assert.Equal(5, Rewards(s).Tasks);
        for (int i = 0; i < Clothes.Length; i++)
        {
            Assert.True(s.Object(Clean[i]).ActiveSelf);
            Assert.False(s.Object(Clothes[i]).ActiveSelf);
        }

        s.Tap("Canvas/FinalBtn").Wait(0.1);
        // The button stores the memory cards as the next scene and goes to the loading scene
        // first, so that is the active one here.
        Assert.Equal(TidyHouse.Game.Shell.BuildIndex.MemoryCards, GameManager.Instance.sceneNumber);
        Assert.Equal(TidyHouse.Game.Shell.BuildIndex.Loading, s.Host.Scenes.ActiveBuildIndex);
    }

    private static (int Tasks, int Praises) Rewards(RealScene s)
    {
        // Counts starts since the log was last cleared, by the beginning of the clip name, so any
        // numbered or named variant is included.
        var started = s.Started();
        return (started.Count(c => c.StartsWith("task", StringComparison.Ordinal)), started.Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
    }
}
