using System.Collections;
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Catching: keep the bucket under the lowest right thing falling and out from under a wrong one; won when the bar shows full.</summary>
internal static class CatchWork
{
    // Half the catcher's width and a margin: a wrong thing this close to the bucket's line would drop in.
    private const float Clear = 1.6f;

    public static string? Won(Scene scene) =>
        scene.FindAll<MiniGame2>().Any(g => ProgressBar.ShowsFull(g.FillingBar))
            ? "the bar is full" : null;

    public static (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        if (scene.FindAll<BucketDrag>().FirstOrDefault(b => b.IsActiveAndEnabled) is not { } drag
            || scene.FindAll<collider1>().FirstOrDefault(c => c.IsActiveAndEnabled) is not { } catcher
            || !scene.FindAll<GeneratingObjects>().Any(f => f.IsActiveAndEnabled))
        {
            return null;
        }

        var bucket = drag.SceneObject;
        return (gestures.Carry(bucket, () => drag.IsActiveAndEnabled && Won(scene) is null, () => Goal(scene, bucket, catcher.absc)), "move the bucket under the fruit");
    }

    private static Vector2 Goal(Scene scene, SceneObject bucket, string right)
    {
        var at = Look.PositionOf(bucket);
        var falling = scene.FindAll<GeneratingObjects>().Where(f => f.IsActiveAndEnabled && f.Transform.Position.Y > at.Y)
            .OrderBy(f => f.Transform.Position.Y).ToList();
        float x = at.X;
        if (falling.FirstOrDefault(f => f.SceneObject.CompareTag(right)) is { } want)
        {
            x = want.Transform.Position.X;
        }

        foreach (var wrong in falling.Where(f => !f.SceneObject.CompareTag(right)))
        {
            float wx = wrong.Transform.Position.X;
            if (Math.Abs(wx - x) < Clear)
            {
                x = wx + (x >= wx ? Clear : -Clear);
                if (Math.Abs(x) > 2.85f)
                {
                    x = wx - Math.Sign(x) * Clear;
                }
            }
        }

        return new Vector2(Math.Clamp(x, -2.85f, 2.85f), at.Y);
    }
}
