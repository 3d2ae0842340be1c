using System.Collections;
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// A paint canvas that takes strokes from a tool (the lounge wall and its paint brush): the tool is taken
/// and swept over the canvas row by row until the canvas's done button shows, and that button is pressed.
/// </summary>
internal sealed class PaintWork
{
    /// <summary>World units the brush travels per frame while painting.</summary>
    private const float PaintStep = 0.3f;

    private const int LongestPaintFrames = 60 * 25;
    private const int WatchAfterDone = 30;

    private readonly Engine _engine;
    private readonly Pointer _pointer;
    private readonly Gestures _gestures;

    public PaintWork(Engine engine, Pointer pointer, Gestures gestures)
    {
        _engine = engine;
        _pointer = pointer;
        _gestures = gestures;
    }

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        if (Buttons.Find(scene, nameof(terynaam.DoneBtnCalling)) is { } done)
        {
            return (_gestures.PressAndWatch(done, WatchAfterDone), $"press the done button {done.SceneObject.Path}");
        }

        foreach (var canvas in scene.FindAll<BrennicMasking>())
        {
            if (canvas.stopTouch || !canvas.isFollowObject || canvas.objectToFollow is not { } tool
                || canvas.GetComponent<MeshCollider>() is not { IsActiveAndEnabled: true } || tool.GetComponent<ToolDrag>() is not { } drag)
            {
                continue;
            }

            if (drag.AllowToDrag && tool.ActiveInHierarchy && Look.GripPoint(_engine, tool, Look.PositionOf(tool)) is not null
                && Area(canvas) is { } area)
            {
                return (Paint(tool, area, () => drag.AllowToDrag && Buttons.Find(scene, nameof(terynaam.DoneBtnCalling)) is null), $"paint {canvas.SceneObject.Path} with {tool.Path}");
            }
        }

        return null;
    }

    /// <summary>The canvas's mesh in world units, on screen.</summary>
    private static (Vector2 Min, Vector2 Max)? Area(BrennicMasking canvas)
    {
        if (canvas.GetComponent<MeshFilter>()?.mesh is not { } mesh)
        {
            return null;
        }

        var (lo, hi) = mesh.Bounds;
        var a = Look.Flat(canvas.Transform.TransformPoint(lo));
        var b = Look.Flat(canvas.Transform.TransformPoint(hi));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);

        // A canvas with no extent has nothing to sweep over.
        return max.X - min.X > 0.1f && max.Y - min.Y > 0.1f && Look.OnScreen((min + max) / 2f) ? (min, max) : null;
    }

    /// <summary>Takes the tool and sweeps the point it paints with along rows across the canvas, back and forth.</summary>
    private IEnumerator Paint(SceneObject tool, (Vector2 Min, Vector2 Max) area, Func<bool> stillOpen)
    {
        var hold = new Gestures.Hold();
        yield return new Gestures.Nest(_gestures.TakeHold(tool, Look.PositionOf(tool), stillOpen, hold));
        if (!hold.Taken)
        {
            yield break;
        }

        var grab = Look.PositionOf(tool) - _pointer.World;
        var inset = Vector2.Min((area.Max - area.Min) * 0.1f, new Vector2(0.5f));
        var min = area.Min + inset;
        var max = area.Max - inset;
        int rows = Math.Max(2, (int)MathF.Ceiling((max.Y - min.Y) / 0.55f) + 1);
        int frames = 0;
        for (int pass = 0; frames < LongestPaintFrames && stillOpen(); pass++)
        {
            int framesBefore = frames;
            for (int row = 0; row < rows && frames < LongestPaintFrames && stillOpen(); row++)
            {
                // Each pass starts half a row lower, so a second pass fills what the first one left between rows.
                float y = max.Y - ((max.Y - min.Y) * Math.Min(1f, (row + (pass % 2 * 0.5f)) / (rows - 1)));
                float x = (row + pass) % 2 == 0 ? max.X : min.X;
                var goal = new Vector2(x, y);
                for (int f = 0; frames < LongestPaintFrames && stillOpen(); f++, frames++)
                {
                    var brushAt = _pointer.World + grab;
                    if (Vector2.Distance(brushAt, goal) < 1e-3f)
                    {
                        break;
                    }

                    _pointer.Move(Pointer.Toward(_pointer.World, goal - grab, PaintStep));
                    yield return null;
                }
            }

            // A pass that moved nowhere would never end: give up the stroke and look again.
            if (frames == framesBefore)
            {
                break;
            }
        }

        _pointer.Up();
        yield return null;
    }
}
