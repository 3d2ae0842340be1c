using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Counting: a picture of 2 to 10 strawberries and a row of number buttons; the right number wins,
/// a wrong one only buzzes and the child tries again.
/// </summary>
public class MiniGame6 : MiniGame
{
    public List<SceneObject> Strawbries = new();
    public List<SceneObject> SNumbers = new();
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;
    public int RandoMnumner;

    internal const int Fewest = 2;
    internal const int Most = 10;
    internal const int SmallAnswersUpTo = 5;
    internal const int LargeAnswersFrom = 7;
    internal const string WrongSound = "CArt";

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    protected override void Prepare()
    {
        RandoMnumner = Engine.Current.Random.Range(Fewest, Most + 1);
        Strawbries[RandoMnumner].SetActive(true);
    }

    protected override void PlayBegins() => ShowAnswers(true);

    public void CallingBumner(int temp)
    {
        if (temp != RandoMnumner)
        {
            Interaction.SceneParts.PlaySourceOf(WrongSound, this);
            return;
        }

        Reward();
        ShowAnswers(false);
        ShowNext();
    }

    /// <summary>Small numbers for a small count, large ones from 6 strawberries up.</summary>
    private void ShowAnswers(bool shown)
    {
        var (from, to) = RandoMnumner > SmallAnswersUpTo ? (LargeAnswersFrom, SNumbers.Count - 1) : (Fewest, SmallAnswersUpTo);
        for (int i = from; i <= to; i++)
        {
            SNumbers[i].SetActive(shown);
        }
    }
}
