using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Shape matching: four items wiggle until each is carried onto its outline ("items1" onto "items1a"
/// and so on); the fourth match shows the next button.
/// </summary>
// Each item, and the outline it is carried onto, is found by its name and shown by its sprite.
[NeedsSceneObject(ItemPrefix, Numbered = Items, With = typeof(SpriteRenderer))]
[NeedsSceneObject(ItemPrefix, Numbered = Items, Suffix = drag9.OutlineSuffix, With = typeof(SpriteRenderer))]
public class MiniGame1 : MiniGame
{
    public int counter;
    [MustBeSet]
    public SceneObject? nextbtn;
    [MustBeSet]
    public SceneObject? PopUp;

    public const string ItemPrefix = "items";
    public const int Items = 4;
    internal const float WiggleDegrees = 10f;
    internal const float WiggleSeconds = 0.2f;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => nextbtn;

    protected override void Prepare() => MiniGameFrame.DrawAtThreeByTwo(this);

    protected override void PlayBegins()
    {
        for (int k = 1; k <= Items; k++)
        {
            var item = MiniGameFrame.Require(ItemPrefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
            item.Transform.TweenRotate(new Vector3(0f, 0f, WiggleDegrees), WiggleSeconds, RotateMode.Fast).SetLoops(-1, LoopType.Yoyo);
            item.AddComponent<drag9>();
        }
    }

    /// <summary>One more item is on its outline.</summary>
    public void step1()
    {
        counter++;
        if (counter == Items)
        {
            ShowNext();
        }
    }

    public void restart()
    {
        FinishedScenes.RecordLeavingActiveScene();
        Engine.Current.Scenes.Load(BuildIndex.Bedroom);
    }

    public void NextSceneLoad()
    {
        FinishedScenes.RecordLeavingActiveScene();
        Engine.Current.Scenes.Load(BuildIndex.Lounge1);
    }
}
