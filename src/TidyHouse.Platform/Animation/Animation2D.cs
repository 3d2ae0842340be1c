using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Idle motion of an object: wiggle, bob, pulse, shake and a cycle of sprite frames.
/// The motion is a drawing offset that the render query adds to this object and its children;
/// the transform is never written, so code, drags and tweens keep full control of it.
/// Motion runs on game time since the component was last enabled, so it always starts at rest.
/// </summary>
public sealed class Animation2D : DrawOffset
{
    /// <summary>Z rotation swing in degrees either way.</summary>
    public float wiggleDegrees;

    /// <summary>Wiggle cycles per second.</summary>
    public float wiggleSpeed = 1f;

    /// <summary>Vertical travel in world units either way.</summary>
    public float bobHeight;

    /// <summary>Bob cycles per second.</summary>
    public float bobSpeed = 1f;

    /// <summary>Scale swing as a fraction: 0.1 swings between 0.9 and 1.1.</summary>
    public float pulseAmount;

    /// <summary>Pulse cycles per second.</summary>
    public float pulseSpeed = 1f;

    /// <summary>Jitter in world units either way, on both axes.</summary>
    public float shakeDistance;

    /// <summary>How fast the jitter moves; higher is more nervous.</summary>
    public float shakeSpeed = 8f;

    /// <summary>Seconds added to the motion clock, so copies of one object need not move in step.</summary>
    public float phase;

    /// <summary>Sprites shown in turn on this object's sprite renderer; empty for no frame cycle.</summary>
    public List<Sprite> frames = new();

    /// <summary>Frame cycle rate, in frames per second; 0 or less holds the current frame.</summary>
    public float framesPerSecond = 12f;

    /// <summary>Past the last frame, start again; otherwise hold the last one.</summary>
    public bool loopFrames = true;

    private double _enabledAt;
    private int _frame = -1;

    /// <summary>Index into <see cref="frames"/> shown now, or -1.</summary>
    public int CurrentFrame => _frame;

    /// <summary>Seconds of motion since the component was enabled.</summary>
    public float Elapsed => (float)(Engine.Current.Clock.Time - _enabledAt);

    /// <summary>Restarts the motion clock, so the motion starts at rest.</summary>
    protected internal override void OnEnabled()
    {
        _enabledAt = Engine.Current.Clock.Time;
        _frame = -1;
        ResetOffset();
    }

    /// <summary>Warns when there are frames to show but no sprite renderer to show them on.</summary>
    protected internal override void Start()
    {
        if (frames.Count > 0 && SceneObject.GetComponent<SpriteRenderer>() is null)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [Animation2D] frames: the object has no SpriteRenderer to show them on.");
        }
    }

    /// <summary>Works out this frame's drawing offsets and the sprite frame from the motion clock.</summary>
    protected internal override void Update()
    {
        float t = Elapsed + phase;
        const float Tau = MathF.PI * 2f;

        RotationOffset = wiggleDegrees * MathF.Sin(Tau * wiggleSpeed * t);

        float bob = bobHeight * MathF.Sin(Tau * bobSpeed * t);
        var shake = Vector2.Zero;
        if (shakeDistance != 0f)
        {
            // Two sines at unrelated rates per axis read as jitter but stay a pure function of time.
            float w = Tau * shakeSpeed * t;
            shake = new Vector2(
                shakeDistance * 0.5f * (MathF.Sin(w * 1.31f) + MathF.Sin(w * 2.97f + 1.1f)),
                shakeDistance * 0.5f * (MathF.Sin(w * 1.73f + 2.3f) + MathF.Sin(w * 3.11f)));
        }

        PositionOffset = new Vector3(shake.X, bob + shake.Y, 0f);

        float pulse = 1f + pulseAmount * MathF.Sin(Tau * pulseSpeed * t);
        ScaleOffset = new Vector2(pulse, pulse);

        StepFrames(Elapsed);
    }

    /// <summary>Leaves the current frame on the sprite renderer; only the motion stops.</summary>
    protected internal override void OnDisabled() => ResetOffset();

    /// <summary>A copy starts at rest, with no frame shown yet.</summary>
    protected internal override void OnCopiedFrom(Component source)
    {
        _frame = -1;
        ResetOffset();
    }

    private void StepFrames(float elapsed)
    {
        int count = frames.Count;
        if (count == 0 || framesPerSecond <= 0f)
        {
            return;
        }

        int index = (int)MathF.Floor(elapsed * framesPerSecond);
        index = loopFrames ? index % count : Math.Min(index, count - 1);
        if (index == _frame)
        {
            return;
        }

        _frame = index;
        var renderer = SceneObject.GetComponent<SpriteRenderer>();
        var sprite = frames[index];
        if (renderer is not null && sprite is not null)
        {
            renderer.sprite = sprite;
        }
    }

}
