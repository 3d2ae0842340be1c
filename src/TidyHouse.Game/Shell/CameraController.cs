using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Pans the camera sideways with the finger, so the world under the finger follows it,
/// and never past the edges of the background.
/// </summary>
public sealed class CameraController : Component
{
    public const float CameraZ = -10f;

    public static CameraController? instance => SceneInstance.Of<CameraController>();

    public bool isTouchEnabled;
    public Camera? myCamera;

    /// <summary>Never raised; kept for scenes that set it.</summary>
    public static bool stop { get => GameSession.Current.CameraStop; set => GameSession.Current.CameraStop = value; }

    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 currentTouchPosition;
    public Vector3 CameraStartingPostion;

    /// <summary>The background whose width bounds the pan; its pivot is at its horizontal centre.</summary>
    public SceneObject? bgTransform;

    /// <summary>True while a pan is in progress.</summary>
    public bool onTouchMove;

    public int currentFingerID;

    protected override void SetUp()
    {
        SceneInstance.Publish(this);
        isTouchEnabled = true;
    }

    protected override void Start()
    {
        myCamera = Camera.Main;
        var background = bgTransform?.GetComponent<SpriteRenderer>();
        if (myCamera is null || background is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [CameraController] needs a main camera and a bgTransform with a SpriteRenderer; the camera will not pan.");
            Enabled = false;
            return;
        }

        // The view's own shape, which is the screen's unless the scene fixed it.
        float halfWidth = myCamera.orthographicSize * myCamera.Aspect;
        float centre = bgTransform!.Transform.Position.X;
        float width = background.Bounds.Size.X;
        minimum_CameraX = halfWidth + (centre - (width / 2f));
        maximum_CameraX = centre + (width / 2f) - halfWidth;
    }

    protected override void Update()
    {
        if (myCamera is null)
        {
            return;
        }

        var engine = Engine.Current;
        var input = engine.Input;
        if (input.PointerWentDown)
        {
            if (!input.IsPointerOverUI() && engine.UI.SelectedObject is null)
            {
                TouchStartingPosition = new Vector3(input.PointerPosition, 0f);
                CameraStartingPostion = Transform.Position;
                onTouchMove = true;
            }
        }
        else if (input.PointerReleased)
        {
            onTouchMove = false;
        }
        else if (onTouchMove)
        {
            currentTouchPosition = new Vector3(input.PointerPosition, 0f);
            float moved = myCamera.ScreenToWorld(currentTouchPosition).X - myCamera.ScreenToWorld(TouchStartingPosition).X;
            float x = CameraStartingPostion.X - moved;
            if (x < minimum_CameraX)
            {
                x = minimum_CameraX;
            }
            else if (x > maximum_CameraX)
            {
                x = maximum_CameraX;
            }

            Transform.Position = new Vector3(x, Transform.Position.Y, CameraZ);
        }
    }
}
