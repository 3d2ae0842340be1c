using System.Collections;
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// Free play on a decoration screen, as a child would try it before leaving: every category opened,
/// pieces placed, moved and tried with each tool, both outdoor surfaces coloured with the brush,
/// stickers dropped on the ground, in front and in the sky. Reads what the screen shows; only the
/// pointer acts.
/// </summary>
internal sealed class DecorWork
{
    // The sticker screen's areas, by the tags the screen gives them.
    private const string GroundTag = "Ground";
    private const string ForeGroundTag = "ForeGround";

    private readonly Engine _engine;
    private readonly Gestures _gestures;
    private readonly LinkedList<Func<Scene, (IEnumerator Gesture, string Step)?>> _plan = new();
    private LinkedListNode<Func<Scene, (IEnumerator Gesture, string Step)?>>? _cursor;
    private int _placed;
    private LinkedListNode<Func<Scene, (IEnumerator Gesture, string Step)?>>? _waiting;
    private double _waitingSince;

    private const double GiveUpWaitingSeconds = 8;
    private Scene? _planned;

    public DecorWork(Engine engine, Gestures gestures)
    {
        _engine = engine;
        _gestures = gestures;
    }

    /// <summary>True while the screen still has things the child wants to try before leaving.</summary>
    public bool Busy(Scene scene)
    {
        if (!ReferenceEquals(scene, _planned))
        {
            _planned = scene;
            _plan.Clear();
            Plan(scene);
        }

        return _plan.Count > 0;
    }

    /// <summary>The next try, or null while the screen is still busy showing something (the instruction, a piece flying in).</summary>
    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        if (_plan.First is not { } current || Shading(scene) || _engine.Tweens.ActiveCount > 0)
        {
            return null;
        }

        if (!ReferenceEquals(current, _waiting))
        {
            (_waiting, _waitingSince) = (current, _engine.Clock.Time);
        }

        _cursor = current;
        var next = current.Value(scene);
        _cursor = null;
        if (next is null && _engine.Clock.Time - _waitingSince > GiveUpWaitingSeconds)
        {
            // What it waited for is not coming (a poke put the brush away, say): on to the next thing.
            next = (_gestures.Pause(1), "wait no longer and try something else");
        }

        if (next is not null)
        {
            _plan.Remove(current);
        }

