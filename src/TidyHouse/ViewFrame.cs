using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Dresses the window beyond what the scene is made for (a fixed aspect's bars, or the view past a room's
/// play area) as a frame drawn over the scene: its own background colour, solid so no ghost of the room
/// shows through, with a soft dot pattern and a gentle shadow falling away from the play area's hard edge.
/// </summary>
internal sealed class ViewFrame
{
    private const float Spacing = 30f;
    private const float DotRadius = 4f;

    private readonly QuadBatch _quads;

    // One soft dot drawn as a textured quad: tessellated circles cost a software renderer more than the whole scene.
    private readonly Platform.Texture2D _dot = DotPicture();

    public ViewFrame(QuadBatch quads)
    {
        _quads = quads;
    }

    /// <summary>The play part of the window in pixels, top-left origin: (left, top, right, bottom).</summary>
    public static (float Left, float Top, float Right, float Bottom) PlayRect(Camera cam, WorldToScreen view, int width, int height)
    {
        float left = 0f, top = 0f, right = width, bottom = height;
        if (cam.IsAspectFixed)
        {
            var r = cam.PixelRect;
            (left, top, right, bottom) = (r.X, height - r.Y - r.Height, r.X + r.Width, height - r.Y);
        }

        var area = cam.PlayArea;
        if (area.X > 0f && area.Y > 0f)
        {
            var c = cam.Transform.Position;
            var a = view.Map(new Vector2(c.X - (area.X / 2f), c.Y + (area.Y / 2f)));
            var b = view.Map(new Vector2(c.X + (area.X / 2f), c.Y - (area.Y / 2f)));
            (left, top, right, bottom) = (MathF.Max(left, a.X), MathF.Max(top, a.Y), MathF.Min(right, b.X), MathF.Min(bottom, b.Y));
        }

        return (left, top, right, bottom);
    }

    /// <summary>Whether the play part leaves any of the window for the frame to paint.</summary>
    public static bool Shows(Camera cam, WorldToScreen view, int width, int height)
    {
        var (left, top, right, bottom) = PlayRect(cam, view, width, height);
        return !(left <= 1f && top <= 1f && right >= width - 1f && bottom >= height - 1f);
    }

    public void Paint(Camera cam, WorldToScreen view, int width, int height)
    {
        if (!Shows(cam, view, width, height))
        {
            return;
        }

        var (left, top, right, bottom) = PlayRect(cam, view, width, height);

        var bg = cam.backgroundColor;
        var veil = SceneRenderer.ToRl(new Platform.Color(bg.r, bg.g, bg.b, 1f));
        var dot = new Platform.Color(1f, 1f, 1f, 0.45f);
        var shadow = SceneRenderer.ToRl(new Platform.Color(0.23f, 0.16f, 0.29f, 0.22f));
        var clear = SceneRenderer.ToRl(new Platform.Color(0.23f, 0.16f, 0.29f, 0f));

        Bar(0f, 0f, left, height, veil, dot);
        Bar(right, 0f, width - right, height, veil, dot);
        Bar(left, 0f, right - left, top, veil, dot);
        Bar(left, bottom, right - left, height - bottom, veil, dot);
        _quads.Flush();

        // A soft shadow falling away from the play area's edges.
        const int Soft = 14;
        if (left > 1f)
        {
            Raylib.DrawRectangleGradientH((int)left - Soft, 0, Soft, height, clear, shadow);
        }

        if (right < width - 1f)
        {
            Raylib.DrawRectangleGradientH((int)right, 0, Soft, height, shadow, clear);
        }

        if (top > 1f)
        {
            Raylib.DrawRectangleGradientV((int)left, (int)top - Soft, (int)(right - left), Soft, clear, shadow);
        }

        if (bottom < height - 1f)
        {
            Raylib.DrawRectangleGradientV((int)left, (int)bottom, (int)(right - left), Soft, shadow, clear);
        }
    }

    private void Bar(float x, float y, float w, float h, Raylib_cs.Color veil, Platform.Color dot)
    {
        if (w < 1f || h < 1f)
        {
            return;
        }

        _quads.Flush();
        Raylib.DrawRectangle((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), veil);

        // Dots on a grid fixed to the window, so neighbouring bars line up.
        float startX = MathF.Ceiling(x / Spacing) * Spacing + (Spacing / 2f);
        float startY = MathF.Ceiling(y / Spacing) * Spacing + (Spacing / 2f);
        for (float py = startY; py < y + h - 3f; py += Spacing)
        {
            float shift = ((int)(py / Spacing) & 1) == 0 ? 0f : Spacing / 2f;
            for (float px = startX + shift - Spacing; px < x + w - 3f; px += Spacing)
            {
                if (px > x + 3f)
                {
                    Dot(new Vector2(px, py), dot);
                }
            }
        }
    }

    private void Dot(Vector2 centre, Platform.Color colour)
    {
        float r = _dot.Width / 2f;
        _quads.Quad(_dot, colour, centre + new Vector2(-r, r), centre + new Vector2(r, r), centre + new Vector2(r, -r), centre + new Vector2(-r, -r), new SpriteUv(0, 0, 1, 1));
    }

    /// <summary>A white disc with a one-pixel soft edge, one texel a window pixel.</summary>
    private static Platform.Texture2D DotPicture()
    {
        int size = (int)(DotRadius * 2) + 2;
        var dot = new Platform.Texture2D(size, size, "view-frame-dot");
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                dot.SetPixel(x, y, new Platform.Color(1f, 1f, 1f, Math.Clamp(DotRadius + 0.5f - d, 0f, 1f)));
            }
        }

        dot.Apply();
        return dot;
    }
}
