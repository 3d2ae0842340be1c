using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// The UI event dispatcher that scenes carry on the object named "EventSystem". It sends presses, releases,
/// clicks and drags of the mouse and of each finger to UI components, and keeps the selected object.
/// </summary>
public sealed class UIDispatcher : Component
{
    /// <summary>Name of the object scenes put the dispatcher on.</summary>
    public const string ObjectName = "EventSystem";

    /// <summary>Screen pixels a pressed pointer must travel before a drag begins.</summary>
    public float dragThreshold = 5f;

    // The mouse plus every finger the input keeps.
    private readonly UIPointerTrack[] _tracks = new UIPointerTrack[InputState.MaxTouches + 1];
    private SceneObject? _selected;

    /// <summary>The object selected by the last button press; cleared by a press outside the UI.</summary>
    public SceneObject? SelectedObject
    {
        get => _selected is { IsDestroyed: true } ? null : _selected;
        set => _selected = value;
    }

    /// <summary>Whether an element that catches the pointer lies under this screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Engine.Current.UI.IsOverUI(screen);

    /// <summary>Whether the current touch with this finger id is over such an element.</summary>
    public bool IsPointerOverUI(int fingerId) => Engine.Current.UI.IsOverUI(fingerId);

    /// <summary>Whether a pointer pressed on <paramref name="button"/> is still down and over it.</summary>
    internal bool IsPressing(UIButton button)
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            ref var t = ref _tracks[i];
            if (t.InUse && t.Inside && t.PressTarget == button.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    internal void Process(InputState input)
    {
        var ui = Engine.Current.UI;
        ProcessMouse(input, ui);
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(ui, touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(ui, touch.FingerId, touch.Position);
                    break;
                default:
                    Move(ui, touch.FingerId, touch.Position);
                    break;
            }
        }
    }

    private void ProcessMouse(InputState input, UiSystem ui)
    {
        const int id = UIPointerEvent.MousePointerId;
        var pos = input.PointerPosition;
        bool tracked = Find(id) >= 0;
        if (tracked && input.PointerReleased)
        {
            Release(ui, id, pos);
            tracked = false;
        }

        // A lone finger is also the pointer; it presses the interface once, as a finger.
        if (input.PointerWentDown && input.TouchCount == 0)
        {
            Press(ui, id, pos);
            if (!input.PointerHeld)
            {
                Release(ui, id, pos);
            }
        }
        else if (tracked && input.PointerHeld)
        {
            Move(ui, id, pos);
        }
    }

    private void Press(UiSystem ui, int id, Vector2 pos)
    {
        if (Find(id) >= 0)
        {
            Release(ui, id, pos);
        }

        var hit = ui.Raycast(pos);
        if (hit is null)
        {
            _selected = null;
            return;
        }

        var pressTarget = UIHandlers.FindPressTarget(hit);
        var dragTarget = UIHandlers.FindDragTarget(hit);
        var button = pressTarget?.GetComponent<UIButton>();
        _selected = button is not null && button.IsInteractable ? button.SceneObject : null;

        int slot = FreeSlot();
        if (slot < 0)
        {
            return;
        }

        ref var t = ref _tracks[slot];
        t = new UIPointerTrack
        {
            InUse = true,
            PointerId = id,
            PressPosition = pos,
            LastDragPosition = pos,
            PressTarget = pressTarget,
            DragTarget = dragTarget,
            Inside = true,
        };

        if (pressTarget is not null)
        {
            UIHandlers.SendDown(pressTarget, new UIPointerEvent(id, pos, Vector2.Zero, pos, pressTarget));
        }
    }

    private void Move(UiSystem ui, int id, Vector2 pos)
    {
        int slot = Find(id);
        if (slot < 0)
        {
            return;
        }

        ref var t = ref _tracks[slot];
        if (t.PressTarget is not null)
        {
            t.Inside = UIHandlers.FindPressTarget(ui.Raycast(pos)) == t.PressTarget;
        }

        if (t.DragTarget is null)
        {
            return;
        }

        var pressed = t.PressTarget ?? t.DragTarget;
        if (!t.Dragging)
        {
            if (Vector2.Distance(pos, t.PressPosition) < dragThreshold)
            {
                return;
            }

            t.Dragging = true;
            UIHandlers.SendBeginDrag(t.DragTarget, new UIPointerEvent(id, pos, pos - t.PressPosition, t.PressPosition, pressed));
        }

        // The delta runs from the last drag event, so the moves before the threshold are not lost.
        if (pos != t.LastDragPosition)
        {
            var delta = pos - t.LastDragPosition;
            t.LastDragPosition = pos;
            UIHandlers.SendDrag(t.DragTarget, new UIPointerEvent(id, pos, delta, t.PressPosition, pressed));
        }
    }

    private void Release(UiSystem ui, int id, Vector2 pos)
    {
        int slot = Find(id);
        if (slot < 0)
        {
            return;
        }

        Move(ui, id, pos);
        var t = _tracks[slot];
        _tracks[slot] = default;
        var pressed = t.PressTarget ?? t.DragTarget;
        var e = new UIPointerEvent(id, pos, pos - t.LastDragPosition, t.PressPosition, pressed);
        if (t.PressTarget is not null)
        {
            UIHandlers.SendUp(t.PressTarget, e);
            if (UIHandlers.FindPressTarget(ui.Raycast(pos)) == t.PressTarget)
            {
                UIHandlers.SendClick(t.PressTarget, e);
            }
        }

        if (t.Dragging && t.DragTarget is not null)
        {
            UIHandlers.SendEndDrag(t.DragTarget, e);
        }
    }

    private int Find(int id)
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i].InUse && _tracks[i].PointerId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (!_tracks[i].InUse)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Becomes the UI system's dispatcher, unless another live one already is.</summary>
    protected internal override void OnEnabled() => Engine.Current.UI.SetDispatcher(this);

    /// <summary>Presses in progress end silently: their objects may be gone with the scene.</summary>
    protected internal override void OnDisabled()
    {
        Array.Clear(_tracks);
        Engine.Current.UI.ClearDispatcher(this);
    }

    /// <summary>A copy starts with no pointer pressed.</summary>
    protected internal override void OnCopiedFrom(Component source)
    {
        Array.Clear(_tracks);
    }
}

/// <summary>One pressed pointer: what it pressed, what it drags, and where the last drag event left it.</summary>
internal struct UIPointerTrack
{
    public bool InUse;
    public int PointerId;
    public Vector2 PressPosition;
    public Vector2 LastDragPosition;
    public SceneObject? PressTarget;
    public SceneObject? DragTarget;
    public bool Dragging;

    /// <summary>The pointer is over the pressed object now (for the pressed look).</summary>
    public bool Inside;
}
