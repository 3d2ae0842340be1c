/*
 * Turns window keys into the names fed to the game. Both Shift keys share one name, as do both
 * Enter keys; a key without its own case goes by its enum name, so M gives "M".
 */
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>The game's name for a window key.</summary>
internal static class RaylibKeyNames
{
    public static string Of(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyNames.Enter,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyNames.Shift,
        KeyboardKey.Left => KeyNames.Left,
        KeyboardKey.Right => KeyNames.Right,
        KeyboardKey.Up => KeyNames.Up,
        KeyboardKey.Down => KeyNames.Down,
        KeyboardKey.Tab => KeyNames.Tab,
        KeyboardKey.Space => KeyNames.Space,
        KeyboardKey.Escape => KeyNames.Escape,
        _ => key.ToString(),
    };
}
