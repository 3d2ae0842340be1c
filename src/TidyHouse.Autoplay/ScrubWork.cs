using System.Collections;
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// The tool games: take the tool the game has brought in and sweep its working part (the sponge, the
/// bottle's nozzle, the squeegee's blade) over the dirty picture until the game takes the tool away.
/// </summary>
internal static class ScrubWork
{
    private const float RowGap = 0.6f;

    /// <summary>A tool that is in view and may be used, with its own name for the printout.</summary>
    public static ToolDrag_Tarsel? ToolInHand(Scene scene) =>
        scene.FindAll<ToolDrag_Tarsel>().FirstOrDefault(t => t.AllowToDrag && t.IsActiveAndEnabled && Look.OnScreen(Look.PositionOf(t.SceneObject), 0.5f)
            && !Engine.Current.Tweens.IsTweening(t.SceneObject));

    /// <summary>Sweeps <paramref name="tool"/> over the area until the game clears its gate.</summary>
    public static (IEnumerator, string) Sweep(Gestures gestures, ToolDrag_Tarsel tool, (Vector2 Min, Vector2 Max) area, string what) =>
        (gestures.Sweep(tool.SceneObject, WorkingPart(tool), area.Min, area.Max, RowGap, () => tool.AllowToDrag), $"{what} with {tool.SceneObject.Name}");

    /// <summary>The child that does the work (it has a zone of its own), or the tool itself.</summary>
    private static SceneObject WorkingPart(ToolDrag_Tarsel tool)
    {
        foreach (var child in tool.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Zone2D>() is not null)
            {
                return child.SceneObject;
            }
        }

        return tool.SceneObject;
    }

    /// <summary>The world rectangle of the first canvas that still has something to clean.</summary>
    public static (Vector2 Min, Vector2 Max)? DirtyCanvas(Scene scene)
    {
        foreach (var canvas in scene.FindAll<BrennicMasking>())
        {
            if (!canvas.IsActiveAndEnabled || canvas.GetComponent<MeshFilter>()?.mesh is not { vertices.Length: > 0 } mesh)
            {
                continue;
            }

            var p = Look.PositionOf(canvas.SceneObject);
            var min = new Vector2(mesh.vertices.Min(v => v.X), mesh.vertices.Min(v => v.Y));
            var max = new Vector2(mesh.vertices.Max(v => v.X), mesh.vertices.Max(v => v.Y));
            return (p + min + new Vector2(0.3f), p + max - new Vector2(0.3f));
        }

        return null;
    }

    private static string ToolWork(ToolDrag_Tarsel tool) => WorkingPart(tool) == tool.SceneObject ? "scrub the dirt" : "work the glass over";

    public static (IEnumerator, string)? CleanCanvas(Gestures gestures, Scene scene) =>
        ToolInHand(scene) is { } tool && DirtyCanvas(scene) is { } area ? Sweep(gestures, tool, area, ToolWork(tool)) : null;
}
