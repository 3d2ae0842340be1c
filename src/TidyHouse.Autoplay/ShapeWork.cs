/*
 * Looks the numbered items and outlines up by path on each call and keeps no progress of its own,
 * so Next and Won both follow the scene's current state.
 */
using System.Collections;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Shape matching: carry each wiggling shape onto its outline; won when every outline shows its picture in full.</summary>
internal static class ShapeWork
{
    public static string? Won(Scene scene)
    {
        for (int k = 1; k <= MiniGame1.Items; k++)
        {
            // A missing outline or renderer also fails this pattern and counts as not won.
            if (Outline(scene, k)?.GetComponent<SpriteRenderer>() is not { color.a: >= 1f })
            {
                return null;
            }
        }

        return "every shape is in its place";
    }

    public static (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        for (int k = 1; k <= MiniGame1.Items; k++)
        {
            var item = scene.FindPath(MiniGame1.ItemPrefix + k);
            if (item is null || item.GetComponent<drag9>() is null || Outline(scene, k) is not { } outline)
            {
                continue;
            }

            // The condition looks drag9 up afresh, so it turns false once the item loses that
            // component.
            return (gestures.Carry(item, () => item.GetComponent<drag9>() is not null, () => Look.PositionOf(outline)), $"carry {item.Name} onto its outline");
        }

        return null;
    }

    /// <summary>
    /// Item 3 pairs with the path ending in "3a".
    /// </summary>
    private static SceneObject? Outline(Scene scene, int k) => scene.FindPath(MiniGame1.ItemPrefix + k + "a");
}
