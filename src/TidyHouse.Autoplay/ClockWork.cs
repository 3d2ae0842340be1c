using System.Collections;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Clock: carry each numeral that is off the face back to its place; won when both are back and the hands have swept round.</summary>
internal static class ClockWork
{
    public static string? Won(Scene scene) =>
        scene.FindAll<MiniGame3>().Any(c => c.NextBtn is { ActiveSelf: true } && Loose(scene).Count == 0 && !Engine.Current.Tweens.IsTweening(c.BigNeedle!))
            ? "both numerals are back and the hands have turned" : null;

    public static (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        foreach (var numeral in Loose(scene))
        {
            var place = numeral.PositionToMoveObjectSecond;
            return (gestures.Carry(numeral.SceneObject, () => numeral.AllowToDrag, () => new System.Numerics.Vector2(place.X, place.Y)),
                $"carry {numeral.SceneObject.Name} back onto the clock");
        }

        return null;
    }

    private static List<ReplacementOfObjects> Loose(Scene scene) =>
        scene.FindAll<ReplacementOfObjects>().Where(r => r.AllowToDrag && r.IsActiveAndEnabled).ToList();
}
