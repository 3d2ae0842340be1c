using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Marks a thing the room watches for presses by itself (a tile it tests each frame) so that it answers a
/// press like every other pressable; it is open while its zone is on.
/// </summary>
public sealed class Touchable : Component
{
}
