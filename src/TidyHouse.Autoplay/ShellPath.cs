using System.Collections;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>From the main menu through the loading and selection screens into the chosen room, by its buttons.</summary>
internal sealed class ShellPath
{
    private readonly Gestures _gestures;
    private readonly int _room;

    public ShellPath(Gestures gestures, int room)
    {
        _gestures = gestures;
        _room = room;
    }

    public static bool IsShellScene(int buildIndex) =>
        buildIndex is BuildIndex.MainMenu or BuildIndex.RoomSelection or BuildIndex.Loading;

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        switch (scene.BuildIndex)
        {
            case BuildIndex.MainMenu:
                return Press(Buttons.Find(scene, "loadscene"), "press play");
            case BuildIndex.Loading:
                return Press(Buttons.Find(scene, "CallingTapToContinue"), "tap to continue");
            case BuildIndex.RoomSelection:
                return Select(scene);
            default:
                return null;
        }
    }

    private (IEnumerator, string)? Select(Scene scene)
    {
        if (Buttons.Find(scene, "CAllingFromSelectionGRidView", _room) is { } grid)
        {
            return Press(grid, $"choose room {_room} on the grid");
        }

        int wanted = BuildIndex.Carousel.IndexOf(_room);
        var carousel = scene.FindAll<SelectionScene>().FirstOrDefault();
        if (wanted < 0 || carousel is null)
        {
            return null;
        }

        return carousel.counter == wanted
            ? Press(Buttons.Find(scene, "Selection"), $"choose room {_room} on the carousel")
            : Press(Buttons.Find(scene, "BtnCalling", SelectionScene.RightArrow), "turn the carousel");
    }

    private (IEnumerator, string)? Press(UIButton? button, string step) =>
        button is null ? null : (_gestures.PressButton(button), step);
}
