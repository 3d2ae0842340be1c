using System.Collections;
using System.Numerics;

namespace TidyHouse.Autoplay;

internal sealed partial class Gestures
{
    /// <summary>World units per frame while painting: slower than carrying, as a child colours.</summary>
    public const float PaintStep = 0.12f;

    /// <summary>Presses at the first point, draws through the others and lifts at the last.</summary>
    public IEnumerator Stroke(IReadOnlyList<Vector2> points)
    {
        _pointer.Down(points[0]);
        yield return null;
        for (int i = 1; i < points.Count; i++)
        {
            while (_pointer.World != points[i])
            {
                _pointer.Move(Pointer.Toward(_pointer.World, points[i], PaintStep));
                yield return null;
            }
        }

        _pointer.Up();
        yield return null;
    }
}
