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
        yield return Nested(Glide(goal - (Look.PositionOf(item) - _pointer.World), CarryStep, () => !item.IsDestroyed));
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
            yield return Nested(Glide(to, CarryStep, static () => true));
        }

        _pointer.Up();
        yield return null;
        yield return Nested(Pause(30));
    }

    /// <summary>Takes the tool and sweeps the point it works with (its position) over the area, row by row, top to bottom.</summary>
    public IEnumerator Sweep(SceneObject tool, Func<bool> stillOpen, Vector2 min, Vector2 max)
    {
        var hold = new Hold();
        yield return Nested(TakeHold(tool, Look.PositionOf(tool), stillOpen, hold));
        if (!hold.Taken)
        {
            yield break;
        }

        var offset = Look.PositionOf(tool) - _pointer.World;
        bool rightward = true;
        for (float y = max.Y - (SweepRow / 2f); y > min.Y - (SweepRow / 2f) && stillOpen(); y -= SweepRow)
        {
            var from = new Vector2(rightward ? min.X : max.X, y);
            var to = new Vector2(rightward ? max.X : min.X, y);
            yield return Nested(Glide(from - offset, RubStep, stillOpen));
            yield return Nested(Glide(to - offset, RubStep, stillOpen));

            rightward = !rightward;
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>The held finger travels to <paramref name="goal"/> (world) at <paramref name="step"/> units a frame while <paramref name="keepOn"/> holds.</summary>
    private IEnumerator Glide(Vector2 goal, float step, Func<bool> keepOn)
    {
        for (int f = 0; f < LongestCarryFrames && keepOn(); f++)
        {
            var next = Pointer.Toward(_pointer.World, goal, step);
            _pointer.Move(next);
            yield return null;
            if (next == goal)
            {
                break;
            }
        }
    }
}
