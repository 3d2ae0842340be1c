using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple,
    /// <summary>Nine-sliced to <see cref="SpriteRenderer.size"/>: corners keep their size, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Repeated across <see cref="SpriteRenderer.size"/> at its own size.</summary>
    Tiled,
}

/// <summary>Draws a sprite on its scene object with a colour, a sorting layer and an order.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture to draw; none draws nothing.</summary>
    public Sprite? sprite;
    /// <summary>Tint multiplied over the sprite; its alpha fades it.</summary>
    public Color color = Color.White;
    /// <summary>Whether the sprite is drawn at its own size, sliced or tiled.</summary>
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>World size used by the sliced and tiled modes.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Mirrors the sprite left to right, about its pivot.</summary>
    public bool flipX;
    /// <summary>Mirrors the sprite top to bottom, about its pivot.</summary>
    public bool flipY;

    /// <summary>World-space bounds of the drawn sprite (centre and size), rotation ignored.</summary>
    public (Vector2 Center, Vector2 Size) Bounds
    {
        get
        {
            if (sprite is null)
            {
                var p = Transform.Position;
                return (new Vector2(p.X, p.Y), Vector2.Zero);
            }

            var scale = Transform.LossyScale;
            var baseSize = drawMode == SpriteDrawMode.Simple ? sprite.WorldSize : size;
            var worldSize = new Vector2(MathF.Abs(baseSize.X * scale.X), MathF.Abs(baseSize.Y * scale.Y));
            var pivotOffset = new Vector3((0.5f - sprite.Pivot.X) * baseSize.X, (0.5f - sprite.Pivot.Y) * baseSize.Y, 0f);
            var centre = Transform.TransformPoint(pivotOffset);
            return (new Vector2(centre.X, centre.Y), worldSize);
        }
    }
}
