using System.Numerics;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>What the host reads of the first gamepad each frame; a test hands in its own.</summary>
internal interface IGamepadState
{
    bool Connected { get; }

    bool IsDown(GamepadButton button);

    /// <summary>The left stick as the window library gives it: each axis from -1 to 1, y down.</summary>
    Vector2 LeftStick { get; }
}

/// <summary>The first gamepad as the window library sees it.</summary>
internal sealed class RaylibGamepad : IGamepadState
{
    public bool Connected => Raylib.IsGamepadAvailable(0);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
}
