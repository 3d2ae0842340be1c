using System.Collections;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Catching: things fall from the top one a second, the bucket slides along the bottom; each right one
/// caught fills the bar a step, each wrong one empties it a step. A full bar wins and stops the bucket.
/// </summary>
public class MiniGame2 : MiniGame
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
    // One of the bucket's first children is shown as its look; the first catches.
    [MustBeSet]
    [TargetNeedsChild(Count = BucketLooks)]
    [TargetNeedsChild(With = typeof(collider1))]
    public SceneObject? DragObject;
    public int counter;

    internal const float BarStep = 1.19f;
    internal const float SpawnHalfWidth = 3.89f;
    internal const float SpawnEverySeconds = 1f;
    internal const int Templates = 4;
    internal const int BucketLooks = 3;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    protected override void Prepare()
    {
        MiniGameFrame.DrawAtThreeByTwo(this);
        GameManager.Instance.p1 = true;
    }

    protected override void PlayBegins()
    {
        StartRoutine(Spawning());
        GameManager.Instance.Scene_CarSelection = 0;
        Bucket.Transform.GetChild(Engine.Current.Random.Range(0, BucketLooks)).SceneObject.SetActive(true);
    }

    private SceneObject Bucket => SceneParts.Require(DragObject, this, nameof(DragObject));

    private IEnumerator Spawning()
    {
        var spawn = SceneParts.Require(point, this, nameof(point));
        while (GameManager.Instance.p1)
        {
            counter++;
            if (counter == Templates)
            {
                counter = 0;
            }

            ProgressBar.Spawn(Objs[counter], spawn, SpawnHalfWidth);
            yield return new WaitSeconds(SpawnEverySeconds);
        }
    }

    public void IncrementOFBar() => ProgressBar.Grow(FillingBar, this, BarStep);

    /// <summary>A bar already at or below empty is set to exactly empty.</summary>
    public void DecrementOFBar()
    {
        if (!GameManager.Instance.p1)
        {
            return;
        }

        float width = ProgressBar.Width(FillingBar, this);
        ProgressBar.SetWidth(FillingBar, this, width > 0f ? width - BarStep : 0f);
    }

    protected override void Update()
    {
        if (!ProgressBar.WonNow(FillingBar, this))
        {
            return;
        }

        ShowNext();
        var bucket = Bucket;
        if (bucket.GetComponent<BucketDrag>() is { } drag)
        {
            drag.Enabled = false;
        }

        SceneParts.SetZone(bucket, false);
        if (bucket.Transform.GetChild(0).SceneObject.GetComponent<collider1>() is { } catcher)
        {
            catcher.Enabled = false;
        }

        Reward();
    }
}
