using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Calls gently for attention when a child has stopped: once the pointing hint has shown for a while with
/// nothing pressed, the hand grows and shrinks a little with a soft glow, until the next press. Only the
/// drawing changes, on top of how <see cref="HintHand"/> places it; the object itself is never touched.
/// </summary>
public sealed class IdleHintPulse : DrawOffset
{
    public const float DefaultIdleSeconds = 6f;

    /// <summary>Seconds without a press, while the hint shows, before it starts pulsing.</summary>
    public float idleSeconds = DefaultIdleSeconds;

    /// <summary>Seconds of one grow-and-shrink.</summary>
    public float period = 1.2f;

    /// <summary>How much larger the hand grows at the top of a pulse.</summary>
    public float grow = 0.15f;

    /// <summary>The soft glow around the fingertip; see-through while the hint does not pulse.</summary>
    public SpriteRenderer? glow;

    public float glowAlpha = 1f;

    private float _idle;
    private float _phase;

    public bool Pulsing { get; private set; }

    protected override void Start() => SetGlow(0f);

    protected override void LateUpdate()
    {
        var engine = Engine.Current;
        var input = engine.Input;

        // A child holding something is busy, not stopped.
        if (input.AnyPress || input.PointerHeld || !Shows())
        {
            Stop();
            _idle = 0f;
            return;
        }

        float dt = engine.Clock.Delta;
        _idle += dt;
        if (_idle < idleSeconds)
        {
            return;
        }

        _phase = Pulsing ? _phase + dt : 0f;
        Pulsing = true;
        float wave = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * _phase / Math.Max(0.1f, period));
        float size = 1f + grow * wave;
        ScaleOffset = new Vector2(size, size);
        SetGlow(glowAlpha * wave);
    }

    protected override void OnDisabled() => Stop();

    private void Stop()
    {
        if (!Pulsing)
        {
            return;
        }

        Pulsing = false;
        ResetOffset();
        SetGlow(0f);
    }

    /// <summary>In view: a hint parked out of view is hidden.</summary>
    private bool Shows()
    {
        if (!SceneObject.ActiveInHierarchy || Camera.Main is not { } cam)
        {
            return false;
        }

        if (GetComponent<HintHand>() is { } hand)
        {
            return hand.Showing;
        }

        var s = cam.WorldToScreen(Transform.Position);
        var screen = Engine.Current.Screen;
        return s.X >= 0f && s.Y >= 0f && s.X <= screen.Width && s.Y <= screen.Height;
    }

    private void SetGlow(float alpha)
    {
        if (glow is not null)
        {
            var c = glow.color;
            glow.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
