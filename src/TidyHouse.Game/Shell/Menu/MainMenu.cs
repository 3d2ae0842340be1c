using TidyHouse.Game.Hooks;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The main menu: play (to the room selection through the loading screen), rate, privacy panel,
/// and an exit dialog that the back key opens while the menu is idle.
/// </summary>
public sealed class MainMenu : Component
{
    public const float PlayDelaySeconds = 1f;
    public const string PlayEventName = "MainMenu";

    /// <summary>Exit-confirmation dialog.</summary>
    public SceneObject? box;

    /// <summary>True while the back key may open the exit dialog.</summary>
    public bool check = true;

    public SceneObject? play;
    public SceneObject? rate;
    public SceneObject? Yes;
    public SceneObject? No;
    public SceneObject? Policy;
    public SceneObject? CloseBtns;
    public SceneObject? Privacybtn;
    public List<SceneObject?> RefWheel = new();
    public SceneObject? PermisionCanvas;
    public float speed = 50f;
    public bool stop = true;

    /// <summary>Where the privacy panel shows the policy from the settings.</summary>
    public UIText? policyText;

    /// <summary>The grown-ups' question in front of the rate link and the parents' panel.</summary>
    public ParentalGate? gate;

    /// <summary>The parents' corner, opened through the gate.</summary>
    public SceneObject? parents;

    /// <summary>The gear that opens the parents' corner; it comes and goes with the privacy button.</summary>
    public SceneObject? parentsBtn;

    private bool _leaving;

    protected override void Start()
    {
        GameConstants.activeScene = 1;
        VeltoAdHandler.initializeSDK(true);
        PrivacyText.Show(policyText);

        // A placeholder address would only lead a child to a page that does not exist.
        if (!StorePage.IsConfigured)
        {
            rate?.SetActive(false);
        }

        // Consent is a grown-up's choice in the parents' corner, never a question put to a child here.
        PermisionCanvas?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Engine.Current.Input.BackPressed)
        {
            return;
        }

        if (gate is { IsOpen: true })
        {
            gate.Close();
        }
        else if (parents is { ActiveSelf: true })
        {
            CloseParents();
        }
        else if (check && !(Policy?.ActiveInHierarchy ?? false))
        {
            // Leaving the game is for grown-ups, like every other way out of it.
            if (gate is null)
            {
                OpenExitDialog();
            }
            else
            {
                gate.Ask(OpenExitDialog);
            }
        }
    }

    /// <summary>Play: the menu stops reacting and the selection screen follows a second later.</summary>
    public void loadscene()
    {
        // A second press while leaving would only report and schedule the same move again.
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        SetCornerButtons(false);
        check = false;
        SetRateButton(false);
        CallLater(nameof(sceneCall), PlayDelaySeconds);
        Analytics.LogLevelStart(PlayEventName);
    }

    public void sceneCall()
    {
        GameManager.Instance.sceneNumber = BuildIndex.RoomSelection;
        Engine.Current.Scenes.Load(BuildIndex.Loading);
    }

    public void rate_us() => GuardedLinks.RateUs(this, gate);

    /// <summary>The gear: the parents' corner opens once a grown-up has answered the gate.</summary>
    public void ParentsCorner()
    {
        if (gate is null || parents is null || _leaving)
        {
            return;
        }

        gate.Ask(() =>
        {
            parents.SetActive(true);
            check = false;
        });
    }

    public void CloseParents()
    {
        parents?.SetActive(false);
        check = true;
    }

    public void PrivacyPolicy()
    {
        // The language may have changed in the parents' corner since the menu started.
        PrivacyText.Show(policyText);
        Policy?.SetActive(true);
        CloseBtns?.SetActive(true);
        check = false;
        play?.SetActive(false);
        SetCornerButtons(false);
        SetRateButton(false);
    }

    public void CloseBtn()
    {
        Policy?.SetActive(false);
        CloseBtns?.SetActive(false);
        play?.SetActive(true);
        SetCornerButtons(true);
        SetRateButton(true);
        check = true;
    }

    public void Yess() => Engine.Current.App.Quit();

    public void Noo()
    {
        box?.SetActive(false);
        check = true;
        play?.SetActive(true);
        SetRateButton(true);
        SetAnimators(true);
        SetCornerButtons(true);
    }

    /// <summary>Closes a permission panel a scene may still carry; the answer is not recorded.</summary>
    public void AddTrue() => ClosePermission();

    /// <summary>The same as <see cref="AddTrue"/>.</summary>
    public void AddFasle() => ClosePermission();

    private void OpenExitDialog()
    {
        check = false;
        box?.SetActive(true);
        play?.SetActive(false);
        SetRateButton(false);
        SetAnimators(false);
        SetCornerButtons(false);
    }

    private void ClosePermission()
    {
        PermisionCanvas?.SetActive(false);
        check = true;
    }

    private void SetCornerButtons(bool on)
    {
        Privacybtn?.SetActive(on);
        parentsBtn?.SetActive(on);
    }

    private void SetRateButton(bool on)
    {
        var button = rate?.GetComponent<UIButton>();
        if (button is not null)
        {
            button.Enabled = on;
        }
    }

    private void SetAnimators(bool on)
    {
        SetAnimator(play, on);
        SetAnimator(rate, on);
    }

    private static void SetAnimator(SceneObject? obj, bool on)
    {
        var animator = obj?.GetComponent<Animation2D>();
        if (animator is not null)
        {
            animator.Enabled = on;
        }
    }
}
