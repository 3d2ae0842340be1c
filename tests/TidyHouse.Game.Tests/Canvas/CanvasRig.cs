/*
 * Builds a small scene with a camera, an optional UI dispatcher and a paint canvas, then drives it
 * with simulated mouse and finger input so that tests can read the painted pixels. Start assembles
 * the scene and returns a rig; the pointer methods map canvas pixels to screen points and feed the
 * host's input, and a host step lets the canvas react. The masking subclasses send their pointer
 * ray to a plain bounding-box calculation. Separate helpers make, read and write RGBA buffers,
 * also for canvases without a scene. A rig owns its host and must be disposed.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

/// <summary>
/// Stands in for the engine's mesh ray until it lands: a ray along +z from the screen point hits the
/// canvas quad where it covers that point, with the quad's texture coordinate.
/// </summary>
internal static class QuadRay
{
    /// <summary>
    /// Normalises the point, in the quad's local space, against the smallest and largest vertex X
    /// and Y; both edges count as hits. With an 80 × 80 picture, screen point (50.5, 50.5) becomes
    /// local (0.05, 0.05), so u = 4.05 / 8 = 0.50625, which is 40.5 of 80 and so pixel 40.
    /// </summary>
    public static bool Cast(PaintCanvasBase canvas, Vector2 screen, out RaycastHit hit)
    {
        // Cleared first, so a miss hands back an empty hit and not the one from an earlier cast.
        hit = default;
        var collider = canvas.GetComponent<MeshCollider>();
        var mesh = canvas.GetComponent<MeshFilter>()?.mesh;
        if (canvas.cam is null || collider is null || !collider.Enabled || mesh is null
            || (canvas.paintLayerMask & (1 << canvas.SceneObject.Layer)) == 0)
        {
            return false;
        }

        var local = canvas.Transform.InverseTransformPoint(canvas.cam.ScreenToWorld(screen));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        float u = (local.X - min.X) / (max.X - min.X);
        float w = (local.Y - min.Y) / (max.Y - min.Y);
        if (u < 0 || u > 1 || w < 0 || w > 1)
        {
            return false;
        }

        hit.textureCoord = new Vector2(u, w);
        hit.collider = collider;
        return true;
    }
}

/// <summary>
/// Passes the inherited hit field as the out argument, so a successful cast leaves its texture
/// coordinate there and a miss empties it.
/// </summary>
public class RayMasking : Masking
{
    protected override bool CastPointerRay(Vector2 screenPoint) => QuadRay.Cast(this, screenPoint, out hit);
}

public class RayBrennicMasking : BrennicMasking
{
    protected override bool CastPointerRay(Vector2 screenPoint) => QuadRay.Cast(this, screenPoint, out hit);
}

public class RayBrennicMasking2 : BrennicMasking2
{
    protected override bool CastPointerRay(Vector2 screenPoint) => QuadRay.Cast(this, screenPoint, out hit);
}

/// <summary>
/// A 100 × 100 pixel screen looking at a canvas quad. With the default 8 × 8 world quad and an 80 × 80
/// picture, screen pixel (sx, sy) lands on canvas pixel (sx − 10, sy − 10); the screen border of 10
/// pixels is off the canvas.
/// </summary>
internal sealed class CanvasRig<T> : IDisposable
    where T : PaintCanvasBase, new()
{
    private CanvasRig(GameHost host, T canvas, Material material)
    {
        Host = host;
        Canvas = canvas;
        Material = material;
    }

    public GameHost Host { get; }

    public T Canvas { get; }

    public Material Material { get; }

    public GameLog Log => Host.Log;

    /// <summary>Builds and starts the scene; <paramref name="picture"/> goes into the material slot when given.</summary>
    public static CanvasRig<T> Start(
        Texture2D? picture = null,
        Action<T>? configure = null,
        Action<SceneObject>? addToCanvasObject = null,
        float quadSize = 8f,
        bool withEventSystem = true,
        int screenWidth = 100,
        int screenHeight = 100,
        string materialName = "CanvasPaint")
    {
        var host = TestGame.NewHost(new EngineOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        T? canvas = null;
        var material = new Material(materialName);
        material.SetTexture(Material.MainTex, picture);
        // Order matters in this builder: extra components go on before the canvas so that its
        // set-up can find them, and configure changes the fields before set-up reads them.
        host.LoadScene("canvas", _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            // Half-height 5 makes the view 10 units tall, so 100 screen pixels give 10 per unit
            // and the 8-unit quad spans pixels 10 to 90.
            camera.AddComponent<Camera>().orthographicSize = 5f;
            if (withEventSystem)
            {
                new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            }

            var obj = new SceneObject("Canvas");
            obj.AddComponent<MeshFilter>().mesh = Mesh.Quad(quadSize, quadSize);
            obj.AddComponent<MeshRenderer>().material = material;
            obj.AddComponent<MeshCollider>();
            addToCanvasObject?.Invoke(obj);
            canvas = obj.AddComponent<T>();
            configure?.Invoke(canvas);
        });
        return new CanvasRig<T>(host, canvas!, material);
    }

    public HostInput Input => Host.Input;

    /// <summary>Screen point at the centre of canvas pixel (x, y) for the default quad.</summary>
    public static Vector2 Screen(int x, int y) => new(x + 10.5f, y + 10.5f);

    public void Down(int x, int y)
    {
        var s = Screen(x, y);
        Input.PointerDownScreen(s.X, s.Y);
        Host.Step();
    }

    public void Move(int x, int y)
    {
        var s = Screen(x, y);
        Input.PointerMoveScreen(s.X, s.Y);
        Host.Step();
    }

    public void MoveOffCanvas()
    {
        // Inside the 10-pixel border: u is (3 − 10) / 80, below zero, so the ray misses.
        Input.PointerMoveScreen(3f, 3f);
        Host.Step();
    }

    public void Up()
    {
        Input.PointerUp();
        Host.Step();
    }

    /// <summary>
    /// Unlike the mouse methods this does not step the host, so several fingers can change within
    /// one frame; the caller steps afterwards.
    /// </summary>
    public void Finger(int id, int x, int y)
    {
        var s = Screen(x, y);
        Input.TouchScreen(id, s.X, s.Y);
    }

    /// <summary>
    /// Reads the working buffer, not the uploaded texture. Alpha of pixel (40, 40) on an 80-wide
    /// canvas is byte 3240 × 4 + 3 = 12963.
    /// </summary>
    public byte Alpha(int x, int y) => Canvas.pixels![((y * Canvas.texWidth) + x) * 4 + 3];

    public void Dispose() => Host.Dispose();
}

/// <summary>Pictures and buffers for small fixtures.</summary>
internal static class Pictures
{
    public static Texture2D Solid(int w, int h, Color32 c)
    {
        var t = new Texture2D(w, h, "picture");
        for (int k = 0; k < t.RawData.Length; k += 4)
        {
            t.RawData[k] = c.r;
            t.RawData[k + 1] = c.g;
            t.RawData[k + 2] = c.b;
            t.RawData[k + 3] = c.a;
        }

        return t;
    }

    public static Color32 At(byte[] rgba, int width, int x, int y)
    {
        int k = (x + (y * width)) * 4;
        return new Color32(rgba[k], rgba[k + 1], rgba[k + 2], rgba[k + 3]);
    }

    public static void Set(byte[] rgba, int width, int x, int y, Color32 c)
    {
        int k = (x + (y * width)) * 4;
        rgba[k] = c.r;
        rgba[k + 1] = c.g;
        rgba[k + 2] = c.b;
        rgba[k + 3] = c.a;
    }

    /// <summary>A canvas with its buffers filled in by hand, for pixel tests that need no scene.</summary>
    public static TCanvas Bare<TCanvas>(int w, int h, Color32 fill)
        where TCanvas : PaintCanvasBase, new()
    {
        var canvas = new TCanvas { texWidth = w, texHeight = h, usingClearingImage = true };
        canvas.pixels = Solid(w, h, fill).RawData;
        // A separate copy, so painting into pixels cannot alter the clearing image.
        canvas.clearPixels = (byte[])canvas.pixels.Clone();
        canvas.SetBrushSize(canvas.brushSize);
        // Set last because SetBrushSize replaces this spacing when hiQualityBrush is on.
        canvas.brushSizeDiv4 = 6;
        return canvas;
    }

    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);
}
