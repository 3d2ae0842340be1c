using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>Placing: one of three groups of items is dealt; placing all of its items (two, or four in the last group) wins.</summary>
public class MiniGame9 : MiniGame
{
    public List<SceneObject> Collection = new();
    public int collectionNumber;
    public bool Check;
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;

    internal const int Groups = 3;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    /// <summary>How many items the group at <paramref name="group"/> needs placed.</summary>
    public static int ItemsToPlace(int group) => group == 2 ? 4 : 2;

    protected override void PlayBegins()
    {
        collectionNumber = Engine.Current.Random.Range(0, Groups);
        Collection[collectionNumber].SetActive(true);
    }

    protected override void Update()
    {
        if (Check || GameManager.Instance.TaskCounter != ItemsToPlace(collectionNumber))
        {
            return;
        }

        Check = true;
        ShowNext();
        Reward();
    }
}
