using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Balloons rise from below, one a second; every good one popped fills the bar a step, a bad one
/// (tag "Fruit4") empties it a step. A full bar wins. Play starts a little after the pop-up has gone.
/// </summary>
public class BallonMiniGame : MiniGame
{
    [MustBeSet]
    [TargetNeeds(typeof(SpriteRenderer))]
    public SceneObject? FillingBar;
    [HoldsAtLeast(Templates)]
    public List<SceneObject> Objs = new();
    [MustBeSet]
    public SceneObject? point;
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;

    public const string BadTag = "Fruit4";
    internal const float BarStep = 1.27f;
    internal const float SpawnHalfWidth = 3.89f;
    internal const float FirstBalloonDelay = 2f;
    internal const float SpawnEverySeconds = 1f;
    internal const int Templates = 4;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    protected override void Prepare() => MiniGameFrame.DrawAtThreeByTwo(this);

    protected override void PopUpGone() => CallLater(nameof(step), FirstBalloonDelay);

    public void step()
    {
        SceneParts.Require(PopUp, this, nameof(PopUp)).SetActive(false);
        BeginPlay();
    }

    protected override void PlayBegins()
    {
        Step1();
        GameManager.Instance.p1 = true;
    }

    public void Step1()
    {
        var template = Objs[Engine.Current.Random.Range(0, Templates)];
        SpawnBalloon(template);
        CallLater(nameof(step2), SpawnEverySeconds);
    }

    public void step2()
    {
        if (GameManager.Instance.p1)
        {
            Step1();
        }
    }

    public void IncrementOFBar() => ProgressBar.Grow(FillingBar, this, BarStep);

    /// <summary>Below empty the bar stays where it went: only a bar above 0 loses a step.</summary>
    public void DecrementOFBar()
    {
        float width = ProgressBar.Width(FillingBar, this);
        if (GameManager.Instance.p1 && width > 0f)
        {
            ProgressBar.SetWidth(FillingBar, this, width - BarStep);
        }
    }

    // The game is played in landscape on every screen here, so there is no orientation to force.
    protected override void Update()
    {
        if (ProgressBar.WonNow(FillingBar, this))
        {
            Reward();
            ShowNext();
        }
    }

    private void SpawnBalloon(SceneObject template) =>
        ProgressBar.Spawn(template, SceneParts.Require(point, this, nameof(point)), SpawnHalfWidth);
}
