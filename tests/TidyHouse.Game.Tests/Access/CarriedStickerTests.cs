using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Access;

/// <summary>A sticker is carried by its screen, not by a zone: click-to-carry and the switch must carry it all the same.</summary>
public class CarriedStickerTests
{
    [Theory]
    // Put down on the ground, it stays; put down back over the bar, it is thrown away.
    [InlineData(0f, -1.8f, true)]
    [InlineData(-4f, 4.6f, false)]
    public void AClickOnTheBarPicksAStickerUpAndTheNextClickPutsItDown(float x, float y, bool stays)
    {
        using var s = RealScene.Load(BuildIndex.Stickers);
        s.Host.RunSeconds(4);
        s.Host.Engine.Input.ClickToCarry = true;
        var decor = s.Get<DecorPart>("Stickers");

        s.Tap("TakeBunny");
        var sticker = decor.Carried;
        Assert.NotNull(sticker);

        // The button came up with the tap, yet the sticker follows the pointer.
        s.MoveTo(new Vector2(x, y));
        Assert.Same(sticker, decor.Carried);
        Assert.Equal(x, sticker!.Transform.Position.X, 1);
        Assert.Equal(y, sticker.Transform.Position.Y, 1);

        s.Tap(new Vector2(x, y));
        Assert.Null(decor.Carried);
        Assert.Equal(stays, !sticker.IsDestroyed);
        Assert.Equal(stays, s.Object("NextBtn").ActiveSelf);
    }
}
