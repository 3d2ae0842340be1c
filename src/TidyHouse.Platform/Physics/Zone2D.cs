using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A 2D trigger zone on a scene object. Enabled zones of active objects touch each other when at least
/// one side's object carries a <see cref="Body2D"/>; contacts reach every component of both objects.
/// The shape follows the object's world position, z rotation and lossy scale.
/// </summary>
public abstract class Zone2D : Component
{
    // Polygons up to this many corners are worked on the stack.
    internal const int StackPoints = 64;

    /// <summary>Centre offset from the object's position, in local units.</summary>
    public Vector2 offset;

    /// <summary>Kept for scene data; every zone reports contacts and nothing is pushed apart.</summary>
    public bool isTrigger = true;

    /// <summary>Set while the zone is registered with the physics world (live: enabled on an active object).</summary>
    internal bool Registered { get; set; }

    /// <summary>
    /// Registered and not waiting to be destroyed (itself or with its object), so it touches and is hit.
    /// A destroy takes effect at the end of the frame, but the zone is out of play from the call on.
    /// </summary>
    internal bool InPlay
    {
        get
        {
            if (!Registered || DestroyPending)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.DestroyPending)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Stable number for contact keys; 0 until first registered.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var pose = ZonePose.Of(Transform);
            int n = CornerCount;
            Span<Vector2> buffer = n <= StackPoints ? stackalloc Vector2[StackPoints] : new Vector2[n];
            var shape = BuildShape(pose, buffer);
            return ShapeMath.Bounds(shape, pose.Position);
        }
    }

    /// <summary>Whether a world point lies inside <see cref="Bounds"/> (edges included); cheaper than the exact test.</summary>
    public bool BoundsContain(Vector2 worldPoint)
    {
        var (min, max) = Bounds;
        return worldPoint.X >= min.X && worldPoint.X <= max.X && worldPoint.Y >= min.Y && worldPoint.Y <= max.Y;
    }

    /// <summary>The body whose contacts this zone reports: on its own object or the nearest ancestor.</summary>
    public Body2D? AttachedBody => Body2D.Nearest(SceneObject);

    /// <summary>Whether a world point lies inside the zone (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var pose = ZonePose.Of(Transform);
        int n = CornerCount;
        Span<Vector2> buffer = n <= StackPoints ? stackalloc Vector2[StackPoints] : new Vector2[n];
        var shape = BuildShape(pose, buffer);
        return ShapeMath.ContainsPoint(shape, worldPoint);
    }

    /// <summary>Whether the two zones' world shapes overlap now, whatever their enabled state.</summary>
    public bool Overlaps(Zone2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        int n = CornerCount;
        int m = other.CornerCount;
        Span<Vector2> mine = n <= StackPoints ? stackalloc Vector2[StackPoints] : new Vector2[n];
        Span<Vector2> theirs = m <= StackPoints ? stackalloc Vector2[StackPoints] : new Vector2[m];
        var a = BuildShape(ZonePose.Of(Transform), mine);
        var b = other.BuildShape(ZonePose.Of(other.Transform), theirs);
        return ShapeMath.Overlap(a, b);
    }

    /// <summary>Corners the world polygon needs; 0 for circles.</summary>
    internal abstract int CornerCount { get; }

    /// <summary>The world shape; polygon corners are written into <paramref name="buffer"/>.</summary>
    internal abstract WorldShape BuildShape(ZonePose pose, Span<Vector2> buffer);

    /// <summary>Joins the contact world and becomes hittable by the pointer and queries.</summary>
    protected internal override void OnEnabled() => Engine.Current.Physics.Register(this);

    /// <summary>Leaves the contact world; a partner it touched gets its exit on the next step.</summary>
    protected internal override void OnDisabled() => Engine.Current.Physics.Unregister(this);

    // A copy starts unregistered; it registers itself when it goes live.
    /// <inheritdoc/>
    protected internal override void OnCopiedFrom(Component source)
    {
        Registered = false;
        PhysicsId = 0;
    }
}
