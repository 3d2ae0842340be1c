/*
 * Tests the autoplayer in two ways: through the command line on shipped scenes, and frame by frame
 * on tiny scenes built in code. The command-line tests read the exit code and the printed text,
 * which Steps turns into kind and target pairs and Collapse shortens to the order of work. The
 * others call Play to build a host and a player, then Run to advance both, and look at the
 * player's state and reason, the host's clock and the printed lines. Two small components change a
 * scene after one second, to test what the player does when things shift under it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using TidyHouse.Autoplay;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>The autoplayer through the real command line, on the shipped bathroom and shell.</summary>
public sealed partial class AutoplayCommandLineTests : CliTestBase
{
    [Fact]
    public void BathroomIsPlayedInTheRoomsTaskOrderAndLeftThroughItsFinalButton()
    {
        // The seed is fixed so that the run can be repeated when a step comes out in another
        // order.
        var (code, output, error) = Run("--headless", "--scene", "1", "--autoplay", "--seed", "7");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        var steps = Steps(output).ToList();
        // Collapse folds neighbouring steps of one kind, so the five pieces of trash appear as a
        // single "bin". The rub steps carry their tool in the kind, which keeps Cloth and Brush
        // apart although they follow each other.
        Assert.Equal(
            new[]
            {
                "in Bathroom1", "bin", "straighten", "replace", "rub Tools/Broom", "hint Room/BasinTile", "fit", "rub Tools/Cloth", "rub Tools/Brush",
                "final Canvas/FinalBTn", "left Bathroom1",
            },
            Collapse(steps.Select(s => s.Kind)));

        // Each trash item binned and each part fitted once it is open, whatever the retries.
        Assert.Equal(5, steps.Where(s => s.Kind == "bin").Select(s => s.Target).Distinct().Count());
        // Distinct targets are counted because a retried fit prints the same part again and would
        // raise a plain count.
        Assert.Equal(4, steps.Where(s => s.Kind == "fit").Select(s => s.Target).Distinct().Count());
        Assert.Contains("Autoplay finished", output);
    }

    [Fact]
    public void FromTheMenuItGoesThroughLoadingAndSelectionIntoTheRoomAndOutAgain()
    {
        var (code, output, error) = Run("--headless", "--scene", "0", "--room", "1", "--autoplay");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        // Only entering and leaving scenes is kept, without Collapse, so both passes through
        // Loading must show up at their own place in the order.
        var scenes = Steps(output).Where(s => s.Kind.StartsWith("in ", StringComparison.Ordinal) || s.Kind.StartsWith("left ", StringComparison.Ordinal));
        Assert.Equal(
            new[] { "in MainMenu", "in Loading", "in RoomSelection", "in Loading", "in Bathroom1", "left Bathroom1" },
            scenes.Select(s => s.Kind));
        Assert.Contains("press play", output);
        Assert.Contains("choose room 1", output);
        Assert.Contains("press the final button", output);
    }

    /// <summary>
    /// The first case never finds a step to take, hence "nothing yet". The second presses play and
    /// reaches the room selection, but then gets no further with room 99.
    /// </summary>
    [Theory]
    [InlineData("KitShowcase", null, "in 'KitShowcase' (last step: nothing yet)")]
    [InlineData("0", "99", "in 'RoomSelection' (last step: press play)")]
    public void RunThatCannotGoOnExitsOneOnceNothingMovedForThirtySeconds(string scene, string? room, string where)
    {
        var args = new List<string> { "--headless", "--scene", scene, "--autoplay", "--seed", "7" };
        if (room is not null)
        {
            args.AddRange(new[] { "--room", room });
        }

        var (code, output, error) = Run(args.ToArray());

        Assert.Equal(1, code);
        // The full reason goes to the error stream, with the scene and last step that tell where
        // the run hung; the normal output carries the shorter "stopped" line checked next.
        Assert.Contains("Autoplay stuck: no progress for 30 s of game time " + where, error);
        Assert.Contains("stopped: no progress for 30 s", output);
    }

    [Fact]
    public void ErrorLoggedDuringTheRoomExitsOneWithThatError()
    {
        // The duck cards' faces have lost their picture, which only play finds: turning one over throws
        // (a missing face child or sprite renderer is refused at load).
        UseEditedContent("scenes/memorycards.yaml", yaml => yaml.Replace("sprite: art/memorycards/face_duck.svg, ", string.Empty, StringComparison.Ordinal));

        // If the edit above no longer matched the shipped text, Replace would change nothing, the
        // room would play normally and the exit code check below would fail.
        var (code, output, error) = Run("--headless", "--scene", "28", "--autoplay", "--seed", "7");

        Assert.Equal(1, code);
        // A card was turned before the failure, which proves that the scene loaded and the error
        // came from play.
        Assert.Contains("turn Card1", output);
        Assert.Matches("Autoplay failed: an error was logged: .*Card1.*face", error);
        Assert.DoesNotContain("press the final button", output);
    }

    /// <summary>The kinds with runs of the same kind (retries, one kind of step done several times) told once.</summary>
    internal static IEnumerable<string> Collapse(IEnumerable<string> kinds)
    {
        // Null differs from any real kind, so the first one is always returned.
        string? last = null;
        foreach (var kind in kinds)
        {
            // Only neighbours are compared: bin, bin, fit, bin gives bin, fit, bin, so a return to
            // earlier work stays visible.
            if (kind != last)
            {
                yield return kind;
            }

            last = kind;
        }
    }

    /// <summary>Each printed step as a kind (what sort of thing the child did) and the object it was done to.</summary>
    internal static IEnumerable<(string Kind, string Target)> Steps(string output)
    {
        // The first matching pattern wins, so the narrow ones must stay above the broad ones. "tap
        // Wall where the hint points" gives ("hint Wall", "Wall"); were the plain "tap (.+)"
        // pattern placed higher, it would become a swap. In the same way "to its place" must come
        // before the general carry pattern.
        foreach (string text in PrintedSteps.Of(output))
        {
            (string, string)? step = text switch
            {
                _ when Match(text, "^put (.+) in the bin$") is { } t => ("bin", t),
                _ when Match(text, "^tap (.+) to straighten it$") is { } t => ("straighten", t),
                _ when Match(text, "^carry (.+) to its place$") is { } t => ("replace", t),
                _ when Match(text, "^(carry .+ to .+)$") is { } t => (t, t),
                _ when Match(text, "^fit (.+)$") is { } t => ("fit", t),
                _ when Match(text, "^rub the dirt away with (.+)$") is { } t => ("rub " + t, t),
                _ when Match(text, "^tap (.+) where the hint points$") is { } t => ("hint " + t, t),
                _ when Match(text, "^tap (.+Door)$") is { } t => ("door " + t, t),
                _ when Match(text, "^tap (.+)$") is { } t => ("swap", t),
                _ when Match(text, "^press the final button (.+)$") is { } t => ("final " + t, t),
                _ when Match(text, "^in '(.+)' \\(build index") is { } t => ("in " + t, t),
                _ when Match(text, "^left '(.+)' for") is { } t => ("left " + t, t),
                _ => null,
            };
            // Printed lines that match no pattern, such as "press play", are dropped here, so
            // tests interested in them search the raw output.
            if (step is { } s)
            {
                yield return s;
            }
        }
    }

    private static string? Match(string text, string pattern)
    {
        var m = Regex.Match(text, pattern);
        // Null makes the "is { }" test in the switch fail, which sends the text on to the next
        // pattern.
        return m.Success ? m.Groups[1].Value : null;
    }
}

/// <summary>The autoplayer driven frame by frame on small scenes built here, where it cannot finish.</summary>
public sealed class AutoplayStuckTests
{
    /// <summary>
    /// Filled through the Print option set in Play. xUnit creates a new instance for each test, so
    /// lines from one test do not reach another.
    /// </summary>
    private readonly List<string> _printed = new();

    [Fact]
    public void HintOnSomethingThatDoesNothingIsTappedUntilThirtySecondsPassWithoutProgress()
    {
        // The hint sits exactly on the wall, and the wall has a zone to tap but no behaviour that
        // answers.
        var (host, player) = Play(() =>
        {
            Box("Wall", 2f, 1f);
            new SceneObject("Indication").Transform.Position = new Vector3(2f, 1f, 0f);
        });

        Run(host, player, seconds: 60);

        Assert.Equal(AutoplayState.Stuck, player.State);
        Assert.Equal("no progress for 30 s of game time in 'stuck' (last step: tap Wall where the hint points)", player.Reason);
        // Run stops stepping once the player gives up, so the clock still shows that moment. About
        // 30 s means that the repeated taps did not count as progress.
        Assert.InRange(host.Time, 30, 31);
        Assert.Contains(_printed, p => p.EndsWith("] tap Wall where the hint points", StringComparison.Ordinal));
    }

    [Fact]
    public void TrashThatNeverReachesItsBinCountsAsStuckThoughItsHintKeepsJumping()
    {
        // Each try the hint hops to the bin and back with the trash.
        var (host, player) = Play(() =>
        {
            AddSoundManager();
            CanAndUnreachableBin();
        });

        // The limit lies well beyond 30 s, so a player that took the jumping hint for progress
        // would still be Running at the end and fail the next check.
        Run(host, player, seconds: 90);

        Assert.Equal(AutoplayState.Stuck, player.State);
        Assert.Equal("no progress for 30 s of game time in 'stuck' (last step: put Can in the bin)", player.Reason);
    }

    [Fact]
    public void ErrorLoggedByTheSceneStopsTheRunWithThatErrorAsTheReason()
    {
        // A tilted picture whose hint was never wired: straightening it throws, the engine logs it.
        var (host, player) = Play(() => Box("Picture", 1f, 1f).AddComponent<ObjectToRotate>());

        Run(host, player, seconds: 10);

        Assert.Equal(AutoplayState.Stuck, player.State);
        Assert.StartsWith("an error was logged: ", player.Reason, StringComparison.Ordinal);
        Assert.Contains("Indication", player.Reason, StringComparison.Ordinal);
        Assert.Contains(_printed, p => p.EndsWith("] tap Picture to straighten it", StringComparison.Ordinal));
        Assert.Contains(_printed, p => p.Contains("stopped: an error was logged", StringComparison.Ordinal));
        // Stopping within two seconds shows that the error itself ended the run and not the 30 s
        // without progress.
        Assert.True(host.Time < 2, $"stopped only at {host.Time:0.0} s");
    }

    [Fact]
    public void SceneLeftMidCarryForOneWithoutACameraLetsGoAndPlaysOn()
    {
        var (host, player) = Play(() =>
        {
            AddSoundManager();
            CanAndUnreachableBin();
            new SceneObject("Timer").AddComponent<LeaveAfterASecond>();
        });
        // The target scene has to be in the table before the timer asks for it at one second, so
        // it is added before the first frame is stepped.
        host.Engine.Scenes.Table.Add(LeaveAfterASecond.Next, "no camera", _ => new SceneObject("Backdrop"));
        // At 60 frames a second this is about 54 frames, just short of the scene change. The next
        // 0.2 s adds 12 more and crosses it, so the pointer is checked on both sides of the
        // change.
        Run(host, player, seconds: 0.9);
        Assert.True(host.Engine.Input.PointerHeld, "the trash should be in hand when the scene goes");

        Run(host, player, seconds: 0.2);
        Assert.False(host.Engine.Input.PointerHeld);
        Run(host, player, seconds: 60);

        Assert.Contains(_printed, p => p.EndsWith("] in 'no camera' (build index 998)", StringComparison.Ordinal));
        Assert.Equal(AutoplayState.Stuck, player.State);
        // The last step still names the trash of the scene that was left, because the new one
        // offers nothing to do and no later step replaces it.
        Assert.Equal("no progress for 30 s of game time in 'no camera' (last step: put Can in the bin)", player.Reason);
    }

    [Fact]
    public void AHomeButtonShownFromTheStartIsNotTakenForTheFinalButton()
    {
        var (host, player) = Play(() =>
        {
            // Both buttons call this object's NextSceneCalling, so each of them leads out of the
            // scene; what sets Final apart is that it appears later.
            var start = new SceneObject("SceneStart").AddComponent<NextSceneCalling>().SceneObject;
            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            LeavingButton("Home", canvas, start, nameof(NextSceneCalling.CallingFromSelectionScene), new Vector2(-500, 250), BuildIndex.MainMenu);
            var final = LeavingButton("Final", canvas, start, nameof(NextSceneCalling.CallingMiniGame), Vector2.Zero, LeaveAfterASecond.Next);
            // Hidden before the first frame, so that the player sees it arrive when
            // ShowAfterASecond turns it on.
            final.SetActive(false);
            new SceneObject("Timer").AddComponent<ShowAfterASecond>().shown = final;
        });
        // Final passes this index as its argument, so the table needs an entry for the press to
        // lead anywhere.
        host.Engine.Scenes.Table.Add(LeaveAfterASecond.Next, "after", _ => { });

        Run(host, player, seconds: 10);

        Assert.Equal(AutoplayState.Finished, player.State);
        Assert.Contains(_printed, p => p.EndsWith("] press the final button Canvas/Final", StringComparison.Ordinal));
        Assert.DoesNotContain(_printed, p => p.Contains("Home", StringComparison.Ordinal));
    }

    private static SceneObject LeavingButton(string name, SceneObject canvas, SceneObject target, string operation, Vector2 at, int argument)
    {
        var obj = new SceneObject(name, canvas.Transform);
        var rect = obj.AddComponent<UIRect>();
        rect.anchoredPosition = at;
        obj.AddComponent<UIImage>();
        // The listener names its method as text, so callers pass nameof, and the build index
        // travels along as the argument.
        obj.AddComponent<UIButton>().onClick.Add(new ButtonListener { target = target, operation = operation, hasArgument = true, argument = argument });
        return obj;
    }

    private (GameHost Host, Autoplayer Player) Play(Action build)
    {
        var host = GameHost.CreateHeadless(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        // The name "stuck" is quoted in the expected reasons, and the camera is set up before the
        // test's own objects.
        host.LoadScene("stuck", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            build();
        });
        return (host, new Autoplayer(host.Engine, new AutoplayOptions { Print = _printed.Add }));
    }

    /// <summary>As the headless runner does: the player's input, then the frame.</summary>
    private static void Run(GameHost host, Autoplayer player, double seconds)
    {
        // Turns seconds into frames at 60 a second and ends early once the player is no longer
        // Running. Calling it again continues the same host and player, which lets a test look at
        // the state between two stretches.
        for (int f = 0; f < seconds * 60 && player.State == AutoplayState.Running; f++)
        {
            player.BeforeFrame();
            host.Step();
        }
    }

    private static SceneObject Box(string name, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        // The zone is one unit wide and high; an object made without Box, like the bin below, has
        // none.
        obj.AddComponent<BoxZone2D>().size = Vector2.One;
        return obj;
    }

    /// <summary>Trash at (-3, 0) whose bin has no zone, so the trash always springs back.</summary>
    private static void CanAndUnreachableBin()
    {
        var hint = new SceneObject("Indication");
        var bin = new SceneObject("Bin");
        bin.Transform.Position = new Vector3(4f, -2f, 0f);
        var can = Box("Can", -3f, 0f);
        can.AddComponent<Body2D>();
        var drag = can.AddComponent<indiDrag>();
        drag.AllowToDrag = true;
        // The drag knows its bin and its hint, so the trash can be picked up and aimed as usual;
        // only the drop fails.
        drag.otherGameObject = bin;
        drag.Indication = hint;
    }

    private static void AddSoundManager() => new SceneObject("SoundManager").AddComponent<SoundManager>();
}

/// <summary>Moves on to another scene a second in, whatever the player is doing.</summary>
public sealed class LeaveAfterASecond : Component
{
    /// <summary>
    /// Shared by the timer and the Final button; tests that use it must register a scene under this
    /// index, and one of them expects 998 in the printed text.
    /// </summary>
    public const int Next = 998;

    protected override void Update()
    {
        // The time condition stays true on later frames, so the pending check keeps a load that is
        // still waiting from being requested again.
        if (Time.time >= 1f && !Engine.Current.Scenes.IsLoadPending)
        {
            Engine.Current.Scenes.Load(Next);
        }
    }
}

/// <summary>Brings its object up a second in, as a room shows its final button when the work is done.</summary>
public sealed class ShowAfterASecond : Component
{
    /// <summary>
    /// Set by the test after the component is added; while it is null, Update does nothing.
    /// </summary>
    public SceneObject? shown;

    protected override void Update()
    {
        // Once the object is active the pattern no longer matches, so it is switched on once and
        // not on every frame.
        if (Time.time >= 1f && shown is { ActiveSelf: false })
        {
            shown.SetActive(true);
        }
    }
}
