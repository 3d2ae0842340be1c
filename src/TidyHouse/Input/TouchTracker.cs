using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Fingers as the system reports them, by its own ids (large, ever-growing numbers), turned into the game's
/// finger ids: small numbers below <see cref="InputState.MaxTouches"/>, the lowest free one for each new finger,
/// since canvases keep a stroke per finger id. An id freed in a frame is not given out again before the next
/// frame, so a lift and a new finger in one frame stay an end and a beginning rather than one jump.
/// </summary>
internal sealed class TouchTracker
{
    private readonly long[] _systemIds = new long[InputState.MaxTouches];
    private readonly bool[] _down = new bool[InputState.MaxTouches];
    private readonly bool[] _freedThisFrame = new bool[InputState.MaxTouches];
    private bool _focused = true;

    /// <summary>Fingers down now.</summary>
    public int Count { get; private set; }

    /// <summary>A finger went down, or moved, at a window point in pixels from the bottom-left; fingers past the limit are ignored.</summary>
    public void Touch(InputState input, long systemId, Vector2 screen)
    {
        int finger = Find(systemId);
        if (finger < 0)
        {
            finger = Free();
            if (finger < 0)
            {
                return;
            }

            _systemIds[finger] = systemId;
            _down[finger] = true;
            Count++;
        }

        input.FeedTouch(finger, screen);
    }

    /// <summary>A finger was lifted (or the system took it away); it ends where it was last reported.</summary>
    public void Lift(InputState input, long systemId)
    {
        int finger = Find(systemId);
        if (finger < 0)
        {
            return;
        }

        _down[finger] = false;
        _freedThisFrame[finger] = true;
        Count--;
        input.FeedTouchEnd(finger);
    }

    /// <summary>Every finger ends at once, as when the window loses the focus and hears no more lifts.</summary>
    public void LiftAll(InputState input)
    {
        for (int finger = 0; finger < _down.Length; finger++)
        {
            if (_down[finger])
            {
                Lift(input, _systemIds[finger]);
            }
        }
    }

    /// <summary>Whether the window has the focus this frame; losing it lifts every finger.</summary>
    public void Focus(InputState input, bool focused)
    {
        if (_focused && !focused)
        {
            LiftAll(input);
        }

        _focused = focused;
    }

    /// <summary>The frame took what came so far: finger ids freed before now may be given out again.</summary>
    public void FrameTaken() => Array.Clear(_freedThisFrame);

    private int Find(long systemId)
    {
        for (int finger = 0; finger < _down.Length; finger++)
        {
            if (_down[finger] && _systemIds[finger] == systemId)
            {
                return finger;
            }
        }

        return -1;
    }

    private int Free()
    {
        for (int finger = 0; finger < _down.Length; finger++)
        {
            if (!_down[finger] && !_freedThisFrame[finger])
            {
                return finger;
            }
        }

        return -1;
    }
}
