using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Finds, once per installation, the camera size that shows just about 23 world units across the screen,
/// and keeps it in the preferences; later starts reuse it whatever the screen.
/// </summary>
public sealed class CameraPropertiesCheck : Component
{
    public const string PreferenceKey = "CameraSize";
    public const float TargetWidth = 23f;
    public const float Step = 0.01f;
    public const float MarkerDepth = 10f;

    /// <summary>Far more steps than any screen needs; only a broken camera gets here.</summary>
    private const int MaxSteps = 100_000;

    public Camera? mainCam;
    public SceneObject? leftSide;
    public SceneObject? rightSide;

    /// <summary>The fitted orthographic size.</summary>
    public static float cameraSize { get => GameSession.Current.FittedCameraSize; set => GameSession.Current.FittedCameraSize = value; }

    protected override void Start()
    {
        if (mainCam is null || leftSide is null || rightSide is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [CameraPropertiesCheck] needs mainCam, leftSide and rightSide; the camera keeps its size.");
            return;
        }

        var prefs = Engine.Current.Prefs;
        float stored = prefs.GetFloat(PreferenceKey);
        if (stored != 0f)
        {
            cameraSize = stored;
            mainCam.orthographicSize = stored;
            return;
        }

        float size = Fit(mainCam);
        cameraSize = size;
        prefs.SetFloat(PreferenceKey, size);
        mainCam.orthographicSize = size;
    }

    /// <summary>Steps the size on a 0.01 grid to the last size under 23 units wide (or the first over, when shrinking).</summary>
    private float Fit(Camera camera)
    {
        float width = PlaceMarkers(camera);
        int steps = 0;
        if (width < TargetWidth)
        {
            while (width < TargetWidth && steps++ < MaxSteps)
            {
                camera.orthographicSize += Step;
                width = PlaceMarkers(camera);
            }

            camera.orthographicSize -= Step;
        }
        else if (width > TargetWidth)
        {
            while (width > TargetWidth && steps++ < MaxSteps)
            {
                camera.orthographicSize -= Step;
                width = PlaceMarkers(camera);
            }

            camera.orthographicSize += Step;
        }

        return camera.orthographicSize;
    }

    /// <summary>Puts the markers on the screen's bottom corners and returns the distance between them.</summary>
    private float PlaceMarkers(Camera camera)
    {
        var left = camera.ScreenToWorld(new Vector3(0f, 0f, MarkerDepth));
        var right = camera.ScreenToWorld(new Vector3(Engine.Current.Screen.Width, 0f, MarkerDepth));
        leftSide!.Transform.Position = left;
        rightSide!.Transform.Position = right;
        return Vector3.Distance(left, right);
    }
}
