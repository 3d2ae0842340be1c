using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Outbound links go through the parental gate; without a gate in the scene nothing leaves the game.</summary>
internal static class GuardedLinks
{
    public static void RateUs(Component caller, ParentalGate? gate)
    {
        if (!StorePage.IsConfigured)
        {
            Engine.Current.Log.Warning($"{caller.SceneObject.Path} [{caller.GetType().Name}] rate_us: no real store-page address is set in the settings; nothing opens.");
            return;
        }

        if (gate is null)
        {
            Engine.Current.Log.Warning($"{caller.SceneObject.Path} [{caller.GetType().Name}] rate_us: this scene has no parental gate, so the store page is not opened.");
            return;
        }

        gate.Ask(() => StorePage.Open(caller));
    }
}
