using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>A soft, slow grow-and-shrink of an object's drawing while it is the next thing to do.</summary>
public sealed class Breathe : DrawOffset
{
    private float _grow;
    private float _period = 1f;
    private double _since;
    private bool _on;

    /// <summary>True while it breathes.</summary>
    public bool On => _on;

    /// <summary>The object's breathing, added the first time it is needed.</summary>
    public static Breathe Of(SceneObject obj) => obj.GetComponent<Breathe>() ?? obj.AddComponent<Breathe>();

    public void Begin(float grow, float period)
    {
        if (_on)
        {
            return;
        }

        (_grow, _period, _since, _on) = (grow, MathF.Max(0.1f, period), Engine.Current.Clock.Time, true);
    }

    public void Stop()
    {
        _on = false;
        ResetOffset();
    }

    protected override void Update()
    {
        if (!_on)
        {
            return;
        }

        float t = (float)(Engine.Current.Clock.Time - _since) / _period;
        float size = 1f + (_grow * (0.5f - (0.5f * MathF.Cos(2f * MathF.PI * t))));
        ScaleOffset = new Vector2(size, size);
    }

    /// <summary>A hidden object comes back at rest.</summary>
    protected override void OnDisabled() => Stop();
}
