using System.Collections;
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>The finger on a decoration screen: pieces slid across the room, stickers pulled out of a bar, a brush swept over a wall.</summary>
internal sealed partial class Gestures
{
    /// <summary>Rows of a sweep, in world units apart: a little less than the brush is wide.</summary>
    private const float SweepRow = 0.55f;

    /// <summary>Presses a placed interface piece and slides it until it sits at <paramref name="goal"/>.</summary>
    public IEnumerator DragUi(SceneObject item, Vector2 goal)
    {
        yield return Nested(WaitStill(item));
        if (item.IsDestroyed || item.GetComponent<UIRect>() is not { } rect)
        {
            yield break;
        }

        var r = rect.GetScreenRect();
        _pointer.DownScreen(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        yield return null;
        var offset = Look.PositionOf(item) - _pointer.World;
        for (int f = 0; f < LongestCarryFrames && !item.IsDestroyed; f++)
        {
            var want = goal - offset;
            var next = Pointer.Toward(_pointer.World, want, CarryStep);
            _pointer.Move(next);
            yield return null;
            if (next == want)
            {
                break;
            }
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>Goes down on a bar button that hands out a copy, carries it to <paramref name="goal"/> (or nowhere) and lets go.</summary>
    public IEnumerator CarryFromButton(UIButton button, Vector2? goal)
    {
        _pointer.DownScreen(Buttons.Centre(button));
        for (int i = 0; i < HoldFrames; i++)
        {
            yield return null;
        }

        if (goal is Vector2 to)
        {
            for (int f = 0; f < LongestCarryFrames; f++)
            {
                var next = Pointer.Toward(_pointer.World, to, CarryStep);
                _pointer.Move(next);
                yield return null;
                if (next == to)
                {
                    break;
                }
            }
        }

        _pointer.Up();
        yield return null;
        yield return Nested(Pause(30));
    }

    /// <summary>Takes the tool and sweeps the point it works with (its position) over the area, row by row, top to bottom.</summary>
    public IEnumerator Sweep(SceneObject tool, Func<bool> stillOpen, Vector2 min, Vector2 max)
    {
        yield return Nested(WaitStill(tool));
        var grip = stillOpen() ? Look.GripPoint(_engine, tool, Look.PositionOf(tool)) : null;
        if (grip is not Vector2 start)
        {
            yield break;
        }

        _pointer.Down(start);
        yield return null;
        if (_engine.Physics.PointerTarget != tool)
        {
            _pointer.Up();
            yield return null;
            yield break;
        }

        var offset = Look.PositionOf(tool) - _pointer.World;
        bool rightward = true;
        for (float y = max.Y - (SweepRow / 2f); y > min.Y && stillOpen(); y -= SweepRow)
        {
            var from = new Vector2(rightward ? min.X : max.X, y);
            var to = new Vector2(rightward ? max.X : min.X, y);
            foreach (var point in new[] { from, to })
            {
                for (int f = 0; f < LongestCarryFrames && stillOpen(); f++)
                {
                    var want = point - offset;
                    var next = Pointer.Toward(_pointer.World, want, RubStep);
                    _pointer.Move(next);
                    yield return null;
                    if (next == want)
                    {
                        break;
                    }
                }
            }

            rightward = !rightward;
        }

        _pointer.Up();
        yield return null;
    }
}
