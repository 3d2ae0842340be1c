using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Carries a transform to a point along a number of equal hops of a given height.</summary>
internal sealed class JumpTween : Tween, IStartValue<Vector3>
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly int _hops;
    private Vector3 _start;
    private Vector3 _from;
    private bool _hasFrom;

    public JumpTween(TweenRunner runner, Transform transform, bool local, Vector3 end, float height, int hops, float duration)
        : base(runner, transform, transform.SceneObject, duration)
    {
        _transform = transform;
        _local = local;
        _end = end;
        _height = height;
        if (hops < 1)
        {
            runner.Warn($"Jump tween of '{Describe()}': number of jumps {hops} must be at least 1; using 1.");
            hops = 1;
        }

        _hops = hops;
    }

    public void SetFrom(Vector3 from)
    {
        _from = from;
        _hasFrom = true;
    }

    private protected override void CaptureStart() => _start = _hasFrom ? _from : (_local ? _transform.LocalPosition : _transform.Position);

    private protected override void Apply(float t)
    {
        Vector3 p;
        if (t == 1f)
        {
            p = _end;
        }
        else
        {
            // Each hop is a parabola over its share of the way, 0 at both ends and the full height in the middle.
            float hop = t * _hops;
            float f = hop - MathF.Floor(hop);
            p = _start + (_end - _start) * t;
            p.Y += _height * 4f * f * (1f - f);
        }

        if (_local)
        {
            _transform.LocalPosition = p;
        }
        else
        {
            _transform.Position = p;
        }
    }
}
