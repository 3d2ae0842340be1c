/*
 * Checks the painting canvas with its brush colours, erasers, undo, flood fill and links to the
 * user interface. Tests of a single drawing call work on a bare canvas and compare one pixel or a
 * row before and after. Tests that depend on input, frames or scene objects start a CanvasRig,
 * which sends presses, touches and keys through the running scene. Undo ties several of them
 * together: a press stores the card as it was before the stroke, and DoUndo takes the newest
 * stored card back.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class ColouringCanvasTests
{
    /// <summary>
    /// No scene is started, so tests call the drawing methods directly. The brush size goes through
    /// SetBrushSize and not the field, because the values derived from it have to follow.
    /// </summary>
    private static BrennicMasking2 Card(Color32 fill)
    {
        var canvas = Pictures.Bare<BrennicMasking2>(10, 10, fill);
        canvas.SetBrushSize(2);
        return canvas;
    }

    [Fact]
    public void AlphaOnlyBrushLeavesColoursAndSetsAlpha()
    {
        var canvas = Card(new Color32(10, 20, 30, 255));
        canvas.paintColor = new Color32(255, 0, 0, 128);
        canvas.DrawCircle(5, 5);
        // Alpha is replaced and not blended: 255 becomes the paint's 128 in one stamp. This first
        // half relies on isAlphaOnly being on by default.
        Assert.Equal(new Color32(10, 20, 30, 128), Pictures.At(canvas.pixels!, 10, 5, 5));

        canvas.isAlphaOnly = false;
        canvas.DrawCircle(5, 5);
        Assert.Equal(new Color32(255, 0, 0, 128), Pictures.At(canvas.pixels!, 10, 5, 5));
    }

    [Fact]
    public void AdditiveColoursMoveOnePercentTruncated()
    {
        var canvas = Card(new Color32(101, 156, 0, 255));
        canvas.isAlphaOnly = false;
        canvas.useAdditiveColors = true;
        canvas.SetPaintColor(new Color32(200, 155, 0, 255));
        Assert.Equal(0.01f, canvas.alphaLerpVal, 6);
        canvas.DrawCircle(5, 5);
        // Red would go from 101 to 101.99 and is cut to 101, while green goes from 156 to 155.99
        // and is cut to 155. At this strength a rising channel can stand still while a falling one
        // drops a whole step.
        Assert.Equal(new Color32(101, 155, 0, 255), Pictures.At(canvas.pixels!, 10, 5, 5));
    }

    [Theory]
    [InlineData(false, 255, 255, 255, 0)]
    [InlineData(true, 10, 20, 30, 0)]
    public void BackgroundEraserPaintsTheClearColour(bool alphaOnly, byte r, byte g, byte b, byte a)
    {
        var canvas = Card(new Color32(10, 20, 30, 255));
        // With alpha only, the eraser takes just the 0 alpha from the clear colour and leaves 10,
        // 20, 30 in place. Otherwise all four channels are replaced.
        canvas.isAlphaOnly = alphaOnly;
        canvas.clearColor = new Color32(255, 255, 255, 0);
        canvas.paintColor = new Color32(1, 1, 1, 1);
        canvas.EraseWithBackgroundColor(5, 5);
        Assert.Equal(new Color32(r, g, b, a), Pictures.At(canvas.pixels!, 10, 5, 5));
        // The eraser paints with another colour, but the chosen paint colour has to be the same
        // afterwards, or the next stroke would go on erasing.
        Assert.Equal(new Color32(1, 1, 1, 1), canvas.paintColor);
    }

    [Fact]
    public void OpaqueBackgroundEraserWithoutAClearingImageMakesPixelsOpaque()
    {
        var canvas = Card(new Color32(10, 20, 30, 0));
        // Both the copy and the flag are cleared, so the eraser has no image to go back to and
        // must use a plain colour.
        canvas.clearPixels = null;
        canvas.usingClearingImage = false;
        canvas.isAlphaOnly = false;
        canvas.EraseWithBackgroundColor(5, 5);
        Assert.Equal(Pictures.White, Pictures.At(canvas.pixels!, 10, 5, 5));
    }

    // Canvas pixel (100, 100, 100, 200), brush pixel (200, 0, 50, 200), paint (0, 200, 0, 100).
    // The per-pixel factor is 0.25 × 200 × 0.01 = 0.5; otherwise the last factor, 0.25, stays.
    [Theory]
    [InlineData(true, false, true, 150, 50, 75, 150)]
    [InlineData(true, true, true, 50, 150, 50, 150)]
    [InlineData(false, false, true, 200, 0, 50, 200)]
    [InlineData(false, true, true, 75, 125, 75, 200)]
    [InlineData(true, false, false, 125, 75, 87, 175)]
    public void CustomBrushColourModes(bool additive, bool overrideColour, bool brushAlpha, byte r, byte g, byte b, byte a)
    {
        var canvas = Pictures.Bare<BrennicMasking2>(4, 4, new Color32(100, 100, 100, 200));
        canvas.customBrushes = [Pictures.Solid(1, 1, new Color32(200, 0, 50, 200))];
        // Has to come after customBrushes is assigned and before the stamp, as it loads the brush
        // pixels that DrawCustomBrush uses.
        canvas.ReadCurrentCustomBrush();
        (canvas.useAdditiveColors, canvas.overrideCustomBrushColor, canvas.useCustomBrushAlpha) = (additive, overrideColour, brushAlpha);
        (canvas.brushAlphaStrength, canvas.brushAlphaLerpVal) = (0.25f, 0.25f);
        canvas.paintColor = new Color32(0, 200, 0, 100);
        canvas.DrawCustomBrush(2, 2);
        // Worked rows: with 0.5, red goes halfway from 100 to the brush's 200, which is 150, and
        // alpha halfway from 200 to the paint's 100, also 150. With 0.25, blue goes from 100
        // towards 50, giving 87.5, cut to 87. The row with neither additive nor override copies
        // the brush pixel whole.
        Assert.Equal(new Color32(r, g, b, a), Pictures.At(canvas.pixels!, 4, 2, 2));
        // The brush is one pixel in size, so its neighbour must keep the old colour.
        Assert.Equal(new Color32(100, 100, 100, 200), Pictures.At(canvas.pixels!, 4, 1, 2));
    }

    [Fact]
    public void QualityBrushStampsEveryPixelOfAStroke()
    {
        var canvas = Card(Pictures.White);
        canvas.hiQualityBrush = true;
        canvas.SetBrushSize(8);
        // A plain quarter of 8 would be 2. The quality brush uses 0, so that no pixels are skipped
        // along a line.
        Assert.Equal(0, canvas.brushSizeDiv4);
        // A leftover spacing is planted here. If it survived the next SetBrushSize, a brush of
        // size 1 would leave gaps between its stamps.
        canvas.brushSizeDiv4 = 6;
        canvas.SetBrushSize(1);
        canvas.DrawLine(0, 5, 9, 5);
        Assert.All(Enumerable.Range(0, 10), x => Assert.Equal(0, Pictures.At(canvas.pixels!, 10, x, 5).a));
    }

    [Fact]
    public void TwelveStrokesKeepTenSnapshotsAndUndoWalksBackThroughThem()
    {
        using var rig = CanvasRig<RayBrennicMasking2>.Start(Pictures.Solid(80, 80, Pictures.White), c =>
        {
            c.undoEnabled = true;
            c.brushSize = 1;
        });
        // The strokes land at x = 5, 10, up to 60, far enough apart for one alpha value to tell
        // whether a given stroke is there.
        for (int stroke = 1; stroke <= 12; stroke++)
        {
            rig.Down(stroke * 5, 10);
            rig.Up();
        }

        var canvas = rig.Canvas;
        // Twelve cards were stored and the two oldest dropped, so strokes 1 and 2 can no longer be
        // undone.
        Assert.Equal(10, canvas.undoPixels!.Count);
        canvas.DoUndo();
        Assert.Equal((255, 0), (rig.Alpha(60, 10), rig.Alpha(55, 10)));
        for (int n = 2; n <= 10; n++)
        {
            canvas.DoUndo();
        }

        // Ten undos removed strokes 12 down to 3. The marks at 5 and 10 remain, and the one at 15
        // is gone.
        Assert.Equal((0, 0, 255), (rig.Alpha(5, 10), rig.Alpha(10, 10), rig.Alpha(15, 10)));
        var state = (byte[])canvas.pixels!.Clone();
        // The list is empty now, so a further undo must leave the pixels alone and not throw.
        canvas.DoUndo();
        Assert.Equal(state, canvas.pixels);
    }

    [Fact]
    public void APressThatPaintsNothingNewKeepsNoSnapshotAndAnUndoneOneIsReused()
    {
        using var rig = CanvasRig<RayBrennicMasking2>.Start(Pictures.Solid(80, 80, Pictures.White), c =>
        {
            c.undoEnabled = true;
            c.brushSize = 1;
        });
        var canvas = rig.Canvas;
        var blank = (byte[])canvas.pixels!.Clone();
        // Press 1 stores the blank card and press 2 the card with one dot. Press 3 would store
        // that same dotted card again, so it adds nothing.
        for (int press = 0; press < 3; press++)
        {
            rig.Down(20, 20);
            rig.Up();
        }

        // The third press found the card as the second left it, which the second's snapshot already holds.
        Assert.Equal(2, canvas.undoPixels!.Count);
        var undone = canvas.undoPixels[^1];
        canvas.DoUndo();
        rig.Down(40, 40);
        rig.Up();
        // The new snapshot sits in the very array that the undo freed. Code that keeps a reference
        // to an undone snapshot will therefore see its contents change.
        Assert.Same(undone, canvas.undoPixels[^1]);

        // The first undo removes the dot at (40, 40), the second the dot at (20, 20).
        canvas.DoUndo();
        canvas.DoUndo();
        Assert.Equal(blank, canvas.pixels);
    }

    [Fact]
    public void TheUndoKeyUndoesTheLastStroke()
    {
        using var rig = CanvasRig<RayBrennicMasking2>.Start(Pictures.Solid(80, 80, Pictures.White), c =>
        {
            c.undoEnabled = true;
            c.brushSize = 1;
        });
        rig.Down(20, 20);
        rig.Up();
        Assert.Equal(0, rig.Alpha(20, 20));
        rig.Input.PressKey(BrennicMasking2.UndoKey);
        // The key is read while a frame runs, so pressing it does nothing until this step.
        rig.Host.Step();
        Assert.Equal(255, rig.Alpha(20, 20));
        Assert.Empty(rig.Canvas.undoPixels!);
    }

    [Fact]
    public void HoldingStillInFillModeFillsOnceAndEachMoveFillsAgain()
    {
        var picture = Pictures.Solid(80, 80, Pictures.White);
        // A black column at x = 40 splits the card, so a fill on one side cannot reach the other.
        for (int y = 0; y < 80; y++)
        {
            picture.SetPixel32(40, y, Pictures.Black);
        }

        using var rig = CanvasRig<RayBrennicMasking2>.Start(picture, c =>
        {
            c.drawMode = DrawMode2.FloodFill;
            c.paintColor = new Color32(0, 0, 255, 255);
        });
        var blue = new Color32(0, 0, 255, 255);
        rig.Down(10, 10);
        Assert.Equal(blue, Pictures.At(rig.Canvas.pixels!, 80, 0, 79));
        // Spoils one filled pixel by hand. A second fill from the unmoved pointer would turn it
        // blue again, so it must still be white after three frames.
        Pictures.Set(rig.Canvas.pixels!, 80, 0, 79, Pictures.White);
        rig.Host.Step(3);
        Assert.Equal(Pictures.White, Pictures.At(rig.Canvas.pixels!, 80, 0, 79));
        rig.Move(60, 10);
        // The move crosses the black column, and the far corner of the right half shows that a new
        // fill started there.
        Assert.Equal(blue, Pictures.At(rig.Canvas.pixels!, 80, 79, 0));
        rig.Up();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AModeNumberOutsideTheToolsIsLoggedAndPaintsNothing(bool touch)
    {
        using var rig = CanvasRig<RayBrennicMasking2>.Start(Pictures.Solid(80, 80, Pictures.White), c =>
        {
            c.drawMode = (DrawMode2)7;
            c.enableTouch = touch;
            // Differs from opaque white in every channel, so a stray stamp of any kind would
            // change the comparison.
            c.paintColor = new Color32(0, 0, 0, 0);
        });
        var before = (byte[])rig.Canvas.pixels!.Clone();
        if (touch)
        {
            rig.Finger(0, 20, 20);
            // Placing a finger runs no frame by itself, so the touch is handled only in this step.
            rig.Host.Step();
        }
        else
        {
            rig.Down(20, 20);
            rig.Up();
        }

        Assert.True(rig.Log.Contains(LogLevel.Error, "Unknown drawMode"));
        Assert.Equal(before, rig.Canvas.pixels);
    }

    [Fact]
    public void EmptySlotTurnsTheImageEraserIntoTheBackgroundEraser()
    {
        using var rig = CanvasRig<RayBrennicMasking2>.Start(null, c =>
        {
            c.eraserMode = EraserMode.Default;
            c.overrideResolution = true;
            (c.overrideWidth, c.overrideHeight) = (8, 8);
        });
        // With no picture there is nothing to restore, so the setting itself is changed and the
        // reason is logged.
        Assert.Equal(EraserMode.BackgroundColor, rig.Canvas.eraserMode);
        Assert.True(rig.Log.Contains(LogLevel.Error, "eraserMode is set to Default, but there is no texture assigned to _MainTex. Setting eraseMode to BackgroundColor"));
    }

    [Fact]
    public void UserInterfaceHidesDuringAStrokeAndPanZoomSwitchesTheCanvasOff()
    {
        SceneObject? panel = null;
        using var rig = CanvasRig<RayBrennicMasking2>.Start(
            Pictures.Solid(80, 80, Pictures.White),
            c =>
            {
                panel = new SceneObject("Panel");
                c.userInterface = panel;
                c.hideUIWhilePainting = true;
                c.brushSize = 1;
            });
        rig.Down(10, 10);
        Assert.False(panel!.ActiveSelf);
        rig.Up();
        Assert.True(panel.ActiveSelf);

        rig.Canvas.SetPanZoomMode(true);
        // This press falls in pan and zoom mode and must leave no mark. The same press after the
        // mode ends has to paint.
        rig.Down(30, 30);
        rig.Up();
        Assert.Equal(255, rig.Alpha(30, 30));
        rig.Canvas.SetPanZoomMode(false);
        rig.Down(30, 30);
        rig.Up();
        Assert.Equal(0, rig.Alpha(30, 30));
    }
    [Theory]
    [InlineData(0, 1f, "Canvas not found from ReferenceArea parent")]
    [InlineData(1, 0.5f, null)]
    [InlineData(2, 0.5f, "More than 1 Canvas was found from ReferenceArea parent, can cause problems")]
    public void ReferenceAreaTakesTheScaleOfTheNearestUICanvasAbove(int canvases, float scale, string? error)
    {
        // Filled in by the addToCanvasObject hook and read by the settings callback, so the hook
        // has to run first, or the canvas would get null.
        UIRect? area = null;
        using var rig = CanvasRig<BrennicMasking2>.Start(
            Pictures.Solid(8, 8, Pictures.White),
            c => c.referenceArea = area,
            addToCanvasObject: _ =>
            {
                // On the 100 × 100 test screen the inner canvas scales by 0.5, the outer one by 2.
                Transform? parent = null;
                if (canvases == 2)
                {
                    var outer = new SceneObject("Outer").AddComponent<UICanvas>();
                    outer.referenceResolution = new Vector2(50f, 50f);
                    parent = outer.Transform;
                }

                if (canvases >= 1)
                {
                    var inner = new SceneObject("Inner", parent).AddComponent<UICanvas>();
                    inner.referenceResolution = new Vector2(200f, 200f);
                    parent = inner.Transform;
                }

                area = new SceneObject("Area", parent).AddComponent<UIRect>();
            });
        Assert.Equal(scale, rig.Canvas.canvasScaleFactor);
        // A row without an error still checks something: the "not found" text must be absent.
        Assert.Equal(error is not null, rig.Log.Contains(LogLevel.Error, error ?? "Canvas not found from ReferenceArea parent"));
    }

    [Fact]
    public void CanvasMeshIsRemappedOverItsOwnCorners()
    {
        // The order is bottom left, top left, top right, bottom right, and both the expected
        // texture coordinates and the triangles depend on it.
        var corners = new[] { new Vector3(-2, -1, 0), new Vector3(-2, 1, 0), new Vector3(3, 1, 0), new Vector3(3, -1, 0) };
        // The vertices are a clone, so the later comparison is not an array against itself. The
        // zero coordinates and single triangle are there to be replaced.
        var mesh = new Mesh { vertices = (Vector3[])corners.Clone(), uv = new Vector2[4], triangles = [0, 2, 1] };
        using var rig = CanvasRig<BrennicMasking2>.Start(
            Pictures.Solid(8, 8, Pictures.White),
            addToCanvasObject: o => o.GetComponent<MeshFilter>()!.mesh = mesh);
        Assert.Equal(corners, mesh.vertices);
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new Vector2(1, 0)], mesh.uv);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.triangles);
    }
}
