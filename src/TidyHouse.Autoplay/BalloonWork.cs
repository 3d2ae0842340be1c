using System.Collections;
using System.Numerics;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Balloons: pop a happy balloon where no storm balloon overlaps it; the game is won when the bar shows full.</summary>
internal static class BalloonWork
{
    public static string? Won(Scene scene) =>
        scene.FindAll<BallonMiniGame>().Any(g => ProgressBar.ShowsFull(g.FillingBar)) ? "the bar is full" : null;

    public static (IEnumerator, string)? Next(Engine engine, Gestures gestures, Scene scene)
    {
        var balloons = scene.FindAll<GeneratingBalons>().Where(b => b.IsActiveAndEnabled && b.GetComponent<BoxZone2D>() is not null).ToList();
        var storms = balloons.Where(b => b.SceneObject.CompareTag(BallonMiniGame.BadTag)).Select(b => b.GetComponent<BoxZone2D>()!).ToList();
        foreach (var balloon in balloons.OrderBy(b => b.Transform.Position.Y))
        {
            if (balloon.SceneObject.CompareTag(BallonMiniGame.BadTag))
            {
                continue;
            }

            var zone = balloon.GetComponent<BoxZone2D>()!;

            // Aim a little above the middle: it rises while the finger comes down.
            var aim = Look.Centre(zone) + new Vector2(0f, 0.15f);
            if (Look.OnScreen(aim, 0.6f) && !engine.UI.IsOverUI(Look.ScreenOf(aim)) && !storms.Any(s => s.BoundsContain(aim)))
            {
                return (gestures.Tap(null, aim), $"pop {balloon.SceneObject.Name}");
            }
        }

        return null;
    }
}
