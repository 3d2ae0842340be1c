using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A one-off answer drawn on an object: a quick wiggle or a hop that settles back to rest. Like
/// <see cref="Animation2D"/> it only offsets the drawing, so it never fights the object's own tweens.
/// </summary>
public sealed class Nudge : DrawOffset
{
    private double _startedAt = double.NegativeInfinity;
    private float _seconds;
    private float _degrees;
    private Vector2 _hop;

    /// <summary>The object's nudge, added the first time it is needed.</summary>
    public static Nudge On(SceneObject obj) => obj.GetComponent<Nudge>() ?? obj.AddComponent<Nudge>();

    /// <summary>True while a wiggle or hop is still moving.</summary>
    public bool Moving => Engine.Current.Clock.Time - _startedAt < _seconds;

    /// <summary>Two quick swings of <paramref name="degrees"/> either way, fading out over <paramref name="seconds"/>.</summary>
    public void Wiggle(float degrees, float seconds = 0.45f) => Begin(degrees, Vector2.Zero, seconds);

    /// <summary>One hop along <paramref name="offset"/> (world units, in the parent's space) and back.</summary>
    public void Hop(Vector2 offset, float seconds = 0.4f) => Begin(0f, offset, seconds);

    private void Begin(float degrees, Vector2 hop, float seconds)
    {
        _startedAt = Engine.Current.Clock.Time;
        _seconds = MathF.Max(0.05f, seconds);
        _degrees = degrees;
        _hop = hop;
    }

    /// <summary>Works out this frame's offsets; at rest once the motion is over.</summary>
    protected internal override void Update()
    {
        float t = (float)(Engine.Current.Clock.Time - _startedAt) / _seconds;
        if (t is < 0f or >= 1f)
        {
            ResetOffset();
            return;
        }

        float fade = 1f - t;
        RotationOffset = _degrees * fade * MathF.Sin(t * MathF.PI * 4f);
        var lift = _hop * MathF.Sin(t * MathF.PI);
        PositionOffset = new Vector3(lift.X, lift.Y, 0f);
        float squash = 1f + 0.08f * fade * MathF.Sin(t * MathF.PI * 2f) * (_hop == Vector2.Zero ? 1f : 0f);
        ScaleOffset = new Vector2(squash, 2f - squash);
    }

    /// <summary>A hidden object comes back at rest.</summary>
    protected internal override void OnDisabled() => ResetOffset();
}
