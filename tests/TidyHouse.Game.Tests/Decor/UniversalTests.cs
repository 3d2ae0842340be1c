/*
 * Tests the decoration screen's controller on the scene from UniversalFixture: the opening
 * instruction, placing and changing items, the tools for the selected item, the sliding panels and
 * the brush. Tests call the controller's methods directly or press the variant button, then run
 * frames until the movement is over and compare positions, flags and order. Selected is set by
 * hand where a tool needs an item, so these tests do not depend on touch selection.
 */
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

public class UniversalTests
{
    /// <summary>
    /// Compares by distance because moves end on rounded floats; a failure prints both points.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void InstructionDropsInStaysThreeSecondsAndRisesAwayWithItsBackground()
    {
        // Starts from 7 so that the zero read below proves the reset.
        var f = UniversalFixture.Create(taskCounterBefore: 7);
        var popUp = f.Screen.PopUp!;
        Assert.Equal(0, GameManager.Instance.TaskCounter);
        Assert.True(f.Screen.PopUpBg!.ActiveSelf);

        f.Run(Universal.PopUpSeconds);
        Assert.Equal(Universal.PopUpShownY, popUp.Transform.LocalPosition.Y, 2);
        // Stops 0.1 s short of the end of the pause, so the panel must still be down and its
        // background visible.
        f.Run(Universal.PopUpStillSeconds - 0.1);
        Assert.Equal(Universal.PopUpShownY, popUp.Transform.LocalPosition.Y, 2);
        Assert.True(f.Screen.PopUpBg.ActiveSelf);

        // Covers the 0.1 s left over, the way up and a small margin, since the background goes
        // only at the end.
        f.Run(0.1 + Universal.PopUpSeconds + 0.05);
        Assert.Equal(Universal.PopUpHiddenY, popUp.Transform.LocalPosition.Y, 2);
        Assert.False(f.Screen.PopUpBg.ActiveSelf);
    }

    [Fact]
    public void PlacedCopyStartsAtThePressedVariantFliesToTheMiddleAndShowsTheFinalButtonOnce()
    {
        var f = UniversalFixture.Create();
        var button = f.Host.FindRequired("SofaButton").Transform.Position;

        f.PressVariant();
        var copy = f.Can.Transform.GetChild(0).SceneObject;
        Assert.False(f.Screen.Indication!.ActiveSelf);
        // PressVariant has already run a frame, so the copy may have left the button; being nearer
        // to it than to the middle is enough to show where it started.
        Assert.True(Vector3.Distance(copy.Transform.Position, button) < Vector3.Distance(copy.Transform.Position, Vector3.Zero));
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Same(UniversalFixture.Picture(0, 1), copy.GetComponent<UIImage>()!.sprite);
        // The size comes from the picture of sofa1, not from the 10 by 10 template.
        Assert.Equal(new Vector2(320, 180), copy.GetComponent<UIRect>()!.sizeDelta);
        var zone = copy.GetComponent<BoxZone2D>();
        // The fixture's template is given no zone, so this one was added while placing.
        Assert.NotNull(zone);
        Assert.True(zone.isTrigger);
        Assert.NotNull(copy.GetComponent<DragDrop>());
        Assert.Equal(1, GameManager.Instance.TaskCounter);
        Assert.True(f.Screen.Final_Btn!.ActiveSelf);

        f.Run(Universal.PlaceSeconds);
        Near(Vector3.Zero, copy.Transform.Position);

        // A second copy goes on top; the button was shown once and stays.
        f.Screen.Final_Btn.SetActive(false);
        var second = f.PlaceSofa();
        Assert.Equal(1, second.Transform.SiblingIndex);
        Assert.Equal(2, GameManager.Instance.TaskCounter);
        Assert.False(f.Screen.Final_Btn.ActiveSelf);
    }

