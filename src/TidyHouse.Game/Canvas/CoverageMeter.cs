namespace TidyHouse.Game.Canvas;

/// <summary>
/// How much of a layer is gone: counts brush stamps and, on every 30th, measures the transparent
/// share of the buffer on the progress scale (−100 all opaque … +100 all transparent). The count
/// itself is the canvas's <c>checkAlphaValue</c>, which scenes may set.
/// </summary>
internal static class CoverageMeter
{
    /// <summary>How many stamps pass between two measurements.</summary>
    public const int StampsPerMeasurement = 30;

    /// <summary>Counts one stamp down; true on the stamp that reaches 0, when the count starts again.</summary>
    public static bool CountStamp(ref int countdown)
    {
        countdown--;
        if (countdown != 0)
        {
            return false;
        }

        countdown = StampsPerMeasurement;
        return true;
    }

    /// <summary>The progress scale of <paramref name="rgba"/>.</summary>
    public static float Measure(ReadOnlySpan<byte> rgba) =>
        AlphaCoverage.Percentage(AlphaCoverage.CountTransparent(rgba), rgba.Length);
}
