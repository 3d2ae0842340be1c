/*
 * Tests how pointer and touch input becomes begin, drag and end events on UI objects. Scene builds
 * two images that each carry a DragProbe, which logs what it receives and moves its own rectangle,
 * so a test can check event order, deltas and the resulting position. A test changes the pointer,
 * steps the host to deliver the events and then reads the probes.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

/// <summary>Records every UI event it gets, and moves its rectangle with drags as a free UI drag would.</summary>
public sealed class DragProbe : Component, IUIPointerDown, IUIPointerUp, IUIBeginDrag, IUIDrag, IUIEndDrag
{
    public readonly List<string> events = new();
    /// <summary>
    /// OnDrag divides by this canvas's scale and throws while it is null, so Scene sets it once the
    /// canvas exists.
    /// </summary>
    public UICanvas? canvas;

    public void OnPointerDown(UIPointerEvent e) => events.Add($"down#{e.PointerId}");

    public void OnPointerUp(UIPointerEvent e) => events.Add($"up#{e.PointerId}");

    public void OnBeginDrag(UIPointerEvent e) => events.Add($"begin#{e.PointerId}");

    public void OnDrag(UIPointerEvent e)
    {
        events.Add($"drag#{e.PointerId} {e.Delta.X},{e.Delta.Y}");
        // Delta is in screen pixels and anchoredPosition in canvas units: at scale 2 a 10 pixel
        // move adds 5.
        GetComponent<UIRect>()!.anchoredPosition += e.Delta / canvas!.ScaleFactor;
    }

    public void OnEndDrag(UIPointerEvent e) => events.Add($"end#{e.PointerId}");
}

[Collection("engine")]
public class UIDragTests
{
    private static UiScene Scene(out DragProbe a, out DragProbe b, int width = 1280, int height = 720)
    {
        var ui = UiScene.Create(canvas =>
        {
            UiScene.Image("A", canvas, 100f, 100f).SceneObject.AddComponent<DragProbe>();
            UiScene.Image("B", canvas, 400f, 100f).SceneObject.AddComponent<DragProbe>();
        }, width, height);
        a = ui.Host.FindRequired("A").GetComponent<DragProbe>()!;
        b = ui.Host.FindRequired("B").GetComponent<DragProbe>()!;
        a.canvas = b.canvas = ui.Canvas;
        return ui;
    }

    [Fact]
    public void DragStartsPastTheThresholdAndItsDeltasAddUpToTheWholeMove()
    {
        var ui = Scene(out var a, out _);
        var input = ui.Host.Input;
        input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        input.PointerMoveScreen(103f, 100f); // under the threshold: no drag yet
        ui.Host.Step();
        // The first drag covers the whole way from the press, 110 - 100 = 10, including the 3
        // pixels that had not yet started a drag.
        input.PointerMoveScreen(110f, 100f);
        ui.Host.Step();
        ui.Host.Step(); // no move, no drag event
        input.PointerMoveScreen(110f, 130f);
        ui.Host.Step();
        // The release is itself 10 pixels away from the last move, so a final drag of -10 must
        // come before up and end.
        input.PointerUpScreen(100f, 130f);
        ui.Host.Step();

        Assert.Equal(new[] { "down#-1", "begin#-1", "drag#-1 10,0", "drag#-1 0,30", "drag#-1 -10,0", "up#-1", "end#-1" }, a.events);
    }

    [Fact]
    public void DraggedItemFollowsThePointerOneToOneAtAnyCanvasScale()
    {
        var ui = Scene(out var a, out _, 2560, 1440);
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        var rect = a.GetComponent<UIRect>()!;
        var start = rect.anchoredPosition;

        ui.Host.Input.PointerDownScreen(200f, 200f);
        ui.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            ui.Host.Input.PointerMoveScreen(200f + 10f * i, 200f);
            ui.Host.Step();
        }

        ui.Host.Input.PointerUpScreen(300f, 200f);
        ui.Host.Step();

        // The pointer travels 100 pixels, which is 50 canvas units at scale 2.
        Assert.Equal(start + new Vector2(50f, 0f), rect.anchoredPosition);
        // A is 100 units wide, 200 pixels at scale 2, so its left edge plus 100 is its centre,
        // which sits under the pointer at 300.
        Assert.Equal(300f, rect.GetScreenRect().X + 100f, 3);
    }

    [Fact]
    public void TwoFingersDragTheirOwnItemsAndLiftingOneLeavesTheOther()
    {
        var ui = Scene(out var a, out var b);
        var input = ui.Host.Input;
        input.TouchScreen(0, 100f, 100f);
        input.TouchScreen(4, 400f, 100f);
        ui.Host.Step();
        input.TouchScreen(0, 100f, 120f);
        input.TouchScreen(4, 440f, 100f);
        ui.Host.Step();
        input.TouchEnd(0);
        input.TouchScreen(4, 440f, 90f);
        ui.Host.Step();

        Assert.Equal(new[] { "down#0", "begin#0", "drag#0 0,20", "up#0", "end#0" }, a.events);
        // Finger 4 gets neither up nor end, since lifting finger 0 ends only that finger's drag.
        Assert.Equal(new[] { "down#4", "begin#4", "drag#4 40,0", "drag#4 0,-10" }, b.events);
    }

    [Fact]
    public void DragGoesToThePressedItemEvenOverAnother()
    {
        var ui = Scene(out var a, out var b);
        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerMoveScreen(400f, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerUpScreen(400f, 100f);
        ui.Host.Step();

        Assert.Contains("drag#-1 300,0", a.events);
        // B is under the pointer at the release, yet it gets no event, not even up.
        Assert.Empty(b.events);
    }

    [Fact]
    public void FaultingHandlerIsLoggedWithItsPathAndTheGameGoesOn()
    {
        var ui = Scene(out var a, out _);
        a.canvas = null; // OnDrag now throws

        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerMoveScreen(150f, 100f);
        ui.Host.Step();
        // Releasing where the pointer already is causes no second drag, so OnDrag throws once and
        // the log holds one error.
        ui.Host.Input.PointerUpScreen(150f, 100f);
        ui.Host.Step();

        Assert.StartsWith("Canvas/A [DragProbe] OnDrag", Assert.Single(ui.Host.Log.Errors).Message, StringComparison.Ordinal);
        Assert.Equal("end#-1", a.events[^1]);
    }
}
