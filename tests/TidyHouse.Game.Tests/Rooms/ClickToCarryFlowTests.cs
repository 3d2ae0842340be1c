/*
 * Checks the engine's click-to-carry input in the first bathroom: a click picks a piece of trash
 * up, it follows the pointer with the button up, and the next press lets it go. Load turns the
 * mode on for the scene's own engine, and Offered is the condition to wait for before touching a
 * piece, since both its zone and its drag permission have to be on. The tests then chain taps,
 * presses and moves, and compare the engine's PointerHeld and PointerTarget with where the piece
 * lies. The last test covers what the mode must leave alone: tilted objects and menu buttons.
 */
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

        // No second click is made here: reaching the bin ends the carry by itself, so PointerHeld
        // must be false before the next piece is offered.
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
        // Read once the banana is offered and before it is touched, because a drop has to bring it
        // back to exactly this position.
        var start = banana.Transform.Position;
        // The spot is 2.5 units from the start (2 across, 1.5 up), well beyond the 1 unit allowed
        // when following is checked, so a banana that never moved would fail.
        var aside = new Vector2(start.X + 2f, start.Y + 1.5f);

        // The move after the second tap is the real test of letting go: a carry that was still on
        // would take the banana away from its start again.
        room.Tap("Trash/Banana")
            .MoveTo(aside)
            .Check("the banana came along", () => Vector2.Distance(new Vector2(banana.Transform.Position.X, banana.Transform.Position.Y), aside) < 1f)
            .Tap(aside)
            .Check("it went back where it was picked up", () => banana.Transform.Position == start)
            .MoveTo(aside + new Vector2(1f, 0f))
            .Check("and stays there", () => banana.Transform.Position == start);
    }

    [Fact]
    public void TheLettingGoClickDropsTheTrashOnItsPressAndItsOwnReleaseDoesNothingMore()
    {
        using var room = Load();
        var banana = room.Room().AllDust_Objects[0];
        var input = room.Host.Engine.Input;
        room.WaitUntil("the banana is offered", () => Offered(banana));
        var start = banana.Transform.Position;
        var aside = new Vector2(start.X + 2f, start.Y + 1.5f);
        // Counts over the whole log, which is not cleared in between, so one pick-up gives 1 and
        // the second one gives 2. A count of 2 after the first release would mean that the
        // letting-go click had picked the banana up again.
        int Pickups() => room.Started("SoundEffects").Count(c => c == "pickup");

        // Press and Release are given separately, where Tap would join them, so that the state can
        // be checked while the button is still down.
        room.Tap("Trash/Banana")
            .MoveTo(aside)
            .Press(aside)
            .Check("the press let go: the banana is home", () => banana.Transform.Position == start)
            .Check("and nothing is held though the button is down", () => !input.PointerHeld)
            .MoveTo(aside + new Vector2(1f, -1f))
            .Check("the banana does not follow the held button, nor is the button seen as held", () => banana.Transform.Position == start && !input.PointerHeld)
            .Release()
            .Check("the button coming up carries nothing", () => !input.PointerHeld && banana.Transform.Position == start)
            .Then(_ => Assert.Equal(1, Pickups()));

        // The next click is a click of its own again: it picks the banana up once more.
        room.Tap("Trash/Banana")
            .Check("the banana is held again", () => input.PointerHeld && room.Host.Engine.Physics.PointerTarget == banana)
            .MoveTo(aside)
            .Check("and follows", () => Vector2.Distance(new Vector2(banana.Transform.Position.X, banana.Transform.Position.Y), aside) < 1f)
            .Then(_ => Assert.Equal(2, Pickups()));
    }

    [Fact]
    public void AClickAfterTheTrashWentIntoTheBinPicksUpTheNextPiece()
    {
        using var room = Load();
        var banana = room.Room().AllDust_Objects[0];
        var paper = room.Room().AllDust_Objects[1];
        var input = room.Host.Engine.Input;

        // The first carry ended without a click. If it had left the input waiting for a letting-go
        // press, the tap on the paper would be spent on that and the paper would not be held.
        room.WaitUntil("the banana is offered", () => Offered(banana))
            .Tap("Trash/Banana")
            .MoveTo("Bin")
            .WaitUntil("the banana lies in the bin", () => !banana.ActiveSelf, 3)
            .WaitUntil("the paper is offered", () => Offered(paper))
            .Tap(paper.Path)
            .Check("one click holds the paper", () => input.PointerHeld && room.Host.Engine.Physics.PointerTarget == paper);
    }

    [Fact]
    public void APressMovedAlongIsADragAndLetsGoWhereTheButtonComesUp()
    {
        using var room = Load();
        var banana = room.Room().AllDust_Objects[0];
        var input = room.Host.Engine.Input;
        room.WaitUntil("the banana is offered", () => Offered(banana));
        var start = banana.Transform.Position;
        var aside = new Vector2(start.X + 2f, start.Y + 1.5f);

        // Moving while the button is down makes this an ordinary drag even with the mode on, so
        // Release ends it. The last move shows that no carry was left behind.
        room.Press("Trash/Banana")
            .MoveTo(aside)
            .Check("the banana is dragged along", () => Vector2.Distance(new Vector2(banana.Transform.Position.X, banana.Transform.Position.Y), aside) < 1f)
            .Release()
            .Check("letting go ends the drag: the banana is home", () => banana.Transform.Position == start && !input.PointerHeld)
            .MoveTo(aside + new Vector2(1f, 0f))
            .Check("and is not carried on", () => banana.Transform.Position == start);
    }

    [Fact]
    public void TapsAndButtonsWorkAsBefore()
    {
        using var room = Load();
        // The tilted objects have their turn after the trash, so that phase is played through
        // first.
        room.BinTrash();
        var clock = room.Room().AllRotation_Objects[0];

        room.WaitUntil("the first tilted object is offered", () => BathRoom1Play.ZoneOn(clock), 3)
            .Tap(BathRoom1Play.Tilted[0])
            .Check("one tap is one tap", () => !room.Host.Engine.Input.PointerHeld)
            .WaitUntil("it stands upright", () => !room.Tweening(BathRoom1Play.Tilted[0]), 2);

        // A scene with an engine of its own, so the mode has to be switched on again here.
        using var menu = RealScene.Load(0);
        menu.Host.Engine.Input.ClickToCarry = true;
        menu.Tap("Canvas/Play")
            .WaitUntil("play leads on to the loading screen", () => menu.Host.Scenes.ActiveBuildIndex == 18, 3);
    }
}
