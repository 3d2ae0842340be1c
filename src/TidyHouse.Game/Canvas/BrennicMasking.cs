/*
 * Stamps alpha into the canvas buffer and measures progress right after. Circle stamps arrive
 * through DrawCircle and custom brush stamps through AfterCustomBrushStamp; both end in
 * CheckAlphaPrecentage, so they share one counter, checkAlphaValue. When a measurement is due,
 * OnPrecentageAlphaChange passes it to listeners such as an enabled CanvasWatcher. The base class
 * learns the public drawMode through CurrentMode.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// The cleaning canvas: mask mode only. Wiping (alpha 0) clears the dirt or foam layer, spraying
/// (alpha 255) brings the clearing image back; progress is reported every 30th stamp.
/// </summary>
public class BrennicMasking : PaintCanvasBase
{
    public DrawMode drawMode = DrawMode.Default;
    public int checkAlphaValue = StampsPerProgressCheck;

    public event onAlphaChange? OnPrecentageAlphaChange;

    protected override DrawMode CurrentMode => drawMode;

    public override void StartupValidation()
    {
        ValidateCamera();
        ValidateShaderProperty();
        ValidateAreaSizeOptions();
        ValidateLayerMask();
        ValidateOverrides();
    }

    protected override bool PrepareMesh()
    {
        if (connectBrushStokes)
        {
            DataWarnings.Warn(this, "Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping");
        }

        return true;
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
        if (pixels is not null)
        {
            // Stamp before checking, so a measurement taken on this stamp already counts the
            // pixels it changed.
            StampMaskAlphaCircle(x, y);
            CheckAlphaPrecentage();
        }
    }

    protected override void AfterCustomBrushStamp() => CheckAlphaPrecentage();

    /// <summary>Every 30th stamp: measure the transparent share and report it to listeners.</summary>
    public void CheckAlphaPrecentage()
    {
        // The counter goes in by ref and so carries over from stamp to stamp. The listener test
        // goes in too, and the event is raised only on a true result.
        if (pixels is not null && ProgressMeasured(ref checkAlphaValue, OnPrecentageAlphaChange is not null, out float precentage))
        {
            OnPrecentageAlphaChange!(precentage);
        }
    }

    /// <summary>
    /// Without a lock area the press is accepted with no ray cast; with one, the ray under the
    /// pointer decides.
    /// </summary>
    protected override bool OnMousePressed(Vector2 aim) => !useLockArea || CastPointerRay(aim);

    protected override void StrokeByMode(Vector2 from, Vector2 to)
    {
        // Only these two modes draw a line between two points; in the others a drag adds nothing
        // here.
        if (drawMode is DrawMode.Default or DrawMode.CustomBrush)
        {
            base.StrokeByMode(from, to);
        }
    }
}
