namespace TidyHouse.Game.Canvas;

/// <summary>Changes one pixel of a stamp; <c>k</c> is the byte index of its red byte.</summary>
internal interface IPixelRule
{
    void Apply(int k);
}

/// <summary>
/// The circle brush's cells: a square of <c>squareWidth</c> columns (offsets −r …) scanned for
/// <c>cellCount</c> cells row by row from dy = −r, keeping cells with dx² + dy² ≤ <c>radiusSquared</c>
/// that lie on the canvas. Whole row spans are worked out at once instead of testing every cell.
/// </summary>
internal static class CircleFootprint
{
    public static void Stamp<TRule>(ref TRule rule, int x, int y, int r, int squareWidth, int radiusSquared, int cellCount, int width, int height)
        where TRule : struct, IPixelRule
    {
        if (squareWidth <= 0 || cellCount <= 0)
        {
            return;
        }

        int rows = (int)(((long)cellCount + squareWidth - 1) / squareWidth);
        for (int row = 0; row < rows; row++)
        {
            int dy = row - r;
            int py = y + dy;
            if (py < 0 || py >= height)
            {
                continue;
            }

            long room = (long)radiusSquared - ((long)dy * dy);
            if (room < 0)
            {
                continue;
            }

            int columns = Math.Min(squareWidth, cellCount - (row * squareWidth));
            int reach = ISqrt(room);
            long dxLow = Math.Max(-r, -reach);
            long dxHigh = Math.Min(columns - 1L - r, reach);
            long pxLow = Math.Max(x + dxLow, 0);
            long pxHigh = Math.Min(x + dxHigh, width - 1L);
            if (pxLow > pxHigh)
            {
                continue;
            }

            int k = (int)(pxLow + ((long)py * width)) * 4;
            for (long px = pxLow; px <= pxHigh; px++, k += 4)
            {
                rule.Apply(k);
            }
        }
    }

    private static int ISqrt(long value)
    {
        long s = (long)Math.Sqrt(value);
        while (s * s > value)
        {
            s--;
        }

        while ((s + 1) * (s + 1) <= value)
        {
            s++;
        }

        return (int)Math.Min(s, int.MaxValue);
    }
}
