using TidyHouse.Platform;

namespace TidyHouse.Game.Hooks;

/// <summary>Opens the in-game promotion panel from a button. The panels are plain scene content.</summary>
public sealed class CrossPromotion : Component
{
    /// <summary>The promotion panels, inactive in the scene.</summary>
    public SceneObject?[] AdsArray = [];

    public void CallCrossPromoAd()
    {
        if (AdsArray.Length == 0 || AdsArray[0] is null)
        {
            DataWarnings.Warn(this, $"{SceneObject.Path} [CrossPromotion] AdsArray has no first panel to open.");
            return;
        }

        AdsArray[0]!.SetActive(true);
    }
}
