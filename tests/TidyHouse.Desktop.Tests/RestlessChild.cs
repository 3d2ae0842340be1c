using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>A small child's hand between the player's own touches: a few presses anywhere, some dragged about, some let go off the screen.</summary>
internal static class RestlessChild
{
    /// <summary>One to three pokes at random screen points; a point <paramref name="avoid"/> says no to is poked somewhere else.</summary>
    public static void Poke(Engine engine, Random random, Func<Vector2, bool>? avoid = null)
    {
        var input = engine.Input;
        int pokes = random.Next(1, 4);
        for (int i = 0; i < pokes; i++)
        {
            var at = Point(engine, random, avoid);
            input.FeedPointerDown(at);
            engine.Step(1f / 60f);
            int legs = random.Next(0, 3);
            for (int leg = 0; leg < legs; leg++)
            {
                var to = Point(engine, random, avoid);
                int frames = random.Next(5, 30);
                for (int f = 1; f <= frames; f++)
                {
                    input.FeedPointerMove(Vector2.Lerp(at, to, f / (float)frames));
                    engine.Step(1f / 60f);
                }

                at = to;
            }

            input.FeedPointerUp(random.Next(5) == 0 ? new Vector2(-40f, at.Y) : at);
            engine.Step(1f / 60f);
        }
    }

    private static Vector2 Point(Engine engine, Random random, Func<Vector2, bool>? avoid)
    {
        while (true)
        {
            var p = new Vector2(random.Next(engine.Screen.Width), random.Next(engine.Screen.Height));
            if (avoid is null || !avoid(p))
            {
                return p;
            }
        }
    }
}
