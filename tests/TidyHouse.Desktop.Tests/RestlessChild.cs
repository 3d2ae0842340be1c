using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// A restless child: a room played as it should be through the real start-up, but every few seconds poked
/// at random: tools grabbed early, pop-ups tapped while they open, things let go off screen. The room
/// must take all of it without an error and still be finished.
/// </summary>
internal static class RestlessChild
{
    /// <summary>
    /// Plays <paramref name="scene"/> to its end with pokes between the player's own touches; fails on any logged error.
    /// A screen point <paramref name="avoid"/> says no to is poked somewhere else.
    /// </summary>
    public static void Plays(string scene, int seed, UserFolders folders, double limitSeconds = 300, Func<Engine, Vector2, bool>? avoid = null)
    {
        var options = new RunOptions { Headless = true, Scene = scene, Seed = seed, Autoplay = true, Folders = folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });
        var random = new Random(seed);

        while (player.State == AutoplayState.Running && engine.Clock.Time < limitSeconds)
        {
            for (int f = 0; f < 180 && player.State == AutoplayState.Running; f++)
            {
                player.BeforeFrame();
                engine.Step(1f / 60f);
            }

            // Only between the player's own touches, as one child has one pair of hands.
            if (!engine.Input.PointerHeld && player.State == AutoplayState.Running)
            {
                Poke(engine, random, avoid is null ? null : p => avoid(engine, p));
            }

            Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        }

        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
    }

    private static void Poke(Engine engine, Random random, Func<Vector2, bool>? avoid)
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

    /// <summary>This child stays to finish the room: the home button would end the run, not test the room.</summary>
    public static bool OnTheWayHome(Engine engine, Vector2 p) =>
        engine.Scenes.Active?.FindAll<HomeButton>().Any(h => h.GetComponent<UIRect>()?.ContainsScreenPoint(p) == true) == true;

    private static Vector2 Point(Engine engine, Random random, Func<Vector2, bool>? avoid)
    {
        while (true)
        {
            var p = new Vector2(random.Next(engine.Screen.Width), random.Next(engine.Screen.Height));
            if ((avoid is null || !avoid(p)) && !OnTheWayHome(engine, p))
            {
                return p;
            }
        }
    }
}
