/*
 * Reaches the shared SoundManager for a component; Click and Burst both go through Manager, so a
 * missing one throws with the caller's path and type.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>The scene's sound manager, or a message naming the component that needed it.</summary>
internal static class Sound
{
    public static SoundManager Manager(Component caller) =>
        SoundManager.instance ?? throw new InvalidOperationException(
            $"{caller.SceneObject.Path}: {caller.GetType().Name} needs a SoundManager in the scene.");

    public static void Click(Component caller)
    {
        var manager = Manager(caller);
        // Without an effectSource the click is skipped silently; only a missing manager throws.
        manager.effectSource?.PlayOneShot(manager.buttonClick);
    }

    public static void Burst(Component caller, System.Numerics.Vector3 position) =>
        Manager(caller).PLay_Single_ParticleAndSOund(position);
}
