using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>What the player can see: positions on screen, zones that take a press, what lies on top.</summary>
internal static class Look
{
    /// <summary>Tags of dirt that a tool rubs away.</summary>
    public static readonly string[] DirtTags = { "Jalla", "WindowMud", "DirtLayer", "MudColor", "Green", "WebLayer", "FinalLayer" };

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    public static Vector2 PositionOf(SceneObject obj) => Flat(obj.Transform.Position);

    /// <summary>Inside the camera's view, a little in from its edges.</summary>
    public static bool OnScreen(Vector2 p, float inset = 0.2f)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return false;
        }

        var half = cam.ViewSize / 2f - new Vector2(inset);
        var c = Flat(cam.Transform.Position);
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Y - c.Y) <= half.Y;
    }

    public static Zone2D? LiveZone(SceneObject obj)
    {
        var zone = obj.GetComponent<Zone2D>();
        return zone is { IsActiveAndEnabled: true } ? zone : null;
    }

    public static Vector2 Centre(Zone2D zone)
    {
        var (min, max) = zone.Bounds;
        return (min + max) / 2f;
    }

    /// <summary>Whether a press at <paramref name="p"/> lands on <paramref name="obj"/> (its zone is the topmost there).</summary>
    public static bool PressReaches(Engine engine, SceneObject obj, Vector2 p) =>
        OnScreen(p) && !engine.UI.IsOverUI(ScreenOf(p)) && engine.Physics.OverlapPoint(p)?.SceneObject == obj;

    /// <summary>A point on the object's zone where a press reaches it, nearest to <paramref name="wanted"/>; null if none.</summary>
    public static Vector2? GripPoint(Engine engine, SceneObject obj, Vector2 wanted)
    {
        var zone = LiveZone(obj);
        if (zone is null)
        {
            return null;
        }

        var (min, max) = zone.Bounds;
        var inset = Vector2.Min((max - min) * 0.3f, new Vector2(0.3f));
        var near = Vector2.Clamp(wanted, min + inset, max - inset);
        if (PressReaches(engine, obj, near))
        {
            return near;
        }

        var centre = (min + max) / 2f;
        return PressReaches(engine, obj, centre) ? centre : null;
    }

    public static bool IsDirt(SceneObject obj)
    {
        foreach (var tag in DirtTags)
        {
            if (obj.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Dirt still visible and open for cleaning.</summary>
    public static bool IsOpenDirt(SceneObject obj) =>
        obj.ActiveInHierarchy && IsDirt(obj) && LiveZone(obj) is not null && obj.GetComponent<SpriteRenderer>() is { color.a: > 0f };

    internal static Vector2 ScreenOf(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
