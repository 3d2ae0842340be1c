/*
 * Checks how UI rectangles are placed on screen: canvas scale, anchors and pivots, nested scale,
 * the link between transform and anchored position, and fitting to the camera's play area. UiScene
 * builds a canvas with the objects under test, and the tests compare GetScreenRect, in pixels from
 * the bottom left, with worked-out numbers. Where a transform, anchored position or camera is
 * changed afterwards, most tests step the host before reading the result. The camera also serves
 * to turn screen points into world points and back.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

[Collection("engine")]
public class UILayoutTests
{
    /// <summary>
    /// With a 1280 x 720 reference, a 1280 x 1440 window has ratios 1 and 2. Match 0 takes the
    /// width's, 1 the height's, and 0.5 gives 2^0.5 = 1.4142, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0.5f, 1.41421354f)]
    public void ScaleFactorBlendsWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, UICanvas.ComputeScaleFactor(width, height, new Vector2(1280f, 720f), match), 4);
    }

    /// <summary>
    /// The arrays hold x then y. Expected is x, y, width and height in pixels on a 1280 x 720
    /// window.
    /// </summary>
    public sealed record LayoutCase(string Name, float[] AnchorMin, float[] AnchorMax, float[] Pivot, float[] Anchored, float[] SizeDelta, float[] Expected);

    public static TheoryData<LayoutCase, int> Layouts()
    {
        // The anchor picks a point on the canvas, anchoredPosition offsets the pivot from it, and
        // the pivot says which part of the box sits there. Top-right: 1280 - 10 - 100 = 1170 and
        // 720 - 10 - 50 = 660. Off-centre pivot: 640 - 0.25 * 200 = 590 and 360 + 40 = 400. With
        // stretched anchors sizeDelta is added to the anchored span, so -20 leaves 1280 - 20 =
        // 1260.
        var cases = new[]
        {
            new LayoutCase("bottom-left corner", new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 100f, 50f }, new[] { 10f, 20f, 100f, 50f }),
            new LayoutCase("stretched with margins", new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { -20f, -20f }, new[] { 10f, 10f, 1260f, 700f }),
            new LayoutCase("top-right corner", new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -10f }, new[] { 100f, 50f }, new[] { 1170f, 660f, 100f, 50f }),
            new LayoutCase("centred, pivot off-centre", new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f }, new[] { 0.25f, 0f }, new[] { 0f, 40f }, new[] { 200f, 100f }, new[] { 590f, 400f, 200f, 100f }),
        };
        var data = new TheoryData<LayoutCase, int>();
        foreach (var c in cases)
        {
            data.Add(c, 1);
            data.Add(c, 2);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectFollowsAnchorsPivotAndScaleFactor(LayoutCase c, int screenScale)
    {
        var ui = UiScene.Create(canvas =>
        {
            var rect = new SceneObject("Box", canvas).AddComponent<UIRect>();
            rect.anchorMin = new Vector2(c.AnchorMin[0], c.AnchorMin[1]);
            rect.anchorMax = new Vector2(c.AnchorMax[0], c.AnchorMax[1]);
            rect.pivot = new Vector2(c.Pivot[0], c.Pivot[1]);
            rect.anchoredPosition = new Vector2(c.Anchored[0], c.Anchored[1]);
            rect.sizeDelta = new Vector2(c.SizeDelta[0], c.SizeDelta[1]);
        }, 1280 * screenScale, 720 * screenScale);

        var r = ui.Host.FindRequired("Box").GetComponent<UIRect>()!.GetScreenRect();
        // Doubling both window sides doubles the scale factor, so positions and sizes all grow by
        // the same number.
        float s = screenScale;
        Assert.Equal(new ScreenRect(c.Expected[0] * s, c.Expected[1] * s, c.Expected[2] * s, c.Expected[3] * s), Round(r));
    }

    /// <summary>
    /// The panel's pivot stays at the canvas centre, (640, 360), while its 100 pixel sides double,
    /// so it starts at 640 - 100 = 540 and 360 - 100 = 260. The corner box hangs on the panel's
    /// scaled top-right point, (740, 460), and its own 10 pixel sides double too.
    /// </summary>
    [Fact]
    public void LocalScaleScalesTheRectAboutItsPivotAndCarriesToChildren()
    {
        var ui = UiScene.Create(canvas =>
        {
            var panel = UiScene.Image("Panel", canvas, 0f, 0f, anchor: new Vector2(0.5f, 0.5f));
            panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var corner = UiScene.Image("Corner", panel.Transform, 0f, 0f, 10f, 10f, anchor: new Vector2(1f, 1f));
            corner.GetComponent<UIRect>()!.pivot = Vector2.Zero;
        });

        Assert.Equal(new ScreenRect(540f, 260f, 200f, 200f), Round(Rect(ui, "Panel")));
        Assert.Equal(new ScreenRect(740f, 460f, 20f, 20f), Round(Rect(ui, "Corner")));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndBack()
    {
        // Anchor and pivot are both central, so the local position and the anchored position are
        // the same numbers here.
        var ui = UiScene.Create(canvas => UiScene.Image("PopUp", canvas, 0f, 0f, anchor: new Vector2(0.5f, 0.5f)));
        var popUp = ui.Host.FindRequired("PopUp");
        var rect = popUp.GetComponent<UIRect>()!;

        // Scene code moves panels by local y, as a tween would.
        popUp.Transform.LocalPosition = new Vector3(0f, 547f, 0f);
        ui.Host.Step();
        Assert.Equal(new Vector2(0f, 547f), rect.anchoredPosition);
        // The anchor's height plus the offset gives the pivot; half the 100 pixel height below it
        // is the bottom edge.
        Assert.Equal(360f + 547f - 50f, Rect(ui, "PopUp").Y, 3);

        // Now the other way round: the anchored position is the newer change and must replace the
        // old local y of 547 as well.
        rect.anchoredPosition = new Vector2(-30f, 0f);
        ui.Host.Step();
        Assert.Equal(new Vector3(-30f, 0f, 0f), popUp.Transform.LocalPosition);
    }

    [Fact]
    public void WorldPositionOfAUIObjectIsTheWorldPointUnderItOnScreen()
    {
        var ui = UiScene.Create(canvas => UiScene.Image("Icon", canvas, 200f, 100f), 2560, 1440);
        var icon = ui.Host.FindRequired("Icon");
        var cam = Camera.Main!;

        // The window is twice the reference size, so the icon's (200, 100) is at pixel (400, 200).
        var onScreen = cam.WorldToScreen(icon.Transform.Position);
        Assert.Equal(400f, onScreen.X, 2);
        Assert.Equal(200f, onScreen.Y, 2);

        // Placing by world point (as copies of decor items are) lands there on screen.
        icon.Transform.Position = cam.ScreenToWorld(new Vector2(1280f, 720f));
        // Read with no step in between, so the move has to show in the rectangle straight away.
        // Its centre is compared, as that is where the pivot lies.
        var r = Rect(ui, "Icon");
        Assert.Equal(1280f, r.X + r.Width / 2f, 2);
        Assert.Equal(720f, r.Y + r.Height / 2f, 2);
    }

    [Fact]
    public void CopyPlacedAtAWorldPointUnderAnotherParentShowsThere()
    {
        var ui = UiScene.Create(canvas =>
        {
            UiScene.Image("Template", canvas, 100f, 100f);
            // Can covers the whole canvas with its pivot at the bottom left, so anchored positions
            // under it equal screen pixels at scale 1.
            var can = new SceneObject("Can", canvas).AddComponent<UIRect>();
            can.anchorMin = Vector2.Zero;
            can.anchorMax = Vector2.One;
            can.sizeDelta = Vector2.Zero;
            can.pivot = Vector2.Zero;
        });
        var cam = Camera.Main!;
        var at = cam.ScreenToWorld(new Vector2(900f, 500f));

        var copy = SceneObject.Copy(ui.Host.FindRequired("Template"), at, Vector3.Zero, ui.Host.FindRequired("Can").Transform);
        ui.Host.Step();

        // The copy's centre lands on the point, so its corner is 50 pixels less each way. The
        // template's own anchored position of (100, 100) must not carry over.
        Assert.Equal(new ScreenRect(850f, 450f, 100f, 100f), Round(copy.GetComponent<UIRect>()!.GetScreenRect()));
        Assert.Equal(new Vector2(900f, 500f), copy.GetComponent<UIRect>()!.anchoredPosition);
    }

    private static ScreenRect Rect(UiScene ui, string name) => ui.Host.FindRequired(name).GetComponent<UIRect>()!.GetScreenRect();

    /// <summary>
    /// ScreenRect is compared as a whole with no tolerance, so float noise past the third decimal
    /// is removed first.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}

/// <summary>A canvas told to fit the play area lays corner-anchored things out inside the frame, not on it.</summary>
[Collection("engine")]
public class UICanvasPlayAreaTests
{
    /// <summary>
    /// The button's centre is 60 pixels in from the corner and its half size is 50, leaving a 10
    /// pixel margin. Laid out on the whole window, its right edge is at 1270, but the view ends at
    /// 1280 - 100 = 1180.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]           // a 3:2 letterbox in a 16:9 window: bars 100 px wide at each side
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(true, 18f, 10f, 1f, 1f)]          // and a play area inside the view as well
    [InlineData(true, 18f, 10f, 0f, 0f)]
    public void ACornerButtonSitsInTheCornerOfThePlayArea(bool fit, float areaWidth, float areaHeight, float anchorX, float anchorY)
    {
        var corner = new System.Numerics.Vector2(anchorX, anchorY);
        var ui = UiScene.Create(canvas =>
            UiScene.Image("Corner", canvas, anchorX > 0 ? -60f : 60f, anchorY > 0 ? -60f : 60f, 100f, 100f, corner));
        var rect = ui.Host.FindRequired("Corner").GetComponent<UIRect>()!;
        var cam = Camera.Main!;
        cam.orthographicSize = 6f;
        cam.Aspect = 1.5f;
        cam.PlayArea = new System.Numerics.Vector2(areaWidth, areaHeight);
        ui.Canvas.fitPlayArea = fit;
        ui.Host.Step();

        // The part of the window the scene is made for, in pixels.
        var view = cam.PixelRect;
        float left = view.X, bottom = view.Y, right = view.X + view.Width, top = view.Y + view.Height;
        if (areaWidth > 0f)
        {
            // An orthographic size of 6 is half the view's height, so 12 units span 720 pixels, 60
            // each. An 18 x 10 area is then 1080 x 600 pixels, running from 100 to 1180 across and
            // 60 to 660 up.
            float perUnit = view.Height / 12f;
            float cx = view.X + (view.Width / 2f), cy = view.Y + (view.Height / 2f);
            (left, right, bottom, top) = (cx - (areaWidth / 2f * perUnit), cx + (areaWidth / 2f * perUnit), cy - (areaHeight / 2f * perUnit), cy + (areaHeight / 2f * perUnit));
        }

        var r = rect.GetScreenRect();
        // Half a pixel of slack absorbs rounding at the edges.
        bool inside = r.X >= left - 0.5f && r.Y >= bottom - 0.5f && r.X + r.Width <= right + 0.5f && r.Y + r.Height <= top + 0.5f;
        // Without fitting, the button has to lie outside, which shows that the setting makes the
        // difference.
        Assert.True(inside == fit, $"button at {r}, play area ({left}, {bottom})..({right}, {top}), fit {fit}");

        // What is laid out is also what a tap finds.
        Assert.Same(rect.SceneObject, ui.Engine.UI.Raycast(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))));
    }
}
