using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Marks a building part that colouring screens recolour; it does nothing by itself.</summary>
public sealed class BuildingColor : Component
{
}
