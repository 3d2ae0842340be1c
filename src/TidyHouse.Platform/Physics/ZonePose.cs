using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Where a zone's local shape lands in the world: the object's world position, z rotation and lossy scale.
/// Scale is applied in the object's own frame before turning, so boxes stay boxes under any hierarchy.
/// </summary>
internal readonly struct ZonePose
{
    public readonly Vector2 Position;
    public readonly Vector2 Scale;
    public readonly float Cos;
    public readonly float Sin;

    private ZonePose(Vector2 position, Vector2 scale, float degrees)
    {
        Position = position;
        Scale = scale;
        if (degrees == 0f)
        {
            Cos = 1f;
            Sin = 0f;
        }
        else
        {
            float rad = degrees * MathUtil.Deg2Rad;
            Cos = MathF.Cos(rad);
            Sin = MathF.Sin(rad);
        }
    }

    public static ZonePose Of(Transform t)
    {
        var p = t.Position;
        var s = t.LossyScale;
        return new ZonePose(new Vector2(p.X, p.Y), new Vector2(s.X, s.Y), t.EulerAngles.Z);
    }

    /// <summary>The larger absolute scale, which circles use for their radius.</summary>
    public float MaxAbsScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public Vector2 Apply(Vector2 local)
    {
        float x = local.X * Scale.X;
        float y = local.Y * Scale.Y;
        return new Vector2(Position.X + x * Cos - y * Sin, Position.Y + x * Sin + y * Cos);
    }
}
