/*
 * Plays the office and the two lounges by pointer from the wiping onward and checks what each
 * offers next and when its final button appears. A test loads its scene by build index, takes the
 * room's instance, and finishes the wiping through a WipeRoomView before it looks at the ending.
 * Delays are checked from both sides: the clock stops just short of the expected moment to see the
 * button still hidden, then goes just past it. Replacements are carried only once the room has
 * opened them for dragging, because the room arms them one after another.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>What follows the wiping in the lounges and the office, played by pointer in the shipped scenes.</summary>
public class ReplaceAndPaintRoomEndTests
{
    /// <summary>
    /// Time allowed for a released item to reach its place. The carry is told to end when
    /// AllowToDrag goes off, which comes before the landing, so this is added to the room's own
    /// delay.
    /// </summary>
    private const double IndividualDragSnapSeconds = 0.51;

    [Fact]
    public void TheOfficeShowsItsFinalButtonAsSoonAsTheBrushHasLeftAndTellsTheCarWashWhereItCameFrom()
    {
        using var f = SprayWipeRoomFixture.Load(10);
        var office = Office.Instance!;
        // Read before any play, so the value must be in place once the scene has loaded, not only
        // when the room ends.
        Assert.Equal(5, GameManager.Instance.Scene_CarSelection);

        var view = WipeRoomView.Of(office);
        f.WipeAll(view);
        // Checked 0.05 s before the brush's flight ends and again 0.05 s after, so any further
        // delay before the button would fail here.
        f.Run(SprayWipeRoom.ToolSeconds - 0.05);
        Assert.False(view.FinalButton.ActiveSelf);
        f.Run(0.1);
        Assert.True(view.FinalButton.ActiveSelf);

        // Nothing was offered after the brush: no replacement, no painting.
        Assert.All(office.AllReplaced_Objects, r => Assert.False(r.GetComponent<IndividualDrag>()!.AllowToDrag));
    }

    [Fact]
    public void TheFirstLoungeOffersItsReplacementsInTurnWithTheHintAndEndsHalfASecondAfterTheLast()
    {
        using var f = SprayWipeRoomFixture.Load(4);
        var lounge = Lounge1.Instance!;
        var view = WipeRoomView.Of(lounge);
        f.WipeAll(view);
        f.Run(SprayWipeRoom.ToolSeconds + 0.02);

        foreach (var item in lounge.AllReplaced_Objects)
        {
            var drag = item.GetComponent<IndividualDrag>()!;
            f.RunUntil(() => drag.AllowToDrag, $"{item.Path} to be offered");
            Assert.True(SprayWipeRoomFixture.ZoneOn(item));
            Assert.True(SprayWipeRoomFixture.Near(item.Transform.Position, f.Hint.Transform.Position));
            // One item is open at a time: those already placed have closed again and the later
            // ones have not opened yet.
            Assert.All(lounge.AllReplaced_Objects.Where(o => o != item), o => Assert.False(o.GetComponent<IndividualDrag>()!.AllowToDrag));
            f.Carry(item, SprayWipeRoomFixture.Flat(drag.PositionToMoveObjectSecond), () => !drag.AllowToDrag);
        }

        // The last one still glides onto its place before it counts.
        f.Run(IndividualDragSnapSeconds + ReplaceAndPaintRoom.FinalAfterReplacingSeconds - 0.1);
        // The clock is 0.1 s short of landing plus delay; the next 0.15 s takes it 0.05 s past.
        Assert.False(view.FinalButton.ActiveSelf);
        f.Run(0.15);
        Assert.True(view.FinalButton.ActiveSelf);
    }

    [Fact]
    public void TheSecondLoungesWallTakesPaintOnlyFromTheBrushOnlyOnceItIsInAndItsDoneButtonEndsTheRoom()
    {
        using var f = SprayWipeRoomFixture.Load(9);
        var lounge = Lounge2.Instance!;
        var view = WipeRoomView.Of(lounge);
        var brush = lounge.PaintBrush!;
        var wall = lounge.Masked_Obj!;
        var canvas = wall.GetComponent<BrennicMasking>()!;
        var done = wall.GetComponent<terynaam>()!.DoneBtn!;
        f.WipeAll(view);
        f.Run(SprayWipeRoom.ToolSeconds + 0.02);

        // A finger rubbing the old wall during the other steps leaves it as it was.
        f.Rub(new Vector2(-2f, 2.8f), new Vector2(2f, 2.8f));
        Assert.Equal(0, Cleared(canvas));

        foreach (var item in lounge.AllReplaced_Objects)
        {
            var drag = item.GetComponent<IndividualDrag>()!;
            f.RunUntil(() => drag.AllowToDrag, $"{item.Path} to be offered");
            Assert.True(SprayWipeRoomFixture.Near(item.Transform.Position, f.Hint.Transform.Position));
            f.Carry(item, SprayWipeRoomFixture.Flat(drag.PositionToMoveObjectSecond), () => !drag.AllowToDrag);
        }

        // The hint waits where the brush is coming to; the wall stays shut while it flies.
        f.RunUntil(() => f.Host.Engine.Tweens.IsTweening(brush), "the paint brush to set off");
        Assert.True(SprayWipeRoomFixture.Near(ReplaceAndPaintRoom.PaintBrushIn, f.Hint.Transform.Position));
        // Checked while the brush's tween is running; the same flag must be off once the flight is
        // over.
        Assert.True(canvas.stopTouch);
        f.Run(SprayWipeRoom.ToolSeconds + 0.02);
        Assert.True(SprayWipeRoomFixture.Near(ReplaceAndPaintRoom.PaintBrushIn, brush.Transform.Position));
        Assert.True(brush.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.False(canvas.stopTouch);

        // The bare finger still paints nothing: the wall follows the brush.
        f.Rub(new Vector2(-2f, 2.8f), new Vector2(2f, 2.8f));
        Assert.Equal(0, Cleared(canvas));

        // Painting goes on until the done button shows, which happens before the wall need be
        // fully clear, hence the range below.
        f.PaintWith(brush, wall, () => done.ActiveSelf);
        Assert.InRange(Cleared(canvas), 0.85, 1.0);
        Assert.True(lounge.Indication!.ActiveSelf);

        // Emptied so that the sounds counted below can only come from the button's tap.
        f.Shell.Audio.ClearEvents();
        f.Host.Input.Tap("DoneBtn");
        f.Step();
        Assert.False(done.ActiveSelf);
        Assert.False(lounge.Indication.ActiveSelf);
        // Pressing the button clears whatever the brush missed, so the share is exactly 1.
        Assert.Equal(1.0, Cleared(canvas));
        Assert.NotEmpty(f.Shell.Started());
        Assert.False(brush.GetComponent<ToolDrag>()!.AllowToDrag);
        f.Run(SprayWipeRoom.ToolSeconds + 0.02);
        Assert.True(SprayWipeRoomFixture.Near(ReplaceAndPaintRoom.PaintBrushOut, brush.Transform.Position));
        // The wait runs from the brush's exit, not from the tap: the button is looked for about
        // 0.08 s before the delay is up and 0.07 s after.
        f.Run(Lounge2.FinalAfterPaintSeconds - 0.1);
        Assert.False(view.FinalButton.ActiveSelf);
        f.Run(0.15);
        Assert.True(view.FinalButton.ActiveSelf);
    }

    /// <summary>The share of the old wall's pixels painted over (made clear).</summary>
    private static double Cleared(BrennicMasking canvas)
    {
        var pixels = canvas.pixels!;
        int clear = 0;
        // Four bytes make a pixel and the fourth is its alpha, so the walk starts at 3. Only alpha
        // 0 counts; a half-faded pixel does not.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            clear += pixels[i] == 0 ? 1 : 0;
        }

        // The cast keeps the fraction: 8 bytes with alphas 0 and 255 give 1 / 2 = 0.5, where
        // whole-number division would give 0.
        return (double)clear / (pixels.Length / 4);
    }
}
