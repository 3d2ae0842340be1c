using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Ray target on the object's mesh (usually a textured quad); a hit returns the texture coordinate.
/// Uses <see cref="sharedMesh"/>, else the mesh of the object's <see cref="MeshFilter"/>.
/// </summary>
public sealed class MeshCollider : Component
{
    /// <summary>The mesh to hit; empty means the mesh of the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? sharedMesh;

    internal bool Registered { get; set; }

    // The mesh whose bad triangle list was already logged, so the log is not flooded every frame.
    internal Mesh? ReportedBadMesh { get; set; }

    /// <summary>The mesh rays are cast against now.</summary>
    public Mesh? ActiveMesh => sharedMesh ?? SceneObject.GetComponent<MeshFilter>()?.mesh;

    /// <summary>Becomes a target of mesh rays.</summary>
    protected internal override void OnEnabled() => Engine.Current.Physics.Register(this);

    /// <summary>Stops being a target of mesh rays.</summary>
    protected internal override void OnDisabled() => Engine.Current.Physics.Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnCopiedFrom(Component source)
    {
        Registered = false;
        ReportedBadMesh = null;
    }
}

/// <summary>Result of a ray against mesh colliders.</summary>
public struct RaycastHit
{
    /// <summary>World point where the ray met the mesh.</summary>
    public Vector3 point;

    /// <summary>Texture coordinate at the hit, interpolated across the hit triangle.</summary>
    public Vector2 textureCoord;

    /// <summary>Distance from the ray origin, in world units.</summary>
    public float distance;

    /// <summary>The collider hit.</summary>
    public MeshCollider? collider;

    /// <summary>Index of the hit triangle (first of its three entries in the triangle list, divided by 3).</summary>
    public int triangleIndex;

    /// <summary>Transform of the object hit, or null.</summary>
    public readonly Transform? transform => collider?.Transform;
}

/// <summary>Result of a 2D ray against zones; <see cref="collider"/> is null on a miss.</summary>
public struct RaycastHit2D
{
    /// <summary>The zone hit; null on a miss.</summary>
    public Zone2D? collider;
    /// <summary>World point where the ray met the zone's outline (the origin when it starts inside).</summary>
    public Vector2 point;

    /// <summary>Outline normal at the hit, facing the ray; the reversed direction when the ray starts inside.</summary>
    public Vector2 normal;

    /// <summary>Distance from the origin; 0 when the origin lies inside the zone.</summary>
    public float distance;

    /// <summary>Transform of the object hit, or null.</summary>
    public readonly Transform? transform => collider?.Transform;

    /// <summary>Whether the ray hit a zone.</summary>
    public readonly bool IsHit => collider is not null;
}
