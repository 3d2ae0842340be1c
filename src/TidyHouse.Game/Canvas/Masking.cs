/*
 * Paints colour or changes alpha, as PaintSolidColor decides, and follows how much of the layer is
 * transparent. The base class's pointer steps drive it through the overrides: a press can build
 * the lock area, held movement stamps, and a release can report the painted share of the region.
 * Circle and custom-brush stamps end in CheckAlphaPrecentage, which does its work in mask mode
 * only. The flag isOnZeroPixel links a lock fill begun on a transparent mask pixel to the mouse
 * step, which then places no stamps until release.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// The full paint canvas. In mask mode brushes change only alpha (erase with alpha 0, restore the
/// clearing image with 255) and progress is reported; in paint mode brushes write the whole colour,
/// optionally inside a lock area.
/// </summary>
public class Masking : LockAreaCanvas
{
    public bool PaintSolidColor;
    public DrawMode drawMode = DrawMode.Default;
    public bool ignoreAlphaZeroPixel;
    public bool isOnZeroPixel;

    public event onAlphaChange? OnPrecentageAlphaChange;

    /// <summary>
    /// Must start above zero, because a measurement is due only when the countdown lands exactly on
    /// 0.
    /// </summary>
    public int checkAlphaValue = StampsPerProgressCheck;
    public float Complete;
    public float TotalPainted;
    public bool completed;
    public bool IsSelected;

    protected override DrawMode CurrentMode => drawMode;

    public override void StartupValidation()
    {
        ValidateCamera();
        ValidateShaderProperty();
        ValidateLayerMask();
        ValidateOverrides();
        ValidatePatterns();
    }

    protected override void BeforeSetUp() => isOnZeroPixel = false;

    protected override bool TakeSizeFromMaskImage()
    {
        if (!useMaskImage || !PaintSolidColor || maskTex is null)
        {
            return false;
        }

        SetMaskImage(maskTex);
        // SetMaskImage clears maskTex when the material cannot show a mask, so this tells whether
        // the size was really taken.
        return maskTex is not null;
    }

    public void ClearImageWithAlphaZero() => MakeWholeImageAlphaZero();

    public void SetDrawModeBrush() => drawMode = DrawMode.Default;

    public void SetDrawModeShapes() => drawMode = DrawMode.CustomBrush;

    public void SetDrawModeFill() => drawMode = DrawMode.FloodFill;

    public void SetDrawModePattern() => drawMode = DrawMode.Pattern;

    public void SetDrawModeLine() => drawMode = DrawMode.ShapeLines;

    public void SetDrawModeEraser() => drawMode = DrawMode.Eraser;

    public override void DrawCircle(int x, int y)
    {
        if (pixels is null)
        {
            return;
        }

        if (PaintSolidColor)
        {
            var paint = new SolidColorRule(Buffer, BrushLockGate, paintColor);
            StampCircle(ref paint, x, y);
        }
        else
        {
            StampMaskAlphaCircle(x, y);
        }

        CheckAlphaPrecentage();
    }

    protected override void AfterCustomBrushStamp() => CheckAlphaPrecentage();

    /// <summary>Every 30th stamp in mask mode: measure the transparent share, report it and note whether <see cref="Complete"/> is reached.</summary>
    public void CheckAlphaPrecentage()
    {
        // Paint mode is tested first and so does not use up the countdown. Without a listener the
        // count still runs, but TotalPainted and completed are not updated.
        if (PaintSolidColor || pixels is null || !ProgressMeasured(ref checkAlphaValue, OnPrecentageAlphaChange is not null, out float precentage))
        {
            return;
        }

        // A listener is certain here because ProgressMeasured returns true only with one. It runs
        // before the fields below are written, so it still sees the previous TotalPainted and
        // completed.
        OnPrecentageAlphaChange!(precentage);
        TotalPainted = precentage;
        // Restoring lowers the transparent share, so the goal is reached from above: with Complete
        // at -90, a reading of -95 finishes. Erasing with Complete at 90 finishes at 92.
        bool restoring = paintColor.a == 255;
        if (restoring ? precentage <= Complete : precentage >= Complete)
        {
            // Stays set even if a later measurement falls short again.
            completed = true;
        }
    }

    protected override bool OnMousePressed(Vector2 aim)
    {
        // A press that misses the canvas ends the whole mouse step. A hit also fills the data that
        // HitPosition reads below, and the lock is built before the first stamp of the stroke.
        if (!CastPointerRay(aim))
        {
            return false;
        }

        if (useLockArea)
        {
            var p = HitPosition();
            CreateAreaLockMask((int)p.X, (int)p.Y);
        }

        return true;
    }

    /// <summary>
    /// Asked by MousePaint only; TouchPaint does not consult it.
    /// </summary>
    protected override bool HeldStepBlocked => isOnZeroPixel;

    protected override void OnTransparentMaskSeed()
    {
        if (ignoreAlphaZeroPixel)
        {
            isOnZeroPixel = true;
        }
    }

    protected override void AreaReportOnMouseRelease()
    {
        // Growing again from the pressed pixel after the stroke lets the count include what was
        // just painted. It also rebuilds the lock mask.
        if (PaintSolidColor && getAreaSize && useLockArea && useMaskLayerOnly && drawMode != DrawMode.FloodFill)
        {
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        }
    }

    protected override void AfterMouseRelease() => isOnZeroPixel = false;

    protected override void OnTouchBeganOnCanvas(int x, int y)
    {
        // The base calls this only while useLockArea is on, so that option is not tested again.
        if (PaintSolidColor)
        {
            CreateAreaLockMask(x, y);
        }
    }

    protected override void AreaReportOnTouchEnd()
    {
        if (PaintSolidColor && useLockArea && useMaskLayerOnly && drawMode == DrawMode.Default)
        {
            LockAreaFillWithThresholdMaskOnlyGetArea(initialX, initialY, true);
        }
    }
}
