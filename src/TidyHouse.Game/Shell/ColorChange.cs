using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>A slow pulse of the image's tint towards grey, for buttons that want attention.</summary>
public sealed class ColorChange : Component
{
    public const float PulseSeconds = 0.7f;

    protected override void Start()
    {
        var image = GetComponent<UIImage>();
        if (image is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [ColorChange] needs a UIImage on the same object.");
            return;
        }

        image.TweenColor(Color.Grey, PulseSeconds).SetLoops(-1, LoopType.Restart);
    }
}
