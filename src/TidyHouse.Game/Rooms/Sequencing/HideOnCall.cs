using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// Lets a button put its object away: the window's grime goes when the foam is accepted, so what the
/// wiper uncovers is clean glass.
/// </summary>
public sealed class HideOnCall : Component
{
    public void Hide() => SceneObject.SetActive(false);
}
