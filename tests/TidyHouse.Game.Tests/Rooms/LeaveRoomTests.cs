/*
 * Plays the bathroom, loads another scene over it and checks what is left: whether its objects can
 * be collected, whether a second visit starts afresh, and what happens to a report with no
 * bathroom to take it. The collection test leaves the playing to PlayAndLeave, which hands back
 * weak references, and keeps the host alive while it checks them, so anything the host still held
 * would show. The static BathRoom1.Instance matters in all three tests, since a stale value there
 * would keep the old room reachable and let it take reports.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Tests.Shell;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.BathRoom1Play;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>A room left behind is gone: nothing of it stays reachable, and a report meant for it is refused with a clear error.</summary>
public class LeaveRoomTests
{
    public enum Leaving
    {
        ThroughTheFinalButton,
        MidWayWithThePopUpOpening,
    }

    [Theory]
    [InlineData(Leaving.ThroughTheFinalButton)]
    [InlineData(Leaving.MidWayWithThePopUpOpening)]
    public void NothingOfTheBathroomStaysReachableOnceTheNextSceneIsLoaded(Leaving leaving)
    {
        using var s = Load();
        var (room, root, scene) = PlayAndLeave(s, leaving);
        Assert.Equal(19, s.Host.Scenes.ActiveBuildIndex);

        // The first pass queues dead objects that have finalizers, the wait lets those run, and
        // the second pass takes what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(room.IsAlive, "the bathroom's controller is still reachable after the next scene loaded");
        Assert.False(root.IsAlive, "the bathroom's trash is still reachable after the next scene loaded");
        Assert.False(scene.IsAlive, "the bathroom's scene is still reachable after the next scene loaded");
        Assert.Null(BathRoom1.Instance);
    }

    [Fact]
    public void ASecondVisitStartsAgainWithTheBinComingIn()
    {
        using var s = Load();
        var first = s.Room();
        s.BinTrashItem(0).BinTrashItem(1);
        s.Host.LoadScene(17);
        s.Step();

        // Two items already lie in the bin from the first visit, so progress carried over would
        // show below as an open zone or a bin standing still.
        s.Host.LoadScene(1);
        s.Step();

        Assert.NotSame(first, BathRoom1.Instance);
        Assert.Same(s.Room(), BathRoom1.Instance);
        Assert.True(s.Tweening("Bin"));
        Assert.All(Trash, t => Assert.False(s.ZoneOn(t)));
        // Binning the first item again must open the second, which shows that the order of the
        // trash has restarted too.
        s.BinTrashItem(0);
        Assert.True(s.ZoneOn(Trash[1]));
    }

    [Fact]
    public void TrashThatReportsToTheBathroomInAnotherSceneIsRefusedWithItsPathAndTheGameGoesOn()
    {
        using var s = Load();
        s.Host.LoadScene(17);
        // The refusal is logged as an error, which would otherwise end the wait below before it
        // could be examined.
        s.FailOnErrors = false;

        // A stray trash item set up for the bathroom lands in a bin on the selection screen.
        SoundKit.Add();
        var bin = new SceneObject("Bin");
        bin.AddComponent<BoxZone2D>().size = new Vector2(2f, 2f);
        bin.AddComponent<Body2D>().bodyType = BodyType.Kinematic;
        var trash = new SceneObject("Stray");
        trash.Transform.Position = new Vector3(0.5f, 0f, 0f);
        trash.AddComponent<BoxZone2D>();
        trash.With<indiDrag>(d =>
        {
            d.otherGameObject = bin;
            d.Indication = new SceneObject("Hint");
            d.BathRoom1Bool = true;
            d.ScaleAsNeeded = new Vector3(0.3f);
        });
        // No pointer touches the stray item; it still has to vanish into the bin although its
        // report finds no room.
        s.WaitUntil("the stray trash lies in the bin", () => !trash.ActiveSelf, 3);

        var error = Assert.Single(s.Host.Log.Errors);
        Assert.Contains("Bin/Stray: indiDrag.BathRoom1Bool is set but no BathRoom1 has started in this scene", error.Message, StringComparison.Ordinal);
        Assert.Null(BathRoom1.Instance);

        // The selection screen still answers.
        s.Wait(1);
        // A further second of frames adds no second error, so the refusal is not repeated frame by
        // frame.
        Assert.Single(s.Host.Log.Errors);
        Assert.Equal(17, s.Host.Scenes.ActiveBuildIndex);
    }

    // Kept apart so the test method itself holds no reference into the room.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Room, WeakReference Root, WeakReference Scene) PlayAndLeave(RealScene s, Leaving leaving)
    {
        var room = new WeakReference(s.Room());
        var root = new WeakReference(s.Object("Trash"));
        var scene = new WeakReference(s.Scene);
        if (leaving == Leaving.ThroughTheFinalButton)
        {
            // The loading screen, scene 18, moves on to 19 without further input, so this way out
            // ends where the direct load below does.
            s.UpToBasinTap().OpenBasin().FitParts().WipeMud().Release().ScrubFloor().Release()
                .WaitUntil("the final button shows", () => s.Object("Canvas/FinalBTn").ActiveSelf, 2)
                .Tap("Canvas/FinalBTn")
                .WaitUntil("the loading screen", () => s.Host.Scenes.ActiveBuildIndex == 18, 2)
                .WaitUntil("the balloons open by itself", () => s.Host.Scenes.ActiveBuildIndex == 19, 4.1);
        }
        else
        {
            s.UpToBasinTap().Tap(Tile).Wait(0.5);
            s.Host.LoadScene(19);
            s.Step();
        }

        return (room, root, scene);
    }
}
