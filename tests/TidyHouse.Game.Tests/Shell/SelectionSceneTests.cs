/*
 * Checks the selection screen's rules on small scene tables, where each test decides which rooms
 * exist. The arrows move a counter that picks one active card; the play button and the grid store
 * the target in GameManager's sceneNumber and go to the loading scene, which then opens that
 * target. Active index 17 is the selection screen, 18 the loading scene and 0 the menu. Timing
 * matters in several tests, so they advance the host by exact steps or seconds and look between
 * them.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class SelectionSceneTests
{
    private static ShellHost OpenSelection(params int[] rooms)
    {
        var shell = ShellHost.Create();
        ShellScenes.Register(shell.Table, rooms);
        shell.Load(BuildIndex.RoomSelection);
        return shell;
    }

    /// <summary>The shipped shell screens and plain rooms at <paramref name="rooms"/>, and no other scene.</summary>
    private static ShellHost OpenSelectionWithOnly(params int[] rooms)
    {
        var shell = ShellHost.Create();
        // The shipped scenes go into a table of their own, used only as a source. Copying three
        // screens from it keeps the other shipped rooms out of the shell's table, so the grid
        // finds them missing.
        var shipped = new SceneTable();
        ShippedContent.Register(shipped);
        foreach (int index in new[] { BuildIndex.MainMenu, BuildIndex.RoomSelection, BuildIndex.Loading })
        {
            var screen = shipped.Get(index)!;
            shell.Table.Add(index, screen.Name, screen.Build);
        }

        foreach (int index in rooms)
        {
            shell.Table.Add(index, $"room{index}", ShellScenes.Room);
        }

        shell.Load(BuildIndex.RoomSelection);
        return shell;
    }

    /// <summary>
    /// The order matches the carousel's counter: 0 is BathroomCard and 5 is LoungeCard.
    /// </summary>
    private static readonly string[] Cards = { "BathroomCard", "KidsRoomCard", "BedroomCard", "DishWashingCard", "KitchenCard", "LoungeCard" };

    private static string ShownPanel(ShellHost shell) =>
        Assert.Single(Cards, n => shell.Host.FindRequired(n).ActiveSelf);

    [Fact]
    public void ArrowsWrapRoundTheSixRoomsBothWays()
    {
        using var shell = OpenSelection();
        var selection = shell.Get<SelectionScene>("Selection");
        Assert.Equal(2, GameConstants.activeScene);

        shell.Host.Input.Tap(SelectionScene.LeftArrowName);
        Assert.Equal(5, selection.counter);
        Assert.Equal("LoungeCard", ShownPanel(shell));

        shell.Host.Input.Tap(SelectionScene.RightArrowName);
        Assert.Equal(0, selection.counter);
        Assert.Equal("BathroomCard", ShownPanel(shell));

        shell.Host.Input.Tap(SelectionScene.RightArrowName);
        Assert.Equal("KidsRoomCard", ShownPanel(shell));
    }

    [Fact]
    public void OtherDirectionsDoNotMoveTheCarousel()
    {
        using var shell = OpenSelection();
        var selection = shell.Get<SelectionScene>("Selection");

        // Called directly, so values can be sent without an arrow. If the argument were simply
        // added to the counter, 2 would show BedroomCard.
        selection.BtnCalling(2);
        selection.BtnCalling(-1);

        Assert.Equal(0, selection.counter);
        Assert.Equal("BathroomCard", ShownPanel(shell));
    }

    [Fact]
    public void ARoomNotInThisBuildShakesItsCardAndStaysOnTheCarousel()
    {
        // Only the bathroom is registered, so the card one step to the right has no scene to open.
        using var shell = OpenSelection(BuildIndex.Bathroom1);
        int before = GameManager.Instance.sceneNumber;
        shell.Host.Input.Tap(SelectionScene.RightArrowName);
        var card = shell.Host.FindRequired("KidsRoomCard").Transform;

        shell.Host.Input.Tap("Select");
        shell.Host.Step(6);
        // Euler angles may be read as 0 to 360, so a lean to the other side is folded back first:
        // 355 becomes -5 and counts as 5 degrees.
        float midShake = MathF.Abs(card.LocalEulerAngles.Z > 180f ? card.LocalEulerAngles.Z - 360f : card.LocalEulerAngles.Z);
        shell.Host.RunSeconds(1);

        Assert.Equal(17, shell.ActiveIndex);
        // The refused room must not be stored, or a later load could pick it up.
        Assert.Equal(before, GameManager.Instance.sceneNumber);
        Assert.InRange(midShake, 1f, SelectionScene.CardShakeDegrees + 0.01f);
        Assert.Equal(0f, card.LocalEulerAngles.Z, 3);
        Assert.True(shell.Get<UIButton>(SelectionScene.RightArrowName).interactable);
        Assert.Equal(0, shell.Host.Log.ErrorCount);

        // Going back to the registered room shows that a refusal leaves the play button working.
        shell.Host.Input.Tap(SelectionScene.LeftArrowName);
        shell.Host.Input.Tap("Select");
        Assert.Equal(18, shell.ActiveIndex);
    }

    [Theory]
    [InlineData(0, BuildIndex.Bathroom1)]
    [InlineData(3, BuildIndex.DishWashing)]
    [InlineData(4, BuildIndex.Kitchen)]
    [InlineData(5, BuildIndex.Lounge1)]
    public void SelectOpensTheRoomOfThePositionThroughLoading(int rightTaps, int room)
    {
        using var shell = OpenSelection(room);
        for (int i = 0; i < rightTaps; i++)
        {
            shell.Host.Input.Tap(SelectionScene.RightArrowName);
        }

        // Both buttons are fetched before the tap, because by the time they are checked the active
        // scene is already the loading one.
        var left = shell.Get<UIButton>(SelectionScene.LeftArrowName);
        var right = shell.Get<UIButton>(SelectionScene.RightArrowName);
        shell.Host.Input.Tap("Select");

        Assert.False(left.interactable);
        Assert.False(right.interactable);
        Assert.Equal(18, shell.ActiveIndex);
        Assert.Equal(room, GameManager.Instance.sceneNumber);
        shell.Host.RunSeconds(4);
        Assert.Equal(room, shell.ActiveIndex);
    }

    [Fact]
    public void GridButtonStoresItsSceneAndOpensLoadingHalfASecondLater()
    {
        using var shell = OpenSelection(BuildIndex.Lounge2);

        shell.Host.Input.Tap("GridSecondLounge");
        Assert.Equal(9, GameManager.Instance.sceneNumber);
        // The target is stored at once but the scene change waits: at 0.45 seconds the selection
        // is still active, and at 0.5 loading has taken over.
        shell.Host.RunSeconds(0.45);
        Assert.Equal(17, shell.ActiveIndex);
        shell.Host.RunSeconds(0.05);
        Assert.Equal(18, shell.ActiveIndex);

        shell.Host.RunSeconds(4);
        Assert.Equal(9, shell.ActiveIndex);
    }

    [Fact]
    public void GridShowsButtonsOnlyForScenesThatExistClosedUpInOrder()
    {
        using var shell = OpenSelectionWithOnly(BuildIndex.Lounge2, BuildIndex.MemoryCards);

        var entries = shell.Host.FindRequired("Grid").Transform.Children.Select(c => c.SceneObject).ToList();
        var shown = entries.Where(e => e.ActiveSelf).Select(e => (e.Name, e.GetComponent<UIRect>()!.anchoredPosition));

        // Rooms shipped in the catalogue show too; every shown entry closes up to the left, in grid order.
        var existing = entries.Where(e => shell.Table.Contains(GridTarget(e))).Select(e => e.Name).ToList();
        Assert.Contains("GridSecondLounge", existing);
        Assert.Contains("GridMemoryCards", existing);
        // Guards the test itself: if every entry had a scene, hiding would never be exercised.
        Assert.True(existing.Count < entries.Count, "some grid entry should have no scene in this test");
        // Shown entries start at X -468 and stand 104 apart, so the second is at -364 whatever
        // gaps the hidden ones left. Comparing the sequences checks names, order and positions
        // together.
        Assert.Equal(existing.Select((name, i) => (name, new Vector2(-468f + (104f * i), 50f))), shown);
    }

    /// <summary>
    /// Needs a button with at least one click listener; the first listener's argument is taken as
    /// the entry's build index.
    /// </summary>
    private static int GridTarget(SceneObject entry) =>
        entry.GetComponent<UIButton>()!.onClick[0].argument;

    [Fact]
    public void HomeGoesStraightToTheMenu()
    {
        using var shell = OpenSelection();

        shell.Host.Input.Tap("Home");

        Assert.Equal(0, shell.ActiveIndex);
    }

    [Fact]
    public void HomeReleasedInTheFrameAGridChoiceFiresStillGoesHome()
    {
        // The frame in which the grid's delayed change fires, counted on a run of its own.
        int firing = 0;
        // The frame is measured instead of computed from the delay, so the test keeps its aim if
        // the delay or the frame length changes.
        using (var dry = OpenSelection(BuildIndex.Lounge2))
        {
            dry.Host.Input.Tap("GridSecondLounge");
            while (dry.ActiveIndex != BuildIndex.Loading)
            {
                dry.Host.Step();
                firing++;
            }
        }

        using var shell = OpenSelection(BuildIndex.Lounge2);
        shell.Host.Input.Tap("GridSecondLounge");
        shell.Host.Input.PointerDownOn("Home");
        // Stops one frame short of the change: if it fires on step 30, this runs 29. The check
        // below confirms that it has not fired yet.
        shell.Host.Step(firing - 1);
        Assert.Equal(BuildIndex.RoomSelection, shell.ActiveIndex);

        // The release and the delayed change now fall in the same step, and Home has to win.
        shell.Host.Input.PointerUp();
        shell.Host.Step();

        Assert.Equal(BuildIndex.MainMenu, shell.ActiveIndex);
        // Runs on for a second to show that the grid's choice is dropped, not merely late in
        // replacing the menu.
        shell.Host.RunSeconds(1);
        Assert.Equal(BuildIndex.MainMenu, shell.ActiveIndex);
    }

    [Fact]
    public void CameraSlidesIntoPlaceOverOneSecond()
    {
        using var shell = OpenSelection();
        var camera = shell.Host.FindRequired("Main Camera").Transform;

        shell.Host.RunSeconds(0.5);
        // Halfway through the second the camera is at half its final X of -8.74.
        Assert.Equal(-4.37f, camera.Position.X, 2);
        shell.Host.RunSeconds(0.5);

        Assert.Equal(-8.74f, camera.Position.X, 3);
    }
}
