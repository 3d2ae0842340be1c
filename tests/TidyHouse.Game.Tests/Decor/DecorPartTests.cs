/*
 * Checks the sticker screen from taking a sticker to letting it go. Scene builds three drop areas
 * and a single two-part sticker template, and Carry plays a complete drag through the pointer,
 * stepping the host so that each input is processed. Where the finger lets go decides the outcome:
 * over an area the sticker stays, takes a sorting layer and hops, and elsewhere it is destroyed.
 * In both cases Carried becomes null, which allows the next sticker to be taken.
 */
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

public class DecorPartTests
{
    /// <summary>
    /// The point where stickers are picked up, below all three drop areas.
    /// </summary>
    private static readonly Vector2 Bar = new(0f, -4.5f);

    /// <summary>A ground strip, a foreground bush, a sky zone of no particular tag, and one two-part sticker.</summary>
    private static GameHost Scene(out DecorPart decor)
    {
        var host = TestScene.Host(() =>
        {
            TestScene.NamedSource("Click");
            TestScene.NamedSource("click3");
            SceneFixture.Box("Ground", -4f, -2f, 6f, 2f, tag: "Ground");
            SceneFixture.Box("Bush", 4f, -2f, 3f, 2f, tag: "ForeGround");
            SceneFixture.Box("Sky", 0f, 3f, 8f, 2f);
            var templates = new SceneObject("Templates");
            // The template has a parent while a taken copy has none, which is how a test below
            // tells them apart.
            var bunny = new SceneObject("Bunny", templates.Transform);
            bunny.Sprite(order: 5);
            new SceneObject("Ears", bunny.Transform).Sprite(order: 6);
            var next = new SceneObject("Next");
            next.SetActive(false);
            var part = new SceneObject("Stickers").AddComponent<DecorPart>();
            part.arrayOfStickerTextures = new[] { bunny };
            part.nextBtn = next;
        });
        host.Step();
        decor = host.FindRequired("Stickers").GetComponent<DecorPart>()!;
        return host;
    }

    /// <summary>Takes sticker 0 as the finger goes down on the bar, carries it to <paramref name="to"/> and lets go.</summary>
    private static SceneObject Carry(GameHost host, DecorPart decor, Vector2 to)
    {
        // The finger has to be down and processed before the sticker is taken, because the sticker
        // appears under it.
        host.Input.PointerDownWorld(Bar.X, Bar.Y);
        host.Step();
        decor.SelectStickerAt(0);
        // Kept in a local because Carried is null once the finger is released.
        var sticker = decor.Carried!;
        for (int i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(Bar, to, i / 10f);
            host.Input.PointerMoveWorld(p.X, p.Y);
            host.Step();
        }

        // Checked before the release, since letting go may start the hop or destroy the sticker.
        Assert.Equal(to.X, sticker.Transform.Position.X, 3);
        Assert.Equal(to.Y, sticker.Transform.Position.Y, 3);
        host.Input.PointerUpWorld(to.X, to.Y);
        host.Step();
        return sticker;
    }

    [Fact]
    public void TakenStickerFollowsTheFingerOnTheCarriedLayerAndASecondOneWaits()
    {
        using var host = Scene(out var decor);
        host.Input.PointerDownWorld(Bar.X, Bar.Y);
        host.Step();
        decor.SelectStickerAt(0);
        var sticker = decor.Carried!;
        Assert.True(host.FindRequired("Click").GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(new Vector3(Bar.X, Bar.Y, 0f), sticker.Transform.Position, new Vector3Near());
        Assert.All(sticker.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("UI_Layer", r.sortingLayerName));

        // A second request during a carry is ignored: Carried stays the same object and only one
        // parentless copy exists.
        decor.SelectStickerAt(0);
        Assert.Same(sticker, decor.Carried);
        Assert.Single(host.Engine.Scenes.Active!.FindAll<SpriteRenderer>(), r => r.SceneObject.Name == "Bunny" && r.SceneObject.Transform.Parent is null);
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>
    /// The Ground tag gives Default, ForeGround gives Drag_Layer, and an area with neither tag
    /// leaves the sticker on UI_Layer. Only the sticker's own renderer changes; its child part
    /// keeps the carried layer.
    /// </summary>
    [Theory]
    [InlineData(-4f, -2f, "Default")]
    [InlineData(4f, -2f, "Drag_Layer")]
    [InlineData(0f, 3f, "UI_Layer")]
    public void StickerLetGoOnAnAreaStaysWithThatAreasLayerHopsAndShowsTheNextButton(float x, float y, string layer)
    {
        using var host = Scene(out var decor);
        var sticker = Carry(host, decor, new Vector2(x, y));

        Assert.False(sticker.IsDestroyed);
        Assert.Null(decor.Carried);
        Assert.Equal(layer, sticker.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Assert.Equal("UI_Layer", sticker.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Assert.True(host.FindRequired("click3").GetComponent<AudioSource>()!.isPlaying);
        Assert.True(host.FindRequired("Next").ActiveSelf);

        // Ten steps in, the sticker is still in the air; thirty more bring it back to the height
        // where it was dropped.
        host.Step(10);
        Assert.True(sticker.Transform.Position.Y > y + 0.3f, "the sticker hops");
        host.Step(30);
        Assert.Equal(y, sticker.Transform.Position.Y, 3);

        // Idle again: the next sticker can be taken.
        host.Input.PointerDownWorld(Bar.X, Bar.Y);
        decor.SelectStickerAt(0);
        Assert.NotSame(sticker, decor.Carried);
    }

    [Fact]
    public void StickerLetGoOverNothingIsThrownAwayWithoutTheNextButton()
    {
        using var host = Scene(out var decor);
        // This point lies in the gap between the sky zone and the two lower areas.
        var sticker = Carry(host, decor, new Vector2(0f, 0.5f));

        Assert.True(sticker.IsDestroyed);
        Assert.Null(decor.Carried);
        Assert.False(host.FindRequired("Next").ActiveSelf);
        Assert.False(host.FindRequired("click3").GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void NextButtonOpensTheFirstRoomDirectly()
    {
        using var host = Scene(out var decor);
        // A stub stands in for the room at index 1, so the test needs only the scene switch itself
        // and can see that no loading screen comes between.
        host.Scenes.Table.Add(1, "Bathroom1", _ => new SceneObject("Room"));
        decor.NExtSceneCalling();
        host.Step(2);
        Assert.Equal(1, host.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Compares positions by distance, since moved objects rarely land on exact floats. The
    /// constant hash keeps the contract that equal values share a hash, which nearly equal vectors
    /// would otherwise break.
    /// </summary>
    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
