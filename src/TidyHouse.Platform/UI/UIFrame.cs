using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Where a UI object sits on screen: the screen pixel of its pivot, its total rotation,
/// pixels per local unit on each axis, and its rectangle's size (local units) and pivot.
/// </summary>
internal readonly record struct UIFrame(Vector2 Origin, float Rotation, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle before rotation, in screen pixels.</summary>
    public ScreenRect Rect
    {
        get
        {
            float w = Size.X * Scale.X;
            float h = Size.Y * Scale.Y;
            float x = Origin.X - Pivot.X * w;
            float y = Origin.Y - Pivot.Y * h;
            if (w < 0f)
            {
                x += w;
                w = -w;
            }

            if (h < 0f)
            {
                y += h;
                h = -h;
            }

            return new ScreenRect(x, y, w, h);
        }
    }

    public bool Contains(Vector2 screen)
    {
        var p = screen;
        if (Rotation != 0f)
        {
            var r = MathUtil.RotateZ(new Vector3(screen - Origin, 0f), -Rotation);
            p = Origin + new Vector2(r.X, r.Y);
        }

        return Rect.Contains(p);
    }

    /// <summary>The frame of <paramref name="child"/>, whose parent has this frame.</summary>
    public UIFrame ChildFrame(Transform child)
    {
        var rect = child.SceneObject.GetComponent<UIRect>();
        Vector2 size = Size;
        Vector2 pivot = Pivot;
        if (rect is not null)
        {
            rect.SyncLocalPosition(Size, Pivot);
            size = rect.SizeWithin(Size);
            pivot = rect.pivot;
        }

        var local = child.LocalPosition;
        var offset = MathUtil.RotateZ(new Vector3(local.X * Scale.X, local.Y * Scale.Y, 0f), Rotation);
        var scale = child.LocalScale;
        return new UIFrame(
            Origin + new Vector2(offset.X, offset.Y),
            Rotation + child.LocalEulerAngles.Z,
            new Vector2(Scale.X * scale.X, Scale.Y * scale.Y),
            size,
            pivot);
    }

    /// <summary>Walks up to the nearest canvas; false when the object is not under one.</summary>
    public static bool TryCompute(Transform t, out UIFrame frame)
    {
        var canvas = t.SceneObject.GetComponent<UICanvas>();
        if (canvas is not null)
        {
            frame = canvas.RootFrame();
            return true;
        }

        if (t.Parent is null || !TryCompute(t.Parent, out var parent))
        {
            frame = default;
            return false;
        }

        frame = parent.ChildFrame(t);
        return true;
    }
}
