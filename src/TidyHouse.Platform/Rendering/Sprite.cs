using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Slice borders of a 9-sliced sprite, in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>No borders: the sprite cannot be sliced.</summary>
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>An image (a rectangle of a texture) with its pixels per world unit, pivot and slice borders.</summary>
public sealed class Sprite : IAsset
{
    /// <summary>A sprite over <paramref name="rect"/> of the texture (all of it by default), centred unless a pivot is given; pixels per unit of 0 or less count as 100.</summary>
    public Sprite(Texture2D texture, string name, float pixelsPerUnit = 100f, Vector2? pivot = null, SpriteBorder border = default, ScreenRect? rect = null)
    {
        Texture = texture;
        Name = name;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        Rect = rect ?? new ScreenRect(0, 0, texture.Width, texture.Height);
    }

    /// <summary>The sprite's name, for messages and content references.</summary>
    public string Name { get; }

    /// <summary>The texture the sprite's rectangle lies in.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Pixels of the source image per world unit; fixes the sprite's world size independent of raster resolution.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>0..1 in the sprite's rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Slice borders for the sliced draw mode, in texture pixels.</summary>
    public SpriteBorder Border { get; }

    /// <summary>The sprite's rectangle in texture pixels.</summary>
    public ScreenRect Rect { get; private set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>How many texture pixels stand for one source pixel (rasterized above design size for sharpness).</summary>
    public float RasterScale { get; private set; } = 1f;

    /// <summary>Swaps in a sharper raster of the same image, keeping its world size.</summary>
    public void ReplaceTexture(Texture2D texture, float rasterScale)
    {
        Texture = texture;
        RasterScale = rasterScale;
        Rect = new ScreenRect(0, 0, texture.Width / rasterScale, texture.Height / rasterScale);
    }

    /// <summary>The sprite's name, for messages.</summary>
    public override string ToString() => Name;
}
