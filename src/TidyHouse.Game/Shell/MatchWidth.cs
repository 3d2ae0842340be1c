using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Sizes the camera every frame so exactly <see cref="sceneWidth"/> world units fill the screen's width.</summary>
public sealed class MatchWidth : Component
{
    public bool MakeItFalse;
    public float sceneWidth = 10f;
    public Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [MatchWidth] needs a Camera on the same object.");
        }
    }

    protected override void Update()
    {
        if (_camera is null)
        {
            return;
        }

        var screen = Engine.Current.Screen;
        _camera.orthographicSize = sceneWidth / screen.Width * 0.5f * screen.Height;
    }
}
