using System.Collections;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>Tools that clean a list of spots (a cloth, a brush, a spray): rubbed over their open spots until the room takes them away.</summary>
internal static class MultiToolWork
{
    public static (IEnumerator Gesture, string Step)? Next(Scene scene, Func<SceneObject, bool, Func<bool>, (IEnumerator, string)?> rub)
    {
        foreach (var tool in scene.FindAll<MultiToolDrag>())
        {
            if (rub(tool.SceneObject, tool.AllowToDrag, () => tool.AllowToDrag) is { } work)
            {
                return work;
            }
        }

        return null;
    }
}
