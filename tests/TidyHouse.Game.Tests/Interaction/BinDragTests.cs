/*
 * Tests trash that goes into the bin on contact, whether it was carried there by a finger or
 * simply placed there. Scene builds the trash, the bin and the hint, and the flags name the rooms
 * to be told. The trash first rises to a point above the bin while spinning, then drops in,
 * shrinks, is switched off and reports to RoomLog. The tests stop at moments along this path, so
 * their waiting times follow the length of the two moves.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Trash that flies into the bin as soon as it touches it.</summary>
public class BinDragTests
{
    /// <summary>Trash "Can" at the origin with three sprites; the bin "Bin" at (4, -2); a hint "Hint".</summary>
    private static (GameHost Host, SceneObject Can, indiDrag Drag) Scene(bool allow, string flags = "BathRoom1Bool", Action? more = null)
    {
        // Filled in by the builder below, which runs inside TestScene.Host, so it is set before
        // the return reads it.
        SceneObject can = null!;
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            var hint = new SceneObject("Hint");
            // Covers x from 3 to 5 and y from -3 to -1; the test positions near the bin are chosen
            // to lie inside it.
            var bin = SceneFixture.Box("Bin", 4f, -2f, 2f, 2f);
            bin.Sprite(order: 1);

            can = SceneFixture.Box("Can", 0f, 0f).Moving();
            // All three sprites share order 4, so distinct orders later show that each was given
            // its own.
            can.Sprite(order: 4);
            new SceneObject("Label", can.Transform).Sprite(order: 4);
            new SceneObject("Lid", can.Transform).Sprite(order: 4);
            can.AddComponent<Animation2D>();
            TestScene.SetFlags(can.With<indiDrag>(d =>
            {
                d.AllowToDrag = allow;
                d.otherGameObject = bin;
                d.Indication = hint;
                d.ScaleAsNeeded = new Vector3(0.3f);
                d.Sorting_ORder = 10;
            }), flags);
            // Runs while the scene is being built, so extra objects are there from the first
            // frame.
            more?.Invoke();
        });
        return (host, can, can.GetComponent<indiDrag>()!);
    }

    [Fact]
    public void TrashTouchingTheBinGoesInEvenWhenTheRoomHasNotOpenedIt()
    {
        // Two flags, separated by a comma, so that the report to both rooms can be checked.
        var (host, can, drag) = Scene(allow: false, "BedsceneBool,CarWash_Bool");
        var bin = host.FindRequired("Bin");

        // Moved without any press: contact alone has to start the trip, although dragging is not
        // allowed.
        can.Transform.Position = new Vector3(3.5f, -1.5f, 0f);
        host.Step();
        Assert.False(drag.AllowToDrag);
        Assert.False(can.GetComponent<BoxZone2D>()!.Enabled);
        Assert.False(can.GetComponent<Animation2D>()!.Enabled);
        // The hint is sent far away once the trash is on its way.
        Assert.Equal(new Vector3(18f, 18f, 0f), host.FindRequired("Hint").Transform.Position);

        // Two full turns on the way up: mid-spin it is well off its start angle.
        host.RunSeconds(0.1);
        Assert.InRange(can.Transform.EulerAngles.Z, 20f, 340f);
        host.RunSeconds(0.4);
        // The top of the path is one unit above the bin's centre at (4, -2).
        Near(new Vector3(4f, -1f, 0f), can.Transform.Position);
        var sprites = can.GetComponentsInChildren<SpriteRenderer>();
        // Orders are handed out one by one from Sorting_ORder, so three sprites take 10, 11 and 12
        // and leave 13 as the next value.
        Assert.Equal(new[] { 10, 11, 12 }, sprites.Select(r => r.sortingOrder));
        Assert.All(sprites, r => Assert.Equal("Default", r.sortingLayerName));
        Assert.Equal(13, drag.Sorting_ORder);
        Near(new Vector3(4f, -1f, 0f), TestScene.LastBurst);
        // Halfway through nothing has been reported; the rooms hear of it only when the trash is
        // in.
        Assert.Empty(RoomLog.Calls);

        host.RunSeconds(0.55);
        Assert.False(can.ActiveSelf);
        // The trash is kept, inactive, as a child of the bin instead of being destroyed.
        Assert.Same(bin.Transform, can.Transform.Parent);
        Near(bin.Transform.Position, can.Transform.Position);
        Assert.Equal(0.3f, can.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "BedScene.Bin_Complet", "CarWash.Bin_Complet" }, RoomLog.Calls);
    }

    /// <summary>
    /// The match goes by name: a second zone called "Bin" takes the trash, while a zone of the same
    /// size called "Shelf" does not.
    /// </summary>
    [Theory]
    [InlineData("Bin", true)]
    [InlineData("Shelf", false)]
    public void AnyZoneNamedLikeTheBinCounts(string otherName, bool goesIn)
    {
        var (host, can, _) = Scene(allow: true, more: () => SceneFixture.Box(otherName, -4f, 3f, 2f, 2f));
        can.Transform.Position = new Vector3(-4f, 3f, 0f);
        // Long enough for the whole trip, so trash that is still active was never taken.
        host.RunSeconds(1.1);
        Assert.Equal(!goesIn, can.ActiveSelf);
        Assert.Equal(goesIn ? 1 : 0, RoomLog.Calls.Count);
    }

    [Fact]
    public void CarriedIntoTheBinItIgnoresTheRelease()
    {
        var (host, can, _) = Scene(allow: true);
        var hint = host.FindRequired("Hint");

        host.Press(0f, 0f);
        // Pressing the trash moves the hint to the bin to show where it belongs.
        Assert.Equal(new Vector3(4f, -2f, 0f), hint.Transform.Position);
        Assert.All(can.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Drag_Layer", r.sortingLayerName));
        Assert.Equal(1, TestScene.Sound.effectSource!.OneShotCount);

        host.MoveTo(3.6f, -1.6f);
        // Gives the contact a frame to be noticed before the finger lifts; otherwise the release
        // could come first and send the trash home.
        host.Step();
        host.Release();
        Assert.NotEqual(Vector3.Zero, can.Transform.Position);
        host.RunSeconds(1.1);
        Assert.False(can.ActiveSelf);
        // Exactly one report, so the release did not start a second trip.
        Assert.Equal(new[] { "BathRoom1.Bin_Complet" }, RoomLog.Calls);
    }

    [Fact]
    public void ReleasedAwayFromTheBinItGoesBack()
    {
        var (host, can, _) = Scene(allow: true);
        // A depth other than zero shows that going back restores z as well as x and y.
        can.Transform.Position = new Vector3(0f, 0f, 0.2f);
        host.Press(0f, 0f);
        host.MoveTo(1f, 2f);
        host.Release();
        // Checked right after the release with no waiting, so the return is a jump and not a
        // slide.
        Assert.Equal(new Vector3(0f, 0f, 0.2f), can.Transform.Position);
        Assert.Equal(can.Transform.Position, host.FindRequired("Hint").Transform.Position);
        Assert.All(can.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Default", r.sortingLayerName));
        Assert.True(can.GetComponent<Animation2D>()!.Enabled);
    }
}
