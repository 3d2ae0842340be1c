using System.Collections;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>The placing games: carry every item on show onto its shadow; won when none is left and the next button shows.</summary>
internal static class PlaceWork
{
    public static string? Won(Scene scene) =>
        Loose(scene).Count == 0 && Buttons.FindLeaving(scene, new HashSet<UIButton>()) is not null ? "every item is in its place" : null;

    public static (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        foreach (var item in Loose(scene))
        {
            if (item.PositionToMoveObjectSecond is not { } place)
            {
                continue;
            }

            return (gestures.Carry(item.SceneObject, () => item.AllowToDrag, () => Look.PositionOf(place)), $"carry {item.SceneObject.Name} onto its shadow");
        }

        return null;
    }

    private static List<MoveAbleItems> Loose(Scene scene) =>
        scene.FindAll<MoveAbleItems>().Where(m => m.AllowToDrag && m.IsActiveAndEnabled && Look.LiveZone(m.SceneObject) is not null).ToList();
}
