using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

public abstract partial class PaintCanvasBase
{
    /// <summary>Which stamp a stroke places at its positions.</summary>
    protected enum StampKind
    {
        Circle,
        CustomBrush,
        PatternCircle,
        EraseWithImage,
        EraseWithBackground,
    }

    /// <summary>Circle stamp centred on the pixel.</summary>
    public abstract void DrawCircle(int x, int y);

    /// <summary>Circle stamp filled from the pattern image; canvases without patterns change nothing.</summary>
    public virtual void DrawPatternCircle(int x, int y)
    {
    }

    /// <summary>Circle stamp used by the background-colour eraser; only the colouring canvas has one.</summary>
    protected virtual void StampBackgroundColor(int x, int y)
    {
    }

    /// <summary>Circle stamp that copies the clearing image's pixels back.</summary>
    public void EraseWithImage(int x, int y)
    {
        if (pixels is null || clearPixels is null || clearPixels.Length != pixels.Length)
        {
            return;
        }

        var rule = new CopyPixelRule(Buffer, clearPixels);
        StampCircle(ref rule, x, y);
    }

    /// <summary>Alpha stamp shaped by the custom brush image, blended by <see cref="brushAlphaStrength"/>.</summary>
    public virtual void DrawCustomBrush(int px, int py)
    {
        if (pixels is null || customBrushBytes is null)
        {
            return;
        }

        var rule = new BrushAlphaRule(pixels, clearPixels, brushAlphaStrength, paintColor.a);
        StampCustomBrush(ref rule, px, py);
        if (rule.Applied)
        {
            brushAlphaLerpVal = rule.Share(rule.LastTexelAlpha);
        }

        AfterCustomBrushStamp();
    }

    /// <summary>Runs a texel rule under the custom brush placed at (px, py), inside the lock area when one is used.</summary>
    private protected void StampCustomBrush<TRule>(ref TRule rule, int px, int py)
        where TRule : struct, IBrushTexelRule =>
        PictureBrush.Stamp(ref rule, px, py, texWidth, texHeight, BrushLockGate);

    protected virtual void AfterCustomBrushStamp()
    {
    }

    /// <summary>Writes <see cref="paintColor"/> into pixel (x, y); callers pass pixels on the canvas.</summary>
    public void DrawPoint(int x, int y) => DrawPoint(Buffer.ByteIndex(x, y));

    /// <summary>Writes <see cref="paintColor"/> at a byte index.</summary>
    public void DrawPoint(int pixel)
    {
        if (pixels is not null)
        {
            Buffer.Write(pixel, paintColor);
        }
    }

    public void DrawLine(int startX, int startY, int endX, int endY) => Stroke(StampKind.Circle, startX, startY, endX, endY);

    public void DrawLine(Vector2 start, Vector2 end) => DrawLine((int)start.X, (int)start.Y, (int)end.X, (int)end.Y);

    public void DrawLineWithBrush(Vector2 start, Vector2 end) => Stroke(StampKind.CustomBrush, start, end);

    public void DrawLineWithPattern(Vector2 start, Vector2 end) => Stroke(StampKind.PatternCircle, start, end);

    public void EraseWithImageLine(Vector2 start, Vector2 end) => Stroke(StampKind.EraseWithImage, start, end);

    protected void Stroke(StampKind kind, Vector2 start, Vector2 end) =>
        Stroke(kind, (int)start.X, (int)start.Y, (int)end.X, (int)end.Y);

    protected void Stroke(StampKind kind, int startX, int startY, int endX, int endY)
    {
        var stamp = new StampCall(this, kind);
        StrokeStepper.Walk(ref stamp, startX, startY, endX, endY, StrokeSpacing);
    }

    /// <summary>Positions skipped between two stamps of a stroke.</summary>
    protected virtual int StrokeSpacing => brushSizeDiv4;

    private void PlaceStamp(StampKind kind, int x, int y)
    {
        switch (kind)
        {
            case StampKind.Circle: DrawCircle(x, y); break;
            case StampKind.CustomBrush: DrawCustomBrush(x, y); break;
            case StampKind.PatternCircle: DrawPatternCircle(x, y); break;
            case StampKind.EraseWithImage: EraseWithImage(x, y); break;
            default: StampBackgroundColor(x, y); break;
        }
    }

    private readonly struct StampCall(PaintCanvasBase canvas, StampKind kind) : IStamp
    {
        public void Stamp(int x, int y) => canvas.PlaceStamp(kind, x, y);
    }

    /// <summary>Runs a pixel rule over the circle footprint of the current brush caches.</summary>
    private protected void StampCircle<TRule>(ref TRule rule, int x, int y)
        where TRule : struct, IPixelRule =>
        Circle.Stamp(ref rule, x, y, texWidth, texHeight);

    /// <summary>The lock area, when used, admits the pixel at byte index k; a missing mask admits nothing.</summary>
    protected bool LockAdmits(int k) => LockGate.Admits(BrushLockGate, k);

    /// <summary>
    /// Alpha that a restoring brush (alpha 255) puts back: the clearing image's, or fully opaque
    /// on a canvas that has no clearing image.
    /// </summary>
    protected byte RestoredAlpha(int k) => RestoreAlpha.At(clearPixels, k);

    /// <summary>World position of a canvas pixel, for a canvas centred on the world origin.</summary>
    public Vector3 PixelToWorld(int x, int y)
    {
        var size = RendererWorldSize();
        return new Vector3(size.X * ((x / (float)texWidth) - 0.5f), size.Y * ((y / (float)texHeight) - 0.5f), 0f);
    }

    private Vector2 RendererWorldSize()
    {
        // A canvas not yet attached to an object has no extent.
        var mesh = SceneObject is null ? null : GetComponent<MeshFilter>()?.mesh;
        if (mesh is null || mesh.vertices.Length == 0)
        {
            return Vector2.Zero;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            var w = Transform.TransformPoint(v);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }

        return max - min;
    }

    /// <summary>gridSize × (val / gridSize), truncating toward zero.</summary>
    public int SnapToGrid(int val) => gridSize == 0 ? val : gridSize * (val / gridSize);

    public static byte ByteLerp(byte value1, byte value2, float amount) =>
        unchecked((byte)(int)(((value2 - value1) * amount) + value1));

    /// <summary>Red, green and blue equal; alpha is not compared.</summary>
    public static bool IsSameColor(Color32 a, byte r, byte g, byte b) => a.r == r && a.g == g && a.b == b;

    /// <summary>Moves the line tool's preview: first call starts it, later calls move its end.</summary>
    public void DrawShapeLinePreview(int x, int y)
    {
        var p = PixelToWorld(x, y);
        if (haveStartedLine)
        {
            Preview.MoveEnd(p);
            return;
        }

        haveStartedLine = true;
        firstClickX = x;
        firstClickY = y;
        Preview.MoveStart(p);
    }

    /// <summary>Loads the buffer into the canvas texture and uploads it.</summary>
    public void UpdateTexture()
    {
        textureNeedsUpdate = false;
        if (drawingTexture is not null && pixels is not null)
        {
            CanvasTexture.Upload(drawingTexture, pixels);
        }
    }

    /// <summary>A new texture holding the canvas's pixels.</summary>
    public Texture2D GetCanvasAsTexture() =>
        CanvasTexture.CopyOf(pixels, Math.Max(1, (int)(texWidth / resolutionScaler)), Math.Max(1, (int)(texHeight / resolutionScaler)), SceneObject.Name);
}
