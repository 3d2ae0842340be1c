using TidyHouse.Game.Hooks;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Scene-change operations for buttons, and the scene-start hook: later scenes are drawn at 3:2,
/// the task counter starts over, and the scene is reported.
/// </summary>
public sealed class NextSceneCalling : Component
{
    public const float LaterScenesAspect = 1.5f;
    public const string VacuumObjectName = "Vaccum";

    /// <summary>State of the vacuum-sound toggle.</summary>
    public bool test;

    protected override void Start()
    {
        var scenes = Engine.Current.Scenes;
        if (!BuildIndex.KeepsScreenAspect(scenes.ActiveBuildIndex))
        {
            var camera = Camera.Main;
            if (camera is null)
            {
                DataWarnings.Warn(this, $"{SceneObject.Path} [NextSceneCalling] no main camera to draw this scene at 3:2.");
            }
            else
            {
                camera.Aspect = LaterScenesAspect;
            }
        }

        GameManager.Instance.TaskCounter = 0;
        Analytics.LogGamePlay(scenes.ActiveName);
    }

    /// <summary>Straight back to the main menu.</summary>
    public void CallingFromSelectionScene(int temp)
    {
        FinishedScenes.RecordLeavingActiveScene();
        GameManager.Instance.lv = temp;
        Engine.Current.Scenes.LoadWayOut(BuildIndex.MainMenu);
    }

    /// <summary>To <paramref name="temp"/> through the loading screen.</summary>
    public void CallingFromOtherScene(int temp)
    {
        FinishedScenes.RecordLeavingActiveScene();
        GameManager.Instance.sceneNumber = temp;
        Engine.Current.Scenes.Load(BuildIndex.Loading);
    }

    /// <summary>Straight to <paramref name="temp"/>, without the loading screen.</summary>
    public void CallingMiniGame(int temp)
    {
        FinishedScenes.RecordLeavingActiveScene();
        Engine.Current.Scenes.Load(temp);
    }

    /// <summary>Play, pause, play... the vacuum's sound.</summary>
    public void chekingSound()
    {
        var vacuum = SceneObject.Find(VacuumObjectName)?.GetComponent<AudioSource>();
        if (vacuum is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [NextSceneCalling] chekingSound needs an active object '{VacuumObjectName}' with an AudioSource.");
            return;
        }

        if (test)
        {
            test = false;
            vacuum.Pause();
        }
        else
        {
            test = true;
            vacuum.Play();
        }
    }
}
