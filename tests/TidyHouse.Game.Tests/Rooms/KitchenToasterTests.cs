using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The kitchen's toaster repair, tapped and dragged by pointer in the shipped scene.</summary>
public class KitchenToasterTests
{
    [Fact]
    public void ToasterAndHandleTakeOneTapEachInTheirTurnAndTheNewHandleEndsTheRoom()
    {
        using var f = SprayWipeRoomFixture.Load(2);
        var k = Kitchen.Instance!;
        var toaster = SprayWipeRoomFixture.Flat(k.Toaster!.Transform.Position);
        var handle = SprayWipeRoomFixture.Flat(k.BrokenHandle!.Transform.Position);

        // Before the room is clean a toaster tap opens nothing, but it answers.
        f.Run(0.6);
        f.Shell.Audio.ClearEvents();
        f.TapAt(toaster);
        Assert.False(k.Pop_Up!.ActiveSelf);
        Assert.Contains("notyet", f.Shell.Started());
        Assert.True(k.Toaster.GetComponent<Nudge>() is { Moving: true });

        f.BinAllTrash(k.AllDust_Objects, k.Bins!);
        f.Run(0.6 + SprayWipeRoom.ToolSeconds);
        f.TapAt(toaster);
        Assert.False(k.Pop_Up.ActiveSelf);
        f.RubAll(k.WebBrush!);
        f.Run(2 * SprayWipeRoom.ToolSeconds + 0.05);
        f.RubAll(k.Cloth!);
        f.Run(2 * SprayWipeRoom.ToolSeconds + 0.05);
        f.RubAll(k.Brush!);
        f.TapAt(toaster);
        Assert.False(k.Pop_Up.ActiveSelf);
        f.Run(SprayWipeRoom.ToolSeconds + 0.05);
        Assert.True(SprayWipeRoomFixture.Near(k.Toaster.Transform.Position, f.Hint.Transform.Position));

        // The tap opens the close-up and brings the toaster's cloth; the handle's zone is still shut.
        f.Shell.Audio.ClearEvents();
        f.TapAt(toaster);
        Assert.True(k.Pop_Up.ActiveSelf);
        Assert.Single(f.Shell.Started("SoundEffects"));
        Assert.True(SprayWipeRoomFixture.Near(Kitchen.HintParked, f.Hint.Transform.Position));
        Assert.False(SprayWipeRoomFixture.ZoneOn(k.Toaster));

        // The room's toaster lies under the close-up's dim now: a press there is not answered for it.
        f.TapAt(toaster);
        Assert.DoesNotContain("notyet", f.Shell.Started());
        Assert.False(k.Toaster.GetComponent<Nudge>() is { Moving: true });
        f.TapAt(handle);
        Assert.Single(f.Shell.Started("SoundEffects"));
        Assert.True(SprayWipeRoomFixture.Near(new Vector3(handle, 0f), k.BrokenHandle.Transform.Position));
        f.Run(SprayWipeRoom.ToolSeconds + 0.05);
        Assert.True(SprayWipeRoomFixture.Near(Kitchen.Cloth2In, k.Cloth2!.Transform.Position));
        Assert.All(k.Toaster_MudLayer, m => Assert.True(SprayWipeRoomFixture.ZoneOn(m)));

        // Wiped: the cloth leaves, and only then the broken handle waits for its tap.
        f.RubAll(k.Cloth2);
        Assert.False(k.Cloth2.GetComponent<MultiToolDrag>()!.AllowToDrag);
        Assert.False(SprayWipeRoomFixture.ZoneOn(k.BrokenHandle));
        f.Run(SprayWipeRoom.ToolSeconds + 0.05);
        Assert.True(SprayWipeRoomFixture.ZoneOn(k.BrokenHandle));
        Assert.True(SprayWipeRoomFixture.Near(k.BrokenHandle.Transform.Position, f.Hint.Transform.Position));

        f.Shell.Audio.ClearEvents();
        f.TapAt(handle);
        Assert.Single(f.Shell.Started("SoundEffects"));
        Assert.True(SprayWipeRoomFixture.Near(Kitchen.HintParked, f.Hint.Transform.Position));

        // Check is off now: neither object answers again.
        f.TapAt(handle);
        f.TapAt(toaster);
        Assert.Single(f.Shell.Started("SoundEffects"));

        // The handle falls, and a second after it has gone the new one flies in and is offered.
        var fresh = k.Handle_Rotator!;
        var drag = fresh.GetComponent<IndividualDrag>()!;
        f.Run(SprayWipeRoom.ToolSeconds + Kitchen.NewHandleDelaySeconds);
        Assert.Equal(Kitchen.BrokenHandleFallsToY, k.BrokenHandle.Transform.Position.Y, 3);
        Assert.False(drag.AllowToDrag);
        f.Run(SprayWipeRoom.ToolSeconds + 0.05);
        Assert.True(SprayWipeRoomFixture.Near(Kitchen.NewHandleWaits, fresh.Transform.Position));
        Assert.True(drag.AllowToDrag);
        Assert.True(SprayWipeRoomFixture.ZoneOn(fresh));
        Assert.True(SprayWipeRoomFixture.Near(fresh.Transform.Position, f.Hint.Transform.Position));

        f.Carry(fresh, SprayWipeRoomFixture.Flat(drag.PositionToMoveObjectSecond), () => !drag.AllowToDrag);
        f.RunUntil(() => !k.Pop_Up.ActiveSelf, "the close-up to close");
        Assert.False(k.toaterBrokenHandle!.ActiveSelf);
        Assert.True(k.AccurateHandle!.ActiveSelf);
        Assert.False(k.FinalBtn!.ActiveSelf);
        f.Run(Kitchen.FinalDelaySeconds - 0.1);
        Assert.False(k.FinalBtn.ActiveSelf);
        f.Run(0.2);
        Assert.True(k.FinalBtn.ActiveSelf);
    }
}
