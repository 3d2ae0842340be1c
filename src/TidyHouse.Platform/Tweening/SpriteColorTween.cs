/*
 * Blends a sprite renderer's colour from a start captured once to a fixed end, with the Tween base
 * class deciding when to capture and passing the eased progress to Apply.
 */
namespace TidyHouse.Platform;

/// <summary>Changes a sprite renderer's colour, or only its alpha so the tint can be set meanwhile.</summary>
internal sealed class SpriteColorTween : Tween, IStartValue<Color>, IStartValue<float>
{
    private readonly SpriteRenderer _renderer;
    private readonly bool _alphaOnly;
    private readonly Color _end;
    private Color _start;
    private Color _from;
    private bool _hasFrom;

    public SpriteColorTween(TweenRunner runner, SpriteRenderer renderer, bool alphaOnly, Color end, float duration)
        : base(runner, renderer, renderer.SceneObject, duration)
    {
        _renderer = renderer;
        _alphaOnly = alphaOnly;
        _end = end;
    }

    public void SetFrom(Color from)
    {
        _from = from;
        _hasFrom = true;
    }

    /// <summary>The start alpha; the colour channels stay as they are.</summary>
    public void SetFrom(float alpha)
    {
        // Takes the colour channels from the renderer at the time of this call, not when the delay
        // ends.
        _from = _renderer.color.WithAlpha(alpha);
        _hasFrom = true;
    }

    private protected override void CaptureStart() => _start = _hasFrom ? _from : _renderer.color;

    private protected override void Apply(float t)
    {
        // Exact at both ends, free of rounding. In between it is unclamped, because eases such as
        // OutBack pass 1 before they settle.
        var value = t == 1f ? _end : t == 0f ? _start : Color.LerpUnclamped(_start, _end, t);
        if (_alphaOnly)
        {
            var c = _renderer.color;
            c.a = value.a;
            _renderer.color = c;
        }
        else
        {
            _renderer.color = value;
        }
    }
}
