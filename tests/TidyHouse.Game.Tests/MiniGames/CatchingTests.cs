/*
 * Tests the catching mini-game in its real scene, where things fall and a bucket on a strip
 * catches them. DropIn places a copy of a template just above the bucket and waits for it to be
 * destroyed, so a catch does not depend on where the game spawns things. The tests read the
 * outcome from the bar's width, the sounds started and the list of active falling things. Those
 * about play itself first wait out the instructions plus one frame.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class CatchingTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.Catching);

    public void Dispose() => _game.Dispose();

    private SpriteRenderer Bar => _game.Get<SpriteRenderer>("Bar/Fill");

    private List<SceneObject> Falling => _game.Scene.FindAll<GeneratingObjects>().Where(f => f.SceneObject.ActiveInHierarchy).Select(f => f.SceneObject).ToList();

    /// <summary>Lets a copy of a template fall straight into the bucket.</summary>
    private void DropIn(string template)
    {
        // Read at the time of the drop, so the copy lands in the bucket wherever it stands.
        var bucket = _game.Object("Bucket").Transform.Position;
        var copy = SceneObject.Copy(_game.Object("Templates/" + template), new Vector3(bucket.X, bucket.Y + 1.4f, 0f), Vector3.Zero);
        copy.SetActive(true);
        // Destruction is the sign of a catch; the wait gives up after 2 seconds if the copy
        // misses.
        _game.WaitUntil($"the {template} lands in the bucket", () => copy.IsDestroyed, 2);
    }

    // Caught while the pop-up still shows: the bar already counts, and nothing else is falling yet.
    [Theory]
    [InlineData(0f, new[] { "Boot" }, new[] { 0f })]
    [InlineData(0.5f, new[] { "Boot", "Boot" }, new[] { -0.69f, 0f })]
    [InlineData(0f, new[] { "Apple", "Boot", "Pear" }, new[] { 1.19f, 0f, 1.19f })]
    [InlineData(1.19f, new[] { "Orange", "Boot" }, new[] { 2.38f, 1.19f })]
    public void EachCatchMovesTheBarAStepAndAWrongOneAtOrBelowEmptySetsItToExactlyEmpty(float start, string[] caught, float[] widths)
    {
        // A step is 1.19. From 0.5 one boot gives -0.69, and a second boot, finding the bar
        // already below empty, sets it to 0 instead of taking another step.
        Bar.size = new Vector2(start, Bar.size.Y);
        // Sounds are compared as differences from these counts, so anything played earlier does
        // not matter.
        var yum = _game.Started("Yum").Count;
        var yuck = _game.Started("Yuck").Count;

        for (int i = 0; i < caught.Length; i++)
        {
            DropIn(caught[i]);
            Assert.Equal(widths[i], Bar.size.X, 4);
        }

        Assert.Equal(caught.Count(c => c != "Boot"), _game.Started("Yum").Count - yum);
        Assert.Equal(caught.Count(c => c == "Boot"), _game.Started("Yuck").Count - yuck);
    }

    [Fact]
    public void PlayBringsOneThingASecondInTemplateOrderFromTheSecondAndDecoratesTheBucket()
    {
        // Any value but 0 would do: the check for 0 further down shows that starting play resets
        // it.
        GameManager.Instance.Scene_CarSelection = 4;
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        var seen = new HashSet<SceneObject>();
        // Four templates and a fifth entry, which shows that the order starts again with the
        // apple.
        foreach (var template in new[] { "Apple", "Pear", "Orange", "Boot", "Apple" })
        {
            // Single also checks the pace: it throws if no new thing, or more than one, has
            // appeared since the last round.
            var next = Falling.Single(f => !seen.Contains(f));
            seen.Add(next);
            Assert.Same(_game.Get<SpriteRenderer>("Templates/" + template).sprite, next.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Equal(_game.Object("SpawnPoint").Transform.Position.Y, next.Transform.Position.Y, 1);
            Assert.InRange(next.Transform.Position.X, -MiniGame2.SpawnHalfWidth, MiniGame2.SpawnHalfWidth);
            _game.Wait(MiniGame2.SpawnEverySeconds);
        }

        Assert.Equal(0, GameManager.Instance.Scene_CarSelection);
        Assert.Equal(0.5f, Falling.First().GetComponent<Body2D>()!.gravityScale);
        Assert.InRange(_game.Object("Bucket").Transform.Children.Count(c => c.SceneObject.ActiveSelf), 1, 2);
    }

    [Fact]
    public void AFullBarWinsOnceStopsTheBucketAndTheSpawningAndShowsTheNextButtonAtOnce()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        // One apple adds 1.19 to 2.38, enough to win, and the bar is then set to exactly its full
        // width.
        Bar.size = new Vector2(2.38f, Bar.size.Y);
        DropIn("Apple");

        Assert.Equal(ProgressBar.FullWidth, Bar.size.X);
        Assert.False(GameManager.Instance.p1);
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        Assert.False(_game.Get<BucketDrag>("Bucket").Enabled);
        Assert.False(_game.ZoneOn("Bucket"));
        Assert.False(_game.Get<collider1>("Bucket/Catcher").Enabled);
        Assert.Single(_game.Started(), c => c.StartsWith("praise", StringComparison.Ordinal));

        // Things already falling may still drop out, so only newcomers are ruled out. The last
        // check shows that those passing the lower limit are removed even after the win.
        var left = Falling.ToHashSet();
        _game.Wait(3);
        Assert.All(Falling, f => Assert.Contains(f, left));
        Assert.DoesNotContain(Falling, f => f.Transform.Position.Y < GeneratingObjects.GoneBelowY);
    }

    [Fact]
    public void TheBucketSlidesOnlyAlongItsStripAtTheBottom()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds + (1.0 / 60));
        // The pointer goes far beyond the strip, so the bucket stops at its right and upper
        // limits, 2.85 and -2.32. The second move, to the lower left, gives the opposite limits,
        // -2.85 and -2.42, and the bucket stays there after release.
        _game.Press("Bucket").MoveTo(new Vector2(5.5f, 3f)).Check("held at the strip's right end", () =>
            _game.Object("Bucket").Transform.Position is { X: 2.85f, Y: -2.32f });
        _game.MoveTo(new Vector2(-5.5f, -3.9f)).Release();
        Assert.Equal(new Vector3(-2.85f, -2.42f, 0f), _game.Object("Bucket").Transform.Position);
    }
}
