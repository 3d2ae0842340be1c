using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>UI canvases, hit tests, the scene's dispatcher, and the draw list for backends.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<UICanvas> _canvases = new();
    private readonly List<UICanvas> _ordered = new();
    private readonly List<UIButton> _buttons = new();
    private UIDispatcher? _dispatcher;
    private Scene? _warnedNoDispatcher;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Live canvases, in the order they came up.</summary>
    public IReadOnlyList<UICanvas> Canvases => _canvases;

    /// <summary>Buttons on active objects with the component enabled, interactable or not.</summary>
    public IReadOnlyList<UIButton> Buttons => _buttons;

    /// <summary>Raised the moment a finger goes down on an interactable button, before any click.</summary>
    public event Action<UIButton>? ButtonPressed;

    internal void RaiseButtonPressed(UIButton button)
    {
        try
        {
            ButtonPressed?.Invoke(button);
        }
        catch (Exception ex)
        {
            _engine.ReportFault(button, "ButtonPressed listener", ex);
        }
    }

    /// <summary>The live dispatcher of the scene, if it has one.</summary>
    public UIDispatcher? Dispatcher => _dispatcher;

    /// <summary>The dispatcher's currently selected object.</summary>
    public SceneObject? SelectedObject
    {
        get => _dispatcher?.SelectedObject;
        set
        {
            if (_dispatcher is not null)
            {
                _dispatcher.SelectedObject = value;
            }
        }
    }

    /// <summary>Whether an element that catches the pointer lies under this screen point.</summary>
    public bool IsOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Whether the current touch with this finger id is over such an element; false when no such touch.</summary>
    public bool IsOverUI(int fingerId)
    {
        var touches = _engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return IsOverUI(touches[i].Position);
            }
        }

        return false;
    }

    /// <summary>The topmost object whose live graphic catches the pointer at this screen point.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        OrderCanvases();
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            var canvas = _ordered[i];
            var hit = RaycastNode(canvas.Transform, canvas.RootFrame(), screen, isRoot: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Children are drawn over their parent and later siblings over earlier ones, so test in reverse.</summary>
    private static SceneObject? RaycastNode(Transform node, UIFrame frame, Vector2 screen, bool isRoot)
    {
        var obj = node.SceneObject;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<UICanvas>() is not null)
            {
                continue;
            }

            var hit = RaycastNode(child, frame.ChildFrame(child), screen, isRoot: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (isRoot)
        {
            return null;
        }

        var graphic = obj.GetComponent<UIGraphic>();
        if (graphic is not null && graphic.raycastTarget && graphic.IsActiveAndEnabled && frame.Contains(screen))
        {
            return obj;
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every visible element in drawing order:
    /// canvases by sorting order, then each canvas's objects depth-first in sibling order.
    /// </summary>
    public void CollectDrawItems(List<UIDrawItem> into)
    {
        into.Clear();
        RefreshTints();
        OrderCanvases();
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            CollectNode(canvas.Transform, canvas.RootFrame(), canvas.sortingOrder, into);
        }
    }

    private static void CollectNode(Transform node, UIFrame frame, int sortingOrder, List<UIDrawItem> into)
    {
        var graphic = node.SceneObject.GetComponent<UIGraphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled && node.SceneObject.GetComponent<UICanvas>() is null)
        {
            into.Add(MakeItem(graphic, frame, sortingOrder));
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<UICanvas>() is null)
            {
                CollectNode(child, frame.ChildFrame(child), sortingOrder, into);
            }
        }
    }

    private static UIDrawItem MakeItem(UIGraphic graphic, UIFrame frame, int sortingOrder)
    {
        var rect = frame.Rect;
        if (graphic is UIImage image)
        {
            if (image.preserveAspect)
            {
                rect = FitToSprite(rect, image.sprite, frame.Pivot);
            }

            return new UIDrawItem
            {
                Kind = UIDrawKind.Image,
                Rect = rect,
                Rotation = frame.Rotation,
                Pivot = frame.Origin,
                Color = graphic.TintedColor,
                Sprite = image.sprite,
                FillMethod = image.fillMethod,
                FillAmount = Math.Clamp(image.fillAmount, 0f, 1f),
                FillOrigin = image.fillOrigin,
                FillClockwise = image.fillClockwise,
                SortingOrder = sortingOrder,
                Source = graphic,
            };
        }

        var text = (UIText)graphic;
        return new UIDrawItem
        {
            Kind = UIDrawKind.Text,
            Rect = rect,
            Rotation = frame.Rotation,
            Pivot = frame.Origin,
            Color = graphic.TintedColor,
            FillAmount = 1f,
            Text = text.text,
            FontSize = text.fontSize * MathF.Abs(frame.Scale.Y),
            Alignment = text.alignment,
            Wrap = text.wrap,
            SortingOrder = sortingOrder,
            Source = graphic,
        };
    }

    /// <summary>Shrinks one side so the sprite keeps its shape; the pivot stays where it was.</summary>
    private static ScreenRect FitToSprite(ScreenRect rect, Sprite? sprite, Vector2 pivot)
    {
        if (sprite is null || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        if (rect.Width / rect.Height > spriteAspect)
        {
            float w = rect.Height * spriteAspect;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }

        float h = rect.Width / spriteAspect;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    /// <summary>Called by the engine each frame, before the scene sees the pointer.</summary>
    internal void ProcessInput()
    {
        Layout();
        if (_dispatcher is not null && _dispatcher.IsActiveAndEnabled)
        {
            _dispatcher.Process(_engine.Input);
        }
        else if (_canvases.Count > 0)
        {
            WarnNoDispatcherOnce();
        }

        RefreshTints();
    }

    private void WarnNoDispatcherOnce()
    {
        var scene = _engine.Scenes.Active;
        if (scene is null || scene == _warnedNoDispatcher)
        {
            return;
        }

        _warnedNoDispatcher = scene;
        _engine.Log.Warning($"Scene '{scene.Name}' has UI canvas '{_canvases[0].SceneObject.Path}' but no UIDispatcher (on an object named \"{UIDispatcher.ObjectName}\"): buttons and UI drags will not react.");
    }

    /// <summary>Brings every live UI object's Transform and rectangle into agreement, so world positions are current.</summary>
    public void Layout()
    {
        OrderCanvases();
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            LayoutNode(canvas.Transform, canvas.RootFrame());
        }
    }

    private static void LayoutNode(Transform node, UIFrame frame)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<UICanvas>() is null)
            {
                LayoutNode(child, frame.ChildFrame(child));
            }
        }
    }

    private void RefreshTints()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            b.ApplyTint(_dispatcher is not null && _dispatcher.IsPressing(b));
        }
    }

    /// <summary>Stable insertion sort by sorting order; no allocation.</summary>
    private void OrderCanvases()
    {
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = _ordered.Count;
            _ordered.Add(c);
            while (j > 0 && _ordered[j - 1].sortingOrder > c.sortingOrder)
            {
                _ordered[j] = _ordered[j - 1];
                j--;
            }

            _ordered[j] = c;
        }
    }

    internal void AddCanvas(UICanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(UICanvas canvas) => _canvases.Remove(canvas);

    internal void AddButton(UIButton button)
    {
        if (!_buttons.Contains(button))
        {
            _buttons.Add(button);
        }
    }

    internal void RemoveButton(UIButton button) => _buttons.Remove(button);

    internal void SetDispatcher(UIDispatcher dispatcher)
    {
        if (_dispatcher is not null && _dispatcher != dispatcher && _dispatcher.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"Second UI dispatcher on '{dispatcher.SceneObject.Path}' ignored; '{_dispatcher.SceneObject.Path}' handles the UI.");
            return;
        }

        _dispatcher = dispatcher;
    }

    internal void ClearDispatcher(UIDispatcher dispatcher)
    {
        if (_dispatcher == dispatcher)
        {
            _dispatcher = null;
        }
    }
}
