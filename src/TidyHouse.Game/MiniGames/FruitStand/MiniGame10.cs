/*
 * Unlocks the listed pieces once the pop-up has gone, then polls the shared TaskCounter until it
 * equals Items and shows the next button.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>Placing: nine items are carried onto their outlines; each greets as it lands, the ninth shows the next button.</summary>
public class MiniGame10 : MiniGame
{
    public bool chek;
    [TargetNeeds(typeof(MoveAbleItems))]
    public List<SceneObject> Alonbs = new();
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;

    /// <summary>
    /// Fixed rather than read from Alonbs, so a list of another length needs this changed too.
    /// </summary>
    public const int Items = 9;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    protected override void PlayBegins()
    {
        foreach (var item in Alonbs)
        {
            // An entry without the component throws here, leaving the entries after it locked.
            var piece = item.GetComponent<MoveAbleItems>()
                ?? throw new InvalidOperationException($"{SceneObject.Path}: Alonbs entry '{item.Path}' needs a MoveAbleItems.");
            piece.AllowToDrag = true;
        }
    }

    protected override void Update()
    {
        if (chek || GameManager.Instance.TaskCounter != Items)
        {
            return;
        }

        chek = true;
        ShowNext();
    }
}
