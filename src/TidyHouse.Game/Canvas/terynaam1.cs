using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

// The scenes name this component in lower case.
#pragma warning disable CS8981

/// <summary>Finishes a vacuuming layer by itself once 94.5 % of it is clean (progress 89) and counts the task.</summary>
public sealed class terynaam1 : Component
{
    public const float FinishedAt = 89f;
    public const string VacuumObjectName = "Vaccum";

    public bool chek;

    private BrennicMasking? _canvas;

    protected override void Start() => chek = true;

    protected override void OnEnabled()
    {
        _canvas = GetComponent<BrennicMasking>();
        if (_canvas is null)
        {
            Log.Error(SceneObject.Path + ": terynaam1 needs a BrennicMasking on the same object");
            return;
        }

        _canvas.OnPrecentageAlphaChange += koibnaam;
    }

    protected override void OnDisabled()
    {
        if (_canvas is not null)
        {
            _canvas.OnPrecentageAlphaChange -= koibnaam;
        }
    }

    public void koibnaam(float per)
    {
        if (!(per >= FinishedAt) || !chek)
        {
            return;
        }

        chek = false;
        SceneObject.Find(VacuumObjectName)?.GetComponent<AudioSource>()?.Stop();
        _canvas?.ClearImageWithAlphaZero();
        GameManager.Instance.TaskCounter++;
    }
}

#pragma warning restore CS8981
