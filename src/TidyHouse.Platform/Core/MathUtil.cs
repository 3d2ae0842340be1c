using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Small angle and interpolation helpers the engine and game share.</summary>
public static class MathUtil
{
    /// <summary>Multiply degrees by this for radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this for degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Turns <paramref name="v"/> about the z axis by <paramref name="degrees"/>, counter-clockwise; z is kept.</summary>
    public static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        float rad = degrees * Deg2Rad;
        float c = MathF.Cos(rad);
        float s = MathF.Sin(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    /// <summary>Angle wrapped to (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }

        return a;
    }

    /// <summary>Shortest signed difference from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to) => WrapAngle(to - from);

    /// <summary>Straight mix from <paramref name="a"/> at 0 to <paramref name="b"/> at 1, unclamped.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary><paramref name="v"/> clamped to 0..1.</summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>The x, y part of a position, for 2D work.</summary>
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
