using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Turns the mouse's edges into a held pointer for click-to-carry: a click without moving on something carried
/// keeps the pointer held, and the next click lets go there. A press that moves is a drag and stays one.
/// </summary>
internal sealed class ClickCarry
{
    private enum Phase
    {
        Idle,
        Pressed,
        Carrying,
        WaitingForUp,
    }

    /// <summary>How far, as a share of the screen's height, a click may wander and still not be a drag.</summary>
    public const float StillShare = 0.015f;

    private Phase _phase;
    private Vector2 _downAt;
    private bool _moved;
    private bool _upHeldBack;

    public bool Carrying => _phase == Phase.Carrying;

    public void Apply(bool enabled, ref bool down, ref bool held, ref bool released, Vector2 pointer, float screenHeight, Func<bool> holdsCarryable)
    {
        bool rawDown = down, rawHeld = held, rawReleased = released;
        switch (_phase)
        {
            case Phase.Idle:
                if (enabled && rawDown)
                {
                    Press(pointer, ref held, ref released);
                }

                return;

            case Phase.Pressed:
                if (_upHeldBack)
                {
                    // The click came and went within one frame, without moving; its release is seen now.
                    _upHeldBack = false;
                    rawReleased = released = true;
                    rawHeld = held = rawHeld && rawDown;
                }
                else
                {
                    _moved |= Vector2.Distance(pointer, _downAt) > StillShare * screenHeight;
                }

                if (rawDown)
                {
                    // A new press (an earlier one let go in the same frame) starts its own click.
                    _downAt = pointer;
                    _moved = false;
                    return;
                }

                if (rawReleased && !rawHeld)
                {
                    if (enabled && !_moved && holdsCarryable())
                    {
                        _phase = Phase.Carrying;
                        released = false;
                        held = true;
                        return;
                    }

                    _phase = Phase.Idle;
                }

                return;

            case Phase.Carrying:
                if (rawDown || !enabled || !holdsCarryable())
                {
                    // The next click lets go where it is; so does the thing being placed or the mode going off.
                    _phase = rawDown && rawHeld ? Phase.WaitingForUp : Phase.Idle;
                    down = false;
                    held = false;
                    released = true;
                    return;
                }

                held = true;
                released = false;
                return;

            case Phase.WaitingForUp:
                // The letting-go click's own release belongs to nothing.
                down = false;
                held = false;
                released = false;
                if (rawReleased)
                {
                    _phase = Phase.Idle;
                    if (enabled && rawDown && rawHeld)
                    {
                        down = held = true;
                        Press(pointer, ref held, ref released);
                    }
                }

                return;
        }
    }

    private void Press(Vector2 pointer, ref bool held, ref bool released)
    {
        _phase = Phase.Pressed;
        _downAt = pointer;
        _moved = false;
        if (released && !held)
        {
            _upHeldBack = true;
            released = false;
            held = true;
        }
    }
}
