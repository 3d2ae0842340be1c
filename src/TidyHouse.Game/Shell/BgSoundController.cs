using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Keeps the background music playing across scenes: the first keeper survives, later copies remove themselves.</summary>
public sealed class BgSoundController : Component
{
    public static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    protected override void SetUp()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            // Switched off first so its own music never starts over the one already playing.
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetForTests() => instance = null;
}
