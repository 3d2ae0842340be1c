using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Calls gently for attention when a child has stopped: once the pointing hint has shown for a while with
/// nothing pressed, it grows and shrinks a little with a soft glow, until the next press. It scales on top of
/// whatever else sizes the hint, and gives the size back when it stops.
/// </summary>
public sealed class IdleHintPulse : Component
{
    public const float DefaultIdleSeconds = 6f;

    /// <summary>Seconds without a press, while the hint shows, before it starts pulsing.</summary>
    public float idleSeconds = DefaultIdleSeconds;

    /// <summary>Seconds of one grow-and-shrink.</summary>
    public float period = 1.2f;

    /// <summary>How much larger the hint grows at the top of a pulse.</summary>
    public float grow = 0.18f;

    /// <summary>The soft glow behind the hand; see-through while the hint does not pulse.</summary>
    public SpriteRenderer? glow;

    public float glowAlpha = 1f;

    private float _idle;
    private float _phase;
    private Vector3 _base;
    private Vector3 _applied;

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

        if (!Pulsing)
        {
            Pulsing = true;
            _phase = 0f;
            _base = Transform.LocalScale;
        }
        else if (Transform.LocalScale != _applied)
        {
            // Something else sized the hint this frame; pulse around its new size.
            _base = Transform.LocalScale;
        }

        _phase += dt;
        float wave = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * _phase / Math.Max(0.1f, period));
        _applied = _base * (1f + grow * wave);
        Transform.LocalScale = _applied;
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
        if (Transform.LocalScale == _applied)
        {
            Transform.LocalScale = _base;
        }

        SetGlow(0f);
    }

    /// <summary>On screen: a hint parked off screen is hidden.</summary>
    private bool Shows()
    {
        if (Camera.Main is not { } cam || !SceneObject.ActiveInHierarchy)
        {
            return false;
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
