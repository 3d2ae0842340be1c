using System.Collections;
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// The washing scenes' work, found from what they show: a done button that popped up, the tap waiting
/// for its press, a plate to carry where the hint will point, the sponge over a dirty plate, and a tool
/// whose paint canvas still has work left (foam to put on, water to spray, a layer to wipe off).
/// Components are only read, never written or called.
/// </summary>
internal sealed class WashWork
{
    private const int LongestPaintFrames = 60 * 40;
    private const int RetargetEvery = 8;
    private const int PixelStride = 5;
    private const string DoneOperation = nameof(terynaam.DoneBtnCalling);

    private readonly Engine _engine;
    private readonly Pointer _pointer;
    private readonly Gestures _gestures;
    private readonly HashSet<UIButton> _shownAtStart = new();
    private readonly HashSet<UIButton> _pressed = new();
    private Scene? _scene;

    public WashWork(Engine engine, Pointer pointer, Gestures gestures)
    {
        _engine = engine;
        _pointer = pointer;
        _gestures = gestures;
    }

    /// <summary>The last step chosen presses a button that came up during play (a done button, or a final button wired by code).</summary>
    public bool ChoseButton { get; private set; }

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        ChoseButton = false;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _shownAtStart.Clear();
            _pressed.Clear();
            foreach (var button in scene.FindAll<UIButton>())
            {
                if (button.SceneObject.ActiveInHierarchy)
                {
                    _shownAtStart.Add(button);
                }
            }
        }

        if (NewButton(scene) is { } pressed)
        {
            ChoseButton = true;
            _pressed.Add(pressed);
            return (_gestures.PressButton(pressed), $"press {pressed.SceneObject.Path} that came up");
        }

        foreach (var tap in scene.FindAll<OnPressingDown>())
        {
            if (Open(true, tap.SceneObject))
            {
                return (_gestures.Tap(tap.SceneObject, default), $"tap {tap.SceneObject.Path}");
            }
        }

        foreach (var drag in scene.FindAll<ToolDrag>())
        {
            var obj = drag.SceneObject;
            if (!Open(drag.AllowToDrag, obj))
            {
                continue;
            }

            if (obj.CompareTag("Plate") && drag.otherGameObject is { } place)
            {
                return (_gestures.Carry(obj, () => drag.AllowToDrag, () => Look.PositionOf(place)), $"carry {obj.Path} to {place.Name}");
            }

            if (obj.GetComponent<PlateCollider>() is not null && DirtyPlate(scene) is { } plate)
            {
                return (Scrub(obj, plate, () => drag.AllowToDrag), $"scrub {plate.Path} with {obj.Path}");
            }

            if (CanvasDrivenBy(scene, obj) is { } canvas && Remaining(canvas) is not null)
            {
                return (Paint(obj, canvas, () => drag.AllowToDrag), $"work {canvas.SceneObject.Path} with {obj.Path}");
            }
        }

        return null;
    }

    private bool Open(bool allowed, SceneObject obj) =>
        allowed && obj.ActiveInHierarchy && Look.LiveZone(obj) is not null
        && Look.GripPoint(_engine, obj, Look.PositionOf(obj)) is not null;

    /// <summary>
    /// A canvas watcher's done button, or one wired by code (the car wash's), shown now though it was not
    /// there when the scene opened. One already pressed is not pressed again while it stays up: a button
    /// wired by code may leave after a delay. Other buttons (a room's final button, colour choices) are
    /// the room work's.
    /// </summary>
    private UIButton? NewButton(Scene scene)
    {
        foreach (var button in scene.FindAll<UIButton>(includeInactive: true))
        {
            if (!button.SceneObject.ActiveInHierarchy)
            {
                _pressed.Remove(button);
            }
            else if (!_shownAtStart.Contains(button) && !_pressed.Contains(button) && button.IsInteractable && Buttons.Reachable(button) && Ours(button))
            {
                return button;
            }
        }

        return null;
    }

    private static bool Ours(UIButton button)
    {
        if (button.onClick.Count == 0)
        {
            return true;
        }

        foreach (var listener in button.onClick)
        {
            if (listener.operation == DoneOperation)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? DirtyPlate(Scene scene)
    {
        foreach (var zone in scene.FindAll<Zone2D>())
        {
            var obj = zone.SceneObject;
            if (zone.IsActiveAndEnabled && obj.CompareTag("Plate") && obj.Transform.ChildCount > 0
                && obj.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { color.a: > 0f })
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>A live canvas whose brush follows this tool or a part of it.</summary>
    private static BrennicMasking? CanvasDrivenBy(Scene scene, SceneObject tool)
    {
        foreach (var canvas in scene.FindAll<BrennicMasking>())
        {
            if (canvas.IsActiveAndEnabled && !canvas.stopTouch && canvas.isFollowObject && canvas.objectToFollow is { } follow
                && (follow == tool || follow.Transform.IsChildOf(tool.Transform)))
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Rubs the sponge over the plate until the room takes the sponge away.</summary>
    private IEnumerator Scrub(SceneObject sponge, SceneObject plate, Func<bool> stillOpen)
    {
        if (!Grab(sponge, stillOpen))
        {
            yield return null;
            yield break;
        }

        yield return null;
        float t = 0f;
        for (int f = 0; f < LongestPaintFrames && stillOpen(); f++)
        {
            t += GameHost.FrameSeconds;
            var wobble = new Vector2(MathF.Sin(t * 9f) * 0.7f, MathF.Sin(t * 5.3f) * 0.4f);
            var want = _pointer.World + (Look.PositionOf(plate) + wobble - Look.PositionOf(sponge));
            _pointer.Move(Pointer.Toward(_pointer.World, want, Gestures.RubStep));
            yield return null;
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>Takes the tool and steers the point its canvas follows over the pixels still to do, until a button comes up.</summary>
    private IEnumerator Paint(SceneObject tool, BrennicMasking canvas, Func<bool> stillOpen)
    {
        if (!Grab(tool, stillOpen))
        {
            yield return null;
            yield break;
        }

        yield return null;
        Vector2? target = null;
        float t = 0f;
        var scene = canvas.SceneObject.Scene;
        for (int f = 0; f < LongestPaintFrames && stillOpen() && scene is not null && NewButton(scene) is null; f++)
        {
            var follow = canvas.objectToFollow;
            if (follow is null)
            {
                break;
            }

            var at = Look.PositionOf(follow);
            if (target is null || f % RetargetEvery == 0 || Vector2.Distance(at, target.Value) < 0.3f)
            {
                target = Remaining(canvas, at);
                if (target is null)
                {
                    break;
                }
            }

            t += GameHost.FrameSeconds;
            var wobble = new Vector2(MathF.Sin(t * 7f), MathF.Cos(t * 7f)) * 0.25f;
            var want = _pointer.World + (target.Value + wobble - at);
            _pointer.Move(Pointer.Toward(_pointer.World, want, Gestures.RubStep));
            yield return null;
        }

        _pointer.Up();
        yield return null;
    }

    private bool Grab(SceneObject tool, Func<bool> stillOpen)
    {
        var grip = stillOpen() ? Look.GripPoint(_engine, tool, Look.PositionOf(tool)) : null;
        if (grip is not Vector2 start)
        {
            return false;
        }

        _pointer.Down(start);
        return true;
    }

    /// <summary>The world point of the pixel still to do nearest to <paramref name="near"/>; null when the layer is done.</summary>
    private static Vector2? Remaining(BrennicMasking canvas, Vector2? near = null)
    {
        var pixels = canvas.pixels;
        var mesh = canvas.GetComponent<MeshFilter>()?.mesh;
        if (pixels is null || mesh is null || mesh.triangles.Length < 3 || canvas.texWidth <= 0 || canvas.texHeight <= 0)
        {
            return null;
        }

        byte brush = canvas.paintColor.a;
        var clear = canvas.clearPixels;
        int width = canvas.texWidth;
        int height = canvas.texHeight;
        var from = near ?? Vector2.Zero;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        var map = new TextureToWorld(canvas.Transform, mesh);
        for (int y = PixelStride / 2; y < height; y += PixelStride)
        {
            for (int x = PixelStride / 2; x < width; x += PixelStride)
            {
                int a = ((y * width) + x) * 4 + 3;
                byte wanted = brush == 255 ? (clear is null ? (byte)255 : clear[a]) : brush;
                if (pixels[a] == wanted)
                {
                    continue;
                }

                var world = map.At((x + 0.5f) / width, (y + 0.5f) / height);
                float d = near is null ? 0f : Vector2.DistanceSquared(world, from);
                if (d < bestDistance)
                {
                    (best, bestDistance) = (world, d);
                }
            }
        }

        return best;
    }

    /// <summary>World points of texture coordinates on a flat mesh, from its first triangle.</summary>
    private readonly struct TextureToWorld
    {
        private readonly Vector2 _origin;
        private readonly Vector2 _uvOrigin;
        private readonly Matrix3x2 _toWorld;

        public TextureToWorld(Transform transform, Mesh mesh)
        {
            int i0 = mesh.triangles[0], i1 = mesh.triangles[1], i2 = mesh.triangles[2];
            var p0 = Look.Flat(transform.TransformPoint(mesh.vertices[i0]));
            var e1 = Look.Flat(transform.TransformPoint(mesh.vertices[i1])) - p0;
            var e2 = Look.Flat(transform.TransformPoint(mesh.vertices[i2])) - p0;
            var t1 = mesh.uv[i1] - mesh.uv[i0];
            var t2 = mesh.uv[i2] - mesh.uv[i0];
            var uvToEdges = new Matrix3x2(t1.X, t1.Y, t2.X, t2.Y, 0f, 0f);
            Matrix3x2.Invert(uvToEdges, out var edgesFromUv);
            _toWorld = edgesFromUv * new Matrix3x2(e1.X, e1.Y, e2.X, e2.Y, 0f, 0f);
            _origin = p0;
            _uvOrigin = mesh.uv[i0];
        }

        public Vector2 At(float u, float v) => _origin + Vector2.Transform(new Vector2(u, v) - _uvOrigin, _toWorld);
    }
}
