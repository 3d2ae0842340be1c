using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

// The scenes name this component in lower case.
#pragma warning disable CS8981

/// <summary>Finishes a vacuuming layer by itself once 94.5 % of it is clean (progress 89) and counts the task.</summary>
public sealed class terynaam1 : CanvasWatcher
{
    public const float FinishedAt = 89f;
    public const string VacuumObjectName = "Vaccum";

    public bool chek;

    protected override void Start() => chek = true;

    public override void koibnaam(float per)
    {
        if (!(per >= FinishedAt) || !chek)
        {
            return;
        }

        chek = false;
        SceneObject.Find(VacuumObjectName)?.GetComponent<AudioSource>()?.Stop();
        WatchedCanvas?.ClearImageWithAlphaZero();
        GameManager.Instance.TaskCounter++;
    }
}

#pragma warning restore CS8981
