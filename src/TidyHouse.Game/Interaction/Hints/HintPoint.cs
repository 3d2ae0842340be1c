using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Where the hint should point on an object whose origin is not where its art is (a cobweb hung from a
/// corner): the hand, sent to the object's origin, shows this point instead.
/// </summary>
public sealed class HintPoint : Component
{
    /// <summary>The point to show, in the object's own space.</summary>
    public Vector2 point;

    /// <summary>The point in the world.</summary>
    public Vector3 WorldPoint => Transform.TransformPoint(new Vector3(point, 0f));

    // Kept after the object is put away: a hint still sent there a moment later shows the same point, not the bare origin.
    protected override void OnEnabled()
    {
        var live = GameSession.Current.LiveHintPoints;
        if (!live.Contains(this))
        {
            live.Add(this);
        }
    }

    protected override void OnDestroyed() => GameSession.Current.LiveHintPoints.Remove(this);

    /// <summary>The point to show for a hint sent to <paramref name="position"/>: an object's hint point when that is its origin, else the position.</summary>
    public static Vector3 For(Vector3 position)
    {
        var live = GameSession.Current.LiveHintPoints;
        for (int i = 0; i < live.Count; i++)
        {
            var origin = live[i].Transform.Position;
            if (MathF.Abs(origin.X - position.X) < 0.01f && MathF.Abs(origin.Y - position.Y) < 0.01f)
            {
                return live[i].WorldPoint;
            }
        }

        return position;
    }
}
