/*
 * Drags a UI item on a scaled canvas and checks that it becomes Universal's selection, plays the
 * click sound and moves in canvas units, not screen pixels.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Decor;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

public class DragDropTests
{
    [Fact]
    public void DecorItemBecomesSelectedAndFollowsTheFingerAtCanvasScale()
    {
        var host = TestScene.Host(
            () =>
            {
                TestScene.Room<Universal>();
                TestScene.NamedSource("Click");
                new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
                var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
                var item = new SceneObject("Lamp", canvas.Transform);
                var rect = item.AddComponent<UIRect>();
                // Zero anchors measure the position from the canvas corner, so at scale 2 the lamp
                // at (100, 100) lies under screen point (200, 200), where the press lands.
                rect.anchorMin = rect.anchorMax = Vector2.Zero;
                rect.anchoredPosition = new Vector2(100f, 100f);
                item.AddComponent<UIImage>();
                item.With<DragDrop>(d => d.canvas = canvas);
            },
            screenWidth: 2560,
            screenHeight: 1440);
        host.Step();
        var lamp = host.FindRequired("Lamp");
        Assert.Equal(2f, host.FindRequired("Canvas").GetComponent<UICanvas>()!.ScaleFactor);

        host.Input.PointerDownScreen(200f, 200f);
        host.Step();
        Assert.Same(lamp, Universal.instance!.Selected);
        Assert.True(host.FindRequired("Click").GetComponent<AudioSource>()!.isPlaying);

        // Ten moves of 10 pixels make 100 pixels. Divided by the scale factor of 2 that is 50
        // canvas units, so x goes from 100 to 150.
        for (int i = 1; i <= 10; i++)
        {
            host.Input.PointerMoveScreen(200f + 10f * i, 200f);
            host.Step();
        }

        host.Input.PointerUpScreen(300f, 200f);
        host.Step();
        Assert.Equal(new Vector2(150f, 100f), lamp.GetComponent<UIRect>()!.anchoredPosition);
    }
}
