using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;
using Color = TidyHouse.Platform.Color;

namespace TidyHouse.Desktop;

/// <summary>Textured quads and triangles in window pixels, through the immediate-mode layer (which batches by texture).</summary>
internal sealed class QuadBatch
{
    private readonly TextureCache _textures;
    private bool _cullingOff;
    private bool _blendOff;

    public QuadBatch(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Blending switches since the frame began; each one ends a batch.</summary>
    public int BlendSwitches { get; private set; }

    /// <summary>
    /// Corners bottom-left, bottom-right, top-right, top-left of the image. A <paramref name="solid"/>
    /// quad (every pixel fully covering) is drawn without blending, which reads nothing back.
    /// </summary>
    public void Quad(Platform.Texture2D texture, Color colour, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, SpriteUv uv, bool solid = false)
    {
        Blending(!solid);
        Begin(_textures.Get(texture).Id, colour);
        Corners(bl, br, tr, tl, uv);
    }

    /// <summary>Part of a GPU picture (an off-screen one) untinted over the quad; corners as in <see cref="Quad"/>.</summary>
    public void Picture(uint gpuTexture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, SpriteUv uv, bool solid)
    {
        Blending(!solid);
        Begin(gpuTexture, Color.White);
        Corners(bl, br, tr, tl, uv);
    }

    private static void Corners(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, SpriteUv uv)
    {
        Rlgl.TexCoord2f(uv.U0, uv.V1);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V0);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>
    /// A triangle sent as a quad whose last corner repeats: the immediate-mode layer resets the bound
    /// texture whenever the primitive kind changes, so everything here stays quads.
    /// </summary>
    public void Triangle(Platform.Texture2D texture, Color colour, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Blending(true);
        Begin(_textures.Get(texture).Id, colour);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>An untextured quad, corners in any winding.</summary>
    public void Solid(Color colour, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Flush();
        DrawBothFaces();

        // One face each: drawing both windings as well would double a translucent colour.
        var rl = SceneRenderer.ToRl(colour);
        Raylib.DrawTriangle(a, b, c, rl);
        Raylib.DrawTriangle(a, c, d, rl);
    }

    private void Begin(uint gpuTexture, Color colour)
    {
        DrawBothFaces();
        Rlgl.SetTexture(gpuTexture);
        Rlgl.Begin(DrawMode.Quads);
        var c = colour.ToColor32();
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
    }

    private void DrawBothFaces()
    {
        if (!_cullingOff)
        {
            // Mirrored sprites and meshes wind the other way.
            Rlgl.DisableBackfaceCulling();
            _cullingOff = true;
        }
    }

    private void Blending(bool on)
    {
        if (_blendOff != on)
        {
            return;
        }

        // Blending is state of the whole batch: what was queued under the other setting goes out first.
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blendOff = !on;
        BlendSwitches++;
    }

    /// <summary>Starts counting a new frame.</summary>
    public void BeginFrame() => BlendSwitches = 0;

    /// <summary>Ends the textured run, with blending back on for whatever draws next.</summary>
    public void Flush()
    {
        Blending(true);
        Rlgl.SetTexture(0);
    }
}

/// <summary>Corner positions for sliced and tiled sprites, in the sprite's local units.</summary>
internal static class SpriteGeometry
{
    public static void Sliced(QuadBatch quads, in DrawItem item, WorldToScreen view, Sprite sprite, Vector2 origin, Vector2 size, SpriteUv uv)
    {
        var b = sprite.Border;
        float ppu = sprite.PixelsPerUnit;
        float l = b.Left / ppu, r = b.Right / ppu, bo = b.Bottom / ppu, t = b.Top / ppu;
        // Too small for its borders: they shrink together, so rounded corners stay round.
        float fitX = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        float fitY = bo + t > size.Y && bo + t > 0 ? size.Y / (bo + t) : 1f;
        float fit = MathF.Min(fitX, fitY);
        Span<float> xs = stackalloc float[] { 0, l * fit, size.X - (r * fit), size.X };
        Span<float> ys = stackalloc float[] { 0, bo * fit, size.Y - (t * fit), size.Y };
        var rect = sprite.Rect;
        Span<float> us = stackalloc float[] { 0, b.Left / rect.Width, 1 - b.Right / rect.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Bottom / rect.Height, 1 - b.Top / rect.Height, 1 };
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi])
                {
                    continue;
                }

                var cellUv = new SpriteUv(uv.U(us[xi]), uv.V(vs[yi]), uv.U(us[xi + 1]), uv.V(vs[yi + 1]));
                Cell(quads, in item, view, sprite, origin, xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], cellUv);
            }
        }
    }

    public static void Tiled(QuadBatch quads, in DrawItem item, WorldToScreen view, Sprite sprite, Vector2 origin, Vector2 size, SpriteUv uv)
    {
        var tile = sprite.WorldSize;
        if (tile.X <= 0 || tile.Y <= 0)
        {
            return;
        }

        // A runaway size must not stall the frame.
        int maxTiles = 4096;
        for (float y = 0; y < size.Y && maxTiles > 0; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, size.Y);
            for (float x = 0; x < size.X && maxTiles-- > 0; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, size.X);
                var cellUv = new SpriteUv(uv.U0, uv.V0, uv.U((x1 - x) / tile.X), uv.V((y1 - y) / tile.Y));
                Cell(quads, in item, view, sprite, origin, x, y, x1, y1, cellUv);
            }
        }
    }

    private static void Cell(QuadBatch quads, in DrawItem item, WorldToScreen view, Sprite sprite, Vector2 origin, float x0, float y0, float x1, float y1, SpriteUv uv)
    {
        var m = item.WorldMatrix;
        Vector2 Map(float x, float y) => view.Map(Vector2.Transform(origin + new Vector2(x, y), m));
        quads.Quad(sprite.Texture, item.Color, Map(x0, y0), Map(x1, y0), Map(x1, y1), Map(x0, y1), uv);
    }
}
