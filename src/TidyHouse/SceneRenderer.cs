using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;
using Color = TidyHouse.Platform.Color;
using RlColor = Raylib_cs.Color;
using Mesh = TidyHouse.Platform.Mesh;

namespace TidyHouse.Desktop;

/// <summary>Draws what the engine's render and UI queries describe, in their order.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly List<DrawItem> _items = new(512);
    private readonly List<UIDrawItem> _uiItems = new(128);
    private readonly TextureCache _textures = new();
    private readonly QuadBatch _quads;
    private readonly FontSet _fonts;
    private readonly UiPainter _ui;
    private readonly ViewFrame _frame;
    private readonly StaticRuns _runs = new();
    private readonly BakedPictures _baked = new();
    private Camera? _camera;
    private ViewLook _viewLook;
    private WorldToScreen _view;
    private ScreenRect _drawn;
    private bool _newScene;

    public SceneRenderer(Engine engine)
    {
        _engine = engine;
        _quads = new QuadBatch(_textures);
        _fonts = FontSet.Load(engine.Log);
        _ui = new UiPainter(_quads, _fonts);
        _frame = new ViewFrame(_quads);

        // The last frame's lists and GPU copies point into the scene just torn down: the next one is built without them.
        engine.Scenes.Unloaded += _ => LetGoOfLastFrame();
        engine.Scenes.Loaded += _ => _newScene = true;
    }

    /// <summary>
    /// Counts the items collected, including sprites that were then trimmed away or culled.
    /// </summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Off: every sprite is drawn by itself each frame, as a check on the baked pictures.</summary>
    public bool Baking
    {
        get => _runs.Enabled;
        set => _runs.Enabled = value;
    }

    /// <summary>Sprite runs drawn from a baked picture in the last frame, and how many of those pictures were drawn anew.</summary>
    public (int Runs, int Baked) LastBakes { get; private set; }

    /// <summary>The names of what the last frame drew by itself, outside every baked picture (what keeps a frame above its floor).</summary>
    public IEnumerable<string> DrawnByThemselves()
    {
        for (int i = 0; i < _runs.InterfaceStart + _uiItems.Count; i++)
        {
            if (_runs.RunOf(i) < 0)
            {
                yield return NameOf(i);
            }
        }
    }

    private string NameOf(int i) =>
        i < _items.Count ? $"{_items[i].Renderer.SceneObject.Path} ({_items[i].Kind})"
        : _runs.IsFrame(i) ? "the frame around the play area"
        : $"{_uiItems[i - _runs.InterfaceStart].Source.SceneObject.Path} (interface)";

    /// <summary>This frame's items, for telling whether anything that shows changed.</summary>
    public List<DrawItem> Items => _items;

    /// <summary>This frame's interface items.</summary>
    public List<UIDrawItem> UiItems => _uiItems;

    /// <summary>The camera of this frame's view, if any.</summary>
    public Camera? ViewCamera => _camera;

    private void LetGoOfLastFrame()
    {
        _items.Clear();
        _uiItems.Clear();
        _runs.Forget();
        _textures.LetGoOfAll();
        _baked.LetGoOfAll();
    }

    /// <summary>Reads what the scene and the interface show now, without drawing it.</summary>
    public void Collect()
    {
        _camera = Camera.MainOf(_engine.Rendering.Cameras);
        if (_camera is null)
        {
            _items.Clear();
        }
        else
        {
            _engine.Rendering.CollectVisible(_items);
        }

        _engine.UI.CollectDrawItems(_uiItems);
    }

    /// <summary>Collects and draws the frame.</summary>
    public void Draw()
    {
        Collect();
        DrawCollected();
    }

    /// <summary>Draws what <see cref="Collect"/> read last.</summary>
    public void DrawCollected()
    {
        _textures.BeginFrame();
        _baked.BeginFrame();
        _quads.BeginFrame();
        int width = _engine.Screen.Width, height = _engine.Screen.Height;
        (Vector2, Vector2)? playArea = null;
        if (_camera is { } cam)
        {
            UseWindowView();
            if (ViewFrame.Shows(cam, _view, width, height))
            {
                // The frame paints only outside the play area; a couple of pixels' margin covers its rounding.
                var (left, top, right, bottom) = ViewFrame.PlayRect(cam, _view, width, height);
                playArea = (new Vector2(left + 2f, height - bottom + 2f), new Vector2(MathF.Max(left + 2f, right - 2f), MathF.Max(height - bottom + 2f, height - top - 2f)));
            }

            _viewLook = ViewLook.Of(cam, _engine.Screen);
        }
        else
        {
            _viewLook = new ViewLook(Vector2.Zero, Vector2.Zero, new ScreenRect(0, 0, width, height), width, height, Color.Black);
        }

        _runs.Plan(_items, _uiItems, playArea, in _viewLook);
        int baked = BakeDirtyRuns();
        Raylib.ClearBackground(ToRl(_viewLook.Background));
        if (_camera is not null)
        {
            UseWindowView();
        }

        DrawInOrder();
        _quads.Flush();
        LastDrawCount = _items.Count + _uiItems.Count;
        LastBakes = (_runs.Runs.Count, baked);
        if (_newScene)
        {
            // The first frame has uploaded the new scene's pictures and let go of their CPU copies, and
            // the old scene is garbage: one compacting collection hands all of it back to the system
            // now, on the frame a scene appears, instead of the process keeping it for the whole room.
            _newScene = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private void UseWindowView()
    {
        // The scene goes on past a fixed aspect's edges; the frame painted over it marks them.
        _view = new WorldToScreen(_camera!, _engine.Screen.Height);
        _drawn = new ScreenRect(0, 0, _engine.Screen.Width, _engine.Screen.Height);
    }

    /// <summary>The scene's items, the frame around the play area, the interface: each baked run as its picture.</summary>
    private void DrawInOrder()
    {
        var runs = _runs.Runs;
        if (runs.Count > 0 && runs[0].OverBackground)
        {
            // Solid over the whole window, under everything else.
            _baked.Show(runs[0].Slot, _quads, solid: true, _runs.Pieces(0), _engine.Screen.Height);
            KeepPicturesOf(0);
        }

        int count = _runs.InterfaceStart + _uiItems.Count;
        for (int i = 0; i < count; i++)
        {
            int r = _runs.RunOf(i);
            if (r < 0)
            {
                DrawEntry(i, 0, _engine.Screen.Height);
            }
            else if (!runs[r].OverBackground && runs[r].Start == i)
            {
                _baked.Show(runs[r].Slot, _quads, solid: false, _runs.Pieces(r), _engine.Screen.Height);
                KeepPicturesOf(r);
            }
        }
    }

    /// <summary>
    /// One scene item, the frame, or one interface item (in the runs' numbering), into a target whose left
    /// edge is <paramref name="left"/> window pixels in and whose height, counted from the window's bottom, is <paramref name="top"/>.
    /// </summary>
    private void DrawEntry(int index, int left, int top)
    {
        if (index < _items.Count)
        {
            DrawItem(in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[index]);
            return;
        }

        if (_runs.IsFrame(index))
        {
            // The frame covers the whole window, so whatever holds it starts at the window's corner.
            _quads.Flush();
            _frame.Paint(_camera!, _view, _engine.Screen.Width, _engine.Screen.Height);
            return;
        }

        var ui = _uiItems[index - _runs.InterfaceStart];
        if (left != 0)
        {
            ui = ui with { Rect = ui.Rect with { X = ui.Rect.X - left } };
        }

        _ui.Draw(in ui, top);
    }

    /// <summary>What shows through a picture is not drawn itself, but its GPU copy must stay for the next bake.</summary>
    private void KeepPicturesOf(int run)
    {
        foreach (int i in _runs.Members(run))
        {
            var sprite = i < _items.Count ? _items[i].Sprite : _runs.IsFrame(i) ? null : _uiItems[i - _runs.InterfaceStart].Sprite;
            if (sprite is not null)
            {
                _textures.Touch(sprite.Texture);
            }
        }
    }

    /// <summary>Draws each run that changed into its picture, before the frame itself begins; returns how many.</summary>
    private int BakeDirtyRuns()
    {
        var runs = _runs.Runs;
        int baked = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (!run.Dirty)
            {
                continue;
            }

            var box = run.OverBackground ? new PixelBox(0, 0, _engine.Screen.Width, _engine.Screen.Height) : BoxOf(in run);
            bool premultiply = !run.OverBackground;
            var clear = run.OverBackground ? ToRl(_viewLook.Background) : new RlColor(0, 0, 0, 0);
            _baked.BeginBake(run.Slot, box, clear, premultiply);
            if (_camera is not null)
            {
                UseWindowView();
                _view = _view.Shifted(-box.X, -box.Y);
            }

            _drawn = new ScreenRect(0, 0, box.Width, box.Height);
            foreach (int i in _runs.Members(r))
            {
                DrawEntry(i, box.X, _engine.Screen.Height - box.Y);
            }

            _quads.Flush();
            _baked.EndBake(premultiply);
            baked++;
        }

        return baked;
    }

    /// <summary>The whole window pixels (y down) a run's box (y up) covers.</summary>
    private PixelBox BoxOf(in StaticRun run)
    {
        int width = _engine.Screen.Width, height = _engine.Screen.Height;
        int x0 = Math.Clamp((int)MathF.Floor(run.Min.X), 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling(run.Max.X), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(height - run.Max.Y), 0, height);
        int y1 = Math.Clamp((int)MathF.Ceiling(height - run.Min.Y), 0, height);
        return new PixelBox(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private void DrawItem(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(in item);
                break;
            case DrawKind.Mesh:
                DrawMesh(in item);
                break;
            case DrawKind.Line:
                DrawLine(in item);
                break;
            case DrawKind.Particles:
                DrawParticles(in item);
                break;
        }
    }

    private void DrawSprite(in DrawItem item)
    {
        var sprite = item.Sprite;
        if (sprite is null)
        {
            return;
        }

        var size = item.Size;
        // The image's bottom-left corner relative to the pivot: a 2 by 1 sprite with its pivot at
        // (0.5, 0.5) starts at (-1, -0.5).
        var local0 = new Vector2(-item.Pivot.X * size.X, -item.Pivot.Y * size.Y);
        var uv = SpriteUv.Of(sprite, item.FlipX, item.FlipY);
        switch (item.DrawMode)
        {
            // A sliced sprite without borders has nothing to slice and falls through to the simple
            // case, which can also trim and cull.
            case SpriteDrawMode.Sliced when !sprite.Border.IsZero:
                SpriteGeometry.Sliced(_quads, in item, _view, sprite, local0, size, uv);
                break;
            case SpriteDrawMode.Tiled:
                SpriteGeometry.Tiled(_quads, in item, _view, sprite, local0, size, uv);
                break;
            default:
                DrawSimple(in item, sprite, local0, size, uv);
                break;
        }
    }

    /// <summary>Only the part of the picture that shows, without blending when it is solid, and nothing when it is off screen.</summary>
    private void DrawSimple(in DrawItem item, Sprite sprite, Vector2 local0, Vector2 size, SpriteUv uv)
    {
        var texture = sprite.Texture;
        var coverage = _textures.CoverageOf(texture);
        var r = sprite.Rect;
        float rs = sprite.RasterScale;
        // The sprite's rectangle is in unscaled picture units; RasterScale turns it into pixels of
        // the texture as it was rasterized.
        var texels = new ScreenRect(r.X * rs, r.Y * rs, r.Width * rs, r.Height * rs);
        var origin = Corner(in item, local0);
        // Lengths are measured between mapped corners, so the item's rotation and scale are
        // already counted.
        float across = Vector2.Distance(origin, Corner(in item, local0 + new Vector2(size.X, 0)));
        float up = Vector2.Distance(origin, Corner(in item, local0 + new Vector2(0, size.Y)));
        // The denser direction decides: 512 texels over 256 pixels gives 2. A side of no length
        // counts as 0 instead of dividing by zero.
        float texelsPerPixel = MathF.Max(across > 0 ? texels.Width / across : 0, up > 0 ? texels.Height / up : 0);
        var trim = SpriteTrim.Of(in coverage, texels, item.FlipX, item.FlipY, texture.wrapMode, SpriteTrim.RimFor(texelsPerPixel));
        if (trim.IsEmpty)
        {
            return;
        }

        // The trim is in fractions of the image, and the same fractions cut the texture
        // coordinates below, so the picture stays in place. With a width of 4 starting at -2, an
        // X0 of 0.25 moves the left edge to -1.
        var from = local0 + new Vector2(trim.X0 * size.X, trim.Y0 * size.Y);
        var to = local0 + new Vector2(trim.X1 * size.X, trim.Y1 * size.Y);
        var bl = Corner(in item, from);
        var br = Corner(in item, new Vector2(to.X, from.Y));
        var tr = Corner(in item, to);
        var tl = Corner(in item, new Vector2(from.X, to.Y));
        if (QuadCull.IsOutside(bl, br, tr, tl, in _drawn))
        {
            return;
        }

        var part = new SpriteUv(uv.U(trim.X0), uv.V(trim.Y0), uv.U(trim.X1), uv.V(trim.Y1));
        // The last argument switches blending off, so it must only be true when picture and tint
        // together cover every pixel.
        _quads.Quad(texture, item.Color, bl, br, tr, tl, part, coverage.CoversWith(item.Color));
    }

    private Vector2 Corner(in DrawItem item, Vector2 local) => _view.Map(Vector2.Transform(local, item.WorldMatrix));

    private void DrawMesh(in DrawItem item)
    {
        var mesh = item.Mesh;
        if (mesh is null || item.MainTexture is null)
        {
            return;
        }

        DrawMeshPass(in item, mesh, item.MainTexture);
        // The mask is a second pass over the same triangles and has to follow the main texture to
        // lie on top of it.
        if (item.MaskTexture is not null)
        {
            DrawMeshPass(in item, mesh, item.MaskTexture);
        }
    }

    private void DrawMeshPass(in DrawItem item, Mesh mesh, Platform.Texture2D texture)
    {
        var tris = mesh.triangles;
        var verts = mesh.vertices;
        var uvs = mesh.uv;
        // Every three indices make a triangle; one or two left over at the end are ignored.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // As unsigned numbers negative indices become huge, so one comparison catches both
            // ends. A triangle with a bad index is skipped and the rest still draw.
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length)
            {
                continue;
            }

            _quads.Triangle(texture, item.Color, MapLocal(in item, verts[a]), MapLocal(in item, verts[b]), MapLocal(in item, verts[c]), UvAt(uvs, a), UvAt(uvs, b), UvAt(uvs, c));
        }
    }

    /// <summary>
    /// A mesh may have fewer texture coordinates than vertices; the missing ones read as (0, 0).
    /// The caller has already ruled out negative indices.
    /// </summary>
    private static Vector2 UvAt(Vector2[] uvs, int i) => i < uvs.Length ? uvs[i] : Vector2.Zero;

    private Vector2 MapLocal(in DrawItem item, Vector3 local)
    {
        var w = item.ToWorld(local);
        return _view.Map(new Vector2(w.X, w.Y));
    }

    private void DrawLine(in DrawItem item)
    {
        var line = item.Line;
        // At least two points are needed, which also keeps n - 1 below from being zero.
        if (line is null || line.positionCount < 2)
        {
            return;
        }

        _quads.Flush();
        int n = line.positionCount;
        var from = _view.Map(Flat(item.LinePointToWorld(line.GetPosition(0))));

        // Round end at the start; each segment then ends in a round joint sized and coloured for its own point.
        LineDot(in item, line, from, 0f);
        for (int i = 1; i < n; i++)
        {
            var to = _view.Map(Flat(item.LinePointToWorld(line.GetPosition(i))));
            // A segment takes its width and colour from its middle, counted in points and not in
            // length: with three points the two segments use 0.25 and 0.75.
            float mid = (i - 0.5f) / (n - 1);
            Raylib.DrawLineEx(from, to, Math.Max(1f, LineWidth(line, mid)), ToRl(LineColour(in item, line, mid)));
            LineDot(in item, line, to, i / (float)(n - 1));
            from = to;
        }
    }

    /// <summary>
    /// The radius floor of 0.5 matches the one-pixel floor of the segments, so joints and thin
    /// lines stay equally wide.
    /// </summary>
    private void LineDot(in DrawItem item, LineRenderer line, Vector2 at, float t) =>
        Raylib.DrawCircleV(at, Math.Max(0.5f, LineWidth(line, t) / 2f), ToRl(LineColour(in item, line, t)));

    private float LineWidth(LineRenderer line, float t) => MathUtil.Lerp(line.startWidth, line.endWidth, t) * _view.PixelsPerUnit;

    private static Color LineColour(in DrawItem item, LineRenderer line, float t) => Color.Lerp(line.startColor, line.endColor, t) * item.Color;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void DrawParticles(in DrawItem item)
    {
        var effect = item.Particles;
        if (effect is null)
        {
            return;
        }

        // The item's own sprite wins over the effect's; with neither, each particle becomes a
        // plain circle.
        var sprite = item.Sprite ?? effect.sprite;
        var uv = sprite is null ? default : SpriteUv.Of(sprite, false, false);
        var shape = ParticleShape(sprite);
        foreach (ref readonly var p in effect.Particles)
        {
            var w = item.ParticleToWorld(in p);
            var centre = _view.Map(new Vector2(w.X, w.Y));
            // Half the longer side in window pixels, used as the radius of a circle or scaled by
            // the shape for a quad.
            float half = p.size * 0.5f * _view.PixelsPerUnit;
            var colour = p.color * item.Color;
            if (sprite is null)
            {
                _quads.Flush();
                Raylib.DrawCircleV(centre, half, ToRl(colour));
                continue;
            }

            // Screen y grows downwards: the quad's corners go bottom-left, bottom-right, top-right, top-left.
            var h = shape * half;
            if (effect.flutter != 0f)
            {
                // A fluttering scrap shows its edge now and then, like paper turning over in the air.
                h.X *= MathF.Max(0.2f, MathF.Abs(MathF.Cos((p.age * 9f) + p.phase)));
            }

            // Unrotated particles skip the sine and cosine work; the corners are the same as the
            // general case gives at angle 0.
            if (p.rotation == 0f)
            {
                _quads.Quad(sprite.Texture, colour, centre + new Vector2(-h.X, h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(-h.X, -h.Y), uv);
                continue;
            }

            // Negated because window y points down: a positive rotation then turns
            // counter-clockwise on screen. At 90 degrees the quad's right side ends up at the top.
            float r = -p.rotation * MathUtil.Deg2Rad;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * h.X;
            var ay = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * h.Y;
            _quads.Quad(sprite.Texture, colour, centre - ax + ay, centre + ax + ay, centre + ax - ay, centre - ax - ay, uv);
        }
    }

    /// <summary>A particle's size is its longer side; the picture keeps its own proportions (confetti is a strip).</summary>
    private static Vector2 ParticleShape(Sprite? sprite)
    {
        // Scales the longer side to 1: a 2 by 0.5 picture gives (1, 0.25). No sprite, or one
        // without size, gives a square.
        var s = sprite?.WorldSize ?? Vector2.One;
        float longer = MathF.Max(s.X, s.Y);
        return longer > 0f ? s / longer : Vector2.One;
    }

    internal static RlColor ToRl(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        _baked.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}

/// <summary>World to window pixels (y down) for one camera, computed once a frame.</summary>
internal readonly struct WorldToScreen
{
    private readonly Vector2 _origin;
    private readonly Vector2 _scale;

    public WorldToScreen(Camera cam, int screenHeight)
    {
        var r = cam.PixelRect;
        var size = cam.ViewSize;
        var c = cam.Transform.Position;
        // The y scale is negative, which turns world up into window up.
        _scale = new Vector2(r.Width / size.X, -r.Height / size.Y);
        float left = c.X - size.X / 2f;
        float bottom = c.Y - size.Y / 2f;
        // The pixel where world (0, 0) lands. PixelRect counts y from the bottom, hence the
        // subtraction from the window height. For a 16 by 9 view centred on zero in a 1280 by 720
        // window the scale is (80, -80) and the origin (640, 360), so world (1, 1) maps to (720,
        // 280).
        _origin = new Vector2(r.X - left * _scale.X, screenHeight - r.Y - bottom * _scale.Y);
        PixelsPerUnit = r.Height / size.Y;
    }

    private WorldToScreen(Vector2 origin, Vector2 scale, float pixelsPerUnit)
    {
        _origin = origin;
        _scale = scale;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>
    /// Taken from the height alone and positive, for sizes such as line widths and particles.
    /// </summary>
    public float PixelsPerUnit { get; }

    public Vector2 Map(Vector2 world) => _origin + world * _scale;

    /// <summary>The same view moved by whole pixels, for drawing into a picture that starts elsewhere than the window's corner.</summary>
    public WorldToScreen Shifted(float dx, float dy) => new(_origin + new Vector2(dx, dy), _scale, PixelsPerUnit);
}

/// <summary>Texture coordinates of a sprite's rectangle, rows counted from the bottom like the stored pixels.</summary>
internal readonly record struct SpriteUv(float U0, float V0, float U1, float V1)
{
    /// <summary>
    /// Divides the rasterized rectangle by the texture's size: X 10 and width 20 at scale 2 in a
    /// 100-pixel-wide texture give 0.2 to 0.6. A flip swaps the two ends, so U0 may be larger than
    /// U1.
    /// </summary>
    public static SpriteUv Of(Sprite sprite, bool flipX, bool flipY)
    {
        var tex = sprite.Texture;
        float rs = sprite.RasterScale;
        var r = sprite.Rect;
        float u0 = r.X * rs / tex.Width;
        float u1 = (r.X + r.Width) * rs / tex.Width;
        float v0 = r.Y * rs / tex.Height;
        float v1 = (r.Y + r.Height) * rs / tex.Height;
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }

        return new SpriteUv(u0, v0, u1, v1);
    }

    /// <summary>
    /// Maps a fraction across the drawn image to a texture coordinate and follows flips: from 0.6
    /// to 0.2, a quarter of the way is 0.5.
    /// </summary>
    public float U(float t) => U0 + (U1 - U0) * t;

    public float V(float t) => V0 + (V1 - V0) * t;
}
