using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Which kind of renderer made a draw item, so a backend knows which fields to read.</summary>
public enum DrawKind
{
    /// <summary>A sprite renderer: <see cref="DrawItem.Sprite"/> in <see cref="DrawItem.DrawMode"/>.</summary>
    Sprite,
    /// <summary>A mesh renderer: <see cref="DrawItem.Mesh"/> with <see cref="DrawItem.Material"/>.</summary>
    Mesh,
    /// <summary>A line renderer: <see cref="DrawItem.Line"/>.</summary>
    Line,
    /// <summary>A particle effect: <see cref="DrawItem.Particles"/>.</summary>
    Particles,
}

/// <summary>
/// One thing to draw, with its pose already including animation drawing offsets (of its object and
/// of every ancestor). A backend draws these in list order and reads nothing else from the scene.
/// </summary>
public readonly struct DrawItem
{
    /// <summary>Which fields below apply.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>The renderer this item came from.</summary>
    public Renderer Renderer { get; init; }

    /// <summary>Maps local x, y to world x, y (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>).</summary>
    public Matrix3x2 WorldMatrix { get; init; }

    /// <summary>World position of the object; z decides depth inside a sorting order (larger is farther).</summary>
    public Vector3 Position { get; init; }

    /// <summary>World z rotation in degrees, counter-clockwise.</summary>
    public float RotationZ { get; init; }

    /// <summary>World x, y scale (the product of local scales up the hierarchy).</summary>
    public Vector2 Scale { get; init; }

    /// <summary>How world z grows with local z.</summary>
    public float ScaleZ { get; init; }

    /// <summary>Sprite pivot, 0..1 in the sprite's rectangle.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>The sprite to draw, for sprite items.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The mesh to draw, for mesh items.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>The mesh's material, for mesh items.</summary>
    public Material? Material { get; init; }

    /// <summary>The material's "_MainTex".</summary>
    public Texture2D? MainTexture { get; init; }

    /// <summary>The material's "_MaskTex", where set.</summary>
    public Texture2D? MaskTexture { get; init; }

    /// <summary>The line, for line items.</summary>
    public LineRenderer? Line { get; init; }

    /// <summary>The effect whose particles to draw, for particle items.</summary>
    public ParticleEffect? Particles { get; init; }

    /// <summary>Tint: the sprite's colour, the material's colour, white for lines and particles.</summary>
    public Color Color { get; init; }

    /// <summary>How a sprite fills <see cref="Size"/>.</summary>
    public SpriteDrawMode DrawMode { get; init; }

    /// <summary>Size in local units before scale: the sprite's own size when simple, the renderer's size when sliced or tiled.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Slice borders in texture pixels (see <see cref="Sprite.PixelsPerUnit"/>).</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; init; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; init; }

    /// <summary>Place of the renderer's sorting layer in <see cref="SortingLayers.Order"/>; higher draws later.</summary>
    public int SortingLayer { get; init; }

    /// <summary>Order inside the sorting layer; higher draws later.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Depth-first position in the scene; breaks every remaining tie.</summary>
    public int HierarchyIndex { get; init; }

    /// <summary>A point in the object's local space (mesh vertex, local line point, local particle) to world space.</summary>
    public Vector3 ToWorld(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(xy.X, xy.Y, Position.Z + local.Z * ScaleZ);
    }

    /// <summary>World position of a point of this item's line.</summary>
    public Vector3 LinePointToWorld(Vector3 point) => Line is { useWorldSpace: false } ? ToWorld(point) : point;

    /// <summary>World position of one of this item's particles.</summary>
    public Vector3 ParticleToWorld(in Particle particle) =>
        Particles is { simulationSpace: ParticleSimulationSpace.Local } ? ToWorld(particle.position) : particle.position;
}
