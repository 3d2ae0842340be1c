/*
 * Decides containment, overlap and ray hits for circles and polygon outlines given in world space.
 * Overlap picks a test by shape kind: radii for two circles, distance to the outline for a circle
 * and a polygon, separating axes for two convex polygons, and edge crossings once a concave one is
 * involved. Ray first asks ContainsPoint about the origin and only then looks for the outline.
 * Outlines close themselves, the last corner joining the first, so the first point need not be
 * repeated.
 */
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Exact tests on world shapes. Touching edges count as overlapping.</summary>
internal static class ShapeMath
{
    // Points this close to an outline count as inside it, so a press on a box edge still picks the box.
    private const float EdgeTolerance = 1e-5f;

    public static (Vector2 Min, Vector2 Max) Bounds(in WorldShape s, Vector2 fallback)
    {
        if (s.IsCircle)
        {
            var r = new Vector2(s.Radius);
            return (s.Centre - r, s.Centre + r);
        }

        // Without corners there is nothing to enclose, so the box shrinks to the caller's fallback
        // point.
        if (s.Points.Length == 0)
        {
            return (fallback, fallback);
        }

        var min = s.Points[0];
        var max = min;
        for (int i = 1; i < s.Points.Length; i++)
        {
            min = Vector2.Min(min, s.Points[i]);
            max = Vector2.Max(max, s.Points[i]);
        }

        return (min, max);
    }

    /// <summary>
    /// Compares the turn direction at each corner: one left turn and one right turn make the
    /// outline concave. For (0,0), (4,0), (1,1), (0,4) the first two cross products are 4 and -8,
    /// so the result is false.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        int n = pts.Length;
        if (n < 4)
        {
            return true;
        }

        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var c = pts[(i + 2) % n];
            float cross = Cross(b - a, c - b);
            // Corners on a straight line, or repeated ones, have no turn direction and must not
            // set the sign.
            if (cross == 0f)
            {
                continue;
            }