    [Fact]
    public void FixedObjectChangesItsPictureInPlaceWithoutCountingOrTheFinalButton()
    {
        var f = UniversalFixture.Create();
        // Opens the wallpaper category first; the call below passes only a variant, so the
        // category has to be chosen before it.
        f.Screen.CallingFromGrid1(1);
        Assert.False(f.Screen.Grid_2_item[0].ActiveSelf);
        Assert.True(f.Screen.Grid_2_item[1].ActiveSelf);
        Assert.False(f.Screen.Indication!.ActiveSelf);

        f.Screen.CallingfromGrid2ForStilGameObjects(1);
        f.Step();

        Assert.Same(UniversalFixture.Picture(1, 1), f.Wallpaper.GetComponent<UIImage>()!.sprite);
        // No copy is made for a fixed object, and so neither the counter nor the final button
        // reacts.
        Assert.Equal(0, f.Can.Transform.ChildCount);
        Assert.Equal(0, GameManager.Instance.TaskCounter);
        Assert.False(f.Screen.Final_Btn!.ActiveSelf);
    }

    [Fact]
    public void ScaleUpGoesElevenStepsToAboutOneAndAHalfAndShrinkingStopsAtAboutOnePointOne()
    {
        var f = UniversalFixture.Create();
        var item = f.PlaceSofa();
        f.Screen.Selected = item;

        // Grown from 1 the item cannot shrink yet: 1 is not above 1.1.
        f.Screen.MagnifyingScaleDown();
        Assert.Equal(1f, item.Transform.LocalScale.X);

        // Each step adds 0.05: eleven steps take 1 to 1.55. At 1.5 the item may still grow, at
        // 1.55 it may not, so the twelfth call changes nothing.
        for (int i = 0; i < 11; i++)
        {
            f.Screen.MagnifyingScaleUp();
        }

        Assert.Equal(1.55f, item.Transform.LocalScale.X, 4);
        Assert.Equal(item.Transform.LocalScale.X, item.Transform.LocalScale.Y);
        f.Screen.MagnifyingScaleUp();
        Assert.Equal(1.55f, item.Transform.LocalScale.X, 4);

        // Nine steps of 0.05 bring 1.55 down to about 1.1, where shrinking ends.
        for (int i = 0; i < 9; i++)
        {
            f.Screen.MagnifyingScaleDown();
        }

        float stopped = item.Transform.LocalScale.X;
        Assert.Equal(1.1f, stopped, 4);
        f.Screen.MagnifyingScaleDown();
        // Compared with the value actually reached, without tolerance, so even a tiny further step
        // would fail.
        Assert.Equal(stopped, item.Transform.LocalScale.X);
    }

