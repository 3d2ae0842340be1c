using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

public abstract partial class PaintCanvasBase
{
    /// <summary>(Re)builds the canvas texture and buffers from the material slot, or at the configured size.</summary>
    public void InitializeEverything()
    {
        BeforeSetUp();
        SetUpLinePreview();
        ComputeBrushCaches();
        UpdateLineModePreviewObjects();

        canvasSizeAdjust *= scaleAdjust * Screen.height / BASE_HEIGHT;
        pixelUVs = new Vector2[MaxFingers];
        pixelUVOlds = new Vector2[MaxFingers];
        if (PrepareMesh())
        {
            CheckMeshParts();
        }

        if (!TakeSizeFromMaskImage())
        {
            TakeConfiguredSize();
        }

        var material = CanvasMaterial;
        var slotTexture = material?.GetTexture(targetTexture);

        // Set up again (a new colour on a surface), the canvas keeps its buffers and texture instead of
        // leaving whole pictures to the collector; not when the slot shows that texture, which is read next.
        var kept = slotTexture == drawingTexture ? null : drawingTexture;
        if (slotTexture is not null || usingClearingImage)
        {
            usingClearingImage = true;
            if (overrideResolution)
            {
                DataWarnings.Warn(this, "overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size");
            }

            if (slotTexture is not null)
            {
                texWidth = slotTexture.Width;
                texHeight = slotTexture.Height;
            }

            pixels = kept is null ? PixelBuffer.Allocate(texWidth, texHeight) : PixelBuffer.Zeroed(pixels, texWidth, texHeight);
            drawingTexture = CanvasTexture.Fresh(kept, pixels, texWidth, texHeight, SceneObject.Name);
            ReadClearingImage(slotTexture);
            material?.SetTexture(targetTexture, drawingTexture);
        }
        else
        {
            pixels = kept is null ? PixelBuffer.Allocate(texWidth, texHeight) : PixelBuffer.Zeroed(pixels, texWidth, texHeight);
            drawingTexture = CanvasTexture.Fresh(kept, pixels, texWidth, texHeight, SceneObject.Name);
            material?.SetTexture(targetTexture, drawingTexture);
        }

        drawingTexture.filterMode = filterMode;
        drawingTexture.wrapMode = WrapMode.Clamp;
        if (useLockArea)
        {
            lockMaskPixels = PixelBuffer.Zeroed(lockMaskPixels, texWidth, texHeight);
        }

        ReadPatternsAtSetUp();
        gridSize = gridResolution == 0 ? 0 : texWidth / gridResolution;
        if (ShouldReadCustomBrushAtSetUp())
        {
            ReadCurrentCustomBrush();
        }

        AfterBuffersMade();
        ClearImage(false);
        if (isInitialAlphaZero)
        {
            MakeWholeImageAlphaZero();
        }
    }

    /// <summary>Puts <paramref name="newTexture"/> into the slot and starts over from it.</summary>
    public void SetCanvasImage(Texture2D newTexture)
    {
        // The slot is filled first because InitializeEverything takes both the size and the
        // clearing image from it.
        CanvasMaterial?.SetTexture(targetTexture, newTexture);
        InitializeEverything();
    }

    protected virtual void BeforeSetUp()
    {
    }

    protected virtual void ComputeBrushCaches()
    {
        TakeCircleSizes(CircleBrush.OfRadius(brushSize));
        brushAlphaStrengthVal = 255f / brushAlphaStrength;
        alphaLerpVal = paintColor.a / brushAlphaStrengthVal;
    }

    /// <summary>Runs after the per-finger arrays exist; returns whether the collider and mesh checks follow.</summary>
    protected virtual bool PrepareMesh() => true;

    /// <summary>
    /// An override that returns true must have set texWidth and texHeight itself, as the configured
    /// size is then skipped.
    /// </summary>
    protected virtual bool TakeSizeFromMaskImage() => false;

    protected virtual void ReadPatternsAtSetUp()
    {
    }

    protected virtual bool ShouldReadCustomBrushAtSetUp() => CurrentMode == DrawMode.CustomBrush;

    protected virtual void AfterBuffersMade()
    {
    }

    protected void CheckMeshParts()
    {
        if (GetComponent<MeshCollider>() is null)
        {
            Log.Error("MeshCollider is missing, won't be able to raycast to canvas object");
        }

        if (GetComponent<MeshFilter>()?.mesh is null)
        {
            DataWarnings.Warn(this, "Mesh or MeshFilter is missing, won't be able to see the canvas object");
        }
    }

    private void TakeConfiguredSize()
    {
        if (overrideResolution)
        {
            (texWidth, texHeight) = CanvasSize.Requested(overrideWidth, overrideHeight, out bool clamped);
            if (clamped)
            {
                Log.Error("overrideWidth or overrideWidth is invalid - clamping to 4 or 4096");
            }

            return;
        }

        (texWidth, texHeight) = CanvasSize.OfScreen(resolutionScaler, Screen.width, Screen.height, canvasSizeAdjust);
    }

