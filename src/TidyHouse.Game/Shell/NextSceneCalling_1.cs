using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Scene choice with its selection sound, and the rate link.</summary>
public sealed class NextSceneCalling_1 : Component
{
    public const int SelectionSoundEntry = 1;
    public const float SelectDelaySeconds = 0.5f;

    public static int Addnumber { get => GameSession.Current.SceneChoiceAddNumber; set => GameSession.Current.SceneChoiceAddNumber = value; }

    /// <summary>The grown-ups' question in front of the rate link.</summary>
    public ParentalGate? gate;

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

    /// <summary>Asked through the scene's parental gate; a scene without one opens nothing.</summary>
    public void rate_us() => GuardedLinks.RateUs(this, gate);

    public void AnalyticalCalling()
    {
    }
}
