using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Sizes the camera every frame so a whole area of the room stays in view at any window shape: the
/// width fills the screen on tall windows and the height on wide ones, so nothing a child has to reach
/// is ever cut off. Put it on the camera's object.
/// </summary>
public sealed class ShowWholeArea : Component
{
    public float areaWidth = 23f;
    public float areaHeight = 12.94f;

    private Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [ShowWholeArea] needs a Camera on the same object.");
        }
    }

    protected override void Update()
    {
        if (_camera is null)
        {
            return;
        }

        float aspect = _camera.Aspect;
        float halfHeightForWidth = aspect > 0f ? areaWidth * 0.5f / aspect : 0f;
        _camera.orthographicSize = MathF.Max(areaHeight * 0.5f, halfHeightForWidth);
        _camera.PlayArea = new System.Numerics.Vector2(areaWidth, areaHeight);
    }
}
