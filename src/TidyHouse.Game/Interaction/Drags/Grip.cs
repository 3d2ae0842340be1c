using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Keeps a dragged object under the finger at the point where it was gripped.</summary>
internal static class Grip
{
    /// <summary>The pointer's screen point at <paramref name="depth"/>, through the main camera.</summary>
    public static Vector3 PointerPoint(float depth)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera in the scene to place the pointer in the world.");
        return cam.ScreenToWorld(new Vector3(Engine.Current.Input.PointerPosition, depth));
    }

    /// <summary>Object position minus the pointer's world point: the grip to keep while dragging.</summary>
    public static Vector3 Take(Transform transform, float depth) => transform.Position - PointerPoint(depth);

    /// <summary>Moves the object with the pointer; dragged things always sit at z 0.</summary>
    public static void Follow(Transform transform, float depth, Vector3 offSet)
    {
        var p = PointerPoint(depth) + offSet;
        transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Whether a point lies strictly inside the square of half-side <paramref name="halfSide"/> around <paramref name="target"/>; z is ignored.</summary>
    public static bool InsideOpenSquare(Vector3 point, Vector3 target, float halfSide) =>
        point.X > target.X - halfSide && point.X < target.X + halfSide &&
        point.Y > target.Y - halfSide && point.Y < target.Y + halfSide;
}
