using System.Numerics;
using System.Reflection;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Access;

/// <summary>
/// Tells the keyboard hand and the switch what a child can press in the scene (the things a room has opened,
/// decor items, controls that step such as the corner's sliders) and where a carried thing can go: a piece's place or the bin, or, for a tool, the dirt and
/// pictures it cleans.
/// </summary>
public sealed class ScenePressTargets : IPressTargetSource
{
    /// <summary>Tags of dirt that a tool rubs away.</summary>
    private static readonly string[] DirtTags = { "Jalla", "WindowMud", "DirtLayer", "MudColor", "Green", "WebLayer", "FinalLayer", "Plate" };

    /// <summary>Places named in the scenes that a carried thing is taken to.</summary>
    private static readonly string[] PlaceNames = { "FinalLayer", "SinkCollider", "DryerPoint", "Box", "MaskObj" };

    /// <summary>Tags of the areas where a sticker stays.</summary>
    private static readonly string[] StickerAreaTags = { "Ground", "ForeGround" };

    /// <summary>How far into a thing's box the hand looks for a point that a press reaches, as a share of the box.</summary>
    private static readonly float[] Probe = { 0.5f, 0.3f, 0.7f };

    /// <summary>Pieces that watch the pointer by themselves each frame rather than through their zone's press.</summary>
    private static readonly string[] WatchPresses = { "GeneratingBalons" };

    private readonly Engine _engine;
    private readonly Dictionary<Type, bool> _reacts = new();
    private readonly List<BrennicMasking> _canvases = new();
    private Scene? _canvasesOf;

    public ScenePressTargets(Engine engine)
    {
        _engine = engine;

        // Nothing of a scene is held once it has gone.
        engine.Scenes.Unloaded += _ =>
        {
            _canvases.Clear();
            _canvasesOf = null;
        };
    }

    /// <summary>Soft volume of the tick the switch gives as its highlight moves on.</summary>
    public const float HighlightTickVolume = 0.35f;

    public void CollectPressables(List<PressTarget> into)
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var zones = _engine.Physics.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var obj = zone.SceneObject;
            if (!zone.IsActiveAndEnabled || !TakesPresses(obj) || !Pressables.IsArmed(obj))
            {
                continue;
            }