    [Fact]
    public void LayerButtonsMoveTheSelectedItemOneStepAndDoNothingAtTheEnds()
    {
        var f = UniversalFixture.Create();
        var first = f.PlaceSofa();
        var middle = f.PlaceSofa();
        var last = f.PlaceSofa();

        // The last of three is already at index 2, so moving it up must leave it there.
        f.Screen.Selected = last;
        f.Screen.SortingORderIncreMEnt();
        Assert.Equal(2, last.Transform.SiblingIndex);

        f.Screen.Selected = first;
        f.Screen.SortingORderDecreMEnt();
        Assert.Equal(0, first.Transform.SiblingIndex);

        // The first item is still selected and goes from index 0 to 1, changing places with the
        // middle one.
        f.Screen.SortingORderIncreMEnt();
        Assert.Equal(new[] { middle, first, last }, f.Can.Transform.Children.Select(c => c.SceneObject));
        f.Screen.Selected = last;
        // Moves the last item from index 2 to 1, past the first item.
        f.Screen.SortingORderDecreMEnt();
        Assert.Equal(new[] { middle, last, first }, f.Can.Transform.Children.Select(c => c.SceneObject));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ToolsDoNothingWithNoItemTouchedOrAfterItWasDeleted(bool deletedFirst)
    {
        // Placing sofas here leaves Selected unset by the test; the first case relies on that to
        // run the tools without a touched item.
        var f = UniversalFixture.Create();
        var a = f.PlaceSofa();
        var b = f.PlaceSofa();
        if (deletedFirst)
        {
            f.Screen.Selected = b;
            f.Screen.DeleteObject();
            // The destruction is checked after a frame has run.
            f.Step();
            Assert.True(b.IsDestroyed);
            // Deleting does not clear Selected, so the tools must cope with a reference to a
            // destroyed object, not just with null.
            Assert.Same(b, f.Screen.Selected);
        }

        f.Screen.MagnifyingScaleUp();
        f.Screen.MagnifyingScaleDown();
        f.Screen.SortingORderDecreMEnt();
        f.Screen.SortingORderIncreMEnt();
        f.Screen.DeleteObject();
        f.Step();

        Assert.False(a.IsDestroyed);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(0, a.Transform.SiblingIndex);
        // One copy is left if b was deleted before, otherwise both remain; the second DeleteObject
        // call removes nothing.
        Assert.Equal(deletedFirst ? 1 : 2, f.Can.Transform.ChildCount);
    }

    [Fact]
    public void PanelTogglesSlideEachPanelAwayAndBack()
    {
        var f = UniversalFixture.Create();
        var grid1 = f.Screen.grid1!.GetComponent<UIRect>()!;
        var grid2 = f.Screen.grid2!.GetComponent<UIRect>()!;

        // Both panels slide at the same time, so the test also shows that one move does not
        // disturb the other.
        f.Screen.DownwardMove();
        f.Screen.RightwardMove();
        f.Run(Universal.PanelSeconds);
        Assert.True(f.Screen.DownwardBool);
        Assert.True(f.Screen.RightwardBoool);
        Assert.Equal(Universal.CategoryPanelDownY, grid1.anchoredPosition.Y, 3);
        Assert.Equal(Universal.VariantPanelAwayX, grid2.anchoredPosition.X, 3);

        // The same calls bring the panels back: each call flips its flag, and the flag is true
        // while the panel is away.
        f.Screen.DownwardMove();
        f.Screen.RightwardMove();
        f.Run(Universal.PanelSeconds);
        Assert.False(f.Screen.DownwardBool);
        Assert.False(f.Screen.RightwardBoool);
        Assert.Equal(Universal.CategoryPanelUpY, grid1.anchoredPosition.Y, 3);
        Assert.Equal(Universal.VariantPanelShownX, grid2.anchoredPosition.X, 3);
    }

    /// <summary>
    /// The scene name is matched exactly: the last row has a capital S where the shipped scene's
    /// name has a small one, and gets no brush.
    /// </summary>
    [Theory]
    [InlineData(Universal.OutdoorSceneName, 2, true)]
    [InlineData(Universal.OutdoorSceneName, 3, true)]
    [InlineData(Universal.OutdoorSceneName, 0, false)]
    [InlineData(Universal.OutdoorSceneName, 1, false)]
    [InlineData("Furnishing", 2, false)]
    [InlineData("4.0OutDoorScene", 3, false)]
    public void OnlyTheOutdoorScreensPaintCategoriesBringTheBrushIn(string sceneName, int category, bool brought)
    {
        var f = UniversalFixture.Create(sceneName);
        var screen = f.Screen;
        // The fixture has panels 0 and 1 only; three extra ones make categories 2 and 3 valid
        // indices.
        screen.Grid_2_item.AddRange(Enumerable.Range(0, 3).Select(i => new SceneObject($"Extra{i}")));
        var tool = f.Brush.GetComponent<ToolDrag>()!;

        screen.CallingFromGrid1(category);
        // On the outdoor screen the brush is sent somewhere for each of these categories, even 0
        // and 1, whose target is the place where it already waits. On other screens it is not
        // moved at all.
        Assert.Equal(sceneName == Universal.OutdoorSceneName, f.Host.Engine.Tweens.IsTweening(f.Brush));
        f.Step();
        // The brush may not be dragged while it is still on its way, only after arriving.
        Assert.False(tool.AllowToDrag);
        f.Run(Universal.BrushSeconds);

        Near(brought ? Universal.BrushInUse : Universal.BrushPutAway, f.Brush.Transform.Position);
        Assert.Equal(brought, tool.AllowToDrag);
        Assert.Equal(category, screen.ChosenCategory);

        if (brought)
        {
            // Back to a furnishing category: the brush goes away and may no longer be used.
            screen.CallingFromGrid1(0);
            f.Run(Universal.BrushSeconds);
            Near(Universal.BrushPutAway, f.Brush.Transform.Position);
            Assert.False(tool.AllowToDrag);
        }
    }
}
