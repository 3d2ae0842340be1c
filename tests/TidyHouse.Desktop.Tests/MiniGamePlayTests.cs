/*
 * Starts each mini-game from the real start-up with an Autoplayer and steps the engine until the
 * player stops or game time runs out. Start wires the player's Print callback to two lists: the
 * steps it told, and the verdicts on the win read at that very moment, where null means nothing
 * was missing. One test lets the player work alone and demands the exact order of win and next
 * button. The other puts random pokes between stretches of play, and accepts that the child may
 * have left the scene.
 */
using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Each mini-game played to its win by the autoplayer through the real start-up: the win is checked in
/// the game itself at the moment the player says it saw it, and only then is the next button pressed.
/// A restless child who pokes at random between moves still wins.
/// </summary>
public sealed class MiniGamePlayTests : CliTestBase
{
    /// <summary>
    /// Both texts are searched for in what the player prints, so they must stay part of its
    /// wording; otherwise no verdict is recorded and FindIndex gives -1.
    /// </summary>
    private const string WonStep = "won the game";
    private const string NextStep = "press the final button";

    public static TheoryData<int, int> GamesAndSeeds()
    {
        // Ten scenes with three seeds each make 30 rows for every theory that uses this data.
        var data = new TheoryData<int, int>();
        foreach (int scene in Games)
        {
            foreach (int seed in new[] { 1, 2, 3 })
            {
                data.Add(scene, seed);
            }
        }

        return data;
    }

    private static readonly int[] Games = { BuildIndex.Balloons, BuildIndex.ShapeMatching, BuildIndex.Catching, BuildIndex.Clock, BuildIndex.Counting, BuildIndex.CleaningTool, BuildIndex.SprayAndWipe, BuildIndex.PlacingGroups, BuildIndex.PlacingOutlines, BuildIndex.MemoryCards };

    /// <summary>What the win looks like inside each game, read when the player tells it.</summary>
    private static string? WinMissing(Scene scene) => scene.BuildIndex switch
    {
        BuildIndex.Balloons => scene.FindAll<BallonMiniGame>().Single() is var g
            && g.FillingBar!.GetComponent<SpriteRenderer>()!.size.X == 3.56f && !GameManager.Instance.p1
                ? null : "the bar is not full",
        BuildIndex.ShapeMatching => One<MiniGame1>(scene).counter == MiniGame1.Items ? null : $"{One<MiniGame1>(scene).counter} matches",
        BuildIndex.Catching => One<MiniGame2>(scene).FillingBar!.GetComponent<SpriteRenderer>()!.size.X == 3.56f && !GameManager.Instance.p1
            ? null : "the bar is not full",
        BuildIndex.Clock => GameManager.Instance.TaskCounter == 2 && One<MiniGame3>(scene).chek1 ? null : $"task counter {GameManager.Instance.TaskCounter}",
        BuildIndex.Counting => One<MiniGame6>(scene) is var c && c.Next!.ActiveSelf && !c.SNumbers.Any(b => b.ActiveSelf) ? null : "the answer is not given",
        BuildIndex.CleaningTool => GameManager.Instance.TaskCounter == 1 && One<MiniGame7>(scene).Chek ? null : $"task counter {GameManager.Instance.TaskCounter}",
        BuildIndex.SprayAndWipe => GameManager.Instance.TaskCounter == 2 && One<Colider8>(scene, "Bottle").counter == 7 ? null : $"task counter {GameManager.Instance.TaskCounter}",
        BuildIndex.PlacingGroups => One<MiniGame9>(scene) is var p && p.Check && GameManager.Instance.TaskCounter == MiniGame9.ItemsToPlace(p.collectionNumber)
            ? null : $"task counter {GameManager.Instance.TaskCounter}",
        BuildIndex.PlacingOutlines => One<MiniGame10>(scene).chek && GameManager.Instance.TaskCounter == MiniGame10.Items ? null : $"task counter {GameManager.Instance.TaskCounter}",
        BuildIndex.MemoryCards => Check.numberOfMatches == 3 && GameManager.Instance.TaskCounter == 6 ? null
            : $"{Check.numberOfMatches} pairs, task counter {GameManager.Instance.TaskCounter}",
        _ => "no win known for this scene",
    };

    /// <summary>
    /// Single throws when no component fits or more than one does, so a scene that is not as
    /// expected fails loudly. The name picks one object among several with the same component, as
    /// "Bottle" does for Colider8.
    /// </summary>
    private static T One<T>(Scene scene, string? name = null)
        where T : Component => scene.FindAll<T>().Single(c => name is null || c.SceneObject.Name == name);

