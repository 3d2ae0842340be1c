/*
 * Loads each listed scene, collects everything that can be pressed with its size in world units,
 * and fails with a list of whatever is too small in either direction. Pressable things come from
 * four sources: draggables, objects with a tap component, objects the room's controller holds
 * itself, and canvas buttons. The first three are measured by their touch zone, buttons by their
 * screen rectangle turned into world units. The room controllers are reached through their static
 * instances, so the scene has to be loaded before anything is collected.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>Everything a child presses in the rooms, the washing scenes, their close-ups and the decoration screens is big enough for a small finger, hidden pop-ups included.</summary>
public sealed class RoomTouchSizeTests
{
    /// <summary>
    /// The least width and height in world units.
    /// </summary>
    private const float SmallestTouch = 1.2f;

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void EveryThingToPressIsAtLeastAFingerWideEachWay(int buildIndex)
    {
        using var room = RealScene.Load(buildIndex);
        var scene = room.Scene;
        var pressed = new List<(string Path, Vector2 Size)>();

        // The mirror's parts are touched at the size they land with in the close-up, not the speck they start as.
        var landing = BedScene.instance?.Mirrorra ?? new List<SceneObject>();
        foreach (var drag in scene.FindAll<Draggable>(includeInactive: true))
        {
            var obj = drag.SceneObject;
            // Mirror parts are measured from the unscaled box times the landing scale: a 4 by 3
            // box at a scale of 0.5 would count as 2 by 1.5.
            pressed.Add((obj.Path, landing.Contains(obj) ? obj.GetComponent<BoxZone2D>()!.size * BedScene.PartScale.X : ZoneSize(obj)));
        }

        foreach (var tapped in TapComponents(scene).Concat(TappedByTheController()))
        {
            pressed.Add((tapped.Path, ZoneSize(tapped)));
        }

        foreach (var button in scene.FindAll<UIButton>(includeInactive: true))
        {
            // A hidden button is shown before it is measured, as WorldSize does for its parents.
            button.SceneObject.SetActive(true);
            pressed.Add((button.SceneObject.Path, WorldSize(button.SceneObject.GetComponent<UIRect>()!)));
        }

        // Without this, a scene in which nothing was found would pass with an empty list.
        Assert.NotEmpty(pressed);
        const float Rounding = 1e-3f;
        // One short side is enough to fail. The tolerance lets 1.1995 pass as rounding, while 1.19
        // is reported.
        var small = pressed.Where(p => p.Size.X < SmallestTouch - Rounding || p.Size.Y < SmallestTouch - Rounding).Select(p => $"{p.Path} {p.Size.X:0.##} × {p.Size.Y:0.##}");
        Assert.Empty(small);
    }

    private static IEnumerable<SceneObject> TapComponents(Scene scene) =>
        scene.FindAll<ObjectToRotate>(includeInactive: true).Select(c => c.SceneObject)
            .Concat(scene.FindAll<ObjectToBeActive>(includeInactive: true).Select(c => c.SceneObject))
            .Concat(scene.FindAll<OnPressingDown>(includeInactive: true).Select(c => c.SceneObject));

    /// <summary>
    /// Each pattern yields nothing when the controller or its part is null, so the same method
    /// serves every scene. The toaster and the handle are yielded together or not at all.
    /// </summary>
    private static IEnumerable<SceneObject> TappedByTheController()
    {
        if (BedScene.instance is { Mirror: { } mirror })
        {
            yield return mirror;
        }

        if (BathRoom2.instance is { Toilet: { } toilet })
        {
            yield return toilet;
        }

        if (KidsRoom.Instance is { Numbers: { } board })
        {
            yield return board;
        }

        if (KidsRoom2.Instance is { PaintPaper: { } paper })
        {
            yield return paper;
        }

        if (Kitchen.Instance is { Toaster: { } toaster, BrokenHandle: { } handle })
        {
            yield return toaster;
            yield return handle;
        }
    }

    private static Vector2 ZoneSize(SceneObject obj)
    {
        // A pressable object without a zone fails the test by name instead of being skipped.
        var zone = obj.GetComponent<Zone2D>() ?? throw new InvalidOperationException($"{obj.Path} has no touch zone.");
        var (min, max) = zone.Bounds;
        return max - min;
    }

    private static Vector2 WorldSize(UIRect rect)
    {
        // Make sure the parents are shown too, so the rectangle is laid out as the child sees it.
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }

        var r = rect.GetScreenRect();
        // Two opposite corners are converted and subtracted. The absolute value is needed because
        // screen and world heights may run in opposite directions: corners at 3 and 1.5 give 1.5
        // either way.
        var cam = Camera.Main!;
        var a = cam.ScreenToWorld(new Vector2(r.X, r.Y));
        var b = cam.ScreenToWorld(new Vector2(r.X + r.Width, r.Y + r.Height));
        return new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
