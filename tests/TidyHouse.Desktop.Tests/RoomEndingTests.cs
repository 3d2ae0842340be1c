using System.Globalization;
using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The end of every room and washing scene, played by the autoplayer through the real start-up: the
/// celebration answers the last task at once, and the final button that follows stands beside the work
/// of the last phase, never over it, at the same place of the play area in every room.
/// </summary>
public sealed class RoomEndingTests : CliTestBase
{
    public const double AnswerSeconds = 0.3;

    /// <summary>What the child handled in the last seconds before the last task counts as the last phase's work.</summary>
    public const double LastPhaseSeconds = 6;

    public static TheoryData<int> Rooms()
    {
        var data = new TheoryData<int>();
        for (int i = BuildIndex.Bathroom1; i <= BuildIndex.WindowCleaning; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheLastTaskIsCelebratedAtOnceAndTheFinalButtonComesBesideTheWork(int room)
    {
        TestGame.EndLastGame();
        var options = new RunOptions { Headless = true, Scene = room.ToString(CultureInfo.InvariantCulture), Seed = 7, Autoplay = true, Folders = Folders };
        var audio = new HeadlessAudioDevice();
        var engine = GameBootstrap.CreateEngine(options, audio, echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add });
        var scene = engine.Scenes.Active!;
        var celebration = Assert.Single(scene.FindAll<FinalCelebration>());
        var handled = new Dictionary<SceneObject, double>();
        (Vector2 Min, Vector2 Max)? button = null;
        string? buttonPath = null;
        var atButton = new List<(SceneObject Thing, (Vector2 Min, Vector2 Max) Bounds)>();

        // A task may end with a press (a done button) or with the piece settling into its place after its burst.
        double lastPress = double.NegativeInfinity, settled = double.NegativeInfinity;
        engine.UI.ButtonPressed += b =>
        {
            if (!celebration.Started && b.GetComponent<HomeButton>() is null)
            {
                lastPress = engine.Clock.Time;
            }
        };

        while (player.State == AutoplayState.Running && engine.Clock.Time < 300 && ReferenceEquals(engine.Scenes.Active, scene))
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
            if (!ReferenceEquals(engine.Scenes.Active, scene))
            {
                break;
            }

            Handled(engine, handled);
            if (!celebration.Started && handled.Any(h => h.Value >= engine.Clock.Time - 2 && !h.Key.IsDestroyed && engine.Tweens.IsTweening(h.Key)))
            {
                settled = engine.Clock.Time;
            }

            if (FinalButton(scene) is not { } shown)
            {
                continue;
            }

            // Where it has grown to by the time the child presses it.
            button = WorldRect(shown);
            if (buttonPath is null)
            {
                buttonPath = shown.SceneObject.Path;
                foreach (var (thing, _) in handled)
                {
                    if (!thing.IsDestroyed && thing.ActiveInHierarchy && thing.GetComponent<SpriteRenderer>() is { } sprite)
                    {
                        var b = sprite.Bounds;
                        atButton.Add((thing, (b.Center - (b.Size / 2f), b.Center + (b.Size / 2f))));
                    }
                }
            }
        }

        string log = string.Join(Environment.NewLine, steps);
        Assert.True(celebration.Started, $"no celebration{Environment.NewLine}{log}");
        Assert.True(button is not null, $"no final button came{Environment.NewLine}{log}");

        // The last task is the last praise: the final reward itself praises nothing.
        var praises = audio.Events.Where(e => e.Kind == AudioEventKind.Started && e.Clip.Contains("praise", StringComparison.Ordinal)
            && e.Time <= celebration.StartedAt + 1e-6).ToList();
        Assert.NotEmpty(praises);
        double lastPraise = praises.Max(e => e.Time);
        double lastTask = Math.Max(lastPraise, Math.Max(lastPress, settled));
        Assert.True(celebration.StartedAt - lastTask <= AnswerSeconds, string.Create(CultureInfo.InvariantCulture,
            $"the last task ended at {lastTask:0.00} s (praise {lastPraise:0.00}, press {lastPress:0.00}, settled {settled:0.00}), the celebration began at {celebration.StartedAt:0.00} s"));

        foreach (var (thing, bounds) in atButton)
        {
            if (handled[thing] >= lastTask - LastPhaseSeconds && bounds.Max.X > bounds.Min.X)
            {
                Assert.False(Overlap(bounds, button!.Value), $"{buttonPath} at {button} covers {thing.Path} ({bounds}), worked on at the end");
            }
        }

        engine.Scenes.UnloadAll();
    }

    /// <summary>What the finger holds, and whatever lies under it while it is down, with the time last seen.</summary>
    private static void Handled(Engine engine, Dictionary<SceneObject, double> handled)
    {
        double now = engine.Clock.Time;
        if (engine.Physics.PointerTarget is { } held)
        {
            handled[held] = now;
        }

        if (!engine.Input.PointerHeld || Camera.Main is not { } cam)
        {
            return;
        }

        var p = cam.ScreenToWorld(engine.Input.PointerPosition);
        foreach (var zone in engine.Physics.Zones)
        {
            var (min, max) = zone.Bounds;
            if (zone.SceneObject.ActiveInHierarchy && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
            {
                handled[zone.SceneObject] = now;
            }
        }
    }

    /// <summary>The room's final button once it is up: a button that leaves, shown now though not at the start.</summary>
    private static UIButton? FinalButton(Scene scene)
    {
        foreach (var b in scene.FindAll<UIButton>())
        {
            if (b.SceneObject.Name.StartsWith("Final", StringComparison.OrdinalIgnoreCase) && b.SceneObject.ActiveInHierarchy)
            {
                return b;
            }
        }

        return null;
    }

    private static (Vector2 Min, Vector2 Max) WorldRect(UIButton button)
    {
        var cam = Camera.Main!;
        var r = button.GetComponent<UIRect>()!.GetScreenRect();
        var a = cam.ScreenToWorld(new Vector2(r.X, r.Y));
        var b = cam.ScreenToWorld(new Vector2(r.X + r.Width, r.Y + r.Height));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
