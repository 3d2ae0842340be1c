using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Places on screen the hint hand is not drawn over, such as the way home: a hand resting on a button
/// hides it and invites a press that leaves the room. Each area is asked for its bounds every frame.
/// </summary>
public static class HandKeepsClear
{
    private static readonly List<(Engine Engine, Func<(Vector2 Min, Vector2 Max)> Area)> Areas = new();

    public static void Add(Func<(Vector2 Min, Vector2 Max)> area) => Areas.Add((Engine.Current, area));

    public static void Remove(Func<(Vector2 Min, Vector2 Max)> area) => Areas.RemoveAll(a => a.Area == area);

    /// <summary>How far <paramref name="bounds"/> reaches into the areas, summed over both axes; 0 when clear.</summary>
    public static float Overlap((Vector2 Min, Vector2 Max) bounds)
    {
        float sum = 0f;
        var engine = Engine.Current;
        for (int i = 0; i < Areas.Count; i++)
        {
            // Another engine's scene (a test that never unloaded) is not on this screen.
            if (!ReferenceEquals(Areas[i].Engine, engine))
            {
                continue;
            }

            var (min, max) = Areas[i].Area();
            float x = MathF.Min(bounds.Max.X, max.X) - MathF.Max(bounds.Min.X, min.X);
            float y = MathF.Min(bounds.Max.Y, max.Y) - MathF.Max(bounds.Min.Y, min.Y);
            if (x > 0f && y > 0f)
            {
                sum += x + y;
            }
        }

        return sum;
    }
}
