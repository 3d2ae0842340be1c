/*
 * Presses the pointer where a UI panel covers a scene object and checks which of them gets the
 * press. An image that is a raycast target keeps it from the scene; otherwise it reaches the probe
 * behind.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

[Collection("engine")]
public class PointerOverUiTests
{
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "Bin.pickup")]
    public void PressOnUiGoesToTheUiNotTheSceneBehindIt(bool imageCatchesPointer, string expected)
    {
        var host = PhysicsFixture.Host(() =>
        {
            SceneFixture.Box("Bin", 0, 0, 4, 4).AddComponent<Probe>();
            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            var panel = new SceneObject("Panel", canvas.Transform);
            var rect = panel.AddComponent<UIRect>();
            rect.sizeDelta = new Vector2(400, 400);
            panel.AddComponent<UIImage>().raycastTarget = imageCatchesPointer;
        });

        // This point lies over both the panel and the bin, so raycastTarget alone decides.
        host.Input.PointerDownScreen(640, 360);
        host.Step();
        Assert.Equal(expected, string.Join(",", Probe.Events));
    }
}
