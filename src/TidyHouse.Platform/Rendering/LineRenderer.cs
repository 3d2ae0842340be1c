using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>A polyline whose width and colour run from its first point to its last.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>The line's points in order, world or local (<see cref="useWorldSpace"/>).</summary>
    public Vector3[] positions = new Vector3[2];
    /// <summary>Width at the first point, in world units.</summary>
    public float startWidth = 0.1f;
    /// <summary>Width at the last point, in world units.</summary>
    public float endWidth = 0.1f;
    /// <summary>Colour at the first point.</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the last point.</summary>
    public Color endColor = Color.White;

    /// <summary>Points are world positions; otherwise they are local to this object (see <see cref="DrawItem.ToWorld"/>).</summary>
    public bool useWorldSpace = true;

    /// <summary>Number of points; growing keeps the existing points and adds zeros.</summary>
    public int positionCount
    {
        get => positions.Length;
        set
        {
            int count = Math.Max(0, value);
            if (count != positions.Length)
            {
                Array.Resize(ref positions, count);
            }
        }
    }

    /// <summary>Moves one point; an index outside the line is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Length)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [LineRenderer] SetPosition: index {index} is outside positionCount {positions.Length}; point ignored.");
            return;
        }

        positions[index] = position;
    }

    /// <summary>One point, or zero outside the line.</summary>
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)positions.Length ? positions[index] : Vector3.Zero;

    /// <summary>Replaces every point with a copy of <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != positions.Length)
        {
            positions = new Vector3[points.Length];
        }

        points.CopyTo(positions);
    }
}
