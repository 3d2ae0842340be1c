/*
 * Checks the order in which the second bathroom and its toilet close-up hand out their tools. Each
 * test loads a scene of its own, brings it to the phase under test with the chained Bathroom2Play
 * helpers, and then reads positions, drag permissions, zones and active flags. The helpers must
 * run in the room's order: spray, cloth, trash, replacements, then the tap on the toilet, which
 * opens the close-up with its pad, spray, inner spray and brush. Tools travel by tweens, so the
 * tests wait for a condition or a tool time before they check a landing place.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.Bathroom2.Bathroom2Play;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Rooms.Bathroom2;

/// <summary>The shipped second bathroom and its toilet close-up, played with the pointer only.</summary>
public class BathRoom2FlowTests
{
    [Fact]
    public void TheTrashComesOnlyOnceBothTheSprayAndTheClothHaveFinishedAndLeft()
    {
        using var s = Load();
        s.Wait(SteppedRoom.ToolSeconds);
        Near(BathRoom2.ToolIn, s.At(Spray));
        Assert.All(Green, g => Assert.True(s.ZoneOn(g)));
        Assert.False(s.ZoneOn(Mud[0]));

        // The helper leaves the pointer down after rubbing, so Release is needed to end the drag.
        s.UseSpotTool(Spray, Spray + "/SprayCollider", Green).Release();

        // The spray is taken away at once; the cloth starts only when it has gone.
        Assert.False(s.Get<MultiToolDrag>(Spray).AllowToDrag);
        s.WaitUntil("the spray is out", () => !s.Tweening(Spray), 1);
        Near(BathRoom2.SprayOut, s.At(Spray));
        Assert.False(s.Get<MultiToolDrag>(Cloth).AllowToDrag);
        s.WaitUntil("the cloth is in", () => !s.Tweening(Cloth), 1);
        Near(BathRoom2.ToolIn, s.At(Cloth));
        Assert.True(s.Get<MultiToolDrag>(Cloth).AllowToDrag);
        Assert.All(Mud, m => Assert.True(s.ZoneOn(m)));
        Assert.Equal(SteppedRoom.BinOutX, s.At("Bin").X, 3);
        Assert.False(s.ZoneOn(Trash[0]));

        s.UseSpotTool(Cloth, Cloth, Mud).Release();
        Assert.False(s.Get<MultiToolDrag>(Cloth).AllowToDrag);
        // The cloth is still on its way out while the bin stays put, which shows that the bin
        // waits for the exit and not just for the last mud spot.
        Assert.True(s.Tweening(Cloth));
        Assert.Equal(SteppedRoom.BinOutX, s.At("Bin").X, 3);
        s.WaitUntil("the cloth is out", () => !s.Tweening(Cloth), 1);
        Near(BathRoom2.ClothOut, s.At(Cloth));
        // With the cloth gone the trash is still locked; it is offered once the bin has arrived.
        Assert.False(s.ZoneOn(Trash[0]));
        s.WaitUntil("the bin is in", () => !s.Tweening("Bin"), 1);
        Assert.Equal(SteppedRoom.BinInX, s.At("Bin").X, 3);
        Assert.True(s.Get<indiDrag>(Trash[0]).AllowToDrag);
        Near(s.At(Trash[0]), s.At("Indication"));
    }

    [Fact]
    public void TheToiletOpensItsCloseUpOnlyOnceTheLastReplacementIsInPlace()
    {
        using var s = Load();
        s.SprayAndWipe().BinTrash();

        // Replacements are pointed at by the second hint; the toilet takes no tap yet.
        s.WaitUntil("the first replacement is offered", () => s.Get<IndividualDrag>(Replacements[0]).AllowToDrag, 2);
        Near(s.At(Replacements[0]), s.At("Indication2"));
        // This tap has to be ignored. The half second gives a wrongly accepted tap time to show
        // the close-up.
        s.Tap(Toilet).Wait(0.5);
        Assert.False(s.Object("PopUp").ActiveSelf);

        s.ReplaceAll();
        Assert.True(s.Bathroom().WaitingForToilet);
        Near(s.At(Toilet), s.At("Indication"));

        s.Tap(Toilet);
        Assert.True(s.Object("PopUp").ActiveSelf);
        Assert.False(s.Bathroom().WaitingForToilet);
        Near(BathRoom2.HintParked, s.At("Indication"));
        // The extra 0.05 seconds puts the check just past the end of the tool's move.
        s.Wait(SteppedRoom.ToolSeconds + 0.05);
        Near(Toilet_Pop.ToolIn, s.At("PopUp/Scotch"));
        Assert.True(s.Get<MultiToolDrag>("PopUp/Scotch").AllowToDrag);
    }

    [Fact]
    public void TheInnerSprayTakesTheBowlOnlyToHalfAndTheBrushFinishesItIntoTheFinalButton()
    {
        using var s = Load();
        s.UpToTheToilet().Tap(Toilet).PadAndSpray();
        s.WaitUntil("the inner spray is in", () => s.Get<ToolDrag>("PopUp/InnerSpray").AllowToDrag, 3);
        Near(Toilet_Pop.ToolIn, s.At("PopUp/InnerSpray"));
        Assert.True(s.ZoneOn(Bowl));

        var bowl = s.Get<SpriteRenderer>(Bowl);
        s.UseBowlTool("PopUp/InnerSpray", "PopUp/InnerSpray/ToiletSprayCollider");
        Assert.False(s.Get<ToolDrag>("PopUp/InnerSpray").AllowToDrag);
        // The spray may leave the alpha up to 0.01 below one half, but not above it.
        Assert.InRange(bowl.color.a, 0.49f, 0.5f);
        Assert.False(s.ZoneOn(Bowl));
        Near(Toilet_Pop.HintParkedWhenBowlClean, s.At("Indication"));

        // Holding the spray on the bowl changes nothing more: it stays half clean until the brush comes.
        s.Wait(0.5).Release();
        Assert.InRange(bowl.color.a, 0.49f, 0.5f);
        s.WaitUntil("the brush is in", () => s.Get<ToolDrag>("PopUp/BrushToilet").AllowToDrag, 3);
        Near(Toilet_Pop.ToolIn, s.At("PopUp/BrushToilet"));
        Assert.InRange(bowl.color.a, 0.49f, 0.5f);

        // Emptying the log here ties the "task" sound checked at the end to the brush's work and
        // what follows it.
        s.Shell.Audio.ClearEvents();
        s.UseBowlTool("PopUp/BrushToilet", "PopUp/BrushToilet/ToiletBRushCollider").Release();
        Assert.True(bowl.color.a <= 0f);
        // A clean bowl does not close the close-up at once; that takes the brush's tool time,
        // waited for below.
        Assert.True(s.Object("PopUp").ActiveSelf);
        Assert.False(s.Object("Canvas/FinalBtn").ActiveSelf);

        s.Wait(SteppedRoom.ToolSeconds + 0.05);
        Assert.False(s.Object("PopUp").ActiveSelf);
        Assert.False(s.Object(Toilet).ActiveSelf);
        Assert.True(s.Object("Room/ToiletClean").ActiveSelf);
        Assert.True(s.Object("Canvas/FinalBtn").ActiveSelf);
        // Matching the prefix accepts whichever clip beginning with "task" was started.
        Assert.Contains(s.Started("SoundEffects"), c => c.StartsWith("task", StringComparison.Ordinal));
    }
}
