using System.Collections;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Counting: count the strawberries on show and press the button with that number; won when the buttons have gone and the next one shows.</summary>
internal static class CountWork
{
    private const string Answer = "CallingBumner";

    public static string? Won(Scene scene) =>
        Buttons.Find(scene, Answer) is null && Buttons.FindLeaving(scene, new HashSet<UIButton>()) is not null
            ? $"the right number was {Shown(scene)}" : null;

    public static (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        int count = Shown(scene);
        return Buttons.Find(scene, Answer, count) is { } button ? (gestures.PressAndWatch(button, 20), $"count {count} strawberries and press {count}") : null;
    }

    private static int Shown(Scene scene) =>
        scene.FindAll<SpriteRenderer>().Count(r => r.SceneObject.ActiveInHierarchy && r.sprite?.Name.Contains("strawberry", StringComparison.Ordinal) == true);
}
