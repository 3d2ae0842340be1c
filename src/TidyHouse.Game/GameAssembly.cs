namespace TidyHouse.Game;

/// <summary>Marker for finding the game's component types by name.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
