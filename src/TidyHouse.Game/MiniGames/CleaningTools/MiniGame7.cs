/*
 * Play slides the tool to InX, then Update polls the shared TaskCounter; when it reads 1, the tool
 * slides to OutX and the win is shown and rewarded.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>Cleaning: a tool slides in; once the scene counts the cleaning done it slides out again and the game is won.</summary>
public class MiniGame7 : MiniGame
{
    public bool Chek;
    [MustBeSet]
    public SceneObject? Cleaner;
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;

    internal const float InX = 2.57f;
    internal const float OutX = 6.57f;
    internal const float SlideSeconds = 0.5f;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    private SceneObject Tool => SceneParts.Require(Cleaner, this, nameof(Cleaner));

    protected override void PlayBegins() => Tool.Transform.TweenMoveX(InX, SlideSeconds);

    protected override void Update()
    {
        // TaskCounter is not reset here, so Chek is what keeps the win from running again on each
        // later frame.
        if (Chek || GameManager.Instance.TaskCounter != 1)
        {
            return;
        }

        Chek = true;
        ShowNext();
        Tool.Transform.TweenMoveX(OutX, SlideSeconds);
        Reward();
        // Stops the drag as the tool slides out; a tool without this component still leaves.
        if (Tool.GetComponent<ToolDrag_Tarsel>() is { } drag)
        {
            drag.AllowToDrag = false;
        }
    }
}
