using System.Globalization;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Steps a scene through level layouts across reloads: shows the current level when the scene is
/// set up, and moves the shared level indices on when the level's button is pressed.
/// </summary>
public sealed class SceneController : Component
{
    public List<AllObjectContainer?> SelectedContainer = new();
    public int Selection_Level_1;
    public int Selection_Level_2;
    public SceneObject? NextBtn;
    public UIText? LevelNumber_text;
    public int counter;

    protected override void SetUp()
    {
        var game = GameManager.Instance;
        if (LevelNumber_text is not null)
        {
            LevelNumber_text.text = (game.TaskCounter + 1).ToString(CultureInfo.InvariantCulture);
        }

        var group = Group(game.Selection_Level_1);
        if (group is null)
        {
            return;
        }

        group.Level1_Container?.SetActive(true);
        int level = game.Selection_Level_2;
        if (level < 0 || level >= group.Child_Container.Count || group.Child_Container[level] is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [SceneController] SelectedContainer[{game.Selection_Level_1}].Child_Container has no level {level}.");
            return;
        }

        group.Child_Container[level]!.SetActive(true);
    }

    /// <summary>The level is done: the next one shows the next time this scene loads.</summary>
    public void CallingForSelection()
    {
        var game = GameManager.Instance;
        NextBtn?.SetActive(false);
        game.TaskCounter++;
        int levels = Group(game.Selection_Level_1)?.Child_Container.Count ?? 0;
        if (game.Selection_Level_2 < levels - 1)
        {
            game.Selection_Level_2++;
            return;
        }

        game.Selection_Level_1++;
        game.Selection_Level_2 = 0;
        if (game.Selection_Level_1 > SelectedContainer.Count - 1)
        {
            game.Selection_Level_1 = 0;
        }
    }

    private AllObjectContainer? Group(int index)
    {
        if (index >= 0 && index < SelectedContainer.Count && SelectedContainer[index] is { } group)
        {
            return group;
        }

        Engine.Current.Log.Error($"{SceneObject.Path} [SceneController] SelectedContainer has no group {index} (it holds {SelectedContainer.Count}).");
        return null;
    }
}
