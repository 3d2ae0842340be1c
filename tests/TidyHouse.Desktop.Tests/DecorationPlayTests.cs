/*
 * Plays build indices 14, 15 and 16 in three ways. Some tests go through the inherited Run with
 * command-line arguments and look for step texts in the printed output. Others use the private
 * Play, which builds the engine directly and offers hooks before the player starts and as it
 * reaches the final button, so the scene can be prepared or inspected. The poking test hands its
 * work to RestlessChild and passes OnTheWayOut to keep the pokes off the exit buttons. The checks
 * rest on the wording of the autoplayer's steps, so rewording a step there means changing it here.
 */
using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Decor;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The three decoration screens played to their way out by the autoplayer, through the real command line
/// and start-up: what it tried on each screen, and that a restless child poking about in between still
/// lets it finish without an error.
/// </summary>
public sealed class DecorationPlayTests : CliTestBase
{
    /// <summary>
    /// Each row holds the build index, the text printed on leaving, and pieces of step lines that
    /// must turn up. The third screen leads straight to 'Bathroom1', while the other two go to
    /// 'Loading'.
    /// </summary>
    public static TheoryData<string, string, string[]> Screens() => new()
    {
        { "14", "left 'Furnishing' for 'Loading'", new[] { "place variant 0 of category 4", "move Rug", "restyle the room", "make the piece bigger", "make the piece smaller", "send the piece back", "bring the piece forward", "throw the piece away", "press the final button Canvas/FinalBtn" } },
        { "15", "left '4.0OutDoorscene' for 'Loading'", new[] { "place variant 2 of category 1", "choose a colour for the roof", "paint House/Ceiling with Brush", "choose a colour for the house front", "paint House/HomeFront with Brush", "throw the piece away", "press the final button Canvas/FinalBtn" } },
        { "16", "left 'Stickers' for 'Bathroom1'", new[] { "on GroundArea", "on ForeGroundArea", "on SkyArea", "over the bar", "press the final button Canvas/NextBtn" } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AutoplayTriesTheScreenThenLeavesByItsButton(string scene, string left, string[] tried)
    {
        var (code, output, error) = Run("--headless", "--scene", scene, "--autoplay", "--seed", "7");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        // Each step is looked for by itself, so the order in which the player tries them is left
        // open.
        Assert.All(tried, step => Assert.Contains(step, output));
        Assert.Contains(left, output);
        Assert.Contains("Autoplay finished", output);
    }

    [Fact]
    public void FromTheMenuIntoTheFurnishingScreenAndOut()
    {
        // Starts in the menu and names the room with --room, so the way through the grid is played
        // too, which starting at scene 14 directly would skip.
        var (code, output, error) = Run("--headless", "--scene", "0", "--room", "14", "--autoplay");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        Assert.Contains("choose room 14 on the grid", output);
        Assert.Contains("in 'Furnishing' (build index 14)", output);
        Assert.Contains("left 'Furnishing' for 'Loading'", output);
    }

    [Fact]
    public void WhatTheAutoplayerLeavesBehindIsThereWhenItLeaves()
    {
        var seen = new Dictionary<string, int>();
        Play("15", seed: 3, _ => { }, beforeLeaving: scene =>
        {
            // Reads the number of placed pieces from the children of Can. This has to happen in
            // the hook, while the scene is still the active one.
            seen["pieces"] = scene.FindAll<Universal>().Single().Can!.Transform.ChildCount;
            foreach (var canvas in scene.FindAll<BrennicMasking>())
            {
                // The buffer is read as four bytes to a pixel, and the fourth (indices 3, 7, 11
                // and so on) counts when it is above zero, so the result is a number of pixels and
                // not of bytes. It is stored under the object's name, which the checks below use
                // as key.
                seen[canvas.SceneObject.Name] = canvas.pixels!.Where((b, i) => i % 4 == 3 && b > 0).Count();
            }
        });

        Assert.Equal(8, seen["pieces"]);   // two from each of the four categories that place pieces
        Assert.True(seen["Ceiling"] > 100_000, $"roof painted: {seen["Ceiling"]} pixels");
        Assert.True(seen["HomeFront"] > 100_000, $"house front painted: {seen["HomeFront"]} pixels");
    }

    [Theory]
    [InlineData("14", 1)]
    [InlineData("14", 2)]
    [InlineData("14", 3)]
    [InlineData("15", 1)]
    [InlineData("15", 2)]
    [InlineData("15", 3)]
    [InlineData("16", 1)]
    [InlineData("16", 2)]
    [InlineData("16", 3)]
    public void ScreenTakesRandomPokesBetweenStepsAndIsStillFinished(string scene, int seed) =>
        RestlessChild.Plays(scene, seed, Folders, avoid: OnTheWayOut);   // a press on the way out would only end the play early

    /// <summary>
    /// Sets up a state the player would not get into by itself, then checks that it notices both
    /// panels are gone and fetches them before it goes on to place a piece.
    /// </summary>
    [Fact]
    public void PanelsSlidAwayByTheChildAreBroughtBackBeforeTheirButtonsArePressed()
    {
        var steps = new List<string>();
        Play("14", seed: 7, steps.Add, beforePlay: engine =>
        {
            // Both panel toggles pressed once the instruction has gone: the panels slide off screen.
            Run(engine, 4.5);
            // Each toggle is found by the operation its click calls, not by its object name or
            // place on screen. Single fails the test if no button, or more than one, carries that
            // operation.
            foreach (var toggle in new[] { "DownwardMove", "RightwardMove" })
            {
                var button = engine.Scenes.Active!.FindAll<UIButton>().Single(b => b.onClick.Any(l => l.operation == toggle));
                var r = button.GetComponent<UIRect>()!.GetScreenRect();
                var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
                engine.Input.FeedPointerDown(centre);
                // Six frames pass between press and release, so the two do not fall into the same
                // frame; the full second after the release gives the panel time to move.
                Run(engine, 0.1);
                engine.Input.FeedPointerUp(centre);
                Run(engine, 1);
            }

            // Confirms that both presses took effect. Without this, a missed press would only show
            // up later as a missing step of the player, which is harder to trace.
            Assert.True(engine.Scenes.Active!.FindAll<Universal>().Single() is { DownwardBool: true, RightwardBoool: true });
        });

        Assert.Contains(steps, s => s.EndsWith("bring the categories back", StringComparison.Ordinal));
        Assert.Contains(steps, s => s.EndsWith("bring the variants back", StringComparison.Ordinal));
        Assert.Contains(steps, s => s.Contains("place variant 0 of category 0", StringComparison.Ordinal));
    }

    private static void Run(Engine engine, double seconds)
    {
        // Steps at 60 frames a second and rounds a part frame up: 4.5 seconds gives 270 frames,
        // 0.01 seconds gives one.
        for (int f = 0; f < seconds * 60; f++)
        {
            engine.Step(1f / 60f);
        }
    }

    /// <summary>Plays the screen to its way out and looks at it as the way out is pressed.</summary>
    private void Play(string scene, int seed, Action<string> print, Action<Scene>? beforeLeaving = null, Action<Engine>? beforePlay = null)
    {
        var options = new RunOptions { Headless = true, Scene = scene, Seed = seed, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        // Runs after the start scene is loaded but before the autoplayer is made, so the hook can
        // step frames and feed input without the player acting in between.
        beforePlay?.Invoke(engine);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions
        {
            Print = line =>
            {
                // The line is recorded before the hook runs, so it is already in the list if a
                // later check has to print the steps.
                steps.Add(line);
                print(line);
                if (line.Contains("press the final button", StringComparison.Ordinal))
                {
                    // Called while the player is announcing the press, when the screen is still
                    // the active scene with its pieces and paint in place. The match is on the
                    // step's wording, so a changed text would leave the hook uncalled.
                    beforeLeaving?.Invoke(engine.Scenes.Active!);
                }
            },
        });
        // The limit of 300 seconds of game time, 18,000 frames at this step, keeps a stuck player
        // from hanging the test. Running out of time leaves the state at Running, which the check
        // after the loop reports as a failure.
        while (player.State == AutoplayState.Running && engine.Clock.Time < 300)
        {
            // The player acts first and the engine steps after it, the same order as in the other
            // autoplay tests.
            player.BeforeFrame();
            engine.Step(1f / 60f);
            // Checked after each frame so the play stops at the first logged error, with the steps
            // up to that moment in the message.
            Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        }

        Assert.True(player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
    }

    /// <summary>
    /// Operations that lead off a decoration screen. A new exit button with another operation has
    /// to be added here, or a random poke could press it and end the play early.
    /// </summary>
    private static readonly string[] WaysOut = { "CallingFromOtherScene", nameof(DecorPart.NExtSceneCalling) };

    /// <summary>
    /// Tells the poking test which screen points to leave alone. The ray may hit something inside a
    /// button, such as its label, so the button is looked for up through the parents; a point that
    /// hits nothing, or has no button above it, gives false and may be poked.
    /// </summary>
    private static bool OnTheWayOut(Engine engine, Vector2 screen)
    {
        var hit = engine.UI.Raycast(screen);
        var button = hit?.GetComponentInParent<UIButton>();
        return button is not null && button.onClick.Any(l => WaysOut.Contains(l.operation));
    }
}
