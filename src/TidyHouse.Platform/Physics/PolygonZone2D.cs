using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Polygon zone; <see cref="points"/> in local units, in order around the outline (concave allowed).</summary>
public sealed class PolygonZone2D : Zone2D
{
    /// <summary>Corners in local units, offset by <see cref="Zone2D.offset"/>; empty covers nothing.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    // Scenes may leave the array null; such a zone covers nothing.
    internal override int CornerCount => points?.Length ?? 0;

    internal override WorldShape BuildShape(ZonePose pose, Span<Vector2> buffer)
    {
        var local = points ?? Array.Empty<Vector2>();
        for (int i = 0; i < local.Length; i++)
        {
            buffer[i] = pose.Apply(local[i] + offset);
        }

        var world = buffer[..local.Length];
        return WorldShape.Polygon(world, ShapeMath.IsConvex(world));
    }
}
