using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Whether a quad in window pixels can touch any pixel of the drawn area.</summary>
public static class QuadCull
{
    /// <summary>
    /// True when all four corners lie beyond one side of <paramref name="view"/> (window pixels),
    /// so nothing of the quad can show; a quad only touching an edge from outside counts as outside.
    /// </summary>
    public static bool IsOutside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, in ScreenRect view)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X <= view.X || max.Y <= view.Y || min.X >= view.X + view.Width || min.Y >= view.Y + view.Height;
    }
}
