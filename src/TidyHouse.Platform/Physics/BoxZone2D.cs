using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Box zone; <see cref="size"/> in local units, turned with the object's z rotation.</summary>
public sealed class BoxZone2D : Zone2D
{
    /// <summary>Width and height of the box in local units, centred on <see cref="Zone2D.offset"/>.</summary>
    public Vector2 size = Vector2.One;

    internal override int CornerCount => 4;

    internal override WorldShape BuildShape(ZonePose pose, Span<Vector2> buffer)
    {
        float hx = size.X * 0.5f;
        float hy = size.Y * 0.5f;
        buffer[0] = pose.Apply(new Vector2(offset.X - hx, offset.Y - hy));
        buffer[1] = pose.Apply(new Vector2(offset.X + hx, offset.Y - hy));
        buffer[2] = pose.Apply(new Vector2(offset.X + hx, offset.Y + hy));
        buffer[3] = pose.Apply(new Vector2(offset.X - hx, offset.Y + hy));
        return WorldShape.Polygon(buffer[..4], convex: true);
    }
}
