namespace TidyHouse.Game.Canvas;

/// <summary>Places one brush stamp at a pixel.</summary>
internal interface IStamp
{
    void Stamp(int x, int y);
}

/// <summary>
/// Walks from start to end one axis step at a time and stamps every (spacing + 1)-th visited
/// position, counted from the start.
/// </summary>
internal static class StrokeStepper
{
    public static void Walk<TStamp>(ref TStamp stamp, int startX, int startY, int endX, int endY, int spacing)
        where TStamp : struct, IStamp
    {
        int x = startX;
        int y = startY;
        int dx = Math.Abs(endX - startX);
        int dy = Math.Abs(endY - startY);
        int sx = endX > startX ? 1 : -1;
        int sy = endY > startY ? 1 : -1;
        int err = dx - dy;
        int counter = 0;
        while (true)
        {
            counter++;
            if (counter > spacing)
            {
                stamp.Stamp(x, y);
                counter = 0;
            }

            if (x == endX && y == endY)
            {
                return;
            }

            int e2 = 2 * err;
            if (e2 > -dy)
            {
                err -= dy;
                x += sx;
            }
            else if (e2 < dx)
            {
                err += dx;
                y += sy;
            }
        }
    }
}