            if (Reachable(cam, zone) is { } target)
            {
                into.Add(target);
            }
        }

        var canvases = _engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            AddUIItems(canvases[i].Transform, into);
        }
    }

    public void CollectPlaces(SceneObject carried, List<PressTarget> into)
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        if (carried.GetComponent<IHasPlace>() is { PlaceToGo: { } place })
        {
            AddPoint(cam, place, into, null);
            return;
        }

        var drag = carried.GetComponent<Draggable>();
        if (drag is null && _engine.Physics.PointerTarget != carried)
        {
            // Carried by a component of its own (a sticker): the areas where it stays.
            AddTagged(cam, StickerAreaTags, into);
            return;
        }

        switch (drag)
        {
            case SnapIntoPlace snap:
                AddPoint(cam, snap.PositionToMoveObjectSecond, into, null);
                return;
            case indiDrag trash when trash.otherGameObject is { } bin && Look(bin) is { } binZone:
                AddZone(cam, binZone, into, rub: false);
                return;
        }

        // A tool: whatever it cleans or is used on.
        var zones = _engine.Physics.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var obj = zone.SceneObject;
            // A picture to clean is added below, aimed by the object it follows.
            if (!zone.IsActiveAndEnabled || obj == carried || obj.Transform.IsChildOf(carried.Transform) || !IsPlace(obj)
                || obj.GetComponent<BrennicMasking>() is { IsActiveAndEnabled: true })
            {
                continue;
            }

            AddZone(cam, zone, into, rub: true, WorkOffset(carried, WorkingPart(carried), byZone: true));
        }

        var scene = _engine.Scenes.Active;
        if (scene is null)
        {
            return;
        }

        // The scene's pictures are looked up once per scene, not on every frame of a carry.
        if (!ReferenceEquals(scene, _canvasesOf))
        {
            _canvases.Clear();
            _canvases.AddRange(scene.FindAll<BrennicMasking>(includeInactive: true));
            _canvasesOf = scene;
        }

        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed)
            {
                continue;
            }

            if (canvas.IsActiveAndEnabled && !canvas.stopTouch && canvas.GetComponent<MeshFilter>()?.mesh is { vertices.Length: > 0 } mesh)
            {
                var (min, max) = mesh.FlatExtentNow();
                var p = canvas.Transform.Position;

                // The canvas works under the object it follows; the hand aims so that object sweeps the picture.
                var worker = canvas.isFollowObject && canvas.objectToFollow is { } follow ? follow : null;
                var at = new Vector2(p.X, p.Y);
                AddBox(cam, min + at, max + at, ((min + max) / 2f) + at, canvas.SceneObject, true, into, WorkOffset(carried, worker, byZone: false));
            }
        }
    }

    public void HighlightMoved()
    {
        if (SoundManager.instance is { } sound && sound.effectSource is { } source && sound.buttonClick is { } tick)
        {
            source.PlayOneShot(tick, HighlightTickVolume);
        }
    }

    /// <summary>Whether the object answers a press: a pressable of the rooms, or a piece of a game that reacts to one.</summary>
    private bool TakesPresses(SceneObject obj)
    {
        if (Pressables.IsPressable(obj))
        {
            return true;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && ReactsToPress(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a component type does something when the pointer goes down on its object (cached per type).</summary>
    private bool ReactsToPress(Type type)
    {
        if (!_reacts.TryGetValue(type, out bool reacts))
        {
            var pickUp = type.GetMethod("OnPointerPickUp", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            reacts = (pickUp is not null && pickUp.DeclaringType != typeof(Component)) || Array.IndexOf(WatchPresses, type.Name) >= 0;
            _reacts[type] = reacts;
        }

        return reacts;
    }

    /// <summary>The part of a carried tool that does the work: its child with a zone, or the tool itself.</summary>
    private static SceneObject? WorkingPart(SceneObject tool)
    {
        var children = tool.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<Zone2D>() is { Enabled: true })
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// How far the carried thing sits from its working part, so that aiming the thing puts the part on the place:
    /// the middle of the part's zone for zones that touch dirt, the part's own point for a picture that follows it.
    /// </summary>
    private static Vector2 WorkOffset(SceneObject carried, SceneObject? worker, bool byZone)
    {
        if (worker is null || (worker != carried && !worker.Transform.IsChildOf(carried.Transform)))
        {
            return Vector2.Zero;
        }

        var at = byZone && worker.GetComponent<Zone2D>() is { } zone ? (zone.Bounds.Min + zone.Bounds.Max) / 2f : new Vector2(worker.Transform.Position.X, worker.Transform.Position.Y);
        var p = carried.Transform.Position;
        return new Vector2(p.X, p.Y) - at;
    }

    private void AddTagged(Camera cam, string[] tags, List<PressTarget> into)
    {
        var zones = _engine.Physics.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (zone.IsActiveAndEnabled && Array.IndexOf(tags, zone.SceneObject.Tag) >= 0)
            {
                AddZone(cam, zone, into, rub: false);
            }
        }
    }

    private static bool IsPlace(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<SpriteRenderer>() is { color.a: <= 0f })
        {
            return false;
        }

        foreach (var tag in DirtTags)
        {
            if (obj.CompareTag(tag))
            {
                return true;
            }
        }

        return Array.IndexOf(PlaceNames, obj.Name) >= 0;
    }

    private static Zone2D? Look(SceneObject obj) => obj.GetComponent<Zone2D>() is { IsActiveAndEnabled: true } zone ? zone : null;

    /// <summary>The thing as a target at a point of its zone where a press reaches it, or null when none does.</summary>
    private PressTarget? Reachable(Camera cam, Zone2D zone)
    {
        var (min, max) = zone.Bounds;
        foreach (float fy in Probe)
        {
            foreach (float fx in Probe)
            {
                var world = new Vector2(min.X + ((max.X - min.X) * fx), min.Y + ((max.Y - min.Y) * fy));
                var screen = ToScreen(cam, world);
                if (OnScreen(screen) && !_engine.UI.IsOverUI(screen) && _engine.Physics.OverlapPoint(world)?.SceneObject == zone.SceneObject)
                {
                    return new PressTarget(screen, ToScreen(cam, min), ToScreen(cam, max), zone.SceneObject);
                }
            }
        }

        return null;
    }

    private void AddZone(Camera cam, Zone2D zone, List<PressTarget> into, bool rub, Vector2 aim = default)
    {
        var (min, max) = zone.Bounds;
        AddBox(cam, min, max, (min + max) / 2f, zone.SceneObject, rub, into, aim);
    }

    private void AddPoint(Camera cam, Vector3 place, List<PressTarget> into, SceneObject? thing)
    {
        var p = new Vector2(place.X, place.Y);
        AddBox(cam, p - new Vector2(0.5f), p + new Vector2(0.5f), p, thing, false, into);
    }

    private void AddBox(Camera cam, Vector2 min, Vector2 max, Vector2 point, SceneObject? thing, bool rub, List<PressTarget> into, Vector2 aim = default)
    {
        var screen = ToScreen(cam, point);
        if (OnScreen(screen))
        {
            into.Add(new PressTarget(screen, ToScreen(cam, min), ToScreen(cam, max), thing, rub, ToScreen(cam, point + aim) - screen));
        }
    }

    /// <summary>
    /// Interface pieces that are not buttons yet take a press or keys: decor items on the screens where the child
    /// lays furniture and stickers out, and controls that step.
    /// </summary>
    private void AddUIItems(Transform parent, List<PressTarget> into)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.SceneObject;
            if (!obj.ActiveSelf)
            {
                continue;
            }

            if ((obj.GetComponent<DragDrop>() is { IsActiveAndEnabled: true } || obj.GetComponent<IStepControl>() is Component { IsActiveAndEnabled: true })
                && obj.GetComponent<UIRect>() is { } rect)
            {
                var r = rect.GetScreenRect();
                var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
                var hit = _engine.UI.Raycast(centre);
                if (r.Width > 0f && OnScreen(centre) && hit is not null && (hit == obj || hit.Transform.IsChildOf(obj.Transform)))
                {
                    into.Add(new PressTarget(centre, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), obj));
                }
            }

            AddUIItems(child, into);
        }
    }

    private bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X <= _engine.Screen.Width && p.Y <= _engine.Screen.Height;

    private static Vector2 ToScreen(Camera cam, Vector2 world)
    {
        var s = cam.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
