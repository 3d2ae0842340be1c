using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Draws UI images (with fills and slices) and text in window pixels.</summary>
internal sealed class UiPainter
{
    private readonly QuadBatch _quads;
    private readonly FontSet _fonts;

    // Wrapped lines by text, size and width: worked out once, not every frame.
    private readonly Dictionary<(string Text, float Size, int Width), string> _wrapped = new();

    public UiPainter(QuadBatch quads, FontSet fonts)
    {
        _quads = quads;
        _fonts = fonts;
    }

    public void Draw(in UIDrawItem item, int screenHeight)
    {
        if (item.Color.a <= 0f)
        {
            return;
        }

        var frame = new UiFrame(item.Rect, item.Pivot, item.Rotation, screenHeight);
        if (item.Kind == UIDrawKind.Text)
        {
            DrawText(in item, frame);
            return;
        }

        float fill = Math.Clamp(item.FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var sprite = item.Sprite;
        if (sprite is null)
        {
            Plain(in item, frame, fill);
            return;
        }

        var uv = SpriteUv.Of(sprite, false, false);
        if (item.FillMethod == UIFillMethod.Radial360 && fill < 1f)
        {
            Radial(in item, frame, sprite, uv, fill);
        }
        else if (!sprite.Border.IsZero && fill >= 1f)
        {
            Sliced(in item, frame, sprite, uv);
        }
        else
        {
            var (x0, y0, x1, y1) = FillBox(in item, fill);
            var cell = new SpriteUv(uv.U(x0), uv.V(y0), uv.U(x1), uv.V(y1));
            _quads.Quad(sprite.Texture, item.Color, frame.At(x0, y0), frame.At(x1, y0), frame.At(x1, y1), frame.At(x0, y1), cell);
        }
    }

    /// <summary>The part of the unit rectangle a horizontal or vertical fill shows.</summary>
    private static (float X0, float Y0, float X1, float Y1) FillBox(in UIDrawItem item, float fill)
    {
        if (fill >= 1f || item.FillMethod == UIFillMethod.Radial360)
        {
            return (0, 0, 1, 1);
        }

        bool fromEnd = item.FillOrigin == 1;
        return item.FillMethod == UIFillMethod.Vertical
            ? (fromEnd ? (0, 1 - fill, 1, 1) : (0, 0, 1, fill))
            : (fromEnd ? (1 - fill, 0, 1, 1) : (0, 0, fill, 1));
    }

    private void Plain(in UIDrawItem item, UiFrame frame, float fill)
    {
        var (x0, y0, x1, y1) = FillBox(in item, fill);
        _quads.Solid(item.Color, frame.At(x0, y0), frame.At(x1, y0), frame.At(x1, y1), frame.At(x0, y1));
    }

    private void Sliced(in UIDrawItem item, UiFrame frame, Sprite sprite, SpriteUv uv)
    {
        var b = sprite.Border;
        var src = sprite.Rect;

        // Borders are drawn at the sprite's native size on the canvas, so they grow with the window like
        // the rest of the UI; when the rectangle is too small for them they shrink together, keeping corners round.
        float scale = item.Source?.SceneObject.GetComponentInParent<UICanvas>()?.ScaleFactor ?? 1f;
        float px = scale * UICanvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        float w = MathF.Max(1f, item.Rect.Width);
        float h = MathF.Max(1f, item.Rect.Height);
        float k = px * MathF.Min(1f, MathF.Min(Fit(w, (b.Left + b.Right) * px), Fit(h, (b.Bottom + b.Top) * px)));
        Span<float> xs = stackalloc float[] { 0, b.Left * k / w, 1 - (b.Right * k / w), 1 };
        Span<float> ys = stackalloc float[] { 0, b.Bottom * k / h, 1 - (b.Top * k / h), 1 };
        Span<float> us = stackalloc float[] { 0, b.Left / src.Width, 1 - b.Right / src.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Bottom / src.Height, 1 - b.Top / src.Height, 1 };
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                var cell = new SpriteUv(uv.U(us[xi]), uv.V(vs[yi]), uv.U(us[xi + 1]), uv.V(vs[yi + 1]));
                _quads.Quad(sprite.Texture, item.Color, frame.At(xs[xi], ys[yi]), frame.At(xs[xi + 1], ys[yi]), frame.At(xs[xi + 1], ys[yi + 1]), frame.At(xs[xi], ys[yi + 1]), cell);
            }
        }
    }

    private static float Fit(float available, float needed) => needed > available ? available / needed : 1f;

    /// <summary>A pie of the image from its fill origin (bottom, right, top, left), clockwise unless told otherwise.</summary>
    private void Radial(in UIDrawItem item, UiFrame frame, Sprite sprite, SpriteUv uv, float fill)
    {
        const int segments = 48;
        int steps = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        float total = fill * MathF.Tau;
        float dir = item.FillClockwise ? -1f : 1f;
        float start = (((item.FillOrigin % 4) + 4) % 4 - 1) * (MathF.PI / 2);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < steps; i++)
        {
            float a0 = start + dir * total * i / steps;
            float a1 = start + dir * total * (i + 1) / steps;

            // A step that passes a corner of the square is split there, or the chord would cut the corner off.
            float corner = NearestCorner(a0, a1);
            if (float.IsNaN(corner))
            {
                PieSlice(in item, frame, sprite, uv, centre, a0, a1);
            }
            else
            {
                PieSlice(in item, frame, sprite, uv, centre, a0, corner);
                PieSlice(in item, frame, sprite, uv, centre, corner, a1);
            }
        }
    }

    private void PieSlice(in UIDrawItem item, UiFrame frame, Sprite sprite, SpriteUv uv, Vector2 centre, float a0, float a1)
    {
        var p0 = centre + ToSquare(a0);
        var p1 = centre + ToSquare(a1);
        _quads.Triangle(sprite.Texture, item.Color, frame.At(centre.X, centre.Y), frame.At(p0.X, p0.Y), frame.At(p1.X, p1.Y), new Vector2(uv.U(centre.X), uv.V(centre.Y)), new Vector2(uv.U(p0.X), uv.V(p0.Y)), new Vector2(uv.U(p1.X), uv.V(p1.Y)));
    }

    /// <summary>A corner angle (45° + k·90°) strictly between the two angles, or NaN; steps are far smaller than 90°.</summary>
    private static float NearestCorner(float a0, float a1)
    {
        const float quarter = MathF.PI / 2;
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
        float k = MathF.Ceiling((lo - quarter / 2) / quarter);
        float corner = quarter / 2 + k * quarter;
        return corner > lo && corner < hi ? corner : float.NaN;
    }

    /// <summary>The point on the unit square's edge in the direction of <paramref name="angle"/>.</summary>
    private static Vector2 ToSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m * 0.5f;
    }

    private void DrawText(in UIDrawItem item, UiFrame frame)
    {
        if (string.IsNullOrEmpty(item.Text))
        {
            return;
        }

        _quads.Flush();
        float size = MathF.Max(6f, item.FontSize);
        var font = _fonts.For(size);
        float spacing = size / 20f;
        string text = item.Wrap ? Wrapped(font, item.Text, size, spacing, item.Rect.Width) : item.Text;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        int a = (int)item.Alignment;
        float ax = (a % 3) / 2f;
        float ay = 1f - (a / 3) / 2f;

        // Anchor point inside the rectangle (0..1 from bottom-left), then the text's own top-left from it.
        var anchor = frame.At(ax, ay);
        var origin = new Vector2(measured.X * ax, measured.Y * (1f - ay));
        Raylib.DrawTextPro(font, text, anchor, origin, -item.Rotation, size, spacing, SceneRenderer.ToRl(item.Color));
    }

    private string Wrapped(Font font, string text, float size, float spacing, float width)
    {
        var key = (text, size, (int)width);
        if (_wrapped.TryGetValue(key, out var done))
        {
            return done;
        }

        if (_wrapped.Count > 64)
        {
            _wrapped.Clear();
        }

        done = TextWrap.Lines(text, width, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        _wrapped[key] = done;
        return done;
    }
}

/// <summary>Maps a point of a UI rectangle (0..1 from its bottom-left) to window pixels, turning it about its pivot.</summary>
internal readonly struct UiFrame
{
    private readonly ScreenRect _rect;
    private readonly Vector2 _pivot;
    private readonly float _cos;
    private readonly float _sin;
    private readonly int _screenHeight;

    public UiFrame(ScreenRect rect, Vector2 pivot, float rotationDegrees, int screenHeight)
    {
        _rect = rect;
        _pivot = new Vector2(rect.X + pivot.X * rect.Width, rect.Y + pivot.Y * rect.Height);
        float rad = rotationDegrees * MathUtil.Deg2Rad;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
        _screenHeight = screenHeight;
    }

    public Vector2 At(float u, float v)
    {
        var p = new Vector2(_rect.X + u * _rect.Width, _rect.Y + v * _rect.Height) - _pivot;
        var r = new Vector2(p.X * _cos - p.Y * _sin, p.X * _sin + p.Y * _cos) + _pivot;
        return new Vector2(r.X, _screenHeight - r.Y);
    }
}
