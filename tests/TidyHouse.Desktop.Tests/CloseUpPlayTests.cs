using System.Numerics;
using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Each room's close-up as the autoplayer meets it: the room steps back behind a dim the moment it opens,
/// it opens with a pop, what the close-up asks for is never answered as not yet, its rim is drawn over the reward bursts, and every part ends on its faint outline.
/// </summary>
public sealed class CloseUpPlayTests : CliTestBase
{
    private const string Answers = "EventSystem";

    [Theory]
    [InlineData(1)]     // the basin
    [InlineData(2)]     // the toaster
    [InlineData(3)]     // the mirror
    [InlineData(5)]     // the number board
    [InlineData(7)]     // the toilet
    [InlineData(11)]    // the colouring card
    public void TheCloseUpDimsTheRoomOpensWithAPopKeepsItsRimOverTheBurstsAndEachPartEndsOnItsOutline(int scene)
    {
        var options = new RunOptions { Headless = true, Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture), Seed = 7, Autoplay = true, Folders = Folders };
        var audio = new HeadlessAudioDevice();
        var engine = GameBootstrap.CreateEngine(options, audio, echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        var player = new Autoplayer(engine, new AutoplayOptions { Print = _ => { } });
        var popUp = engine.Scenes.Active!.Roots.Single(r => r.Name == "PopUp");
        bool opened = false, closed = false;

        while (player.State == AutoplayState.Running && engine.Clock.Time < 120 && !closed)
        {
            player.BeforeFrame();
            int heard = audio.Events.Count;
            engine.Step(1f / 60f);
            if (!opened && popUp.ActiveInHierarchy)
            {
                opened = true;
                Assert.Contains(audio.Events.Skip(heard), e => e.Kind == AudioEventKind.Started && e.Source == Answers && e.Clip == "pop");
                AssertDimsTheView(popUp);
                AssertRimOverBursts(popUp);
            }
            else if (opened && (!popUp.ActiveInHierarchy || popUp.Transform.LocalScale.X < 1f))
            {
                // Closed, or shrinking away.
                closed = true;
                AssertPartsOnOutlines(popUp);
            }
        }

        Assert.True(opened && closed, $"the close-up opened: {opened}, closed: {closed}; the player: {player.State} {player.Reason}");

        // The player only does what the room asks, so none of its presses may be taken for one on something not open yet.
        var notYet = audio.Events.Where(e => e.Kind == AudioEventKind.Started && e.Source == Answers && e.Clip == "notyet").Select(e => e.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(notYet.Count == 0, $"\"not yet\" answered the player's own steps at {string.Join(", ", notYet)} s");
        Assert.Single(audio.Events, e => e.Kind == AudioEventKind.Started && e.Source == Answers && e.Clip == "pop");
    }

    private static void AssertDimsTheView(SceneObject popUp)
    {
        var dim = Child(popUp, "Dim").GetComponent<SpriteRenderer>()!;
        var panel = Child(popUp, "Panel").GetComponent<SpriteRenderer>()!;
        var view = Camera.Main!.ViewSize;
        Assert.True(dim.Bounds.Size.X >= view.X && dim.Bounds.Size.Y >= view.Y, $"the dim covers {dim.Bounds.Size}, the view is {view}");
        Assert.True(dim.color.a is > 0.2f and < 0.8f, $"the dim's alpha is {dim.color.a}: the room should step back, not vanish");
        Assert.True(dim.sortingLayerName == panel.sortingLayerName && dim.sortingOrder < panel.sortingOrder, "the dim lies under the panel");

        // Everything of the room drawn on the same layer lies under the dim.
        foreach (var r in Engine.Current.Scenes.Active!.FindAll<SpriteRenderer>())
        {
            if (r.IsActiveAndEnabled && !IsUnder(r.SceneObject, popUp) && r.sortingLayerName == dim.sortingLayerName)
            {
                Assert.True(r.sortingOrder < dim.sortingOrder, $"{r.SceneObject.Path} ({r.sortingOrder}) is drawn over the dim ({dim.sortingOrder})");
            }
        }
    }

    private static void AssertRimOverBursts(SceneObject popUp)
    {
        var frame = Child(popUp, "Frame").GetComponent<SpriteRenderer>()!;
        var panel = Child(popUp, "Panel").GetComponent<SpriteRenderer>()!;
        Assert.Equal(panel.Transform.Position, frame.Transform.Position);
        Assert.Equal(panel.Bounds.Size, frame.Bounds.Size);
        var layers = Engine.Current.Sorting;
        // The task bursts play while the close-up is open; the final one comes after it has closed.
        var manager = Engine.Current.Scenes.Active!.Roots.Single(r => r.Name == "SoundManager");
        foreach (var burst in manager.GetComponentsInChildren<ParticleEffect>(includeInactive: true).Where(b => b.SceneObject.Name.StartsWith("TaskBurst", StringComparison.Ordinal)))
        {
            int c = layers.IndexOf(frame.sortingLayerName).CompareTo(layers.IndexOf(burst.sortingLayerName));
            Assert.True(c > 0 || (c == 0 && frame.sortingOrder > burst.sortingOrder), $"{burst.SceneObject.Path} is drawn over the rim");
        }
    }

    private static void AssertPartsOnOutlines(SceneObject popUp)
    {
        foreach (var child in popUp.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name.EndsWith("Outline", StringComparison.Ordinal)))
        {
            var part = Child(popUp, child.Name[..^"Outline".Length]);
            Assert.True(Vector3.Distance(child.Transform.LocalPosition, part.Transform.LocalPosition) < 0.01f, $"{part.Path} ended at {part.Transform.LocalPosition}, its outline is at {child.Transform.LocalPosition}");
            Assert.True(Vector3.Distance(child.Transform.LocalScale, part.Transform.LocalScale) < 0.01f, $"{part.Path} ended at scale {part.Transform.LocalScale}, its outline has {child.Transform.LocalScale}");
        }
    }

    private static SceneObject Child(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"{parent.Path} has no {name}");

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, root))
            {
                return true;
            }
        }

        return false;
    }
}
