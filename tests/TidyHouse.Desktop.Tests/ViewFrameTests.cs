using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>Where the frame around the playable part of the window goes (top-left origin, in pixels).</summary>
public class ViewFrameTests
{
    [Theory]
    // Nothing fixed: the whole window plays, no frame.
    [InlineData(1280, 720, 0f, 5f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    // A 3:2 scene in a 16:9 window: bars at the sides.
    [InlineData(1280, 720, 1.5f, 5f, 0f, 0f, 100f, 0f, 1180f, 720f)]
    // The same scene in a 4:3 window: bars above and below, top measured from the top.
    [InlineData(1024, 768, 1.5f, 5f, 0f, 0f, 0f, 42.667f, 1024f, 725.333f)]
    // A room's area inside a 3:2 view of 24 × 16 units: 45 pixels a unit, centred.
    [InlineData(1280, 720, 1.5f, 8f, 23f, 12.94f, 122.5f, 68.85f, 1157.5f, 651.15f)]
    // An area wider than the view is held to the view's own edges.
    [InlineData(1280, 720, 1.5f, 8f, 40f, 30f, 100f, 0f, 1180f, 720f)]
    public void ThePlayRectIsTheViewCutToTheRoomsArea(int width, int height, float aspect, float size, float areaW, float areaH, float left, float top, float right, float bottom)
    {
        using var host = GameHost.CreateHeadless(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        Camera cam = null!;
        host.LoadScene("frame", _ =>
        {
            var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            obj.Transform.Position = new Vector3(3f, -2f, -10f);
            cam = obj.AddComponent<Camera>();
            cam.orthographicSize = size;
            if (aspect > 0f)
            {
                cam.Aspect = aspect;
            }

            cam.PlayArea = new Vector2(areaW, areaH);
        });

        var rect = ViewFrame.PlayRect(cam, new WorldToScreen(cam, height), width, height);

        Assert.Equal(left, rect.Left, 2);
        Assert.Equal(top, rect.Top, 2);
        Assert.Equal(right, rect.Right, 2);
        Assert.Equal(bottom, rect.Bottom, 2);
    }
}
