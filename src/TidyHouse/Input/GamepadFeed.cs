using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// The first gamepad into the engine as key names and a stick lean: A presses, B is back, the shoulders go to the
/// next and previous thing, the D-pad is the arrows; every button, the D-pad's too, is the switch in one-switch
/// play. A key that several buttons give stays down until the last of them is let go, and a gamepad that goes
/// away lets go of everything it held.
/// </summary>
internal sealed class GamepadFeed
{
    private static readonly (GamepadButton Button, string Key)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, KeyNames.PadA),
        (GamepadButton.RightFaceRight, KeyNames.PadB),
        (GamepadButton.RightFaceLeft, KeyNames.PadOther),
        (GamepadButton.RightFaceUp, KeyNames.PadOther),
        (GamepadButton.LeftTrigger1, KeyNames.PadPrevious),
        (GamepadButton.RightTrigger1, KeyNames.PadNext),
        (GamepadButton.LeftTrigger2, KeyNames.PadOther),
        (GamepadButton.RightTrigger2, KeyNames.PadOther),
        (GamepadButton.LeftFaceLeft, KeyNames.Left),
        (GamepadButton.LeftFaceRight, KeyNames.Right),
        (GamepadButton.LeftFaceUp, KeyNames.Up),
        (GamepadButton.LeftFaceDown, KeyNames.Down),
        (GamepadButton.LeftFaceLeft, KeyNames.PadOther),
        (GamepadButton.LeftFaceRight, KeyNames.PadOther),
        (GamepadButton.LeftFaceUp, KeyNames.PadOther),
        (GamepadButton.LeftFaceDown, KeyNames.PadOther),
        (GamepadButton.MiddleLeft, KeyNames.PadOther),
        (GamepadButton.MiddleRight, KeyNames.PadOther),
        (GamepadButton.LeftThumb, KeyNames.PadOther),
        (GamepadButton.RightThumb, KeyNames.PadOther),
    };

    private readonly IGamepadState _pad;
    private readonly bool[] _down = new bool[PadButtons.Length];
    private readonly Dictionary<string, int> _holding = new(StringComparer.Ordinal);
    private bool _stickFed;

    public GamepadFeed(IGamepadState pad)
    {
        _pad = pad;
    }

    /// <summary>Feeds this frame's button edges and stick lean (y up) to <paramref name="input"/>.</summary>
    public void Poll(InputState input)
    {
        bool connected = _pad.Connected;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = connected && _pad.IsDown(PadButtons[i].Button);
            if (down != _down[i])
            {
                _down[i] = down;
                Hold(input, PadButtons[i].Key, down);
            }
        }

        if (connected)
        {
            var stick = _pad.LeftStick;
            input.FeedStick(new Vector2(stick.X, -stick.Y));
            _stickFed = true;
        }
        else if (_stickFed)
        {
            // Gone while leaning: the hand must not glide on for ever.
            input.FeedStick(Vector2.Zero);
            _stickFed = false;
        }
    }

    private void Hold(InputState input, string key, bool down)
    {
        _holding.TryGetValue(key, out int held);
        _holding[key] = held + (down ? 1 : -1);
        if (down && held == 0)
        {
            input.FeedKeyDown(key);
        }
        else if (!down && held == 1)
        {
            input.FeedKeyUp(key);
        }
    }
}
