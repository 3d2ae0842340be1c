using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// The colouring card's canvas: a small paint program with colour blending, flood fill and erasers
/// under the pointer, undo snapshots and a UI panel hidden while painting. It reports no progress.
/// </summary>
public partial class BrennicMasking2 : LockAreaCanvas
{
    public bool isAlphaOnly = true;
    public bool createCanvasMesh = true;
    public UIRect? referenceArea;
    public float canvasScaleFactor = 1f;
    public bool hiQualityBrush;
    public bool useAdditiveColors;
    public DrawMode2 drawMode = DrawMode2.Default;
    public EraserMode eraserMode = EraserMode.BackgroundColor;
    public bool useCustomBrushes;
    public bool overrideCustomBrushColor;
    public bool useCustomBrushAlpha = true;
    public bool undoEnabled;
    public List<byte[]>? undoPixels;
    /// <summary>
    /// Read at each snapshot, so a change while running takes effect with the next one; zero or
    /// less keeps none.
    /// </summary>
    public int maxUndoBuffers = 10;
    public SceneObject? userInterface;
    public bool hideUIWhilePainting;
    public bool debugMode;
    public bool isZoomingOrPanning;

    /// <summary>
    /// The cast goes by number, not by name, so a mode must have the same value in DrawMode2 and
    /// DrawMode.
    /// </summary>
    protected override DrawMode CurrentMode => (DrawMode)drawMode;

    public override void StartupValidation()
    {
        ValidateCamera();
        if (hideUIWhilePainting && userInterface is null)
        {
            DataWarnings.Warn(this, "UI Canvas / userInterface not assigned - disabling hideUIWhilePainting");
            hideUIWhilePainting = false;
        }

        if (useCustomBrushes && customBrushes is not { Length: > 0 })
        {
            DataWarnings.Warn(this, "useCustomBrushes is enabled, but no custombrushes assigned to array, disabling customBrushes");
            useCustomBrushes = false;
        }

        ValidatePatterns();
        if (useMaskImage && maskTex is null)
        {
            DataWarnings.Warn(this, "maskImage is not assigned. Setting 'useMaskImage' to false");
            useMaskImage = false;
            if (overrideResolution)
            {
                DataWarnings.Warn(this, "overrideResolution cannot be used, when useMaskImage is true");
            }
        }

        ValidateShaderProperty();
        ValidateAreaSizeOptions();
        ValidateLayerMask();
        ValidateOverrides();
        if (CanvasMaterial?.GetTexture(targetTexture) is null && eraserMode == EraserMode.Default)
        {
            Log.Error("eraserMode is set to Default, but there is no texture assigned to " + targetTexture + ". Setting eraseMode to BackgroundColor");
            eraserMode = EraserMode.BackgroundColor;
        }
    }

    protected override bool PrepareMesh()
    {
        if (createCanvasMesh)
        {
            CreateFullScreenQuad();
            return false;
        }

        if (connectBrushStokes)
        {
            DataWarnings.Warn(this, "Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping");
        }

        return true;
    }

    protected override bool TakeSizeFromMaskImage()
    {
        if (!useMaskImage || maskTex is null)
        {
            return false;
        }

        SetMaskImage(maskTex);
        // The field is read again after SetMaskImage, so the answer reflects what that call left
        // in it.
        return maskTex is not null;
    }

    protected override bool ShouldReadCustomBrushAtSetUp() => useCustomBrushes && drawMode == DrawMode2.CustomBrush;

    protected override void AfterBuffersMade()
    {
        if (debugMode)
        {
            Log.Info("Texture resolution:" + texWidth + "x" + texHeight);
        }

        if (undoEnabled)
        {
            // A negative capacity would make the list constructor throw, so a limit of −1 still
            // asks for one slot.
            undoPixels = new List<byte[]>(Math.Max(1, maxUndoBuffers));
        }
    }

    /// <summary>
    /// Whole-number division: size 10 gives a spacing of 2, and sizes below 4 give 0, the same as
    /// high quality.
    /// </summary>
    protected override int SpacingFor(int size) => hiQualityBrush ? 0 : size / 4;

    protected override int StrokeSpacing => hiQualityBrush ? 0 : brushSizeDiv4;

    protected override bool DefaultClearTakesSnapshot => true;

    public override void ClearImage(bool updateUndoBuffer)
    {
        // The copy must be taken before the base clears the pixels, or undo would bring back the
        // blank image.
        if (undoEnabled && updateUndoBuffer)
        {
            GrabUndoBufferNow();
        }

        base.ClearImage(updateUndoBuffer);
    }

    public void WholeImageAlphaZero() => MakeWholeImageAlphaZero();

    public void SetDrawMode2Brush() => drawMode = DrawMode2.Default;

    public void SetDrawMode2Shapes() => drawMode = DrawMode2.CustomBrush;

    public void SetDrawMode2Fill() => drawMode = DrawMode2.FloodFill;

    public void SetDrawMode2Pattern() => drawMode = DrawMode2.Pattern;

    public void SetDrawMode2Line() => drawMode = DrawMode2.ShapeLines;

    public void SetDrawMode2Eraser() => drawMode = DrawMode2.Eraser;

    public virtual void HideUI()
    {
        // BeginPainting and EndPainting test this flag, so it has to change together with the
        // panel even when no panel is assigned.
        isUIVisible = false;
        userInterface?.SetActive(false);
    }

    public virtual void ShowUI()
    {
        isUIVisible = true;
        userInterface?.SetActive(true);
    }

    /// <summary>While panning or zooming the canvas takes no pointer input and does not upload.</summary>
    public void SetPanZoomMode(bool state)
    {
        isZoomingOrPanning = state;
        Enabled = !state;
    }

    // A snapshot taken back by an undo, kept for the next press rather than left to the collector:
    // each is a whole picture, and taps on a colouring card take one back with every fill.
    private byte[]? _spareSnapshot;

    /// <summary>
    /// Keeps a copy of the pixels; the oldest copy goes (and is reused) once the limit is reached. A press
    /// that finds the pixels as the newest copy has them adds none: undoing it would change nothing.
    /// </summary>
    public void GrabUndoBufferNow()
    {
        if (pixels is null)
        {
            return;
        }

        undoPixels ??= new List<byte[]>();
        if (undoPixels.Count > 0 && undoPixels[^1].AsSpan().SequenceEqual(pixels))
        {
            return;
        }

        byte[]? reuse = null;
        while (undoPixels.Count > 0 && undoPixels.Count >= maxUndoBuffers)
        {
            reuse = undoPixels[0];
            undoPixels.RemoveAt(0);
        }

        if (maxUndoBuffers <= 0)
        {
            return;
        }

        if (reuse is null || reuse.Length != pixels.Length)
        {
            reuse = _spareSnapshot is { } spare && spare.Length == pixels.Length ? spare : new byte[pixels.Length];
            _spareSnapshot = null;
        }

        pixels.AsSpan().CopyTo(reuse);
        undoPixels.Add(reuse);
    }

    /// <summary>Back to the newest snapshot, which is then dropped.</summary>
    public void DoUndo()
    {
        if (!undoEnabled || undoPixels is not { Count: > 0 } || pixels is null)
        {
            return;
        }

        var newest = undoPixels[^1];
        if (newest.Length == pixels.Length)
        {
            newest.AsSpan().CopyTo(pixels);
            UpdateTexture();
        }

        undoPixels.RemoveAt(undoPixels.Count - 1);
        _spareSnapshot = newest;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (undoEnabled)
        {
            undoPixels?.Clear();
        }

        _spareSnapshot = null;
    }
}
