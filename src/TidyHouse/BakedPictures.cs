using System.Numerics;
using Raylib_cs;

namespace TidyHouse.Desktop;

/// <summary>
/// The off-screen pictures that baked runs of sprites are drawn into, one per slot, each the size of the
/// window part its run covers. A run over the background is baked opaque and shown solid; a run higher
/// up is baked with premultiplied alpha and shown with premultiplied blending, which gives the same
/// pixels as drawing its sprites one by one over whatever lies below.
/// </summary>
internal sealed class BakedPictures(IBakeTargetMaker maker) : IDisposable
{
    private readonly BakeTargets _targets = new(Platform.StaticRuns.MaxRuns, maker);
    private readonly PixelBox[] _boxes = new PixelBox[Platform.StaticRuns.MaxRuns];

    public BakedPictures()
        : this(new ColourOnlyTargets())
    {
    }

    /// <summary>Counts a frame: pictures no run has used for a while are freed.</summary>
    public void BeginFrame() => _targets.BeginFrame();

    /// <summary>A new scene: every picture is freed, and the runs of the next one make their own.</summary>
    public void LetGoOfAll() => _targets.LetGoOfAll();

    /// <summary>Makes slot <paramref name="slot"/>'s picture <paramref name="box"/> big and starts drawing into it, cleared to <paramref name="clear"/>.</summary>
    public void BeginBake(int slot, PixelBox box, Raylib_cs.Color clear, bool premultiply)
    {
        var target = _targets.Sized(slot, box.Width, box.Height);
        _boxes[slot] = box;
        Raylib.BeginTextureMode(target);

        // Rows go up as in the window's own buffer, so edges that fall on pixel centres land on the same side as there.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.Width, 0, box.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.ClearBackground(clear);
        if (premultiply)
        {
            // Colour blends as on screen; coverage adds up, so the picture holds colour times coverage.
            Rlgl.SetBlendFactorsSeparate(
                Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
    }

    public void EndBake(bool premultiply)
    {
        if (premultiply)
        {
            Raylib.EndBlendMode();
        }

        Raylib.EndTextureMode();
    }

    /// <summary>Draws the parts <paramref name="pieces"/> (window pixels, origin bottom-left) of slot <paramref name="slot"/>'s picture where they lie, pixel for pixel.</summary>
    public void Show(int slot, QuadBatch quads, bool solid, ReadOnlySpan<(Vector2 Min, Vector2 Max)> pieces, int windowHeight)
    {
        var target = _targets[slot];
        var box = _boxes[slot];
        if (target.Id == 0)
        {
            return;
        }

        _targets.Used(slot);

        quads.Flush();
        if (!solid)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }

        foreach (var (min, max) in pieces)
        {
            int x0 = Math.Clamp((int)MathF.Floor(min.X), box.X, box.X + box.Width);
            int x1 = Math.Clamp((int)MathF.Ceiling(max.X), box.X, box.X + box.Width);
            int y0 = Math.Clamp((int)MathF.Floor(windowHeight - max.Y), box.Y, box.Y + box.Height);
            int y1 = Math.Clamp((int)MathF.Ceiling(windowHeight - min.Y), box.Y, box.Y + box.Height);
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            // Drawn with rows going up, the picture's first row (v = 0) is the box's top edge on screen.
            var uv = new SpriteUv(
                (x0 - box.X) / (float)box.Width, (y0 - box.Y) / (float)box.Height, (x1 - box.X) / (float)box.Width, (y1 - box.Y) / (float)box.Height);
            quads.Picture(target.Texture.Id, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), uv, solid);
        }

        quads.Flush();
        if (!solid)
        {
            Raylib.EndBlendMode();
        }
    }

    public void Dispose() => _targets.Dispose();
}

/// <summary>A whole-pixel box in window pixels, y down.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