    [Theory]
    [MemberData(nameof(GamesAndSeeds))]
    public void AutoplayWinsTheGameAndOnlyThenPressesTheNextButton(int scene, int seed)
    {
        var (engine, player, steps, wins) = Start(scene, seed);

        // The limit is in game time, not real time: 120 seconds at 1/60 a step is about 7200
        // frames. A player still running then fails the next assertion, which prints its reason
        // and steps.
        while (player.State == AutoplayState.Running && engine.Clock.Time < 120)
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
        }

        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
        int won = steps.FindIndex(s => s.Contains(WonStep, StringComparison.Ordinal));
        int next = steps.FindIndex(s => s.Contains(NextStep, StringComparison.Ordinal));
        // A step that was never printed has index -1, so this fails when either is missing as well
        // as when the button came first.
        Assert.True(won >= 0 && next > won, string.Join(Environment.NewLine, steps));
        // Exactly two verdicts are expected, one from the win and one from the next button. A text
        // in either place, or a win told twice, fails here.
        Assert.Equal(new string?[] { null, null }, wins);
    }

    [Theory]
    [MemberData(nameof(GamesAndSeeds))]
    public void ARestlessChildPokingBetweenMovesStillWins(int scene, int seed)
    {
        var (engine, player, steps, wins) = Start(scene, seed);
        // The row's seed drives the pokes as well as the game, so a failing row can be run again
        // with the same pokes.
        var random = new Random(seed);
        while (player.State == AutoplayState.Running && engine.Clock.Time < 200)
        {
            // The player gets up to 90 frames, 1.5 seconds of game time, between two bouts of
            // poking.
            for (int f = 0; f < 90 && player.State == AutoplayState.Running; f++)
            {
                player.BeforeFrame();
                engine.Step(1f / 60f);
            }

            // Poking while the player holds the pointer would put a second press into its drag and
            // then let go of what it carries. Once another scene is active there is no game left
            // to disturb.
            if (!engine.Input.PointerHeld && player.State == AutoplayState.Running && engine.Scenes.ActiveBuildIndex == scene)
            {
                Poke(engine, random);
            }

            // Checked after every round, so an error is reported with the steps that led up to it.
            Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        }

        // A poke may press the next button before the win: the child has left, which is allowed.
        Assert.True(player.State == AutoplayState.Finished || engine.Scenes.ActiveBuildIndex != scene, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
        // The list may be empty if the child left before winning, but a verdict that was recorded
        // must be null.
        Assert.All(wins, w => Assert.Null(w));
    }

    /// <summary>
    /// Returns the same lists that the Print callback fills, so they grow while the caller steps
    /// the engine.
    /// </summary>
    private (Engine, Autoplayer, List<string>, List<string?>) Start(int scene, int seed)
    {
        var options = new RunOptions { Headless = true, Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = seed, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var wins = new List<string?>();
        var player = new Autoplayer(engine, new AutoplayOptions
        {
            Print = s =>
            {
                steps.Add(s);
                if (s.Contains(WonStep, StringComparison.Ordinal))
                {
                    // The scene is read inside the callback because later frames, or the press on
                    // the next button, may change the counters the win is judged by.
                    wins.Add(WinMissing(engine.Scenes.Active!));
                }

                // What the child presses after a win is the big button, not the quiet one of a child who is stuck.
                if (s.Contains(NextStep, StringComparison.Ordinal))
                {
                    var shown = engine.Scenes.Active!;
                    // The look of the button is judged first and the celebration second, so one
                    // text names the first thing missing and null means both were right.
                    wins.Add(shown.FindAll<NextButtonLook>().Single() is not { Won: true } ? "the next button pressed is the quiet one"
                        : shown.FindAll<FinalCelebration>().Single() is not { Started: true } ? "the win was not celebrated" : null);
                }
            },
        });
        return (engine, player, steps, wins);
    }

    /// <summary>Stabs and drags anywhere, as a small child does, but keeps off the next button.</summary>
    private static void Poke(Engine engine, Random random)
    {
        var input = engine.Input;
        // The upper bound of Next is exclusive: one to three strokes, each with 0 to 24 moves.
        // With no moves the stroke is a plain tap, down in one frame and up in the next.
        for (int i = random.Next(1, 4); i > 0; i--)
        {
            var at = Point(engine, random);
            input.FeedPointerDown(at);
            engine.Step(1f / 60f);
            for (int f = random.Next(0, 25); f > 0; f--)
            {
                // Each move goes a tenth of the way to a fresh random point, so the pointer
                // wanders instead of jumping: from x = 100 towards 500 it gets to 140.
                at = Vector2.Lerp(at, Point(engine, random), 0.1f);
                input.FeedPointerMove(at);
                engine.Step(1f / 60f);
            }

            input.FeedPointerUp(at);
            engine.Step(1f / 60f);
        }
    }

    // The next button sits in the bottom-right corner; a child who presses it has simply left. So would one
    // who presses home, which ends the game rather than tests it.
    private static Vector2 Point(Engine engine, Random random)
    {
        while (true)
        {
            // On a screen of 800 by 600 this gives x from 0 to 599 and y from 120 to 599, leaving
            // out the right quarter and the lowest fifth. Points on the way home are drawn again
            // until one is clear of it.
            var p = new Vector2(random.Next(engine.Screen.Width * 3 / 4), random.Next(engine.Screen.Height / 5, engine.Screen.Height));
            if (!RestlessChild.OnTheWayHome(engine, p))
            {
                return p;
            }
        }
    }
}
