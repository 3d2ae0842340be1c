/*
 * Plays the furnishing and outdoor decoration screens with presses, moves, taps and drags, and
 * checks which pieces end up under Canvas/Can, the parent of the placed pieces. Each test opens
 * its own screen through DecorScreen.Open, which returns once the instruction has gone, and
 * disposes it at the end. A tray has to be open before its slots can be pressed; on the furnishing
 * screen the sofa tray is open from the start. Results are read from the scene objects and from
 * Universal.instance, whose Selected is the piece the tools act on.
 */
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

/// <summary>
/// Pieces pulled out of the trays of the shipped decoration screens, moved, thrown back and brought
/// back, with the pointer only.
/// </summary>
public class DecorDragFlowTests
{

    /// <summary>
    /// Children stand in drawing order, so GetChild(0) is the piece furthest back.
    /// </summary>
    private static Transform Can(RealScene s) => s.Object("Canvas/Can").Transform;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Each drop point must lie where its category may stay, or the piece would settle elsewhere
    /// and miss the 0.3 tolerance.
    /// </summary>
    [Theory]
    [InlineData(DecorScreen.Furnishing, "Sofas", "Sofas2", -2f, -1.5f)]
    [InlineData(DecorScreen.Furnishing, "Pictures", "Pictures1", 1.5f, 3f)]
    [InlineData(DecorScreen.Outdoor, "Trees", "Trees3", -4f, -1f)]
    [InlineData(DecorScreen.Outdoor, "GardenThings", "GardenThings1", 4f, -3f)]
    public void PiecePulledOutOfTheTrayLandsWhereItIsLetGoAndIsChosen(int screen, string category, string slot, float x, float y)
    {
        using var s = DecorScreen.Open(screen);
        s.Tap($"Canvas/Categories/{category}");
        var drop = new Vector2(x, y);

        // One unbroken gesture: the press on the slot brings out the piece, the move carries it,
        // and Step runs a frame before anything is read.
        s.Press($"Canvas/Variants/{category}/{slot}").MoveTo(drop).Release().Step();

        // Single also proves that the release did not place a second piece, as a plain tap on the
        // slot would.
        var piece = Assert.Single(Can(s).Children).SceneObject;
        Assert.True(Vector2.Distance(drop, Flat(piece.Transform.Position)) < 0.3f, $"{piece.Path} at {piece.Transform.Position}, let go at {drop}");
        Assert.Same(piece, Universal.instance!.Selected);
        Assert.True(s.Object("Canvas/FinalBtn").ActiveSelf);

        // Its outline shows, around the piece and no smaller.
        var outline = s.Get<SelectionOutline>("Canvas/Outline");
        Assert.True(outline.Showing);
        var frame = s.Object("Canvas/Outline/Frame");
        Assert.True(Vector2.Distance(Flat(piece.Transform.Position), Flat(frame.Transform.Position)) < 0.05f);
        // Positions above are in world units, while both rectangles here are in screen units, so
        // sizes are compared only with each other.
        var box = frame.GetComponent<UIRect>()!.GetScreenRect();
        var shown = piece.GetComponent<UIRect>()!.GetScreenRect();
        Assert.True(box.Width > shown.Width && box.Height > shown.Height, $"outline {box} around {shown}");
    }

