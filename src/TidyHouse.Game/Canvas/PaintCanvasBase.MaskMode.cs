namespace TidyHouse.Game.Canvas;

// What the two mask-mode canvases (the full one and the cleaning one) share: the alpha-only circle
// and the progress step. The colouring canvas uses neither.
public abstract partial class PaintCanvasBase
{
    /// <summary>How many stamps pass between two progress measurements.</summary>
    protected const int StampsPerProgressCheck = CoverageMeter.StampsPerMeasurement;

    /// <summary>Alpha-only circle: to <see cref="paintColor"/>'s alpha, or back to the clearing image's when that is 255.</summary>
    private protected void StampMaskAlphaCircle(int x, int y)
    {
        var alpha = new MaskAlphaRule(pixels!, clearPixels, paintColor.a);
        StampCircle(ref alpha, x, y);
    }

    /// <summary>
    /// One stamp of the progress count: true, with the measurement, on every 30th stamp when the
    /// progress has a listener; the buffer is measured only then.
    /// </summary>
    private protected bool ProgressMeasured(ref int checkAlphaValue, bool listened, out float percentage)
    {
        percentage = 0f;
        if (!CoverageMeter.CountStamp(ref checkAlphaValue) || !listened)
        {
            return false;
        }

        percentage = CoverageMeter.Measure(pixels);
        return true;
    }
}
