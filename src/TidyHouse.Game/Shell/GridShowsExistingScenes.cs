using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// On the room grid: hides each button whose scene is not in the build-index table yet,
/// so the grid grows as scenes are added.
/// </summary>
public sealed class GridShowsExistingScenes : Component
{
    public const string GridOperation = nameof(SelectionScene.CAllingFromSelectionGRidView);

    protected override void SetUp()
    {
        var table = Engine.Current.Scenes.Table;
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true))
        {
            foreach (var listener in button.onClick)
            {
                if (listener.operation == GridOperation && listener.hasArgument && !table.Contains(listener.argument))
                {
                    button.SceneObject.SetActive(false);
                }
            }
        }
    }
}
