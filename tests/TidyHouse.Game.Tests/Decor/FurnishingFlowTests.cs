/*
 * Plays the furnishing screen from its opening instruction to the final button, using taps,
 * presses and timed waits. Tapped variants become children of Canvas/Can and fly to the middle of
 * the room, so tests wait 0.6 seconds before they measure or grab them. Pressing a piece selects
 * it in Universal.instance, and the tool buttons then act on that selection. Progress is read from
 * GameManager.Instance, and the rest from the scene objects.
 */
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Decor;

/// <summary>The shipped furnishing screen, played with the pointer only.</summary>
public class FurnishingFlowTests
{
    /// <summary>
    /// Sibling order here is drawing order, which the Front and Back tools change.
    /// </summary>
    private static Transform Can(RealScene s) => s.Object("Canvas/Can").Transform;

    [Fact]
    public void InstructionKeepsPressesOffUntilItHasRisenAway()
    {
        // Loaded directly, because DecorScreen.Open would wait until the instruction is over.
        using var s = RealScene.Load(DecorScreen.Furnishing);
        Assert.True(s.Object("Canvas/PopUpBg").ActiveSelf);

        // A tap while the instruction is up must change nothing: the sofa tray stays open and the
        // hint stays visible.
        s.Wait(1).Tap("Canvas/Categories/Lamps");
        Assert.True(s.Object("Canvas/Variants/Sofas").ActiveSelf);
        Assert.True(s.Object("Canvas/Indication").ActiveSelf);

        s.WaitUntil("the instruction has risen away", () => !s.Object("Canvas/PopUpBg").ActiveSelf, 4);
        // The time includes the second already waited, so the instruction lasts about four seconds
        // in all.
        Assert.True(s.Time is > 3.9 and < 4.2, $"gone after {s.Time:0.00} s");
        s.Tap("Canvas/Categories/Lamps");
        Assert.True(s.Object("Canvas/Variants/Lamps").ActiveSelf);
        Assert.False(s.Object("Canvas/Variants/Sofas").ActiveSelf);
        Assert.False(s.Object("Canvas/Indication").ActiveSelf);
    }

    [Fact]
    public void VariantPressSendsItsPieceIntoTheRoomAndBringsTheFinalButton()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        Assert.False(s.Object("Canvas/FinalBtn").ActiveSelf);

        // Read before the tap, to compare with the piece's position before its flight has carried
        // it away.
        var pressedAt = s.WorldPointOf("Canvas/Variants/Sofas/Sofas3");
        s.Tap("Canvas/Variants/Sofas/Sofas3");
        var sofa = Assert.Single(Can(s).Children).SceneObject;
        Assert.Equal("sofa_3", Path.GetFileNameWithoutExtension(sofa.GetComponent<UIImage>()!.sprite!.Name));
        Assert.True(Vector2.Distance(pressedAt, Flat(sofa.Transform.Position)) < 0.3f, "starts where the variant was pressed");
        Assert.True(s.Object("Canvas/FinalBtn").ActiveSelf);
        Assert.Equal(1, GameManager.Instance.TaskCounter);

        s.Wait(0.6);
        Near(Vector3.Zero, sofa.Transform.Position);
        Assert.Equal(new Vector2(308, 175), sofa.GetComponent<UIRect>()!.sizeDelta);   // the picture's own size

        // Its added trigger zone covers the picture on screen, no more.
        var zone = sofa.GetComponent<BoxZone2D>()!;
        Assert.True(zone.isTrigger);
        var (min, max) = zone.Bounds;
        var screen = sofa.GetComponent<UIRect>()!.GetScreenRect();
        // The view is 13.5 world units high on 720 pixels, or 0.01875 units a pixel; a picture 308
        // pixels wide should have a zone about 5.8 units wide.
        float worldPerPixel = 13.5f / 720f;
        Assert.Equal(screen.Width * worldPerPixel, max.X - min.X, 1);
        Assert.Equal(screen.Height * worldPerPixel, max.Y - min.Y, 1);

        // The final button leads through the loading screen to the outdoor screen.
        s.Tap("Canvas/FinalBtn");
        // The destination is kept in sceneNumber while the loading scene is active, so both are
        // checked without waiting for the outdoor screen.
        Assert.Equal(BuildIndex.Loading, s.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(BuildIndex.OutdoorDecoration, GameManager.Instance.sceneNumber);
    }

    [Fact]
    public void WallpaperChangesInPlaceAndNothingIsPlaced()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        s.Tap("Canvas/Categories/Walls").Tap("Canvas/Variants/Walls/Walls3");