            int s = cross > 0f ? 1 : -1;
            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }

    public static bool ContainsPoint(in WorldShape s, Vector2 p)
    {
        if (s.IsCircle)
        {
            return Vector2.DistanceSquared(s.Centre, p) <= s.Radius * s.Radius + EdgeTolerance;
        }

        if (s.IsEmpty)
        {
            return false;
        }

        // The even-odd test alone treats edges unevenly: on a unit square it accepts (0, 0.5) but
        // rejects (1, 0.5). The outline check evens this out, and it takes a squared distance,
        // hence the squared tolerance.
        return InsidePolygon(s.Points, p) || NearOutline(s.Points, p, EdgeTolerance * EdgeTolerance);
    }

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return false;
        }

        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            // Comparing squares avoids a root, and equality counts as touching: radii 1 and 2 at
            // distance 3 give 9 <= 9.
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= r * r;
        }

        if (a.IsCircle)
        {
            return CirclePolygon(a.Centre, a.Radius, b.Points);
        }

        if (b.IsCircle)
        {
            return CirclePolygon(b.Centre, b.Radius, a.Points);
        }

        // Separating axes can prove a gap only between convex shapes, so one concave polygon sends
        // the pair to the edge-by-edge test.
        return a.Convex && b.Convex ? ConvexPolygons(a.Points, b.Points) : AnyPolygons(a.Points, b.Points);
    }

    /// <summary>
    /// Distance along a unit direction to the shape's outline, or 0 when the origin is inside.
    /// A zero direction only tests the origin.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        if (s.IsEmpty)
        {
            return false;
        }

        // Covers an origin on the outline too, which therefore hits at distance 0.
        if (ContainsPoint(s, origin))
        {
            normal = -dir;
            return true;
        }

        if (dir == Vector2.Zero)
        {
            return false;
        }

        return s.IsCircle
            ? RayCircle(s.Centre, s.Radius, origin, dir, maxDistance, out distance, out normal)
            : RayPolygon(s.Points, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0, which needs d to be of unit length. For radius 1 at (5,0), a ray
    /// from (0,0) along (1,0) has b = -5, cc = 24 and disc = 1, so t = 4.
    /// </summary>
    private static bool RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root is where the ray enters. Ray has already handled origins inside, so a
        // negative value means the circle lies behind.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > max)
        {
            return false;
        }

        distance = t;
        var p = o + d * t;
        // A circle of radius 0 has no outward direction, and dividing by r would fail.
        normal = r > 0f ? (p - c) / r : -d;
        return true;
    }

    private static bool RayPolygon(ReadOnlySpan<Vector2> pts, Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        bool found = false;
        float best = max;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var e = pts[(i + 1) % pts.Length] - a;
            // Solves o + t·d = a + u·e, with t the distance along the ray and u the position on
            // the edge. From (0,0) along (1,0), the edge (3,-1) to (3,1) gives denom = 2, t = 3
            // and u = 0.5.
            float denom = Cross(d, e);
            // Skips edges parallel to the ray and zero-length ones, which also keeps a zero vector
            // out of Normalize below.
            if (denom == 0f)
            {
                continue;
            }

            var ao = a - o;
            float t = Cross(ao, e) / denom;
            float u = Cross(ao, d) / denom;
            // best starts at max, so a hit exactly at max still counts; at equal distance the
            // earlier edge keeps its normal.
            if (t < 0f || u < 0f || u > 1f || t > best || (found && t == best))
            {
                continue;
            }

            found = true;
            best = t;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            // Corners may run either way round, so the normal is flipped to face the ray when
            // needed.
            normal = Vector2.Dot(n, d) > 0f ? -n : n;
        }

        distance = best;
        return found;
    }

    private static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> pts)
    {
        // Catches a circle lying wholly inside the polygon, too far from the outline for the
        // distance test.
        if (InsidePolygon(pts, c))
        {
            return true;
        }

        return NearOutline(pts, c, r * r);
    }

    /// <summary>Separating axes: convex shapes overlap unless some edge normal splits their projections.</summary>
    private static bool ConvexPolygons(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingEdge(a, a, b) && !HasSeparatingEdge(b, a, b);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            // The axis stays unnormalized: both projections are scaled alike, so their order does
            // not change.
            var axis = new Vector2(-e.Y, e.X);
            if (axis == Vector2.Zero)
            {
                continue;
            }

            Project(first, axis, out float minA, out float maxA);
            Project(second, axis, out float minB, out float maxB);
            // Strict comparisons let touching shapes overlap: ranges 0 to 1 and 1 to 2 do not
            // separate.
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        // Needs at least one point; Overlap has already turned empty shapes away.
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min)
            {
                min = d;
            }
            else if (d > max)
            {
                max = d;
            }
        }
    }

    /// <summary>Any simple polygons, concave included: crossing outlines, or one inside the other.</summary>
    private static bool AnyPolygons(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (int j = 0; j < b.Length; j++)
            {
                if (SegmentsTouch(a0, a1, b[j], b[(j + 1) % b.Length]))
                {
                    return true;
                }
            }
        }

        // With no edges touching, the polygons are either apart or nested, so one corner of each
        // settles it.
        return InsidePolygon(b, a[0]) || InsidePolygon(a, b[0]);
    }

    /// <summary>Even-odd rule, so concave outlines work too.</summary>
    private static bool InsidePolygon(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var pi = pts[i];
            var pj = pts[j];
            // Counting a corner at p's height as below makes a shared corner count consistently
            // for both its edges. It also skips horizontal edges, so the division below never
            // meets a zero height.
            if ((pi.Y > p.Y) != (pj.Y > p.Y))
            {
                float x = pj.X + (p.Y - pj.Y) * (pi.X - pj.X) / (pi.Y - pj.Y);
                if (p.X < x)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    private static bool NearOutline(ReadOnlySpan<Vector2> pts, Vector2 p, float maxDistanceSquared)
    {
        for (int i = 0; i < pts.Length; i++)
        {
            if (SegmentDistanceSquared(p, pts[i], pts[(i + 1) % pts.Length]) <= maxDistanceSquared)
            {
                return true;
            }
        }

        return false;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment: for p = (5,1) and the segment (0,0) to
        // (2,0), t drops from 2.5 to 1 and the result is 10. A zero-length segment is measured
        // from a.
        float t = len == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static bool SegmentsTouch(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // Each sign tells on which side of one segment an end of the other lies; opposite signs in
        // both pairs mean a true crossing.
        float d1 = Cross(q2 - q1, p1 - q1);
        float d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1);
        float d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        // A zero means the end lies on the other segment's line, so it remains to check that it
        // falls between that segment's ends.
        return (d1 == 0f && OnSegment(q1, q2, p1))
            || (d2 == 0f && OnSegment(q1, q2, p2))
            || (d3 == 0f && OnSegment(p1, p2, q1))
            || (d4 == 0f && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// A bounding-box check, enough only because callers have found p to be in line with a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>
    /// Positive when b points counter-clockwise from a with y up, zero when they are parallel or
    /// either is zero.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
