/*
 * Turns brush stamps, erasing and pointer events into changes of the colouring canvas's RGBA
 * buffer. Circle and custom brush stamps walk their cells through small rule structs that call
 * back into ApplyCircle or ApplyCustomBrush for each pixel. StampByMode and StrokeByMode choose
 * the tool from drawMode and eraserMode. A press takes the undo snapshot and hides the UI before
 * painting, and the release shows the UI again. CreateFullScreenQuad belongs to set-up:
 * PrepareMesh calls it when createCanvasMesh is on.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

public partial class BrennicMasking2
{
    public override void DrawCircle(int x, int y)
    {
        if (pixels is null)
        {
            return;
        }

        var rule = new ColouringRule(this);
        StampCircle(ref rule, x, y);
    }

    /// <summary>
    /// Colours one pixel of a round stamp, where k is the index of its red byte and k + 3 its
    /// alpha. A pixel LockAdmits refuses stays untouched. With isAlphaOnly set, the three colour
    /// bytes are kept and only alpha changes.
    /// </summary>
    private void ApplyCircle(int k)
    {
        if (!LockAdmits(k))
        {
            return;
        }

        var p = pixels!;
        var c = paintColor;
        if (useAdditiveColors)
        {
            // Each stamp moves the bytes a fraction f towards the paint colour, so repeated stamps
            // build up: from 100 towards 200 with f = 0.25 gives 125, then 143 (143.75 truncated).
            float f = alphaLerpVal;
            if (!isAlphaOnly)
            {
                p[k] = Blend(p[k], c.r, f);
                p[k + 1] = Blend(p[k + 1], c.g, f);
                p[k + 2] = Blend(p[k + 2], c.b, f);
            }

            p[k + 3] = Blend(p[k + 3], c.a, f);
            return;
        }

        if (!isAlphaOnly)
        {
            p[k] = c.r;
            p[k + 1] = c.g;
            p[k + 2] = c.b;
        }

        // Fully opaque paint takes its alpha from RestoredAlpha for this pixel; any lower alpha,
        // such as 0 for wiping, is written as it is.
        p[k + 3] = c.a == 255 ? RestoredAlpha(k) : c.a;
    }

    /// <summary>truncate(c + (t − c) × f).</summary>
    private static byte Blend(byte c, byte t, float f) => (byte)(int)(c + ((t - c) * f));

    /// <summary>
    /// A struct because the stamping code takes its rule as a struct type parameter, which lets the
    /// runtime call Apply for each pixel without boxing.
    /// </summary>
    private readonly struct ColouringRule(BrennicMasking2 canvas) : IPixelRule
    {
        public void Apply(int k) => canvas.ApplyCircle(k);
    }

    public override void DrawCustomBrush(int px, int py)
    {
        if (pixels is null || customBrushBytes is null)
        {
            return;
        }

        var rule = new ColouringBrushRule(this);
        StampCustomBrush(ref rule, px, py);
    }

    private readonly struct ColouringBrushRule(BrennicMasking2 canvas) : IBrushTexelRule
    {
        /// <summary>
        /// k indexes the canvas buffer and b the brush's own bytes; the two advance separately.
        /// </summary>
        public void Apply(int k, int b, byte brushAlpha) => canvas.ApplyCustomBrush(k, b, brushAlpha);
    }

    /// <summary>Additive colours blend the brush (or the paint colour) in; otherwise the brush's pixel is copied.</summary>
    private void ApplyCustomBrush(int k, int b, byte brushAlpha)
    {
        var p = pixels!;
        byte[] brush = customBrushBytes!;
        var c = paintColor;
        if (useCustomBrushAlpha && useAdditiveColors)
        {
            // Worked out per texel, so soft brush edges blend less: strength 0.5 with brush alpha
            // 100 gives 0.5, with alpha 40 gives 0.2. The result is stored in the field, not just
            // used here, so it remains there after the stamp.
            brushAlphaLerpVal = brushAlphaStrength * brushAlpha * 0.01f;
        }

        float f = brushAlphaLerpVal;
        if (useAdditiveColors)
        {
            p[k] = Blend(p[k], overrideCustomBrushColor ? c.r : brush[b], f);
            p[k + 1] = Blend(p[k + 1], overrideCustomBrushColor ? c.g : brush[b + 1], f);
            p[k + 2] = Blend(p[k + 2], overrideCustomBrushColor ? c.b : brush[b + 2], f);
            // Alpha blends towards the paint colour's alpha even when the colour bytes come from
            // the brush.
            p[k + 3] = Blend(p[k + 3], c.a, f);
        }
        else if (overrideCustomBrushColor)
        {
            // Colour blends towards the paint colour, but alpha is replaced by the brush's own
            // rather than blended.
            p[k] = Blend(p[k], c.r, f);
            p[k + 1] = Blend(p[k + 1], c.g, f);
            p[k + 2] = Blend(p[k + 2], c.b, f);
            p[k + 3] = brushAlpha;
        }
        else
        {
            p[k] = brush[b];
            p[k + 1] = brush[b + 1];
            p[k + 2] = brush[b + 2];
            p[k + 3] = brushAlpha;
        }
    }

    /// <summary>A circle stamp in <see cref="PaintCanvasBase.clearColor"/>; paintColor is put back afterwards.</summary>
    public void EraseWithBackgroundColor(int x, int y)
    {
        // DrawCircle reads paintColor through ApplyCircle, so the colour is swapped for this one
        // stamp; without putting it back the next stroke would paint in clearColor.
        var kept = paintColor;
        paintColor = clearColor;
        DrawCircle(x, y);
        paintColor = kept;
    }

    public void EraseWithBackgroundColorLine(Vector2 start, Vector2 end) => Stroke(StampKind.EraseWithBackground, start, end);

    protected override void StampBackgroundColor(int x, int y) => EraseWithBackgroundColor(x, y);

    protected override void StampByMode(Vector2 position, bool moved)
    {
        // The cast drops the fraction, so (12.9, 7.2) stamps at pixel (12, 7).
        int x = (int)position.X;
        int y = (int)position.Y;
        switch (drawMode)
        {
            case DrawMode2.FloodFill:
                // A fill runs only when moved is true, so a pointer held still does not fill
                // again.
                if (moved)
                {
                    CallFloodFill(x, y);
                }

                break;
            case DrawMode2.Eraser:
                if (eraserMode == EraserMode.BackgroundColor)
                {
                    EraseWithBackgroundColor(x, y);
                }
                else if (eraserMode == EraserMode.Default)
                {
                    EraseWithImage(x, y);
                }
                else
                {
                    Log.Error("Unknown drawMode");
                }

                break;
            // The remaining known modes need nothing special here and keep the base class's
            // stamping.
            case DrawMode2.Default:
            case DrawMode2.CustomBrush:
            case DrawMode2.Pattern:
            case DrawMode2.ShapeLines:
                base.StampByMode(position, moved);
                break;
            default:
                // A mode number the scene data should never hold.
                Log.Error("Unknown drawMode");
                break;
        }
    }

    protected override void StrokeByMode(Vector2 from, Vector2 to)
    {
        // Erasers draw their own kind of line; an eraserMode other than the two below draws none.
        if (drawMode != DrawMode2.Eraser)
        {
            base.StrokeByMode(from, to);
        }
        else if (eraserMode == EraserMode.BackgroundColor)
        {
            EraseWithBackgroundColorLine(from, to);
        }
        else if (eraserMode == EraserMode.Default)
        {
            EraseWithImageLine(from, to);
        }
    }

    protected override void BeforeMousePaint()
    {
        // Needs undoEnabled as well as the key; DoUndo itself returns quietly when there is no
        // snapshot.
        if (undoEnabled && Engine.Current.Input.KeyWentDown(UndoKey))
        {
            DoUndo();
        }
    }

    /// <summary>The keyboard shortcut for undo.</summary>
    public const string UndoKey = "U";

    protected override bool OnMousePressed(Vector2 aim)
    {
        // Comes before the ray test, so even a press that misses the canvas hides the UI and asks
        // for a snapshot; GrabUndoBufferNow adds no copy when the pixels match the newest one.
        BeginPainting();
        if (!useLockArea)
        {
            return true;
        }

        if (!CastPointerRay(aim))
        {
            return false;
        }

        // The lock mask is built from the pixel that was hit, so it has to follow a successful ray
        // cast.
        var p = HitPosition();
        CreateAreaLockMask((int)p.X, (int)p.Y);
        return true;
    }

    protected override void OnTouchBegan() => BeginPainting();

    private void BeginPainting()
    {
        // Testing isUIVisible keeps a further touch from hiding the panel twice.
        if (hideUIWhilePainting && isUIVisible)
        {
            HideUI();
        }

        if (undoEnabled)
        {
            // Must run before any pixel of the stroke changes, or undo would return to a
            // half-painted picture.
            GrabUndoBufferNow();
        }
    }

    protected override void OnTouchBeganOnCanvas(int x, int y) => CreateAreaLockMask(x, y);

    protected override void AreaReportOnMouseRelease()
    {
        // On mouse release getAreaSize must be on, and each mode but FloodFill reports.
        if (getAreaSize && useLockArea && useMaskLayerOnly && drawMode != DrawMode2.FloodFill)
        {
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        }
    }

    protected override void AreaReportOnTouchEnd()
    {
        // On touch the conditions differ: only Default mode reports, and getAreaSize is not
        // consulted.
        if (useLockArea && useMaskLayerOnly && drawMode == DrawMode2.Default)
        {
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        }
    }

    protected override void AfterMouseRelease() => EndPainting();

    protected override void AfterTouchSequence() => EndPainting();

    private void EndPainting()
    {
        if (hideUIWhilePainting && !isUIVisible)
        {
            ShowUI();
        }
    }

    /// <summary>
    /// Gives the canvas mesh texture coordinates over its four corners (vertex 0 lower left, 1 upper
    /// left, 2 upper right, 3 lower right) and two triangles; the mesh keeps its own shape.
    /// </summary>
    public void CreateFullScreenQuad()
    {
        if (referenceArea is not null)
        {
            TakeScaleFromReferenceCanvas(referenceArea);
        }

        var mesh = GetComponent<MeshFilter>()?.mesh;
        if (mesh is not null && mesh.vertices.Length >= 4)
        {
            // The coordinates follow the vertex order, and the two triangles share the diagonal
            // from 0 to 2. Normals and bounds are recalculated after the triangles they depend on.
            mesh.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
            mesh.triangles = [0, 1, 2, 0, 2, 3];
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        else
        {
            Log.Error("The canvas mesh on " + SceneObject.Path + " needs four corner vertices to be re-mapped");
        }

        // Added only when missing; a collider already on the object keeps its own mesh.
        if (GetComponent<MeshCollider>() is null)
        {
            SceneObject.AddComponent<MeshCollider>().sharedMesh = mesh;
        }
    }

    // The nearest UI canvas above the reference area gives the scale; the area must sit under one.
    private void TakeScaleFromReferenceCanvas(UIRect area)
    {
        UICanvas? first = null;
        int found = 0;
        // Starts at the area itself and climbs to the root without stopping at the first canvas,
        // so that extra ones are counted. With two canvases above, the nearer one still gives the
        // scale and an error is logged; with none, canvasScaleFactor keeps its value.
        for (var t = area.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UICanvas>() is { } canvas)
            {
                first ??= canvas;
                found++;
            }
        }

        if (first is null)
        {
            Log.Error("Canvas not found from ReferenceArea parent");
            return;
        }

        if (found > 1)
        {
            Log.Error("More than 1 Canvas was found from ReferenceArea parent, can cause problems");
        }

        canvasScaleFactor = first.ScaleFactor;
    }
}
