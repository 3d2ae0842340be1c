using System.Globalization;
using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Every scene in the catalogue, played by the autoplayer until it leaves or finishes, checked on every
/// frame: the hint hand, when shown, is whole inside the view; everything a child can press is at least
/// <see cref="MinimumHit"/> across and stays clear of the view's bottom corners, where a palm rests.
/// A new scene is checked as soon as it is in the catalogue.
/// </summary>
public sealed class EveryShippedSceneTests : CliTestBase
{
    public const float MinimumHit = 1.2f;
    public const float CornerClear = 1f;

    [Theory]
    [MemberData(nameof(ShippedContent.SceneRows), MemberType = typeof(ShippedContent))]
    public void WhilePlayedTheHandStaysInViewAndEveryPressableIsEasyToHit(int buildIndex)
    {
        var options = new RunOptions { Headless = true, Scene = buildIndex.ToString(CultureInfo.InvariantCulture), Seed = 3, Autoplay = true, Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var player = new Autoplayer(engine, new AutoplayOptions { Print = _ => { } });
        var scene = engine.Scenes.Active;
        var problems = new SortedSet<string>(StringComparer.Ordinal);

        while (player.State == AutoplayState.Running && engine.Clock.Time < 120 && ReferenceEquals(engine.Scenes.Active, scene))
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
            if (ReferenceEquals(engine.Scenes.Active, scene))
            {
                Check(engine, problems);
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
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
        }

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
            bool nearBottom = min.Y < viewMin.Y + CornerClear && !ReferenceEquals(engine.Physics.PointerTarget, obj);
            if (nearBottom && (min.X < viewMin.X + CornerClear || max.X > viewMax.X - CornerClear))
            {
                problems.Add($"{obj.Path} reaches into a bottom corner ({Show(min)}..{Show(max)})");
            }
        }
    }

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})");
}
