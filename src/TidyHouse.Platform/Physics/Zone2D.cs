using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// A 2D trigger zone on a scene object. Enabled zones of active objects touch each other when at least
/// one side's object carries a <see cref="Body2D"/>; contacts reach every component of both objects.
/// </summary>
public abstract class Zone2D : Component
{
    /// <summary>Centre offset from the object's position, in local units.</summary>
    public Vector2 offset;

    public bool isTrigger = true;

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>Whether a world point lies inside the zone.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}

/// <summary>Box zone; <see cref="size"/> in local units, turned with the object's z rotation.</summary>
public sealed class BoxZone2D : Zone2D
{
    public Vector2 size = Vector2.One;

    public override (Vector2 Min, Vector2 Max) Bounds => throw new NotImplementedException();

    public override bool OverlapPoint(Vector2 worldPoint) => throw new NotImplementedException();
}

/// <summary>Circle zone; <see cref="radius"/> in local units, scaled by the larger of x and y scale.</summary>
public sealed class CircleZone2D : Zone2D
{
    public float radius = 0.5f;

    public override (Vector2 Min, Vector2 Max) Bounds => throw new NotImplementedException();

    public override bool OverlapPoint(Vector2 worldPoint) => throw new NotImplementedException();
}

/// <summary>Polygon zone; <see cref="points"/> in local units.</summary>
public sealed class PolygonZone2D : Zone2D
{
    public Vector2[] points = Array.Empty<Vector2>();

    public override (Vector2 Min, Vector2 Max) Bounds => throw new NotImplementedException();

    public override bool OverlapPoint(Vector2 worldPoint) => throw new NotImplementedException();
}

public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>Makes the object's zones report contacts; a dynamic body falls with its gravity scale.</summary>
public sealed class Body2D : Component
{
    public BodyType bodyType = BodyType.Kinematic;
    public float gravityScale = 1f;
    public Vector2 velocity;
    public bool simulated = true;
}

/// <summary>Ray target on the object's mesh (a textured quad); a hit returns the texture coordinate.</summary>
public sealed class MeshCollider : Component
{
    public Mesh? sharedMesh;
}

/// <summary>Result of a ray against mesh colliders.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector2 textureCoord;
    public float distance;
    public MeshCollider? collider;

    public readonly Transform? transform => collider?.Transform;
}
