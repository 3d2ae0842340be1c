/*
 * Checks how a camera with a fixed aspect fits its view into the window, and how it converts
 * between screen pixels and world positions. Each test creates a headless host of a given window
 * size, then calls Cam to load a scene with one orthographic camera. The aspect is changed only
 * after that load, so PixelRect and the conversions must follow the new value.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Rendering;

[Collection("engine")]
public class CameraTests
{
    private static Camera Cam(GameHost host)
    {
        host.LoadScene("cam", _ =>
        {
            // The tag is what lets Camera.Main find this camera.
            var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            o.Transform.Position = new Vector3(2, 1, -10);
            // Size 5 is half the view's height, so the view spans y = -4 to 6 around the camera at
            // y = 1.
            o.AddComponent<Camera>().orthographicSize = 5;
        });
        return Camera.Main!;
    }

    [Theory]
    // A 1.5 view inside 1280 × 720 is pillarboxed: 1080 px wide, starting at x = 100.
    [InlineData(1280, 720, 1.5f, 100, 0, 1080, 720)]
    // The same view inside a tall 800 × 800 window is letterboxed: 533.3 px high.
    [InlineData(800, 800, 1.5f, 0, 133.333f, 800, 533.333f)]
    public void FixedAspectIsLetterboxedInsideTheWindow(int w, int h, float aspect, float x, float y, float rw, float rh)
    {
        var host = GameHost.CreateHeadless(new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        var cam = Cam(host);
        cam.Aspect = aspect;
        var r = cam.PixelRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);

        // The letterbox's corners are the view's corners, never the window's.
        var bottomLeft = cam.ScreenToWorld(new Vector3(r.X, r.Y, 10));
        // Half the width is 5 * 1.5 = 7.5, so the left edge is at 2 - 7.5 = -5.5. The z of 10
        // passed in is the distance from the camera, which lands on world z = 0.
        Assert.Equal(2 - 5 * aspect, bottomLeft.X, 3);
        Assert.Equal(1 - 5, bottomLeft.Y, 3);
        Assert.Equal(0, bottomLeft.Z, 3);
        var topRight = cam.ScreenToWorld(new Vector2(r.X + r.Width, r.Y + r.Height));
        Assert.Equal(2 + 5 * aspect, topRight.X, 3);
        Assert.Equal(1 + 5, topRight.Y, 3);
    }

    [Fact]
    public void WorldToScreenUndoesScreenToWorldAndResetRestoresTheWindowShape()
    {
        var host = GameHost.CreateHeadless(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var cam = Cam(host);
        cam.Aspect = 1.5f;
        var world = new Vector3(3.25f, -2.5f, 0);
        var screen = cam.WorldToScreen(world);
        // screen.Z holds the depth from the camera, 0 - (-10) = 10, and goes back in with the
        // pixel position.
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
        Assert.Equal(10f, screen.Z, 4);

        cam.ResetAspect();
        Assert.Equal(1280f / 720f, cam.Aspect, 4);
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), cam.PixelRect);
    }
}
