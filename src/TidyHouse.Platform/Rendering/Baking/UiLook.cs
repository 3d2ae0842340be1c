using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>An interface item as it shows: the item itself and the version of its picture's pixels.</summary>
public readonly record struct UiLook(UIDrawItem Item, int TextureVersion)
{
    /// <summary>The look of <paramref name="item"/> now.</summary>
    public static UiLook Of(in UIDrawItem item) => new(item, item.Sprite?.Texture.Version ?? 0);

    /// <summary>Window pixels a corner moved when only the place, size or turn changed; infinity otherwise.</summary>
    public float MotionFrom(in UiLook before)
    {
        var a = Item;
        var b = before.Item;
        if (TextureVersion != before.TextureVersion || (a with { Rect = b.Rect, Rotation = b.Rotation }) != b)
        {
            return float.PositiveInfinity;
        }

        // The move of the corner, the growth of the far edge and the swing of the farthest corner, added: never less than the real move.
        var moved = new Vector2(a.Rect.X - b.Rect.X, a.Rect.Y - b.Rect.Y).Length();
        var grown = new Vector2(a.Rect.Width - b.Rect.Width, a.Rect.Height - b.Rect.Height).Length();
        float radius = new Vector2(MathF.Max(a.Rect.Width, b.Rect.Width), MathF.Max(a.Rect.Height, b.Rect.Height)).Length();
        float swing = MathF.Abs(a.Rotation - b.Rotation) * MathUtil.Deg2Rad * radius;
        return moved + grown + swing;
    }

    /// <summary>Window pixels (origin bottom-left) the item can touch, turned or not; none when it is see-through or empty.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = Item.Rect;
            if (Item.Color.a <= 0f || (Item.Kind == UIDrawKind.Image && Item.FillAmount <= 0f))
            {
                return (new Vector2(r.X, r.Y), new Vector2(r.X, r.Y));
            }

            var min = new Vector2(r.X, r.Y);
            var max = min + new Vector2(r.Width, r.Height);
            if (Item.Rotation == 0f)
            {
                return (min, max);
            }

            // Turned about its pivot: every corner stays within the farthest corner's distance of it.
            var pivot = min + new Vector2(r.Width * Item.Pivot.X, r.Height * Item.Pivot.Y);
            float reach = MathF.Max(Vector2.Distance(pivot, min), Vector2.Distance(pivot, max));
            reach = MathF.Max(reach, MathF.Max(Vector2.Distance(pivot, new Vector2(min.X, max.Y)), Vector2.Distance(pivot, new Vector2(max.X, min.Y))));
            return (pivot - new Vector2(reach), pivot + new Vector2(reach));
        }
    }
}