    private void SetUpLinePreview()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is null)
        {
            return;
        }

        HideLinePreview();
        if (previewLineCircle is not null)
        {
            previewLineCircleStart ??= SceneObject.Copy(previewLineCircle);
            previewLineCircleEnd ??= SceneObject.Copy(previewLineCircle);
            previewLineCircleStart.Transform.Position = LinePreview.OutOfSight;
            previewLineCircleEnd.Transform.Position = LinePreview.OutOfSight;
        }

        UpdateLineModePreviewObjects();
    }

    protected void HideLinePreview() => Preview.Hide();

    /// <summary>Copies the slot's picture into the canvas texture and keeps its bytes as the clearing image.</summary>
    public void ReadClearingImage() => ReadClearingImage(CanvasMaterial?.GetTexture(targetTexture));

    private void ReadClearingImage(Texture2D? source)
    {
        clearPixels = PixelBuffer.Zeroed(clearPixels, texWidth, texHeight);
        if (drawingTexture is not null)
        {
            CanvasTexture.TakePicture(drawingTexture, source, clearPixels);
        }
    }

    public void ReadCurrentCustomBrush()
    {
        var brush = customBrushes is { } list && selectedBrush >= 0 && selectedBrush < list.Length ? list[selectedBrush] : null;
        if (brush is null)
        {
            Log.Error("No custom brush at selectedBrush " + selectedBrush + " on " + SceneObject.Path);
            return;
        }

        var read = ImageBrush.Read(brush, texWidth, texHeight);
        customBrushWidth = read.Width;
        customBrushHeight = read.Height;
        customBrushBytes = read.Bytes;
        customBrushWidthHalf = read.HalfWidth;
        texWidthMinusCustomBrushWidth = read.MaxX0;
        texHeightMinusCustomBrushHeight = read.MaxY0;
    }

    /// <summary>
    /// The version without an argument lets the canvas type decide, through
    /// DefaultClearTakesSnapshot, whether undo state is requested.
    /// </summary>
    public void ClearImage() => ClearImage(DefaultClearTakesSnapshot);

    protected virtual bool DefaultClearTakesSnapshot => false;

    /// <summary>Back to the clearing image, or to <see cref="clearColor"/> when there is none.</summary>
    public virtual void ClearImage(bool updateUndoBuffer)
    {
        if (usingClearingImage)
        {
            ClearImageWithImage();
            return;
        }

        if (pixels is null)
        {
            return;
        }

        Buffer.Fill(clearColor);
        UpdateTexture();
    }

    /// <summary>The whole clearing image shows again.</summary>
    public void ClearImageWithImage()
    {
        if (pixels is null || clearPixels is null || drawingTexture is null)
        {
            return;
        }

        clearPixels.AsSpan().CopyTo(pixels);
        CanvasTexture.Upload(drawingTexture, pixels);
    }

    /// <summary>Every pixel transparent, colours kept; uploads at once.</summary>
    protected void MakeWholeImageAlphaZero()
    {
        if (pixels is null)
        {
            return;
        }

        Buffer.SetAlpha(0);
        UpdateTexture();
    }

    public void SetBrushSize(int newSize)
    {
        int n = Math.Clamp(newSize, 1, 999);
        TakeCircleSizes(CircleBrush.OfRadius(n));
        brushSizeDiv4 = SpacingFor(n);
        UpdateLineModePreviewObjects();
    }

    /// <summary>
    /// Integer division, so sizes 1 to 3 give 0.
    /// </summary>
    protected virtual int SpacingFor(int size) => size / 4;

    private void TakeCircleSizes(CircleBrush circle)
    {
        brushSize = circle.Radius;
        brushSizeX1 = circle.SquareWidth;
        brushSizeXbrushSize = circle.RadiusSquared;
        brushSizeX4 = circle.CellCount;
    }

    public void SetPaintColor(Color32 newColor)
    {
        paintColor = newColor;
        brushAlphaStrengthVal = 255f / brushAlphaStrength;
        // Depends on the strength value computed just above, so the two lines must stay in this
        // order.
        alphaLerpVal = newColor.a / brushAlphaStrengthVal;
        UpdateLineModePreviewObjects();
    }

    /// <summary>
    /// The value is an inverse: a strength of 0.5 stores 510, and a strength of zero stores
    /// infinity instead of throwing.
    /// </summary>
    public void SetBrushAlphaStrength(float val) => brushAlphaStrengthVal = 255f / val;

    public void UpdateLineModePreviewObjects() =>
        Preview.Restyle(paintColor.ToColor(), brushSize * 2 / resolutionScaler, brushSize * 0.8f / resolutionScaler);
}
