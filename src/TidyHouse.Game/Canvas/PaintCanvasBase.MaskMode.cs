namespace TidyHouse.Game.Canvas;

// What the two mask-mode canvases (the full one and the cleaning one) share: the alpha-only circle
// and the progress count. The colouring canvas uses neither.
public abstract partial class PaintCanvasBase
{
    /// <summary>How many stamps pass between two progress measurements.</summary>
    protected const int StampsPerProgressCheck = 30;

    /// <summary>Alpha-only circle: to <see cref="paintColor"/>'s alpha, or back to the clearing image's when that is 255.</summary>
    private protected void StampMaskAlphaCircle(byte[] target, int x, int y)
    {
        var alpha = new MaskAlphaRule(target, clearPixels, paintColor.a);
        StampCircle(ref alpha, x, y);
    }

    /// <summary>Counts one stamp down; true on every 30th, when the count starts again.</summary>
    protected static bool ProgressCheckDue(ref int checkAlphaValue)
    {
        checkAlphaValue--;
        if (checkAlphaValue != 0)
        {
            return false;
        }

        checkAlphaValue = StampsPerProgressCheck;
        return true;
    }

    /// <summary>The progress scale of <paramref name="rgba"/>: −100 all opaque … +100 all transparent.</summary>
    protected static float AlphaProgress(byte[] rgba) =>
        AlphaCoverage.Percentage(AlphaCoverage.CountTransparent(rgba), rgba.Length);
}
