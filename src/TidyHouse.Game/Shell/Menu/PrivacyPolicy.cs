using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>A privacy panel any screen can open; the buttons behind it are hidden while it is up.</summary>
public sealed class PrivacyPolicy : Component
{
    public SceneObject? PrivacyImage;
    public SceneObject?[] arrayOfButtonsToHide = [];
    public SceneObject? CloseBtns;
    public SceneObject? YesPolicy;

    /// <summary>Where the panel shows the policy from the settings.</summary>
    public UIText? policyText;

    protected override void Start() => PrivacyText.Show(policyText);

    public void PrivacyPolicyCalling()
    {
        PrivacyImage?.SetActive(true);
        CloseBtns?.SetActive(true);
        SetButtons(false);
    }

    public void CloseBtn()
    {
        PrivacyImage?.SetActive(false);
        CloseBtns?.SetActive(false);
        SetButtons(true);
    }

    private void SetButtons(bool active)
    {
        foreach (var button in arrayOfButtonsToHide)
        {
            button?.SetActive(active);
        }
    }
}
