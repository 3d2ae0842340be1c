using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>What a picture brush does to canvas pixel <c>k</c> under brush texel <c>b</c>, whose alpha is never 0.</summary>
internal interface IBrushTexelRule
{
    void Apply(int k, int b, byte brushAlpha);
}

/// <summary>The part of the brush picture that lands on the canvas, and where its corner is.</summary>
internal readonly record struct BrushArea(int X0, int Y0, int FirstColumn, int EndColumn, int FirstRow, int EndRow);

/// <summary>
/// The picture brush: RGBA bytes row by row, stamped with its corner half a width up and left of the
/// pointer. <see cref="MaxX0"/> and <see cref="MaxY0"/> are where the corner goes when the brush would
/// run off the right or top edge; they were worked out when the brush was read, for the canvas size then.
/// </summary>
internal readonly record struct ImageBrush(byte[] Bytes, int Width, int Height, int HalfWidth, int MaxX0, int MaxY0)
{
    /// <summary>The brush in <paramref name="picture"/> (a copy of its bytes), placed for a width × height canvas.</summary>
    public static ImageBrush Read(Texture2D picture, int width, int height) =>
        new(picture.GetRawTextureData(), picture.Width, picture.Height, (int)(picture.Width * 0.5f), width - picture.Width, height - picture.Height);

    /// <summary>
    /// Where the brush lands on a width × height canvas: its corner kept on the canvas (y's lower
    /// limit is 1), brush row r on canvas row y0 + r, and the brush clipped to the canvas.
    /// </summary>
    public BrushArea Place(int px, int py, int width, int height)
    {
        int x0 = px - HalfWidth;
        if (x0 < 0)
        {
            x0 = 0;
        }
        else if (x0 + Width >= width)
        {
            x0 = MaxX0;
        }

        // The height is placed by the half width too: brushes are square pictures.
        int y0 = py - HalfWidth;
        if (y0 < 1)
        {
            y0 = 1;
        }
        else if (y0 + Height >= height)
        {
            y0 = MaxY0;
        }

        return new BrushArea(
            x0,
            y0,
            FirstColumn: Math.Max(0, -x0),
            EndColumn: Math.Min(Width, width - x0),
            FirstRow: Math.Max(0, -y0),
            EndRow: Math.Min(Height, height - y0));
    }

    /// <summary>
    /// Runs <paramref name="rule"/> on every canvas pixel under the placed brush where the brush is not
    /// transparent and <paramref name="lockGate"/> (when given) admits the pixel.
    /// </summary>
    public void Stamp<TRule>(ref TRule rule, int px, int py, int width, int height, byte[]? lockGate)
        where TRule : struct, IBrushTexelRule
    {
        var area = Place(px, py, width, height);
        byte[] brush = Bytes;
        for (int row = area.FirstRow; row < area.EndRow; row++)
        {
            int k = (area.X0 + area.FirstColumn + ((area.Y0 + row) * width)) * 4;
            int b = (area.FirstColumn + (row * Width)) * 4;
            for (int col = area.FirstColumn; col < area.EndColumn; col++, k += 4, b += 4)
            {
                byte brushAlpha = brush[b + 3];
                if (brushAlpha == 0 || !LockGate.Admits(lockGate, k))
                {
                    continue;
                }

                rule.Apply(k, b, brushAlpha);
            }
        }
    }
}
