namespace TidyHouse.Game.Canvas;

/// <summary>Changes one pixel of a stamp; <c>k</c> is the byte index of its red byte.</summary>
internal interface IPixelRule
{
    void Apply(int k);
}

/// <summary>
/// The round brush: a square of <see cref="SquareWidth"/> columns (offsets −radius …) scanned for
/// <see cref="CellCount"/> cells row by row from dy = −radius, keeping cells with dx² + dy² ≤
/// <see cref="RadiusSquared"/> that lie on the canvas. The four sizes are the canvas's own fields,
/// which scenes may set apart from each other, so they are taken as given rather than derived here.
/// </summary>
internal readonly record struct CircleBrush(int Radius, int SquareWidth, int RadiusSquared, int CellCount)
{
    /// <summary>The sizes that go with a radius: twice it across, its square, four squares of cells.</summary>
    public static CircleBrush OfRadius(int radius) => new(radius, radius * 2, radius * radius, radius * radius * 4);

    /// <summary>Runs <paramref name="rule"/> on every cell of the brush centred on (x, y) that is on a width × height canvas.</summary>
    public void Stamp<TRule>(ref TRule rule, int x, int y, int width, int height)
        where TRule : struct, IPixelRule
    {
        int r = Radius;
        if (SquareWidth <= 0 || CellCount <= 0)
        {
            return;
        }

        // Whole row spans are worked out at once instead of testing every cell.
        int rows = (int)(((long)CellCount + SquareWidth - 1) / SquareWidth);
        for (int row = 0; row < rows; row++)
        {
            int dy = row - r;
            int py = y + dy;
            if (py < 0 || py >= height)
            {
                continue;
            }

            long room = (long)RadiusSquared - ((long)dy * dy);
            if (room < 0)
            {
                continue;
            }

            int columns = Math.Min(SquareWidth, CellCount - (row * SquareWidth));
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
