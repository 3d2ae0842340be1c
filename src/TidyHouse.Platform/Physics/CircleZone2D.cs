using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Circle zone; <see cref="radius"/> in local units, scaled by the larger of x and y scale.</summary>
public sealed class CircleZone2D : Zone2D
{
    /// <summary>Radius in local units.</summary>
    public float radius = 0.5f;

    internal override int CornerCount => 0;

    internal override WorldShape BuildShape(ZonePose pose, Span<Vector2> buffer) =>
        WorldShape.Circle(pose.Apply(offset), radius * pose.MaxAbsScale);
}