    /// <summary>Let go in the wrong place, a piece moves the least way into its category's band; sideways it stays.</summary>
    [Theory]
    [InlineData(DecorScreen.Furnishing, "Rugs", "Rugs1", 4, 1f, 4f)]          // a rug on the wall goes down to the floor
    [InlineData(DecorScreen.Furnishing, "Pictures", "Pictures2", 3, -2f, -2f)] // a picture on the floor goes up onto the wall
    [InlineData(DecorScreen.Furnishing, "Sofas", "Sofas1", 0, 0f, 3.5f)]      // a sofa in the air comes down to stand
    [InlineData(DecorScreen.Outdoor, "Flowers", "Flowers2", 0, -3f, 4.5f)]    // no flowers in the sky
    [InlineData(DecorScreen.Outdoor, "Sky", "Sky1", 5, -5f, -3f)]             // and no bird on the grass
    public void PieceLetGoOutsideItsBandSettlesInIt(int screen, string category, string slot, int index, float x, float y)
    {
        using var s = DecorScreen.Open(screen);
        s.Tap($"Canvas/Categories/{category}");
        s.Press($"Canvas/Variants/{category}/{slot}").MoveTo(new Vector2(x, y)).Release().Step();

        var piece = Assert.Single(Can(s).Children).SceneObject;
        // The index must match the category's place in Bands, which differs per screen: on the
        // furnishing screen 0 serves sofas, on the outdoor one flowers.
        var band = Universal.instance!.Bands[index];
        // Bands are measured up from the room's lower edge, but local positions from its middle.
        // In a room 720 high, a piece 100 high at local y -200 has its bottom at -250 + 360 = 110
        // and its top at 210.
        float roomBottom = -s.Get<UIRect>("Canvas/Can").Size.Y / 2f;
        float height = piece.GetComponent<UIRect>()!.sizeDelta.Y;
        float bottom = (piece.Transform.LocalPosition.Y - (height / 2f)) - roomBottom;
        float top = bottom + height;
        Assert.InRange(bottom, band.low - 0.5f, band.high + 0.5f);
        // A standing piece needs only its bottom in the band and may rise above it; other pieces
        // must fit in whole.
        if (!band.standsOn)
        {
            Assert.InRange(top, band.low - 0.5f, band.high + 0.5f);
        }

        Assert.Equal(x, piece.Transform.Position.X, 2);
        // A changed height proves that the case really began outside the band.
        Assert.NotEqual(y, piece.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(DecorScreen.Furnishing)]
    [InlineData(DecorScreen.Outdoor)]
    public void RisenInstructionLeavesNoEdgeOnScreen(int screen)
    {
        using var s = DecorScreen.Open(screen);
        var card = s.Get<UIRect>("Canvas/PopUp").GetScreenRect();
        // Y is the card's lower edge and grows upward, so a value at or above the screen height
        // leaves no part in view.
        Assert.True(card.Y >= s.Host.Engine.Screen.Height, $"the instruction card still shows at {card}");
    }

    [Fact]
    public void PieceDraggedBackOntoATrayGoesAndTheBackButtonReturnsIt()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        // The wait lets the tapped piece finish its flight to the middle, where the next drag
        // takes hold of it.
        s.Tap("Canvas/Categories/Plants").Tap("Canvas/Variants/Plants/Plants3").Wait(0.6);
        var plant = Assert.Single(Can(s).Children).SceneObject;
        s.Drag(Vector2.Zero, new Vector2(-3f, -1.5f));
        // Taken before the piece goes to the tray, because it must come back to this place and not
        // to where it was let go.
        var at = plant.Transform.Position;
        Assert.False(s.Object("Canvas/BringBack").ActiveSelf);

        s.Drag(Flat(at), s.WorldPointOf("Canvas/Variants/Plants/Plants1")).Step();
        Assert.Equal(0, Can(s).ChildCount);
        Assert.False(s.Get<SelectionOutline>("Canvas/Outline").Showing);
        Assert.True(s.Object("Canvas/BringBack").ActiveSelf);

        s.Tap("Canvas/BringBack").Step();
        // Looked up afresh, since the piece that returns need not be the same object; its picture
        // and position identify it.
        var back = Assert.Single(Can(s).Children).SceneObject;
        Assert.Equal("plant_3", Path.GetFileNameWithoutExtension(back.GetComponent<UIImage>()!.sprite!.Name));
        Assert.True(Vector3.Distance(at, back.Transform.Position) < 0.05f, $"back at {back.Transform.Position}, was at {at}");
        Assert.Same(back, Universal.instance!.Selected);
        Assert.True(s.Get<SelectionOutline>("Canvas/Outline").Showing);
        Assert.False(s.Object("Canvas/BringBack").ActiveSelf);

        // It is a piece like any other: it moves and takes the tools.
        s.Drag(Flat(back.Transform.Position), new Vector2(2f, -1.5f)).Tap("Canvas/Bigger");
        Assert.True(Vector2.Distance(new Vector2(2f, -1.5f), Flat(back.Transform.Position)) < 0.3f);
        // One press of Bigger adds 0.05 to a scale of 1.
        Assert.Equal(1.05f, back.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void BinTakesThePieceAtOnceAndOnlyTheLastOneComesBack()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        s.Tap("Canvas/Categories/Lamps");
        s.Press("Canvas/Variants/Lamps/Lamps1").MoveTo(new Vector2(-4f, -1f)).Release();
        s.Press("Canvas/Variants/Lamps/Lamps2").MoveTo(new Vector2(3f, -1f)).Release();
        var (first, second) = (Can(s).GetChild(0).SceneObject, Can(s).GetChild(1).SceneObject);

        // The piece let go last is still selected, so the bin takes the second lamp without
        // another press.
        s.Tap("Canvas/Delete").Step();
        Assert.True(second.IsDestroyed);
        // The short drag selects the first lamp, which makes it the last one binned.
        s.Drag(Flat(first.Transform.Position), new Vector2(-3.5f, -1f)).Tap("Canvas/Delete").Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, Can(s).ChildCount);

        s.Tap("Canvas/BringBack").Step();
        // One return uses up the button even though two lamps were binned.
        Assert.False(s.Object("Canvas/BringBack").ActiveSelf);
        var back = Assert.Single(Can(s).Children).SceneObject;
        Assert.Equal("lamp_1", Path.GetFileNameWithoutExtension(back.GetComponent<UIImage>()!.sprite!.Name));
    }

    [Fact]
    public void PiecePulledOutAndLetGoOverTheTrayLeavesNothingBehind()
    {
        using var s = DecorScreen.Open(DecorScreen.Furnishing);
        // Going out and back to the same slot makes the release land on the button that was
        // pressed, where it could also count as a tap.
        s.Press("Canvas/Variants/Sofas/Sofas4").MoveTo(new Vector2(-1f, -1f)).MoveTo("Canvas/Variants/Sofas/Sofas4").Release().Step();

        // Neither the dragged piece nor a second one from the release over the slot.
        Assert.Equal(0, Can(s).ChildCount);
        // The slot must still work afterwards: a normal tap places exactly one piece.
        Assert.True(s.Get<UIButton>("Canvas/Variants/Sofas/Sofas4").interactable);
        s.Tap("Canvas/Variants/Sofas/Sofas4");
        Assert.Equal(1, Can(s).ChildCount);
    }
}
