using System.Numerics;

namespace TidyHouse.Game.Rooms;

/// <summary>Where the rooms that wipe with several tools in turn slide their bin and fly their tools.</summary>
public static class WipingRoom
{
    public const float BinInX = -4.25f;
    public const float BinOutX = -19.95f;

    /// <summary>Bin slides and tool flights both last this long.</summary>
    public const float MoveSeconds = 0.5f;

    public static readonly Vector3 ToolIn = new(8.28f, -3.16f, 0f);
    public static readonly Vector3 ToolOut = new(18.28f, -3.16f, 0f);
}
