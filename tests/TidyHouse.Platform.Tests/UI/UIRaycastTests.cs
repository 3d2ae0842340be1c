/*
 * Checks which UI object, if any, lies under a screen point or a finger. Each test builds a small
 * scene through UiScene and asks the engine's UI directly: Raycast gives the topmost object hit,
 * and IsOverUI just says whether the pointer is caught. The points are picked by hand from the
 * rectangles, in pixels from the lower left corner.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

[Collection("engine")]
public class UIRaycastTests
{
    /// <summary>
    /// The single change made to the scene before the query, with None as the control case.
    /// </summary>
    public enum Change
    {
        None,
        RaycastTargetOff,
        ObjectInactive,
        ParentInactive,
        GraphicDisabled,
        CanvasDisabled,
        ZeroAlpha,
    }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.RaycastTargetOff, false)]
    [InlineData(Change.ObjectInactive, false)]
    [InlineData(Change.ParentInactive, false)]
    [InlineData(Change.GraphicDisabled, false)]
    [InlineData(Change.CanvasDisabled, false)]
    [InlineData(Change.ZeroAlpha, true)] // invisible full-screen tap areas still catch the pointer
    public void PointIsOverUIOnlyForALiveRaycastTarget(Change change, bool expected)
    {
        var ui = UiScene.Create(canvas =>
        {
            var panel = new SceneObject("Panel", canvas);
            panel.AddComponent<UIRect>().sizeDelta = new Vector2(400f, 400f);
            UiScene.Image("Tile", panel.Transform, 0f, 0f, anchor: new Vector2(0.5f, 0.5f));
        });
        var tile = ui.Host.FindRequired("Tile");
        var image = tile.GetComponent<UIImage>()!;
        switch (change)
        {
            case Change.RaycastTargetOff: image.raycastTarget = false; break;
            case Change.ObjectInactive: tile.SetActive(false); break;
            case Change.ParentInactive: ui.Host.FindRequired("Panel").SetActive(false); break;
            case Change.GraphicDisabled: image.Enabled = false; break;
            case Change.CanvasDisabled: ui.Canvas.Enabled = false; break;
            case Change.ZeroAlpha: image.color = Color.Clear; break;
        }

        Assert.Equal(expected, ui.Engine.UI.IsOverUI(new Vector2(640f, 360f)));
        // Tile covers x 590 to 690, so 691 misses it. The point is still inside Panel, which has a
        // rectangle but no graphic and so catches nothing.
        Assert.False(ui.Engine.UI.IsOverUI(new Vector2(640f + 51f, 360f)));
    }

    [Fact]
    public void TextDoesNotCatchThePointerUnlessAsked()
    {
        var ui = UiScene.Create(canvas =>
        {
            var label = new SceneObject("Label", canvas);
            label.AddComponent<UIRect>();
            label.AddComponent<UIText>().text = "Play";
        });

        var centre = new Vector2(640f, 360f);
        // raycastTarget has not been set here, so this shows the default for UIText; images are
        // hit without setting it.
        Assert.False(ui.Engine.UI.IsOverUI(centre));
        ui.Host.FindRequired("Label").GetComponent<UIText>()!.raycastTarget = true;
        Assert.True(ui.Engine.UI.IsOverUI(centre));
    }

    [Fact]
    public void TopmostIsTheLaterSiblingAndChildrenOverParents()
    {
        var ui = UiScene.Create(canvas =>
        {
            var back = UiScene.Image("Back", canvas, 100f, 100f, 200f, 200f);
            UiScene.Image("Badge", back.Transform, 0f, 0f, 20f, 20f, anchor: new Vector2(0.5f, 0.5f));
            UiScene.Image("Front", canvas, 170f, 100f, 100f, 100f);
        });

        // In x, Back spans 0 to 200 and Front 120 to 220, so both cover 170 and the later sibling
        // wins. At (100, 100) Badge lies over its parent, and (20, 20) is on Back alone.
        Assert.Equal("Front", ui.Engine.UI.Raycast(new Vector2(170f, 100f))?.Name);
        Assert.Equal("Badge", ui.Engine.UI.Raycast(new Vector2(100f, 100f))?.Name);
        Assert.Equal("Back", ui.Engine.UI.Raycast(new Vector2(20f, 20f))?.Name);
    }

    [Fact]
    public void RotatedImageIsHitInsideItsTurnedShape()
    {
        var ui = UiScene.Create(canvas =>
        {
            var bar = UiScene.Image("Bar", canvas, 0f, 0f, 200f, 20f, anchor: new Vector2(0.5f, 0.5f));
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        });

        // Turned by 90 degrees, the bar covers x 630 to 650 and y 260 to 460, so (640, 450) is on
        // it. (730, 360) would be inside only the unturned shape, which reaches x 740.
        Assert.True(ui.Engine.UI.IsOverUI(new Vector2(640f, 450f)));
        Assert.False(ui.Engine.UI.IsOverUI(new Vector2(730f, 360f)));
    }

    [Fact]
    public void TouchIsTestedByItsFingerId()
    {
        var ui = UiScene.Create(canvas => UiScene.Image("Pad", canvas, 100f, 100f));
        ui.Host.Input.TouchScreen(3, 100f, 100f);
        ui.Host.Input.TouchScreen(7, 900f, 500f);
        ui.Host.Step();

        Assert.True(ui.Engine.UI.IsOverUI(3));
        Assert.True(ui.Engine.Input.IsPointerOverUI(3));
        Assert.False(ui.Engine.UI.IsOverUI(7));
        // Finger 5 never touched the screen, and such an id gives false rather than an exception.
        Assert.False(ui.Engine.UI.IsOverUI(5));
    }
}
