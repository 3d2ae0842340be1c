using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Slides the selection screen's camera into place as the screen opens.</summary>
public sealed class SelectionScene_1 : Component
{
    public const float SlideToX = -8.74f;
    public const float SlideSeconds = 1f;

    /// <summary>The screen's camera object.</summary>
    public SceneObject? Camera;

    protected override void Start()
    {
        if (Camera is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [SelectionScene_1] Camera is not set; the screen does not slide.");
            return;
        }

        Camera.Transform.TweenMoveX(SlideToX, SlideSeconds).SetEase(Ease.Linear);
    }
}
