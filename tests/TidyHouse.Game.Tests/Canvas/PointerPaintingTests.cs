/*
 * Checks how pointer movement over several frames becomes paint: strokes joined or broken at the
 * canvas edge, several fingers, the line tool, locked areas and presses that must be ignored. Each
 * test starts a CanvasRig, sends mouse or finger input frame by frame, and then looks at which
 * pixels of a row have changed. Wiper supplies a canvas with a thin, gapless alpha brush,
 * ClearedOnRow lists the columns it has wiped, and Stroke plays one drag by mouse or touch. Upload
 * counts and the area event are checked in the same way.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class PointerPaintingTests
{
    /// <summary>
    /// Spacing 0 makes strokes continuous, and set-up keeps that value. The caller's configure runs
    /// last, so it can override either brush setting. A size 1 brush at x wipes columns x − 1 and
    /// x, which explains the ranges expected below.
    /// </summary>
    private static CanvasRig<T> Wiper<T>(Action<T>? configure = null)
        where T : PaintCanvasBase, new() =>
        CanvasRig<T>.Start(Pictures.Solid(80, 80, Pictures.White), c =>
        {
            c.brushSize = 1;
            c.brushSizeDiv4 = 0;
            configure?.Invoke(c);
        });

    private static int[] ClearedOnRow<T>(CanvasRig<T> rig, int y)
        where T : PaintCanvasBase, new() =>
        Enumerable.Range(0, 80).Where(x => rig.Alpha(x, y) == 0).ToArray();

    [Fact]
    public void MouseStrokeThatLeavesTheCanvasStartsAnewWhereItReenters()
    {
        using var rig = Wiper<RayBrennicMasking>();
        rig.Down(10, 50);
        rig.Move(20, 50);
        rig.MoveOffCanvas();
        rig.Move(50, 50);
        rig.Up();
        // The first part covers 9 to 20. After the gap only 49 and 50 are wiped, so nothing joins
        // 20 to 50.
        Assert.Equal(Enumerable.Range(9, 12).Concat([49, 50]), ClearedOnRow(rig, 50));
    }

    [Fact]
    public void FingerThatLeavesTheCanvasIsJoinedAcrossTheGap()
    {
        using var rig = Wiper<RayBrennicMasking>(c => c.enableTouch = true);
        rig.Finger(0, 10, 50);
        rig.Host.Step();
        rig.Finger(0, 20, 50);
        rig.Host.Step();
        rig.Input.TouchScreen(0, 3f, 3f);
        rig.Host.Step();
        rig.Finger(0, 50, 50);
        rig.Host.Step();
        rig.Input.TouchEnd(0);

        // The lift shows as an ended touch for one frame; the sequence ends on the frame after.
        rig.Host.Step(2);
        // 42 columns from 9, so 9 to 50 without a break, unlike the mouse stroke.
        Assert.Equal(Enumerable.Range(9, 42), ClearedOnRow(rig, 50));
        Assert.False(rig.Canvas.wasTouching);
    }

    [Fact]
    public void TwoFingersEachKeepTheirOwnStroke()
    {
        using var rig = Wiper<RayBrennicMasking>(c => c.enableTouch = true);
        rig.Finger(0, 10, 20);
        rig.Finger(1, 10, 60);
        rig.Host.Step();
        rig.Finger(0, 30, 20);
        rig.Finger(1, 30, 60);
        rig.Host.Step();
        // Finger 0 lifts while finger 1 goes on, so the remaining stroke must continue from its
        // own last point, (30, 60), and not from the other finger's.
        rig.Input.TouchEnd(0);
        rig.Finger(1, 50, 60);
        rig.Host.Step();
        rig.Finger(1, 70, 60);
        rig.Host.Step();

        Assert.Equal(Enumerable.Range(9, 22), ClearedOnRow(rig, 20));
        Assert.Equal(Enumerable.Range(9, 62), ClearedOnRow(rig, 60));
        // Rows 21 to 58 must stay untouched; a line between the two fingers would cross them.
        Assert.Empty(Enumerable.Range(21, 38).SelectMany(y => ClearedOnRow(rig, y)));
        Assert.True(rig.Canvas.wasTouching);
    }

    // Radius 8 and a press at (10, 40) released at (30, 40): the mouse line grows by the truncated
    // quarter brush along its direction (1 pixel here) at both ends, the touch line does not.
    [Theory]
    [InlineData(false, 1, 38)]
    [InlineData(true, 2, 37)]
    public void LineToolDrawsOneLineFromPressToRelease(bool touch, int first, int last)
    {
        var red = new Color32(255, 0, 0, 255);
        using var rig = CanvasRig<RayMasking>.Start(
            Pictures.Solid(80, 80, Pictures.White),
            c =>
            {
                c.PaintSolidColor = true;
                c.enableTouch = touch;
                c.paintColor = red;
                c.brushSize = 8;
                c.brushSizeDiv4 = 0;
                c.drawMode = DrawMode.ShapeLines;
            },
            addToCanvasObject: obj => obj.AddComponent<LineRenderer>());
        Stroke(rig, touch, 10, 30, 40);

        var painted = Enumerable.Range(0, 80).Where(x => Pictures.At(rig.Canvas.pixels!, 80, x, 40) == red);
        Assert.Equal(Enumerable.Range(first, last - first + 1), painted);
        // The press point is still stored after release, but the started flag is cleared, so the
        // next press begins a new line.
        Assert.Equal((10, 40, false), (rig.Canvas.firstClickX, rig.Canvas.firstClickY, rig.Canvas.haveStartedLine));
        // Release parks the end of the preview line far outside the view.
        Assert.Equal(new Vector3(99999f), rig.Canvas.lineRenderer!.GetPosition(1));
    }

    [Fact]
    public void ThrottledUploadsHappenAtMostTenTimesASecond()
    {
        using var rig = Wiper<RayBrennicMasking>(c => c.realTimeTexUpdate = false);
        int before = rig.Canvas.drawingTexture!.UploadCount;
        rig.Down(0, 40);
        for (int frame = 1; frame <= 60; frame++)
        {
            rig.Move(frame, 40);
        }

        int uploads = rig.Canvas.drawingTexture.UploadCount - before;
        // The press and sixty moves paint on 61 frames, yet few of them upload. The range leaves
        // room for where the timer happens to fall.
        Assert.InRange(uploads, 8, 10);
    }

    [Fact]
    public void StoppedCanvasIgnoresStrokesButShowsAWholeLayerClear()
    {
        using var rig = Wiper<RayBrennicMasking>(c => c.stopTouch = true);
        var texture = rig.Canvas.drawingTexture!;
        int before = texture.UploadCount;
        rig.Down(10, 10);
        rig.Move(30, 10);
        rig.Up();
        Assert.Empty(ClearedOnRow(rig, 10));
        Assert.Equal(before, texture.UploadCount);

        rig.Canvas.ClearImageWithAlphaZero();
        // Clearing the whole layer uploads by itself, once and without a host step, even though
        // pointer input is stopped.
        Assert.Equal(before + 1, texture.UploadCount);
        Assert.Equal(0, texture.RawData[3]);
    }

    [Fact]
    public void LockAreaConfinesTheBrushToThePressedRegion()
    {
        var picture = Pictures.Solid(80, 80, Pictures.White);
        for (int y = 0; y < 80; y++)
        {
            picture.SetPixel32(40, y, Pictures.Black);
        }

        using var rig = CanvasRig<RayMasking>.Start(picture, c =>
        {
            c.PaintSolidColor = true;
            c.useLockArea = true;
            c.canDrawOnBlack = false;
            c.paintColor = new Color32(255, 0, 0, 255);
            c.brushSize = 3;
            c.brushSizeDiv4 = 0;
        });
        rig.Down(30, 30);
        // The drag crosses the black column, so x = 50 lies on the stroke's path and only the lock
        // can keep it white. Paint must still reach 39, the last column before the wall.
        rig.Move(60, 30);
        rig.Up();
        var red = new Color32(255, 0, 0, 255);
        Assert.Equal(red, Pictures.At(rig.Canvas.pixels!, 80, 39, 30));
        Assert.Equal(Pictures.Black, Pictures.At(rig.Canvas.pixels!, 80, 40, 30));
        Assert.Equal(Pictures.White, Pictures.At(rig.Canvas.pixels!, 80, 50, 30));
        // The stored start stays at the press point, not at the end of the drag.
        Assert.Equal((30, 30), (rig.Canvas.initialX, rig.Canvas.initialY));
    }

    [Fact]
    public void ReleaseReportsTheLockAreaWhenAskedTo()
    {
        using var rig = CanvasRig<RayMasking>.Start(null, c =>
        {
            c.overrideResolution = true;
            (c.overrideWidth, c.overrideHeight) = (80, 80);
            c.PaintSolidColor = true;
            c.useLockArea = true;
            c.useMaskLayerOnly = true;
            c.useThreshold = true;
            c.getAreaSize = true;
            c.paintColor = new Color32(0, 0, 0, 255);
            c.clearColor = Pictures.White;
        });
        // No mask image is configured, so the mask buffer is supplied by hand, and it must be in
        // place before the press.
        rig.Canvas.maskPixels = Pictures.Solid(80, 80, Pictures.White).RawData;
        var reports = new List<(int Full, int Filled)>();
        // Subscribed before the press; exactly one report may arrive for the whole press and
        // release.
        rig.Canvas.AreaPaintedEvent += (full, filled, _, _) => reports.Add((full, filled));
        rig.Down(5, 5);
        rig.Up();
        var (full, filled) = Assert.Single(reports);
        Assert.Equal(6400, full);
        // The full area is 80 × 80 = 6400. One dab near the corner must count as something, but
        // not as everything.
        Assert.InRange(filled, 1, 6400 - 1);
    }
    /// <summary>
    /// Uses the class without the substitute ray, so the engine's own ray is tested. Mask 1 selects
    /// layer 0, where the canvas is, and mask 2 selects layer 1, which misses it.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 2, false)]
    public void EngineRayPaintsWhereItHitsAnEnabledColliderOnAPaintedLayer(bool colliderEnabled, int layerMask, bool paints)
    {
        using var rig = Wiper<BrennicMasking>(c => c.paintLayerMask = layerMask);
        rig.Canvas.GetComponent<MeshCollider>()!.Enabled = colliderEnabled;
        rig.Down(10, 50);
        rig.Move(30, 50);
        rig.Up();
        Assert.Equal(paints ? Enumerable.Range(9, 22) : [], ClearedOnRow(rig, 50));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APointerOverTheInterfacePaintsNothing(bool touch)
    {
        // A panel over the left half of the screen, up to canvas column 39.
        using var rig = CanvasRig<BrennicMasking>.Start(
            Pictures.Solid(80, 80, Pictures.White),
            c =>
            {
                c.brushSize = 1;
                c.brushSizeDiv4 = 0;
                c.enableTouch = touch;
            },
            addToCanvasObject: _ =>
            {
                var ui = new SceneObject("UI").AddComponent<UICanvas>();
                var panel = new SceneObject("Panel", ui.Transform);
                var rect = panel.AddComponent<UIRect>();
                (rect.anchorMin, rect.anchorMax, rect.sizeDelta) = (Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero);
                panel.AddComponent<UIImage>();
            });
        // This stroke lies wholly under the panel. The second one, outside it, proves that
        // painting works, and its range of 59 to 70 shows that it is not joined to the blocked
        // one.
        Stroke(rig, touch, 10, 30, 50);
        Stroke(rig, touch, 60, 70, 50);
        Assert.Equal(Enumerable.Range(59, 12), ClearedOnRow(rig, 50));
    }

    /// <summary>
    /// Plays one drag as three stages: press, move and release. The mouse methods step the host
    /// themselves, while finger input needs explicit steps.
    /// </summary>
    private static void Stroke<T>(CanvasRig<T> rig, bool touch, int fromX, int toX, int y)
        where T : PaintCanvasBase, new()
    {
        if (!touch)
        {
            rig.Down(fromX, y);
            rig.Move(toX, y);
            rig.Up();
            return;
        }

        rig.Finger(0, fromX, y);
        rig.Host.Step();
        rig.Finger(0, toX, y);
        rig.Host.Step();
        rig.Input.TouchEnd(0);
        // Two steps, because the first still shows the ended touch and only the second closes the
        // sequence; otherwise a following stroke could be joined to this one.
        rig.Host.Step(2);
    }
}
