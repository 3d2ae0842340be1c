using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

/// <summary>The shipped sticker screen: a sticker pulled out of the bar stays where it lands, or is gone.</summary>
public class StickersFlowTests
{
    private const int Stickers = 16;

    /// <summary>Pulls the bar's sticker out with one finger, lets it go at <paramref name="at"/>, and returns the copy.</summary>
    private static SceneObject Stick(RealScene s, string button, Vector2 at)
    {
        int before = s.Scene.Roots.Count;
        s.Press($"Canvas/Bar/{button}");
        var sticker = s.Scene.Roots[^1];
        Assert.Equal(before + 1, s.Scene.Roots.Count);
        Assert.All(sticker.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("UI_Layer", r.sortingLayerName));
        s.MoveTo(at).Release();
        return sticker;
    }

    [Theory]
    [InlineData(-4f, -1.5f, "Default")]     // the meadow: behind the bushes in front
    [InlineData(3f, -5.6f, "Drag_Layer")]   // on the bushes: in front of them
    [InlineData(5f, 2f, "UI_Layer")]        // the sky, an area of neither kind: over everything
    public void StickerLetGoOnTheMeadowTheBushesOrTheSkyStaysOnThatLayerWithAHop(float x, float y, string layer)
    {
        using var s = RealScene.Load(Stickers);
        s.Shell.Audio.ClearEvents();
        var sticker = Stick(s, "TakeBunny", new Vector2(x, y));

        Assert.False(sticker.IsDestroyed);
        Assert.Equal(layer, sticker.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Assert.Contains("pop", s.Started("click3"));
        Assert.Contains("click", s.Started("Click"));
        Assert.True(s.Object("Canvas/NextBtn").ActiveSelf);
        Assert.True(s.Object("Canvas/Indication").Transform.Position.Y > 20f, "the hint has gone off screen");

        s.Wait(0.2);
        Assert.True(sticker.Transform.Position.Y > y + 0.3f, "it hops");
        s.Wait(0.4);
        Assert.Equal(y, sticker.Transform.Position.Y, 2);
    }

    [Fact]
    public void StickerLetGoBackOverTheBarIsGoneAndTheNextButtonStaysAway()
    {
        using var s = RealScene.Load(Stickers);
        var sticker = Stick(s, "TakeFrog", s.WorldPointOf("Canvas/Bar/TakeLadybug"));
        s.Step();

        Assert.True(sticker.IsDestroyed);
        Assert.False(s.Object("Canvas/NextBtn").ActiveSelf);
        Assert.Empty(s.Started("click3"));
    }

    [Fact]
    public void NextButtonOpensTheFirstBathroomDirectly()
    {
        using var s = RealScene.Load(Stickers);
        Stick(s, "TakeDuck", new Vector2(0f, -2f));
        s.Tap("Canvas/NextBtn");

        Assert.Equal(1, s.Host.Scenes.ActiveBuildIndex);
    }
}
