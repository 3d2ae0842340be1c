using System.Globalization;
using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Every scene in the catalogue, played once by the autoplayer (play scenes again with click-to-carry on,
/// with key presses only and with one switch) and checked on every frame: nothing is logged as an error; the hint hand, when
/// shown, is whole inside the view and beside what it shows, never over its middle, and it waits while the
/// child holds something; everything a child can press is at least <see cref="MinimumHit"/>
/// across, stays clear of the view's bottom corners, where a palm rests, and, while open to the child, lies
/// wholly inside the play area whenever it is in view and at rest (not flying, not carried), so nothing to
/// press or grab hides behind the frame; a play scene's home button is in the play area, easy to hit, and
/// never under the hand or over something to press. A play scene must be played
/// to its end in both modes; the menu, selection and loading screens until they lead on.
/// A new scene is checked as soon as it is in the catalogue.
/// </summary>
public sealed class EveryShippedSceneTests : CliTestBase
{
    public const float MinimumHit = 1.2f;
    public const float CornerClear = 1f;

    /// <summary>
    /// Every catalogue scene with click-to-carry off, and every play scene again with it on, with the keyboard
    /// hand (key presses only) and with one switch.
    /// </summary>
    public static IEnumerable<object[]> ScenesAndModes() =>
        ShippedContent.SceneIndices.SelectMany(i => BuildIndex.IsPlayScene(i)
            ? new[]
            {
                new object[] { i, false, AutoplayInput.Mouse }, new object[] { i, true, AutoplayInput.Mouse },
                new object[] { i, false, AutoplayInput.Keys }, new object[] { i, false, AutoplayInput.Switch },
            }
            : new[] { new object[] { i, false, AutoplayInput.Mouse } });

    [Theory]
    [MemberData(nameof(ScenesAndModes))]
    public void AutoplayPlaysTheSceneWithTheHandInViewAndEveryPressableEasyToHit(int buildIndex, bool clickToCarry, AutoplayInput input)
    {
        TestGame.EndLastGame();
        var options = new RunOptions { Headless = true, Scene = buildIndex.ToString(CultureInfo.InvariantCulture), Seed = 7, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        engine.Input.ClickToCarry = clickToCarry;
        GameBootstrap.LoadStartScene(engine, options);
        var steps = new List<string>();
        var player = new Autoplayer(engine, new AutoplayOptions { Print = steps.Add, Input = input });

        // The scene's own checks are the pointer rows' business; the key rows check that keys alone finish it.
        bool check = input == AutoplayInput.Mouse;
        var scene = engine.Scenes.Active;
        bool playScene = BuildIndex.IsPlayScene(buildIndex);
        var problems = new SortedSet<string>(StringComparer.Ordinal);

        while (player.State == AutoplayState.Running && engine.Clock.Time < 600 && engine.Log.ErrorCount == 0
               && (playScene || ReferenceEquals(engine.Scenes.Active, scene)))
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
            if (check && ReferenceEquals(engine.Scenes.Active, scene))
            {
                Check(engine, problems);
                CheckWayHome(engine, playScene, problems);
            }
        }

        Assert.True(engine.Log.ErrorCount == 0, string.Join(Environment.NewLine, engine.Log.Errors.Select(e => e.Message).Concat(steps)));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.True(!playScene || player.State == AutoplayState.Finished, $"{player.Reason}{Environment.NewLine}{string.Join(Environment.NewLine, steps)}");
        engine.Scenes.UnloadAll();
    }

    private static void Check(Engine engine, SortedSet<string> problems)
    {
        if (Camera.Main is not { } cam || engine.Scenes.Active is not { } scene)
        {
            return;
        }

        var c = cam.Transform.Position;
        var half = cam.ViewSize * 0.5f;
        var viewMin = new Vector2(c.X, c.Y) - half;
        var viewMax = new Vector2(c.X, c.Y) + half;

        // Within the play area too, where the scene has one: not over the frame around it.
        var (shownMin, shownMax) = HintHand.ShownArea(cam);
        shownMin = Vector2.Max(shownMin, viewMin);
        shownMax = Vector2.Min(shownMax, viewMax);
        foreach (var hand in scene.FindAll<HintHand>())
        {
            var (min, max) = hand.DrawnBounds;
            if (hand.Showing && (min.X < shownMin.X - 1e-3f || min.Y < shownMin.Y - 1e-3f || max.X > shownMax.X + 1e-3f || max.Y > shownMax.Y + 1e-3f))
            {
                problems.Add($"{hand.SceneObject.Path} is drawn over {Show(min)}..{Show(max)}, past {Show(shownMin)}..{Show(shownMax)}");
            }

            if (hand.Showing && engine.Physics.PointerTarget?.GetComponent<Draggable>() is { AllowToDrag: true } held)
            {
                problems.Add($"{hand.SceneObject.Path} shows while the child holds {held.SceneObject.Path}");
            }

            // Beside what it shows, so the child still sees it.
            var target = new Vector2(hand.ShownPoint.X, hand.ShownPoint.Y);
            if (hand.Covers(target))
            {
                problems.Add($"{hand.SceneObject.Path} covers the middle of what it shows at {Show(target)}");
            }
        }

        CheckButtons(scene, cam, shownMin, shownMax, problems);
        foreach (var zone in scene.FindAll<Zone2D>())
        {
            var obj = zone.SceneObject;
            if (!Pressables.IsPressable(obj) || (!Pressables.IsArmed(obj) && engine.Tweens.IsTweening(obj)))
            {
                continue;
            }

            var (min, max) = zone.Bounds;
            if (max.X < viewMin.X || min.X > viewMax.X || max.Y < viewMin.Y || min.Y > viewMax.Y)
            {
                continue;
            }

            var size = max - min;
            if (MathF.Min(size.X, size.Y) < MinimumHit - 1e-3f)
            {
                problems.Add($"{obj.Path} can be pressed on only {size.X:0.00} × {size.Y:0.00} units at {Show(min)}..{Show(max)}");
            }

            // Where the child carries a thing is the child's choice.
            bool carried = ReferenceEquals(engine.Physics.PointerTarget, obj);
            bool nearBottom = min.Y < viewMin.Y + CornerClear && !carried;
            if (nearBottom && (min.X < viewMin.X + CornerClear || max.X > viewMax.X - CornerClear))
            {
                problems.Add($"{obj.Path} reaches into a bottom corner ({Show(min)}..{Show(max)})");
            }

            // Open to the child and in the view, it lies wholly within the play area: nothing to press or grab
            // hides behind the frame. A tool put away may slide out past it; it can no longer be taken.
            if (Pressables.IsArmed(obj) && !carried && !Flying(engine, obj)
                && (min.X < shownMin.X - 1e-3f || min.Y < shownMin.Y - 1e-3f || max.X > shownMax.X + 1e-3f || max.Y > shownMax.Y + 1e-3f))
            {
                problems.Add($"{obj.Path} can be pressed over {Show(min)}..{Show(max)}, past the play area {Show(shownMin)}..{Show(shownMax)}");
            }
        }
    }

    private static void CheckWayHome(Engine engine, bool playScene, SortedSet<string> problems)
    {
        if (Camera.Main is not { } cam || engine.Scenes.Active is not { } scene)
        {
            return;
        }

        var homes = scene.FindAll<HomeButton>().ToList();
        if (homes.Count != (playScene ? 1 : 0))
        {
            problems.Add($"{homes.Count} home buttons in '{scene.Name}'");
        }

        var (shownMin, shownMax) = HintHand.ShownArea(cam);
        foreach (var home in homes)
        {
            var (min, max) = home.WorldBounds;
            if (home.Side < MinimumHit - 1e-3f)
            {
                problems.Add($"{home.SceneObject.Path} is only {home.Side:0.00} units across");
            }

            if (min.X < shownMin.X || min.Y < shownMin.Y || max.X > shownMax.X || max.Y > shownMax.Y)
            {
                problems.Add($"{home.SceneObject.Path} at {Show(min)}..{Show(max)} is not inside the play area {Show(shownMin)}..{Show(shownMax)}");
            }

            foreach (var hand in scene.FindAll<HintHand>())
            {
                if (hand.Showing && Overlap(hand.DrawnBounds, (min, max)))
                {
                    problems.Add($"{hand.SceneObject.Path} pointing at {Show(new Vector2(hand.ShownPoint.X, hand.ShownPoint.Y))} is drawn over {home.SceneObject.Path} at {Show(min)}..{Show(max)} holding {engine.Physics.PointerTarget?.Path}");
                }
            }

            foreach (var zone in scene.FindAll<Zone2D>())
            {
                var obj = zone.SceneObject;
                if (Pressables.IsPressable(obj) && Pressables.IsArmed(obj) && !ReferenceEquals(engine.Physics.PointerTarget, obj) && Overlap(zone.Bounds, (min, max)))
                {
                    problems.Add($"{home.SceneObject.Path} covers {obj.Path}, which waits to be pressed");
                }
            }
        }
    }

    /// <summary>Every button a child can press now lies wholly on the play area's part of the screen.</summary>
    private static void CheckButtons(Scene scene, Camera cam, Vector2 shownMin, Vector2 shownMax, SortedSet<string> problems)
    {
        var a = cam.WorldToScreen(new Vector3(shownMin, 0f));
        var b = cam.WorldToScreen(new Vector3(shownMax, 0f));
        foreach (var button in scene.FindAll<UIButton>())
        {
            if (!button.IsInteractable || button.GetComponent<UIRect>() is not { } rect || Engine.Current.Tweens.IsTweening(button.SceneObject))
            {
                continue;
            }

            var r = rect.GetScreenRect();
            if (r.X < a.X - 1f || r.Y < a.Y - 1f || r.X + r.Width > b.X + 1f || r.Y + r.Height > b.Y + 1f)
            {
                problems.Add($"{button.SceneObject.Path} is drawn over pixels ({r.X:0}, {r.Y:0})..({r.X + r.Width:0}, {r.Y + r.Height:0}), past the play area ({a.X:0}, {a.Y:0})..({b.X:0}, {b.Y:0})");
            }
        }
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Whether the object or anything carrying it is on its way somewhere.</summary>
    private static bool Flying(Engine engine, SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (engine.Tweens.IsTweening(t.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})");
}
