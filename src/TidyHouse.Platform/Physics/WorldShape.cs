using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>A zone's shape in world units: a circle, or a polygon whose corners live in a borrowed span.</summary>
internal readonly ref struct WorldShape
{
    public readonly ReadOnlySpan<Vector2> Points;
    public readonly Vector2 Centre;
    public readonly float Radius;
    public readonly bool IsCircle;
    public readonly bool Convex;

    private WorldShape(ReadOnlySpan<Vector2> points, Vector2 centre, float radius, bool isCircle, bool convex)
    {
        Points = points;
        Centre = centre;
        Radius = radius;
        IsCircle = isCircle;
        Convex = convex;
    }

    public static WorldShape Circle(Vector2 centre, float radius) => new(default, centre, MathF.Abs(radius), true, true);

    public static WorldShape Polygon(ReadOnlySpan<Vector2> points, bool convex) => new(points, default, 0f, false, convex);

    /// <summary>Polygons with fewer than three corners cover nothing.</summary>
    public bool IsEmpty => !IsCircle && Points.Length < 3;
}

/// <summary>A zone's world shape kept across one physics step; polygon corners sit in a shared pool.</summary>
internal struct StoredShape
{
    public Vector2 Min;
    public Vector2 Max;
    public Vector2 Centre;
    public float Radius;
    public int First;
    public int Count;
    public bool IsCircle;
    public bool Convex;

    public readonly WorldShape View(Vector2[] pool) =>
        IsCircle ? WorldShape.Circle(Centre, Radius) : WorldShape.Polygon(new ReadOnlySpan<Vector2>(pool, First, Count), Convex);
}