        // A wallpaper replaces the sprite of the existing wall. It adds no piece, so the final
        // button stays hidden.
        Assert.Equal("wall_3", Path.GetFileNameWithoutExtension(s.Get<UIImage>("Canvas/Wall").sprite!.Name));
        Assert.Equal(0, Can(s).ChildCount);
        Assert.False(s.Object("Canvas/FinalBtn").ActiveSelf);
    }

    [Fact]
    public void PressedPieceFollowsTheFingerAndTakesEveryTool()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        // Both pieces fly to the middle, the sofa first, which gives it sibling index 0 and the
        // plant 1.
        s.Tap("Canvas/Variants/Sofas/Sofas1").Wait(0.6).Tap("Canvas/Categories/Plants").Tap("Canvas/Variants/Plants/Plants2").Wait(0.6);
        var sofa = Can(s).GetChild(0).SceneObject;
        var plant = Can(s).GetChild(1).SceneObject;

        // The plant lies on top of the sofa in the middle; moved away (onto the floor, where both belong), the sofa can be taken.
        s.Press(Vector2.Zero).MoveTo(new Vector2(4f, -2f)).Release();
        Near(new Vector3(4f, -2f, 0f), plant.Transform.Position);
        // This press also selects the sofa, and every tool press below depends on that.
        s.Press(Vector2.Zero).MoveTo(new Vector2(-4f, -2.2f)).Release();
        Near(new Vector3(-4f, -2.2f, 0f), sofa.Transform.Position);
        Assert.Same(sofa, Universal.instance!.Selected);

        s.Tap("Canvas/Bigger").Tap("Canvas/Bigger").Tap("Canvas/Bigger").Tap("Canvas/Smaller");
        // Three steps up and one down, each 0.05: 1 + 0.15 - 0.05 = 1.1.
        Assert.Equal(1.1f, sofa.Transform.LocalScale.X, 4);
        s.Tap("Canvas/Front");
        Assert.Equal(1, sofa.Transform.SiblingIndex);
        // With two pieces, index 1 is already the front, so a second press must leave the order
        // alone.
        s.Tap("Canvas/Front");
        Assert.Equal(1, sofa.Transform.SiblingIndex);
        s.Tap("Canvas/Back");
        Assert.Equal(0, sofa.Transform.SiblingIndex);

        s.Tap("Canvas/Delete").Step();
        Assert.True(sofa.IsDestroyed);
        Assert.Same(plant, Assert.Single(Can(s).Children).SceneObject);

        // With the selected piece gone, the tools have nothing to act on.
        s.Tap("Canvas/Bigger").Tap("Canvas/Delete").Step();
        // Deleting the sofa must not pass the selection on to the plant, so its scale stays at
        // one.
        Assert.Equal(Vector3.One, plant.Transform.LocalScale);
        Assert.False(plant.IsDestroyed);
    }

    [Fact]
    public void ToolButtonsAnswerEveryPressWithAClickAndASquash()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        // Empties the sound log, so that the click found below comes from this press.
        s.Shell.Audio.ClearEvents();

        // Nothing has been placed or selected, yet the button must still answer. The squash is
        // measured three frames in, with the finger still down.
        s.Press("Canvas/Delete").Step(3);
        Assert.True(s.Object("Canvas/Delete").Transform.LocalScale.X > 1.05f);
        s.Release().Wait(0.5);
        Assert.Equal(1f, s.Object("Canvas/Delete").Transform.LocalScale.X, 4);
        Assert.Contains("pickup", s.Started("SoundEffects"));
    }

    [Fact]
    public void PanelsSlideAwayAndBackWithTheirToggles()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        var bar = s.Get<UIRect>("Canvas/Categories");
        var side = s.Get<UIRect>("Canvas/Variants");

        s.Tap("Canvas/CategoriesToggle").Tap("Canvas/VariantsToggle").Wait(0.6);
        // The bar moves 190 units down from its resting 89 and the side panel 279 to the right;
        // the second pair of taps must restore both.
        Assert.Equal(-101f, bar.anchoredPosition.Y, 3);
        Assert.Equal(279f, side.anchoredPosition.X, 3);

        s.Tap("Canvas/CategoriesToggle").Tap("Canvas/VariantsToggle").Wait(0.6);
        Assert.Equal(88.99985f, bar.anchoredPosition.Y, 3);
        Assert.Equal(0f, side.anchoredPosition.X, 3);
    }

    /// <summary>
    /// Drops the depth, since pointer positions have only x and y.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
