using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Marks a cover drawn over the room while a close-up is open (its dim): what lies beneath it is out of
/// play, so a press there is not answered for a thing the child cannot see.
/// </summary>
public sealed class PressCover : Component
{
}
