using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>A polyline in world space with a colour and a width at each end.</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] positions = new Vector3[2];
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];
}
