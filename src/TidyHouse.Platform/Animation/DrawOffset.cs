using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A motion that is only drawn: the render query adds these offsets to the object and its children, and
/// the transform is never written, so code, drags and tweens keep full control of it.
/// </summary>
public abstract class DrawOffset : Component
{
    /// <summary>Drawing offset of the position, in the parent's space.</summary>
    public Vector3 PositionOffset { get; protected set; }

    /// <summary>Drawing offset of the z rotation, in degrees.</summary>
    public float RotationOffset { get; protected set; }

    /// <summary>Drawing multiplier of the x, y scale.</summary>
    public Vector2 ScaleOffset { get; protected set; } = Vector2.One;

    /// <summary>Back to rest: nothing added to the drawing.</summary>
    protected void ResetOffset()
    {
        PositionOffset = Vector3.Zero;
        RotationOffset = 0f;
        ScaleOffset = Vector2.One;
    }
}
