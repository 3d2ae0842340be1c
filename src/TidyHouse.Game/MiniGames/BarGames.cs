using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>Set-up the bar games share.</summary>
internal static class BarGames
{
    public const float Aspect = 1.5f;

    /// <summary>The bar games are laid out for a 3:2 view.</summary>
    public static void DrawAtThreeByTwo(Component owner)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Engine.Current.Log.Warning($"{owner} has no main camera to draw at 3:2.");
            return;
        }

        camera.Aspect = Aspect;
    }
}