        return next;
    }

    private void Plan(Scene scene)
    {
        if (scene.FindAll<Universal>().FirstOrDefault() is { } screen)
        {
            PlanFurnishing(scene, screen);
        }

        if (scene.FindAll<DecorPart>().FirstOrDefault() is { } stickers)
        {
            PlanStickers(scene, stickers);
        }
    }

    private void PlanFurnishing(Scene scene, Universal screen)
    {
        var categories = Wired(scene, "CallingFromGrid1");
        // Places a child would set things down: clear of the panels, and of the middle-left where a brush may wait.
        var spots = new[] { new Vector2(-7.2f, -1.4f), new Vector2(6.2f, -1.6f), new Vector2(-5.6f, 2.4f), new Vector2(0.4f, -1.9f), new Vector2(-8f, 1.8f), new Vector2(4.6f, -1.9f) };
        _placed = 0;
        foreach (var (category, argument) in categories)
        {
            Press(category, $"open category {argument}");
            int panel = argument;
            Then(s => VariantWork(s, screen, panel, spots));
        }

        // Every tool tried on the piece last moved, and one extra piece placed only to be thrown away.
        Then(_ => ToolButton(scene, "MagnifyingScaleUp", "make the piece bigger"));
        Then(_ => ToolButton(scene, "MagnifyingScaleUp", "make the piece bigger"));
        Then(_ => ToolButton(scene, "MagnifyingScaleUp", "make the piece bigger"));
        Then(_ => ToolButton(scene, "MagnifyingScaleDown", "make the piece smaller"));
        Then(_ => ToolButton(scene, "SortingORderDecreMEnt", "send the piece back"));
        Then(_ => ToolButton(scene, "SortingORderIncreMEnt", "bring the piece forward"));
        if (categories.Count > 0)
        {
            Press(categories[0].Button, "open the first category again");
            Then(s => PlaceFrom(screen, 0, 2));
            Then(_ => TouchLast(screen));
            Then(_ => ToolButton(scene, "DeleteObject", "throw the piece away"));
        }
    }

    /// <summary>Queues what the open variant panel offers: pieces placed and moved, a fixed object restyled, a surface coloured.</summary>
    private (IEnumerator, string)? VariantWork(Scene scene, Universal screen, int category, Vector2[] spots)
    {
        if (category >= screen.Grid_2_item.Count || screen.Grid_2_item[category] is not { ActiveInHierarchy: true } panel)
        {
            return (_gestures.Pause(10), $"category {category} shows no variants");
        }

        var buttons = panel.GetComponentsInChildren<UIButton>().ToList();
        string operation = buttons.Count > 0 && buttons[0].onClick.Count > 0 ? buttons[0].onClick[0].operation : "";
        switch (operation)
        {
            case "CallingFromGrid2":
                int first = _placed;
                _placed += 2;
                var spotA = spots[first % spots.Length];
                var spotB = spots[(first + 1) % spots.Length];
                Later(_ => MoveLast(screen, spotA));
                Later(_ => PlaceFrom(screen, category, 2));
                Later(_ => MoveLast(screen, spotB));
                return PlaceFrom(screen, category, 0);
            case "CallingfromGrid2ForStilGameObjects":
                return PressVariant(panel, 1, "restyle the room");
            case "ChangeColorOFCeling":
            case "ChangeColorOFHomeFron":
                var outdoor = scene.FindAll<OutDoor>().FirstOrDefault();
                var surface = operation == "ChangeColorOFCeling" ? outdoor?.celing : outdoor?.HomeFront;
                if (outdoor?.Brush is { } brush && surface is not null)
                {
                    Later(_ => Paint(brush, surface));
                }

                return PressVariant(panel, 1, operation == "ChangeColorOFCeling" ? "choose a colour for the roof" : "choose a colour for the house front");
            default:
                return (_gestures.Pause(10), $"category {category} offers nothing to press");
        }
    }

    private (IEnumerator, string)? PlaceFrom(Universal screen, int category, int variant)
    {
        if (category >= screen.Grid_2_item.Count || !screen.Grid_2_item[category].ActiveInHierarchy)
        {
            return null;
        }

        return PressVariant(screen.Grid_2_item[category], variant, $"place variant {variant} of category {category}");
    }

    private (IEnumerator, string)? PressVariant(SceneObject panel, int index, string step)
    {
        var buttons = panel.GetComponentsInChildren<UIButton>().ToList();
        if (buttons.Count == 0)
        {
            return null;
        }

        var button = buttons[Math.Min(index, buttons.Count - 1)];
        return PressShown(button, step, "RightwardMove", "bring the variants back");
    }

    /// <summary>Presses the button, or first brings its panel back with the panel's toggle when it has been slid away.</summary>
    private (IEnumerator, string)? PressShown(UIButton button, string step, string toggle, string toggleStep)
    {
        var scene = button.SceneObject.Scene;
        if (scene is null || Buttons.Reachable(button) || Buttons.Find(scene, toggle) is not { } back)
        {
            return (_gestures.PressAndWatch(button, 30), step);
        }

        Later(_ => (_gestures.PressAndWatch(button, 30), step));
        return (_gestures.PressAndWatch(back, 40), toggleStep);
    }

    private (IEnumerator, string)? MoveLast(Universal screen, Vector2 to)
    {
        if (LastPlaced(screen) is not { } item)
        {
            return null;
        }

        return (_gestures.DragUi(item, to), $"move {item.Name} across the room");
    }

    private (IEnumerator, string)? TouchLast(Universal screen)
    {
        if (LastPlaced(screen) is not { } item)
        {
            return null;
        }

        return (_gestures.DragUi(item, Look.PositionOf(item) + new Vector2(0.5f, 0.3f)), $"touch {item.Name}");
    }

    private static SceneObject? LastPlaced(Universal screen)
    {
        var can = screen.Can?.Transform;
        return can is { ChildCount: > 0 } ? can.GetChild(can.ChildCount - 1).SceneObject : null;
    }

    private (IEnumerator, string)? ToolButton(Scene scene, string operation, string step) =>
        Buttons.Find(scene, operation) is { } button ? (_gestures.PressAndWatch(button, 20), step) : (_gestures.Pause(5), $"no button to {step}");

    /// <summary>Waits for the brush to be brought in, then paints the surface with it from top to bottom.</summary>
    private (IEnumerator, string)? Paint(SceneObject brush, SceneObject surface)
    {
        var tool = brush.GetComponent<ToolDrag>();
        if (tool is null || !tool.AllowToDrag || _engine.Tweens.ActiveCount > 0)
        {
            return null;
        }

        var mesh = surface.GetComponent<MeshFilter>()?.mesh;
        if (mesh is null)
        {
            return (_gestures.Pause(5), $"{surface.Path} has nothing to paint");
        }

        // The quad's own corners: what the finger can see of the surface.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        var at = Look.PositionOf(surface);
        return (_gestures.Sweep(brush, () => tool.AllowToDrag, at + new Vector2(min.X, min.Y), at + new Vector2(max.X, max.Y)), $"paint {surface.Path} with {brush.Path}");
    }

    private void PlanStickers(Scene scene, DecorPart stickers)
    {
        var buttons = new List<(UIButton Button, int Argument)>();
        foreach (var button in scene.FindAll<UIButton>())
        {
            foreach (var listener in button.onPointerDown)
            {
                if (listener.operation == nameof(DecorPart.SelectStickerAt) && listener.hasArgument)
                {
                    buttons.Add((button, listener.argument));
                }
            }
        }

        buttons.Sort((a, b) => a.Argument.CompareTo(b.Argument));
        var areas = scene.FindAll<Zone2D>().Where(z => z.IsActiveAndEnabled).ToList();
        var ground = areas.Where(z => z.SceneObject.CompareTag(GroundTag)).ToList();
        var front = areas.Where(z => z.SceneObject.CompareTag(ForeGroundTag)).ToList();
        var other = areas.Where(z => !z.SceneObject.CompareTag(GroundTag) && !z.SceneObject.CompareTag(ForeGroundTag)).ToList();
        for (int i = 0; i < buttons.Count; i++)
        {
            var (button, argument) = buttons[i];
            var list = (i % 4) switch { 0 or 1 => ground, 2 => front, _ => other.Count > 0 ? other : ground };
            if (list.Count == 0)
            {
                list = areas;
            }

            if (list.Count == 0)
            {
                break;
            }

            var zone = list[i % list.Count];
            var (min, max) = zone.Bounds;
            float t = (i * 0.37f % 1f * 0.7f) + 0.15f;
            float u = (i * 0.61f % 1f * 0.5f) + 0.25f;
            var goal = new Vector2(min.X + ((max.X - min.X) * t), min.Y + ((max.Y - min.Y) * u));
            Then(_ => (_gestures.CarryFromButton(button, goal), $"stick sticker {argument} on {zone.SceneObject.Path}"));
        }

        // One taken and let go back on the bar, where it is thrown away.
        if (buttons.Count > 0)
        {
            var (button, argument) = buttons[0];
            Then(_ => (_gestures.CarryFromButton(button, null), $"let sticker {argument} go over the bar"));
        }
    }

    private void Press(UIButton button, string step) => Then(_ => PressShown(button, step, "DownwardMove", "bring the categories back"));

    private void Then(Func<Scene, (IEnumerator, string)?> step) => _plan.AddLast(step);

    // What one step finds to do next goes right after it, in the order found, ahead of the rest of the plan.
    private void Later(Func<Scene, (IEnumerator, string)?> step) =>
        _cursor = _cursor is null ? _plan.AddLast(step) : _plan.AddAfter(_cursor, step);

    private static List<(UIButton Button, int Argument)> Wired(Scene scene, string operation)
    {
        var found = new List<(UIButton, int)>();
        foreach (var button in scene.FindAll<UIButton>())
        {
            foreach (var listener in button.onClick)
            {
                if (listener.operation == operation && listener.hasArgument)
                {
                    found.Add((button, listener.argument));
                }
            }
        }

        found.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return found;
    }

    /// <summary>The instruction's shade is up: presses would not reach the screen.</summary>
    private static bool Shading(Scene scene) =>
        scene.FindAll<Universal>().FirstOrDefault() is { PopUpBg: { ActiveInHierarchy: true } };
}
