using System.Numerics;

namespace TidyHouse.Platform;

public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}

/// <summary>Draws a sprite on its scene object with a colour, a sorting layer and an order.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>World size used by the sliced and tiled modes.</summary>
    public Vector2 size = Vector2.One;
    public bool flipX;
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
