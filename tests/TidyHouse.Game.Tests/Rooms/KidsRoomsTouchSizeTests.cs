/*
 * Measures in world units what can be pressed in each kids' room and lists whatever is too small.
 * Draggables and the object the room's controller takes taps on are measured by their touch zones,
 * buttons by their laid-out rectangles. The sizes are gathered first and judged together, so one
 * failure names all the offenders.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>Everything a child presses in the kids' rooms is big enough for a small finger, hidden pop-ups included.</summary>
public sealed class KidsRoomsTouchSizeTests
{
    private const float SmallestTouch = 1.2f;

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void EveryThingToPressIsAtLeastAFingerWideEachWay(int buildIndex)
    {
        using var room = RealScene.Load(buildIndex);
        var scene = room.Scene;
        var pressed = new List<(string Path, Vector2 Size)>();

        foreach (var drag in scene.FindAll<Draggable>(includeInactive: true))
        {
            pressed.Add((drag.SceneObject.Path, ZoneSize(drag.SceneObject)));
        }

        foreach (var tapped in TappedByTheController())
        {
            pressed.Add((tapped.Path, ZoneSize(tapped)));
        }

        foreach (var button in scene.FindAll<UIButton>(includeInactive: true))
        {
            // A button in a closed pop-up is shown first, so that its rectangle can be measured as
            // it appears in play.
            button.SceneObject.SetActive(true);
            pressed.Add((button.SceneObject.Path, WorldSize(button.SceneObject.GetComponent<UIRect>()!)));
        }

        Assert.NotEmpty(pressed);
        // Falling short in one direction is enough: 1.5 × 1.0 is reported, while 1.2 × 1.2 passes.
        var small = pressed.Where(p => p.Size.X < SmallestTouch || p.Size.Y < SmallestTouch).Select(p => $"{p.Path} {p.Size.X:0.##} × {p.Size.Y:0.##}");
        Assert.Empty(small);
    }

    private static IEnumerable<SceneObject> TappedByTheController()
    {
        // Yields nothing for a room that is not loaded or has no such object, so the same helper
        // serves both scenes.
        if (KidsRoom.Instance is { Numbers: { } board })
        {
            yield return board;
        }

        if (KidsRoom2.Instance is { PaintPaper: { } paper })
        {
            yield return paper;
        }
    }

    private static Vector2 ZoneSize(SceneObject obj)
    {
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
        var cam = Camera.Main!;
        var a = cam.ScreenToWorld(new Vector2(r.X, r.Y));
        var b = cam.ScreenToWorld(new Vector2(r.X + r.Width, r.Y + r.Height));
        // Screen and world axes may run in opposite directions, which would make a difference of
        // corners negative; the absolute value keeps the size positive.
        return new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
