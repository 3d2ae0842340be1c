/*
 * Plays the window scene through WashScene: foam is sprayed on, accepted with Done1, wiped off,
 * accepted with Done2, and the final button leads on to the next scene. Both tools work on one
 * paint canvas, MaskObj, whose alpha bytes hold the foam and whose reports decide when a done
 * button appears. SprayAndAccept brings a test to the wiping stage, and Glass gives the rectangle
 * that the strokes cover. Waits are built from the room's own timing constants plus small margins.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped window scene, played with the finger: spray, accept, wipe, accept, final button.</summary>
public class WindowCleaningFlowTests
{
    private const int Scene = BuildIndex.WindowCleaning;

    /// <summary>
    /// Takes 0.5 off each side of the canvas area so strokes stay inside its edges: a side running
    /// from -4 to 4 would become -3.5 to 3.5.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Glass(WashScene s)
    {
        var (min, max) = WashScene.Area(s.Get<BrennicMasking>("MaskObj"));
        return (min + new Vector2(0.5f), max - new Vector2(0.5f));
    }

    /// <summary>Sprays the whole window and presses the first done button; the wiper is then in place.</summary>
    private static void SprayAndAccept(WashScene s)
    {
        // The spray cannot be dragged until it has slid in, so the strokes must wait for that.
        s.Run(WindowCleaning.ToolSeconds + 0.1);
        var (min, max) = Glass(s);
        var spray = s.Find("Tools/Spray");
        s.DragAlong(spray, s.Find("Tools/Spray/SprayPoint"), WashScene.Zigzag(min, max, 1.2f));
        s.Press(s.Find("Canvas/Done1"));
        // Allows for two tool moves in a row, the spray leaving and the wiper arriving.
        s.Run((2 * WindowCleaning.ToolSeconds) + 0.1);
    }

    [Fact]
    public void OneStrokeOfFoamBringsNoDoneButtonButSprayingTheWindowDoes()
    {
        using var s = WashScene.Open(Scene);
        var spray = s.Find("Tools/Spray");
        var done = s.Find("Canvas/Done1");
        Assert.False(WashScene.Allowed(spray));
        s.Run(WindowCleaning.ToolSeconds + 0.1);
        WashScene.Near(WindowCleaning.ToolIn, spray.Transform.Position);
        Assert.True(WashScene.Allowed(spray));
        Assert.True(WashScene.ZoneOn(spray));

        var (min, max) = Glass(s);
        var point = s.Find("Tools/Spray/SprayPoint");
        float middle = (min.Y + max.Y) / 2f;
        // A single stroke from right to left at mid-height leaves most of the glass bare, so the
        // button must stay hidden.
        s.DragAlong(spray, point, new[] { new Vector2(max.X, middle), new Vector2(min.X, middle) });
        Assert.False(done.ActiveSelf);

        s.DragAlong(spray, point, WashScene.Zigzag(min, max, 1.2f));
        Assert.True(done.ActiveSelf);
    }

    [Fact]
    public void AcceptedFoamCoversTheGlassHidesTheGrimeAndBringsTheWiperArmedForWiping()
    {
        using var s = WashScene.Open(Scene);
        var canvas = s.Get<BrennicMasking>("MaskObj");
        var watcher = s.Get<terynaam>("MaskObj");
        SprayAndAccept(s);

        // Pixels take four bytes with alpha last, so pixel 5 has its alpha at byte 23. Only alpha
        // is compared, against the canvas's own clearPixels.
        Assert.All(Enumerable.Range(0, canvas.texWidth * canvas.texHeight), i => Assert.Equal(canvas.clearPixels![(i * 4) + 3], canvas.pixels![(i * 4) + 3]));
        Assert.False(s.Find("Room/Grime").ActiveSelf);
        Assert.Single(s.Started("task"));
        Assert.Single(s.Started("praise"));

        var spray = s.Find("Tools/Spray");
        var wiper = s.Find("Tools/Wiper");
        WashScene.Near(WindowCleaning.ToolOut, spray.Transform.Position);
        Assert.False(WashScene.Allowed(spray));
        Assert.False(WashScene.ZoneOn(spray));
        WashScene.Near(WindowCleaning.ToolIn, wiper.Transform.Position);
        Assert.True(WashScene.Allowed(wiper));
        Assert.Same(wiper.Transform.GetChild(0).SceneObject, canvas.objectToFollow);
        // With zero alpha as its paint, the same canvas now takes foam off where the followed
        // point passes.
        Assert.Equal(0, canvas.paintColor.a);
        Assert.Equal(-89f, watcher.targetedFloat);
        Assert.True(watcher.chekRemove);
        Assert.Same(s.Find("Canvas/Done2"), watcher.DoneBtn);
    }

    [Fact]
    public void WipingShowsTheSecondDoneButtonAtTheFirstReportAtOrAboveMinus89()
    {
        using var s = WashScene.Open(Scene);
        var canvas = s.Get<BrennicMasking>("MaskObj");
        var done2 = s.Find("Canvas/Done2");
        SprayAndAccept(s);

        // Each report is noted with the button's state once the watcher (subscribed first) has seen it.
        var seen = new List<(float Report, bool Shown)>();
        canvas.OnPrecentageAlphaChange += per => seen.Add((per, done2.ActiveSelf));
        var (min, max) = Glass(s);
        // Zigzag yields two points per row from the top down, so six points are three rows, at
        // max.Y, 1.2 below it and 2.4 below it.
        s.DragAlong(s.Find("Tools/Wiper"), s.Find("Tools/Wiper/WiperCollider"), WashScene.Zigzag(min, max, 1.2f).Take(6));

        int first = seen.FindIndex(r => r.Report >= -89f);
        // Rules out both -1, when no report reached -89, and 0, when the very first one did and
        // nothing was seen below the threshold.
        Assert.True(first > 0, "the wiping should report below -89 before reaching it");
        Assert.All(seen.Take(first), r => Assert.False(r.Shown));
        Assert.True(seen[first].Shown);
    }

    [Fact]
    public void SecondDoneButtonClearsTheWindowAndTheFinalButtonFollowsASecondAfterTheWiperLeft()
    {
        using var s = WashScene.Open(Scene);
        var canvas = s.Get<BrennicMasking>("MaskObj");
        var final = s.Find("Canvas/FinalBtn");
        SprayAndAccept(s);
        var (min, max) = Glass(s);
        var wiper = s.Find("Tools/Wiper");
        s.DragAlong(wiper, s.Find("Tools/Wiper/WiperCollider"), WashScene.Zigzag(min, max, 1.2f).Take(6));

        s.Press(s.Find("Canvas/Done2"));
        Assert.All(Enumerable.Range(0, canvas.texWidth * canvas.texHeight), i => Assert.Equal(0, canvas.pixels![(i * 4) + 3]));
        Assert.False(WashScene.Allowed(wiper));
        // Started counts from the opening of the scene: the first "task" came with the accepted
        // foam, the second comes with Done2, and the third, checked below, has played by the time
        // the final button shows.
        Assert.Equal(2, s.Started("task").Count);
        // Ends about 0.1 s before the button is due; the 0.15 s that follows carries the clock
        // just past that moment.
        s.Run(WindowCleaning.ToolSeconds + WindowCleaning.FinalDelaySeconds - 0.1);
        Assert.False(final.ActiveSelf);
        s.Run(0.15);
        Assert.True(final.ActiveSelf);
        WashScene.Near(WindowCleaning.ToolOut, wiper.Transform.Position);
        Assert.Equal(3, s.Started("task").Count);

        s.Press(final);
        s.Run(0.1);
        // The loading scene is active first, while sceneNumber holds the scene to go to after it.
        Assert.Equal(BuildIndex.Loading, s.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(BuildIndex.CleaningTool, GameManager.Instance.sceneNumber);
    }
}
