using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A mini-game controller in its frame: the instruction pop-up runs first, then play begins and the
/// next button is promised for a few seconds later. Each game gives its own pop-up and next button fields
/// and its rule.
/// </summary>
[NeedsSceneObject(MiniGameFrame.RewardObjectName, With = typeof(Shell.sounding))]
[NeedsCameraSize]
public abstract class MiniGame : Component
{
    protected abstract SceneObject? PopUpPanel { get; }

    protected abstract SceneObject? NextButton { get; }

    /// <summary>True from the moment the pop-up has gone.</summary>
    public bool Playing { get; private set; }

    protected override void Start()
    {
        Prepare();
        MiniGameFrame.ShowInstructions(SceneParts.Require(PopUpPanel, this, "PopUp"), PopUpGone);
    }

    /// <summary>What the game sets up while the pop-up is still showing.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>The pop-up has left; most games begin at once.</summary>
    protected virtual void PopUpGone() => BeginPlay();

    protected void BeginPlay()
    {
        Playing = true;
        CallLater(MiniGameFrame.NextButtonCall, MiniGameFrame.NextButtonAfterSeconds);
        PlayBegins();
    }

    protected abstract void PlayBegins();

    /// <summary>The timer's next button: a way on for a child who is stuck, not a prize.</summary>
    public void CAlling_NextBTn() => MiniGameFrame.ShowNextQuietly(SceneParts.Require(NextButton, this, "Next"));

    /// <summary>The win's next button.</summary>
    protected void ShowNext() => MiniGameFrame.ShowNextWon(SceneParts.Require(NextButton, this, "Next"));

    protected void Reward() => MiniGameFrame.Reward(this);
}
