/*
 * Answers point and ray queries by walking the registered zones or mesh colliders from start to
 * end. Zone queries build each candidate's world shape through QueryShape and leave the geometry
 * to ShapeMath, while DrawOrder decides which of several hits is on top. The shapes share one
 * point buffer, so a shape must be used up before the next one is built. Mesh rays move each
 * triangle into world space, test it with RayTriangle and keep the nearest hit.
 */
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Point and ray questions about the live zones and mesh colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch corners for QueryShape, reused by each zone query; it grows when a polygon has more
    /// corners and does not shrink.
    /// </summary>
    private Vector2[] _queryPoints = new Vector2[Zone2D.StackPoints];

    /// <summary>The topmost live zone at a world point (drawn-on-top order, as for the pointer), or null.</summary>
    public Zone2D? OverlapPoint(Vector2 world, int layerMask = ~0)
    {
        Zone2D? best = null;
        for (int i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            // The cheap play and layer checks run first, since ContainsPoint has to build the
            // zone's world shape.
            if (!zone.InPlay || !InMask(zone.SceneObject, layerMask) || !ContainsPoint(zone, world))
            {
                continue;
            }

            if (best is null || DrawOrder.Compare(zone.SceneObject, best.SceneObject, _engine.Sorting) > 0)
            {
                best = zone;
            }
        }

        return best;
    }

    /// <summary>Adds every live zone at a world point to <paramref name="into"/>, topmost first; returns how many.</summary>
    public int OverlapPointAll(Vector2 world, List<Zone2D> into, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Entries already in the list stay in front and unsorted. With 2 entries before the call
        // and 3 hits, only indexes 2 to 4 are sorted and 3 is returned.
        int start = into.Count;
        for (int i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            if (zone.InPlay && InMask(zone.SceneObject, layerMask) && ContainsPoint(zone, world))
            {
                into.Add(zone);
            }
        }

        // Insertion sort: few hits, stable, and no comparer delegate to allocate.
        for (int i = start + 1; i < into.Count; i++)
        {
            var z = into[i];
            int j = i - 1;
            // The strict comparison stops at an equal rank, which leaves equal zones in
            // registration order.
            while (j >= start && DrawOrder.Compare(z.SceneObject, into[j].SceneObject, _engine.Sorting) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = z;
        }

        return into.Count - start;
    }

    /// <summary>
    /// The nearest live zone along a 2D ray within <paramref name="distance"/>. A zone containing the origin is
    /// hit at distance 0; a zero direction asks only which zone contains the origin. Ties go to the topmost.
    /// </summary>
    public RaycastHit2D Raycast2D(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        var result = default(RaycastHit2D);
        // NaN needs its own check because every comparison with it is false, so it would pass the
        // range tests further down.
        if (float.IsNaN(distance) || distance < 0f)
        {
            return result;
        }

        // Normalizing a zero vector would give NaN, so zero is passed on as it is and
        // ShapeMath.Ray then tests the origin alone.
        var dir = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        for (int i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            if (!zone.InPlay || !InMask(zone.SceneObject, layerMask))
            {
                continue;
            }

            var shape = QueryShape(zone);
            if (!ShapeMath.Ray(shape, origin, dir, distance, out float d, out var normal))
            {
                continue;
            }

            // Zones that contain the origin all report distance 0, so among them the draw order
            // decides.
            bool better = result.collider is null
                || d < result.distance
                || (d == result.distance && DrawOrder.Compare(zone.SceneObject, result.collider.SceneObject, _engine.Sorting) > 0);
            if (better)
            {
                result = new RaycastHit2D { collider = zone, distance = d, point = origin + dir * d, normal = normal };
            }
        }

        return result;
    }

    /// <summary>Casts a ray against enabled mesh colliders of active objects on the layers of <paramref name="layerMask"/>; the nearest hit wins.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = ray.Direction.Length();
        if (len == 0f || float.IsNaN(len) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        // A unit direction makes d a world distance that can be compared with maxDistance: for
        // direction (0, 0, 5) and a triangle 10 units ahead, d is 10, not 2.
        var dir = ray.Direction / len;
        bool found = false;
        for (int i = 0; i < _meshColliders.Count; i++)
        {
            var mc = _meshColliders[i];
            if (mc.DestroyPending || !InMask(mc.SceneObject, layerMask) || mc.ActiveMesh is not { } mesh)
            {
                continue;
            }

            var verts = mesh.vertices ?? Array.Empty<Vector3>();
            var tris = mesh.triangles ?? Array.Empty<int>();
            var t = mc.Transform;
            // A trailing group of fewer than three entries is ignored: 7 entries give triangles at
            // k = 0 and k = 3.
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                int i0 = tris[k], i1 = tris[k + 1], i2 = tris[k + 2];
                // The cast turns a negative index into a huge one, so a single comparison covers
                // both ends of the range.
                if ((uint)i0 >= (uint)verts.Length || (uint)i1 >= (uint)verts.Length || (uint)i2 >= (uint)verts.Length)
                {
                    ReportBadTriangle(mc, mesh, k, verts.Length);
                    continue;
                }

                // Corners are tested in world space, so the object's scale is already part of the
                // measured distance.
                var v0 = t.TransformPoint(verts[i0]);
                var v1 = t.TransformPoint(verts[i1]);
                var v2 = t.TransformPoint(verts[i2]);
                if (!RayTriangle(ray.Origin, dir, v0, v1, v2, out float d, out float b1, out float b2))
                {
                    continue;
                }

                // The first hit may lie exactly at maxDistance. Later hits must be strictly nearer
                // than the one held, so the earlier collider or triangle wins a tie.
                if (found ? d >= hit.distance : d > maxDistance)
                {
                    continue;
                }

                found = true;
                hit = new RaycastHit
                {
                    point = ray.Origin + dir * d,
                    distance = d,
                    collider = mc,
                    triangleIndex = k / 3,
                    textureCoord = TextureCoord(mesh.uv, i0, i1, i2, b1, b2),
                };
            }
        }

        return found;
    }

    /// <summary>
    /// Builds the zone's shape at its current pose. The points live in _queryPoints, so the next
    /// call overwrites them.
    /// </summary>
    private WorldShape QueryShape(Zone2D zone)
    {
        int n = zone.CornerCount;
        if (_queryPoints.Length < n)
        {
            Array.Resize(ref _queryPoints, n);
        }

        return zone.BuildShape(ZonePose.Of(zone.Transform), _queryPoints);
    }

    private bool ContainsPoint(Zone2D zone, Vector2 world) => ShapeMath.ContainsPoint(QueryShape(zone), world);

    private static Vector2 TextureCoord(Vector2[]? uv, int i0, int i1, int i2, float b1, float b2)
    {
        // The uv array may be missing or shorter than the vertex array; the hit still counts, with
        // a zero coordinate. The caller has already ruled out negative indexes.
        if (uv is null || i0 >= uv.Length || i1 >= uv.Length || i2 >= uv.Length)
        {
            return Vector2.Zero;
        }

        // The three weights sum to 1: b1 = 0.25 and b2 = 0.5 leave 0.25 for the first corner.
        return uv[i0] * (1f - b1 - b2) + uv[i1] * b1 + uv[i2] * b2;
    }

    /// <summary>Two-sided ray/triangle test; returns the distance and the weights of the second and third corners.</summary>
    private static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 v0, Vector3 v1, Vector3 v2, out float distance, out float b1, out float b2)
    {
        distance = b1 = b2 = 0f;
        const float Epsilon = 1e-9f;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the triangle or the triangle has
        // no area. Taking the absolute value lets hits from either side through.
        if (MathF.Abs(det) < Epsilon)
        {
            return false;
        }

        float inv = 1f / det;
        var s = origin - v0;
        b1 = Vector3.Dot(s, p) * inv;
        if (b1 < 0f || b1 > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        b2 = Vector3.Dot(dir, q) * inv;
        // Both weights can be within range while their sum exceeds 1, as with 0.7 and 0.6; that
        // point lies beyond the edge opposite v0.
        if (b2 < 0f || b1 + b2 > 1f)
        {
            return false;
        }

        distance = Vector3.Dot(e2, q) * inv;
        // A negative distance means the triangle's plane is met behind the origin.
        return distance >= 0f;
    }

    private void ReportBadTriangle(MeshCollider mc, Mesh mesh, int entry, int vertexCount)
    {
        // Remembering the mesh limits the log to one error until the collider meets a different
        // bad mesh.
        if (ReferenceEquals(mc.ReportedBadMesh, mesh))
        {
            return;
        }

        mc.ReportedBadMesh = mesh;
        _engine.Log.Error(
            $"{mc.SceneObject.Path} [MeshCollider]: mesh '{mesh.Name}' field 'triangles' entry {entry} names a vertex outside its {vertexCount} vertices; those triangles are skipped.");
    }
}
