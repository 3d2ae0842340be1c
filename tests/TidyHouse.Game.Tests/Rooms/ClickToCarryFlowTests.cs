using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The first bathroom with click-to-carry on: things are carried by clicks, taps and buttons stay as they were.</summary>
public class ClickToCarryFlowTests
{
    private static RealScene Load()
    {
        var room = BathRoom1Play.Load();
        room.Host.Engine.Input.ClickToCarry = true;
        return room;
    }

    private static bool Offered(SceneObject trash) => BathRoom1Play.ZoneOn(trash) && trash.GetComponent<indiDrag>()!.AllowToDrag;

    [Fact]
    public void AClickPicksTheTrashUpAndItFollowsThePointerIntoTheBin()
    {
        using var room = Load();
        var banana = room.Room().AllDust_Objects[0];
        var input = room.Host.Engine.Input;

        room.WaitUntil("the banana is offered", () => Offered(banana))
            .Tap("Trash/Banana")
            .Check("the banana is held with the button up", () => input.PointerHeld && room.Host.Engine.Physics.PointerTarget == banana)
            .MoveTo("Bin")
            .WaitUntil("the banana lies in the bin", () => !banana.ActiveSelf, 3)
            .Check("the carry has ended", () => !input.PointerHeld)
            .WaitUntil("the paper is offered", () => Offered(room.Room().AllDust_Objects[1]));
    }

    [Fact]
    public void TheSecondClickLetsTheTrashGoWhereItIsAndItGoesBackAsAfterAnyDrop()
    {
        using var room = Load();
        var banana = room.Room().AllDust_Objects[0];
        room.WaitUntil("the banana is offered", () => Offered(banana));
        var start = banana.Transform.Position;
        var aside = new Vector2(start.X + 2f, start.Y + 1.5f);

        room.Tap("Trash/Banana")
            .MoveTo(aside)
            .Check("the banana came along", () => Vector2.Distance(new Vector2(banana.Transform.Position.X, banana.Transform.Position.Y), aside) < 1f)
            .Tap(aside)
            .Check("it went back where it was picked up", () => banana.Transform.Position == start)
            .MoveTo(aside + new Vector2(1f, 0f))
            .Check("and stays there", () => banana.Transform.Position == start);
    }

    [Fact]
    public void TapsAndButtonsWorkAsBefore()
    {
        using var room = Load();
        room.BinTrash();
        var clock = room.Room().AllRotation_Objects[0];

        room.WaitUntil("the first tilted object is offered", () => BathRoom1Play.ZoneOn(clock), 3)
            .Tap(BathRoom1Play.Tilted[0])
            .Check("one tap is one tap", () => !room.Host.Engine.Input.PointerHeld)
            .WaitUntil("it stands upright", () => !room.Tweening(BathRoom1Play.Tilted[0]), 2);

        using var menu = RealScene.Load(0);
        menu.Host.Engine.Input.ClickToCarry = true;
        menu.Tap("Canvas/Play")
            .WaitUntil("play leads on to the loading screen", () => menu.Host.Scenes.ActiveBuildIndex == 18, 3);
    }
}
