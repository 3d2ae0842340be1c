using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Where the hint should point on an object whose origin is not where its art is (a cobweb hung from a
/// corner): the hand, sent to the object's origin, shows this point instead.
/// </summary>
public sealed class HintPoint : Component
{
    private static readonly List<HintPoint> Live = new();

    /// <summary>The point to show, in the object's own space.</summary>
    public Vector2 point;

    /// <summary>The point in the world.</summary>
    public Vector3 WorldPoint => Transform.TransformPoint(new Vector3(point, 0f));

    // Kept after the object is put away: a hint still sent there a moment later shows the same point, not the bare origin.
    protected override void OnEnabled()
    {
        if (!Live.Contains(this))
        {
            Live.Add(this);
        }
    }

    protected override void OnDestroyed() => Live.Remove(this);

    /// <summary>The point to show for a hint sent to <paramref name="position"/>: an object's hint point when that is its origin, else the position.</summary>
    public static Vector3 For(Vector3 position)
    {
        for (int i = 0; i < Live.Count; i++)
        {
            var origin = Live[i].Transform.Position;
            if (MathF.Abs(origin.X - position.X) < 0.01f && MathF.Abs(origin.Y - position.Y) < 0.01f)
            {
                return Live[i].WorldPoint;
            }
        }

        return position;
    }
}
