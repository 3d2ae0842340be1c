/*
 * Fills the bar in two linear tweens chained by their completion callbacks, then loads the scene
 * whose build index the shared game state holds. Start empties the bar and runs the first half,
 * FirstHalfFilled starts the second, and OpenTarget ends the chain. The index is read only once
 * the bar is full, so it must be set by then.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Loading screen that fills its bar over 4 s and then opens <see cref="GameManager.sceneNumber"/> by itself.</summary>
public sealed class LoadingScene : Component
{
    public const float HalfSeconds = 2f;

    public UIImage? fillBar;
    public UIImage? loading;
    public UIImage? loadingAd;

    /// <summary>Never raised here: this screen does not wait for a tap.</summary>
    public bool TapToContinueBool;

    public static int sceneInd { get => GameSession.Current.LoadingSceneIndex; set => GameSession.Current.LoadingSceneIndex = value; }

    protected override void Start()
    {
        LoadingPictures.ShowForNetwork(loading, loadingAd);
        if (fillBar is null)
        {
            // The tweens run on the bar and their callbacks open the target, so without a bar
            // nothing would ever load.
            Engine.Current.Log.Error($"{SceneObject.Path} [LoadingScene] fillBar is not set; the loading screen cannot continue.");
            return;
        }

        fillBar.fillAmount = 0f;
        fillBar.TweenFillAmount(0.5f, HalfSeconds).SetEase(Ease.Linear).OnComplete(FirstHalfFilled);
    }

    public void ComplateLoading() =>
        fillBar?.TweenFillAmount(1f, HalfSeconds).SetEase(Ease.Linear).OnComplete(OpenTarget);

    public void CallingTapToContinue()
    {
        if (TapToContinueBool)
        {
            TapToContinueBool = false;
        }
    }

    private void FirstHalfFilled()
    {
        ComplateLoading();
        GameManager.Instance.currentaddnumber++;
    }

    private static void OpenTarget() => Engine.Current.Scenes.Load(GameManager.Instance.sceneNumber);
}
