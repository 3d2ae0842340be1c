using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// On the room grid: hides each button whose scene is not in the build-index table yet and closes up
/// the rest into the first places, so the grid grows as scenes are added.
/// </summary>
public sealed class GridShowsExistingScenes : Component
{
    public const string GridOperation = nameof(SelectionScene.CAllingFromSelectionGRidView);

    protected override void SetUp()
    {
        var table = Engine.Current.Scenes.Table;
        var places = new List<Vector2>();
        var shown = new List<UIRect>();
        foreach (var child in Transform.Children)
        {
            var button = child.SceneObject.GetComponent<UIButton>();
            var rect = child.SceneObject.GetComponent<UIRect>();
            if (button is null || rect is null || GridTarget(button) is not int index)
            {
                continue;
            }

            places.Add(rect.anchoredPosition);
            if (table.Contains(index))
            {
                shown.Add(rect);
            }
            else
            {
                child.SceneObject.SetActive(false);
            }
        }

        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].anchoredPosition = places[i];
        }
    }

    private static int? GridTarget(UIButton button)
    {
        foreach (var listener in button.onClick)
        {
            if (listener.operation == GridOperation && listener.hasArgument)
            {
                return listener.argument;
            }
        }

        return null;
    }
}
