/*
 * Checks the components that size, pan or tint what the player sees: CameraController,
 * CameraPropertiesCheck, MatchWidth, ShowWholeArea and ColorChange. Each test builds a small scene
 * in code, steps frames and compares the result with plain geometry: an orthographic view is twice
 * its size high, and that height times the aspect wide. PanningRoom and Drag serve the panning
 * tests, while FittingScene can load again into the same host so that stored preferences carry
 * over.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class CameraFittingTests
{
    /// <summary>A 1280 x 720 screen and a camera of size 5: the view is 17.78 units wide.</summary>
    private static ShellHost PanningRoom(float backgroundWidth = 40f)
    {
        var shell = ShellHost.Create();
        shell.Load(7, _ =>
        {
            var cam = SceneFixture.MainCamera();
            cam.Transform.Position = new Vector3(0f, 1f, -3f);
            var pan = cam.AddComponent<CameraController>();
            var background = new SceneObject("Background");
            // The texture is 4 pixels wide, so 4 / backgroundWidth pixels per unit makes the
            // sprite exactly backgroundWidth units across: 0.1 for a width of 40.
            background.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D(4, 4), "wall", pixelsPerUnit: 4f / backgroundWidth);
            pan.bgTransform = background;

            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
            var button = new SceneObject("Hint", canvas.Transform);
            button.AddComponent<UIRect>().sizeDelta = new Vector2(200f, 200f);
            button.AddComponent<UIImage>();
            button.AddComponent<UIButton>();
        });
        shell.Host.Step();
        return shell;
    }

    /// <summary>
    /// Moves in four equal steps with a frame after each, so 1000 to 680 passes 920, 840 and 760.
    /// The finger also climbs 30 pixels a step, which lets tests see that only sideways movement
    /// counts.
    /// </summary>
    private static void Drag(ShellHost shell, float fromX, float toX, float y = 360f)
    {
        shell.Host.Input.PointerDownScreen(fromX, y);
        shell.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            shell.Host.Input.PointerMoveScreen(fromX + ((toX - fromX) * i / 4f), y + (i * 30f));
            shell.Host.Step();
        }

        shell.Host.Input.PointerUp();
        shell.Host.Step();
    }

    [Fact]
    public void PanLimitsLetTheViewReachTheBackgroundsEdges()
    {
        using var shell = PanningRoom();
        var pan = CameraController.instance!;

        // Half the view is 8.889 units, so on a 40-unit background the camera may travel from
        // -11.111 to 11.111.
        float halfView = 5f * 1280f / 720f;
        Assert.Equal(-20f + halfView, pan.minimum_CameraX, 3);
        Assert.Equal(20f - halfView, pan.maximum_CameraX, 3);
        Assert.True(pan.isTouchEnabled);
    }

    [Fact]
    public void WorldUnderTheFingerFollowsItSidewaysUntilTheEdge()
    {
        using var shell = PanningRoom();
        var camera = shell.Host.FindRequired("Main Camera").Transform;

        Drag(shell, 1000f, 680f);
        // The screen shows 10 units over 720 pixels, so a finger going 320 pixels left moves the
        // camera 4.444 units right.
        Assert.Equal(320f / 720f * 10f, camera.Position.X, 3);
        // Y keeps its 1 although the finger climbed, while panning puts Z at -10 from its starting
        // -3.
        Assert.Equal(new Vector2(1f, -10f), new Vector2(camera.Position.Y, camera.Position.Z));

        // A full-width drag asks for 17.78 units more, to 22.22, and is held at 11.111.
        Drag(shell, 1280f, 0f);
        Assert.Equal(CameraController.instance!.maximum_CameraX, camera.Position.X, 3);
        Assert.False(CameraController.instance.onTouchMove);

        // It takes two drags to cross: the first goes from 11.111 to about -6.67, the second meets
        // the left limit.
        Drag(shell, 0f, 1280f);
        Drag(shell, 0f, 1280f);
        Assert.Equal(CameraController.instance.minimum_CameraX, camera.Position.X, 3);
    }

    [Fact]
    public void PanStartingOnAButtonDoesNotMoveTheCamera()
    {
        using var shell = PanningRoom();
        var camera = shell.Host.FindRequired("Main Camera").Transform;

        Drag(shell, 640f, 200f);

        // Z still at -3 shows that the pan never wrote the position at all.
        Assert.Equal(new Vector3(0f, 1f, -3f), camera.Position);
        Assert.False(CameraController.instance!.onTouchMove);
    }

    [Fact]
    public void NarrowBackgroundPinsTheCameraToTheClampsBounds()
    {
        using var shell = PanningRoom(backgroundWidth: 10f);
        var pan = CameraController.instance!;
        // A 10-unit background is narrower than the view, so the limits cross: the minimum is
        // 3.889 and the maximum -3.889.
        Assert.True(pan.minimum_CameraX > pan.maximum_CameraX);

        var camera = shell.Host.FindRequired("Main Camera").Transform;

        // Asks for 1.389, which is below the minimum and above the maximum at once; the result
        // shows that the minimum is tested first.
        Drag(shell, 1000f, 900f);
        Assert.Equal(pan.minimum_CameraX, camera.Position.X, 3);

        // Starting from 3.889 this asks for about 21.67, which passes the minimum test and is cut
        // to the maximum.
        Drag(shell, 1280f, 0f);
        Assert.Equal(pan.maximum_CameraX, camera.Position.X, 3);
    }

    /// <summary>
    /// Passing a host as reuse loads the scene again with its preferences kept; width and height
    /// then have no effect.
    /// </summary>
    private static ShellHost FittingScene(ShellHost? reuse, float size, int width = 1280, int height = 720)
    {
        var shell = reuse ?? ShellHost.Create(width, height);
        shell.Load(0, _ =>
        {
            var cam = SceneFixture.MainCamera();
            var camera = cam.GetComponent<Camera>()!;
            camera.orthographicSize = size;
            var fit = new SceneObject("Fit").AddComponent<CameraPropertiesCheck>();
            fit.mainCam = camera;
            fit.leftSide = new SceneObject("Left");
            fit.rightSide = new SceneObject("Right");
            // A position far from any fitted edge, so a test can tell whether the marker was
            // moved.
            fit.rightSide.Transform.Position = new Vector3(99f, 0f, 0f);
        });
        return shell;
    }

    private static float ViewWidth(float size) => 2f * size * 1280f / 720f;

    [Theory]
    [InlineData(5.625f)] // 20 units across: grows
    [InlineData(8.4375f)] // 30 units across: shrinks
    public void FirstStartFindsTheSizeOnTheHundredthsGridAroundTwentyThreeUnits(float startSize)
    {
        using var shell = FittingScene(null, startSize);
        float size = Camera.Main!.orthographicSize;

        if (startSize < 6f)
        {
            // Growing in steps of 0.01 from 5.625 stops at the last size below 23 units: about
            // 6.465 shows 22.99, and one more step would show 23.02.
            Assert.True(ViewWidth(size) < 23f && ViewWidth(size + 0.01f) >= 23f, $"size {size} shows {ViewWidth(size)}");
        }
        else
        {
            // Shrinking from 8.4375 stops on the other side, at about 6.4775, which shows 23.03.
            Assert.True(ViewWidth(size) > 23f && ViewWidth(size - 0.01f) <= 23f, $"size {size} shows {ViewWidth(size)}");
        }

        Assert.Equal(size, CameraPropertiesCheck.cameraSize);
        Assert.Equal(size, shell.Engine.Prefs.GetFloat(CameraPropertiesCheck.PreferenceKey));
        var left = shell.Host.FindRequired("Left").Transform.Position;
        var right = shell.Host.FindRequired("Right").Transform.Position;
        Assert.Equal(0f, left.Y - right.Y, 4);
        Assert.Equal(0f, left.Z, 4);
    }

    [Fact]
    public void LaterStartsReuseTheStoredSizeAndLeaveTheMarkersAlone()
    {
        using var shell = FittingScene(null, 5.625f);
        float fitted = Camera.Main!.orthographicSize;
        // Clears the static copy, so the size can only come back from the preferences.
        CameraPropertiesCheck.cameraSize = 0f;

        // On a square screen a fresh fit to 23 units would end near 11.5, so an unchanged size
        // proves the stored one was used.
        shell.Engine.Screen.Resize(1000, 1000);
        FittingScene(shell, 3f);

        Assert.Equal(fitted, Camera.Main!.orthographicSize);
        Assert.Equal(fitted, CameraPropertiesCheck.cameraSize);
        Assert.Equal(new Vector3(99f, 0f, 0f), shell.Host.FindRequired("Right").Transform.Position);
    }

    [Fact]
    public void MatchWidthKeepsTheSetWidthAcrossTheScreen()
    {
        using var shell = ShellHost.Create(1920, 1080);
        shell.Load(7, _ => SceneFixture.MainCamera().AddComponent<MatchWidth>());
        shell.Host.Step();
        var camera = Camera.Main!;
        // Ten units across at 1920 x 1080 are 5.625 high, and the size is half of that.
        Assert.Equal(2.8125f, camera.orthographicSize, 5);

        shell.Engine.Screen.Resize(1000, 1000);
        shell.Host.FindRequired("Main Camera").GetComponent<MatchWidth>()!.sceneWidth = 12f;
        // The new width and shape take effect on a later frame, not only at start; 12 units across
        // a square view give size 6.
        shell.Host.Step();
        Assert.Equal(6f, camera.orthographicSize, 5);
    }

    /// <summary>
    /// The expected size is the larger of half the height, 12.94 / 2 = 6.47, and half the 23-unit
    /// width divided by the aspect, as in 11.5 / (1024 / 768) = 8.625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 6.47f)]    // the room's own shape: both sides just fit
    [InlineData(1024, 768, 8.625f)]   // taller: the width decides, the sides stay in view
    [InlineData(2560, 1080, 6.47f)]   // wider: the height decides, the floor and ceiling stay in view
    [InlineData(720, 1280, 20.4444f)] // a portrait window still shows the whole width
    public void ShowWholeAreaKeepsTheWholeRoomInViewAtAnyWindowShape(int width, int height, float expected)
    {
        using var shell = ShellHost.Create(width, height);
        shell.Load(1, _ => SceneFixture.MainCamera().AddComponent<ShowWholeArea>().areaHeight = 12.94f);
        shell.Host.Step();

        var camera = Camera.Main!;
        Assert.Equal(expected, camera.orthographicSize, 3);
        Assert.True(camera.orthographicSize * 2f * camera.Aspect >= 23f - 1e-3f);
        Assert.True(camera.orthographicSize * 2f >= 12.94f - 1e-3f);
    }

    [Fact]
    public void PulseTintsTowardsGreyAndStartsEachLoopAgain()
    {
        using var shell = ShellHost.Create();
        shell.Load(0, _ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
            var obj = new SceneObject("Glow", canvas.Transform);
            obj.AddComponent<UIImage>();
            obj.AddComponent<ColorChange>();
        });
        var image = shell.Get<UIImage>("Glow");

        shell.Host.RunSeconds(0.35);
        float midway = image.color.r;
        Assert.InRange(midway, 0.55f, 0.95f);
        // The second reading comes 0.7 s after the first and must match it, so the tint has to be
        // back at the same value rather than drifting on.
        shell.Host.RunSeconds(0.7);

        Assert.Equal(midway, image.color.r, 3);
        Assert.Equal(1f, image.color.a, 3);
    }
}
