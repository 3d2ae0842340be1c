using System.Collections;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>From the main menu through the loading and selection screens into the chosen room, by its buttons.</summary>
internal sealed class ShellPath
{
    // Long enough for the menu's one-second wait before it leaves.
    private const int WatchFrames = 90;

    private readonly Gestures _gestures;
    public ShellPath(Gestures gestures, int room)
    {
        _gestures = gestures;
        Room = room;
    }

    /// <summary>The scene to open from the selection screen.</summary>
    public int Room { get; set; }

    public static bool IsShellScene(int buildIndex) =>
        buildIndex is BuildIndex.MainMenu or BuildIndex.RoomSelection or BuildIndex.Loading;

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        switch (scene.BuildIndex)
        {
            case BuildIndex.MainMenu:
                return Press(Buttons.Find(scene, "loadscene"), "press play")
                    ?? Press(Buttons.Find(scene, "AddTrue"), "answer the question panel with yes");
            case BuildIndex.Loading:
                return PromptShown(scene) ? Press(Buttons.Find(scene, "CallingTapToContinue"), "tap to continue") : null;
            case BuildIndex.RoomSelection:
                return Select(scene);
            default:
                return null;
        }
    }

    private (IEnumerator, string)? Select(Scene scene)
    {
        if (Buttons.Find(scene, "CAllingFromSelectionGRidView", Room) is { } grid)
        {
            return Press(grid, $"choose room {Room} on the grid");
        }

        int wanted = BuildIndex.Carousel.IndexOf(Room);
        var carousel = scene.FindAll<SelectionScene>().FirstOrDefault();
        if (wanted < 0 || carousel is null)
        {
            return null;
        }

        return carousel.counter == wanted
            ? Press(Buttons.Find(scene, "Selection"), $"choose room {Room} on the carousel")
            : Press(Buttons.Find(scene, "BtnCalling", SelectionScene.RightArrow), "turn the carousel");
    }

    /// <summary>The loading screen asks for a tap only once its bar is full and the prompt shows.</summary>
    private static bool PromptShown(Scene scene)
    {
        foreach (var loading in scene.FindAll<loadingSCene>())
        {
            if (loading.TapToContinue is { } prompt && !prompt.Enabled)
            {
                return false;
            }
        }

        return true;
    }

    private (IEnumerator, string)? Press(UIButton? button, string step) =>
        button is null ? null : (_gestures.PressAndWatch(button, WatchFrames), step);
}
