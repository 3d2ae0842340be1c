/*
 * Animates one channel of a transform, chosen at construction, from a captured start to a fixed
 * end. The Tween base class calls CaptureStart once, when the delay is over or a kill asks for
 * completion, and then Apply with eased progress. Values travel as whole vectors even for a single
 * axis: Read fetches the full vector and Write picks out the part that the channel owns.
 */
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Which part of a transform a tween changes.</summary>
internal enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
}

/// <summary>
/// Moves, turns or scales a transform without delegates. The one-axis channels read the other axes
/// each frame and leave them alone, so something else may move those meanwhile.
/// </summary>
internal sealed class TransformTween : Tween, IStartValue<Vector3>, IStartValue<float>
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly RotateMode _rotateMode;
    private readonly Vector3 _end;
    private Vector3 _start;
    private Vector3 _from;
    /// <summary>
    /// Needed as a separate flag because a zero vector is a valid start value.
    /// </summary>
    private bool _hasFrom;

    public TransformTween(TweenRunner runner, Transform transform, TransformChannel channel, Vector3 end, float duration, RotateMode rotateMode = RotateMode.Fast)
        : base(runner, transform, transform.SceneObject, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        _rotateMode = rotateMode;
    }

    /// <summary>
    /// Only stored here and read by CaptureStart, so a start given after the capture has no effect,
    /// not even on Restart.
    /// </summary>
    public void SetFrom(Vector3 from)
    {
        _from = from;
        _hasFrom = true;
    }

    /// <summary>
    /// Puts the number on the axis that the channel changes; the zeros beside it are never written
    /// to the transform. A scale takes it on all three axes, while whole positions and rotations
    /// throw.
    /// </summary>
    public void SetFrom(float from)
    {
        switch (_channel)
        {
            case TransformChannel.PositionX:
            case TransformChannel.LocalPositionX:
                SetFrom(new Vector3(from, 0f, 0f));
                break;
            case TransformChannel.PositionY:
            case TransformChannel.LocalPositionY:
                SetFrom(new Vector3(0f, from, 0f));
                break;
            case TransformChannel.LocalScale:
                SetFrom(new Vector3(from));
                break;
            default:
                throw new InvalidOperationException($"Tween of '{Describe()}' changes a whole {_channel}; give its start as a Vector3.");
        }
    }

    private protected override void CaptureStart()
    {
        _start = _hasFrom ? _from : Read();
        // With a start of 350 and an end of 10 the shortest turn is +20, so the start becomes -10
        // and the axis turns 20 degrees forward instead of 340 back. FastBeyond360 skips this and
        // keeps the start as read or given, so full turns survive.
        if (_rotateMode == RotateMode.Fast && _channel is TransformChannel.EulerAngles or TransformChannel.LocalEulerAngles)
        {
            // Move the start next to the end so each axis turns at most half a circle and lands on the exact end angle.
            _start = new Vector3(
                _end.X - MathUtil.DeltaAngle(_start.X, _end.X),
                _end.Y - MathUtil.DeltaAngle(_start.Y, _end.Y),
                _end.Z - MathUtil.DeltaAngle(_start.Z, _end.Z));
        }
    }

    /// <summary>
    /// The ends are written exactly, since the sum may miss them by rounding. Progress is not
    /// clamped: from 0 to 10, an overshooting ease at 1.1 writes 11.
    /// </summary>
    private protected override void Apply(float t) =>
        Write(t == 1f ? _end : t == 0f ? _start : _start + (_end - _start) * t);

    /// <summary>
    /// One-axis channels return the other axes too, but Write ignores them. The last arm serves
    /// LocalScale, the one channel not named above it.
    /// </summary>
    private Vector3 Read() => _channel switch
    {
        TransformChannel.Position or TransformChannel.PositionX or TransformChannel.PositionY => _transform.Position,
        TransformChannel.LocalPosition or TransformChannel.LocalPositionX or TransformChannel.LocalPositionY => _transform.LocalPosition,
        TransformChannel.EulerAngles => _transform.EulerAngles,
        TransformChannel.LocalEulerAngles => _transform.LocalEulerAngles,
        _ => _transform.LocalScale,
    };

    private void Write(Vector3 v)
    {
        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.Position = v;
                break;
            // Takes only X from the tween and the other axes from the transform as it is now;
            // writing the whole of v would undo movement made there since the start was captured.
            case TransformChannel.PositionX:
            {
                var p = _transform.Position;
                _transform.Position = new Vector3(v.X, p.Y, p.Z);
                break;
            }

            case TransformChannel.PositionY:
            {
                var p = _transform.Position;
                _transform.Position = new Vector3(p.X, v.Y, p.Z);
                break;
            }

            case TransformChannel.LocalPosition:
                _transform.LocalPosition = v;
                break;
            case TransformChannel.LocalPositionX:
            {
                var p = _transform.LocalPosition;
                _transform.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                break;
            }

            case TransformChannel.LocalPositionY:
            {
                var p = _transform.LocalPosition;
                _transform.LocalPosition = new Vector3(p.X, v.Y, p.Z);
                break;
            }

            case TransformChannel.EulerAngles:
                _transform.EulerAngles = v;
                break;
            case TransformChannel.LocalEulerAngles:
                _transform.LocalEulerAngles = v;
                break;
            case TransformChannel.LocalScale:
                _transform.LocalScale = v;
                break;
        }
    }
}
