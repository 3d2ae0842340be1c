/*
 * Plays the outdoor screen as a user would and checks the brush's travel, the surface's material
 * and the paint left on its canvas. The order of steps is category, a wait for the brush to
 * arrive, colour, then stroke. Stroke drags the brush over a surface, and Painted reads that
 * surface's pixels before and after to show which canvas took paint.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Decor;

/// <summary>The shipped outdoor screen: the brush comes with the paint categories and colours the surface chosen last.</summary>
public class OutdoorFlowTests
{
    /// <summary>
    /// Where the brush rests while a paint category is open, and where it waits otherwise.
    /// </summary>
    private static readonly Vector3 BrushInUse = new(-2.76f, -1.81f, 0f);
    private static readonly Vector3 BrushAway = new(-6.76f, -6.81f, 0f);

    /// <summary>Pixels of the surface's canvas that show paint.</summary>
    private static int Painted(RealScene s, string surface)
    {
        var pixels = s.Get<BrennicMasking>(surface).pixels!;
        int n = 0;
        // Starts at byte 3 and steps by 4 to visit alpha values only; even a faint alpha of 1
        // counts as a painted pixel.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            n += pixels[i] > 0 ? 1 : 0;
        }

        return n;
    }

    /// <summary>Takes the brush by its handle and strokes its tip across the middle of the surface.</summary>
    private static void Stroke(RealScene s, string surface)
    {
        var brush = s.Object("Brush").Transform;
        var grip = s.WorldPointOf("Brush");
        // The finger holds the handle while the brush's own position has to cross the surface, so
        // this offset is subtracted from each target. With the brush at (0, 0) and the grip at (1,
        // -1) the offset is (-1, 1), and reaching (3, 2) needs the finger at (4, 1).
        var tipFromGrip = new Vector2(brush.Position.X, brush.Position.Y) - grip;
        var at = new Vector2(s.Object(surface).Transform.Position.X, s.Object(surface).Transform.Position.Y);
        // The stroke runs from two units left of the surface's centre to two units right of it.
        s.Press(grip).MoveTo(at - new Vector2(2f, 0f) - tipFromGrip).MoveTo(at + new Vector2(2f, 0f) - tipFromGrip).Release();
    }

    [Fact]
    public void SceneGoesByTheNameThePaintCategoriesLookFor()
    {
        using var s = RealScene.Load(DecorScreen.Outdoor);
        Assert.Equal("4.0OutDoorscene", s.Scene.Name);
        Near(BrushAway, s.Object("Brush").Transform.Position);
        Assert.False(s.Get<ToolDrag>("Brush").AllowToDrag);
    }

    /// <summary>
    /// The rows mirror each other, so each surface is tested once as the chosen one and once as the
    /// frozen one.
    /// </summary>
    [Theory]
    [InlineData("RoofColours", "RoofColours2", "House/Ceiling", "House/HomeFront", "RoofPurple", "#9b7be0")]
    [InlineData("WallColours", "WallColours3", "House/HomeFront", "House/Ceiling", "WallGreen", "#7ccb4e")]
    public void ColourChoiceBringsTheBrushAndOnlyThatSurfaceTakesPaint(string category, string colour, string surface, string other, string material, string tip)
    {
        using var s = DecorScreen.Open(DecorScreen.Outdoor);
        // The wait covers the brush's move; the position and permission checks below hold only
        // once it has arrived.
        s.Tap($"Canvas/Categories/{category}").Wait(0.45);
        Near(BrushInUse, s.Object("Brush").Transform.Position);
        Assert.True(s.Get<ToolDrag>("Brush").AllowToDrag);

        s.Tap($"Canvas/Variants/{category}/{colour}");
        Assert.Equal(material, s.Get<MeshRenderer>(surface).material!.Name);
        Assert.True(Color.TryParseHex(tip, out var tint));
        Assert.Equal(tint, s.Get<SpriteRenderer>("Brush/Tip").color);
        Assert.True(s.Get<MeshCollider>(surface).Enabled);
        Assert.False(s.Get<MeshCollider>(other).Enabled);
        Assert.True(s.Get<BrennicMasking>(other).stopTouch);
        // The fresh picture starts hidden, so paint counted after the stroke can only come from
        // that stroke.
        Assert.Equal(0, Painted(s, surface));

        Stroke(s, surface);
        Assert.True(Painted(s, surface) > 10_000, "a stroke across the surface leaves paint");
        Assert.Equal(0, Painted(s, other));

        // Another category sends the brush away again.
        s.Tap("Canvas/Categories/Flowers").Wait(0.45);
        Near(BrushAway, s.Object("Brush").Transform.Position);
        Assert.False(s.Get<ToolDrag>("Brush").AllowToDrag);
    }

    [Fact]
    public void ChoosingTheOtherSurfaceFreezesTheFirstWithItsPaintKept()
    {
        using var s = DecorScreen.Open(DecorScreen.Outdoor);
        s.Tap("Canvas/Categories/RoofColours").Wait(0.45).Tap("Canvas/Variants/RoofColours/RoofColours1");
        Stroke(s, "House/Ceiling");
        // Taken before the switch, so the later comparison covers both the change of surface and
        // the stroke on the other one.
        int roof = Painted(s, "House/Ceiling");

        s.Tap("Canvas/Categories/WallColours").Wait(0.45).Tap("Canvas/Variants/WallColours/WallColours1");
        Assert.True(s.Get<BrennicMasking>("House/Ceiling").stopTouch);
        Stroke(s, "House/HomeFront");
        Assert.Equal(roof, Painted(s, "House/Ceiling"));
        Assert.True(Painted(s, "House/HomeFront") > 10_000);
    }
}
