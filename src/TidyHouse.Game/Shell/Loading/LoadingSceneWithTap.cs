/*
 * Fills the bar in two chained linear tweens, then holds the screen until a tap loads the scene
 * whose build index the shared game state holds. Start hides the tap picture and runs the first
 * half, FirstHalfFilled starts the second, and BarFull swaps the pictures and raises
 * TapToContinueBool. That flag is the only link between the bar and the tap handler, so earlier
 * taps do nothing.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Loading screen that fills its bar over 4 s, then waits for a tap before opening
/// <see cref="GameManager.sceneNumber"/>.
/// </summary>
public sealed class loadingSCene : Component
{
    public const float HalfSeconds = 2f;

    public UIImage? fillBar;
    public UIImage? loading;
    public UIImage? loadingAd;
    public UIImage? TapToContinue;

    /// <summary>True while a tap may continue.</summary>
    public bool TapToContinueBool;

    public static int sceneInd { get => GameSession.Current.TapLoadingSceneIndex; set => GameSession.Current.TapLoadingSceneIndex = value; }

    protected override void Start()
    {
        if (TapToContinue is not null)
        {
            TapToContinue.Enabled = false;
        }

        GameConstants.activeScene = 3;
        LoadingPictures.ShowForNetwork(loading, loadingAd);
        if (fillBar is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [loadingSCene] fillBar is not set; the loading screen cannot continue.");
            return;
        }

        fillBar.fillAmount = 0f;
        fillBar.TweenFillAmount(0.5f, HalfSeconds).SetEase(Ease.Linear).OnComplete(FirstHalfFilled);
    }

    public void ComplateLoading() =>
        fillBar?.TweenFillAmount(1f, HalfSeconds).SetEase(Ease.Linear).OnComplete(BarFull);

    /// <summary>The full-screen tap: continues once, and only from a full bar.</summary>
    public void CallingTapToContinue()
    {
        if (!TapToContinueBool)
        {
            return;
        }

        // Lowered before the load is requested, so a second tap on this screen returns above and
        // does not request it again.
        TapToContinueBool = false;
        Engine.Current.Scenes.Load(GameManager.Instance.sceneNumber);
    }

    private void FirstHalfFilled()
    {
        GameManager.Instance.currentaddnumber++;
        ComplateLoading();
    }

    private void BarFull()
    {
        if (loadingAd is not null)
        {
            loadingAd.Enabled = false;
        }

        if (loading is not null)
        {
            loading.Enabled = false;
        }

        if (TapToContinue is not null)
        {
            TapToContinue.Enabled = true;
        }

        TapToContinueBool = true;
        // Switches off the bar's parent object, and with it everything under that parent; a bar
        // without a parent stays visible.
        fillBar?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
