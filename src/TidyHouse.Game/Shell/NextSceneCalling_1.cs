using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Scene choice with its selection sound, and the rate link.</summary>
public sealed class NextSceneCalling_1 : Component
{
    public const int SelectionSoundEntry = 1;
    public const float SelectDelaySeconds = 0.5f;

    public static int Addnumber;

    /// <summary>Plays the selection sound, stores the target and opens the loading screen half a second later.</summary>
    public void SelectAscene(int temp)
    {
        var sounds = SoundManager.instance;
        if (sounds is null || sounds.SingleSound.Count <= SelectionSoundEntry)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [NextSceneCalling_1] SelectAscene needs a SoundManager whose SingleSound has at least {SelectionSoundEntry + 1} entries.");
        }
        else
        {
            sounds.effectSource?.PlayOneShot(sounds.SingleSound[SelectionSoundEntry]);
        }

        FinishedScenes.RecordLeavingActiveScene();
        GameManager.Instance.sceneNumber = temp;
        CallLater(nameof(CAllingnextScene2), SelectDelaySeconds);
    }

    public void CAllingnextScene2() => Engine.Current.Scenes.Load(BuildIndex.Loading);

    public void rate_us() => StorePage.Open(this);

    public void AnalyticalCalling()
    {
    }
}
