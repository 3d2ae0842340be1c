using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Keeps the background music playing across scenes: the first keeper survives, later copies remove themselves.</summary>
public sealed class BgSoundController : Component
{
    public static BgSoundController? instance => SceneInstance.Of<BgSoundController>();

    public static BgSoundController? Instance => instance;

    protected override void SetUp()
    {
        if (instance is { } keeper && keeper != this && !keeper.IsDestroyed)
        {
            // Switched off first so its own music never starts over the one already playing.
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }

        SceneInstance.Publish(this);
        SceneObject.KeepAcrossLoads();
    }
}
