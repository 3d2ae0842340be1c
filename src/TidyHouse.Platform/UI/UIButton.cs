namespace TidyHouse.Platform;

/// <summary>
/// A pressable UI element. A press that is released over the same button runs its listeners:
/// first the scene-wired <see cref="onClick"/> entries in order, then those added by code.
/// </summary>
// A button is seen by its picture (which also gives it the rect it is pressed in): without one a child never finds it.
[NeedsOnOwnObject(typeof(UIGraphic))]
public sealed class UIButton : Component, IUIPointerDown, IUIPointerUp, IUIPointerClick
{
    /// <summary>Off: the button shows its disabled colour and ignores presses, but still catches the pointer.</summary>
    public bool interactable = true;

    /// <summary>The image tinted to show the button's state; may be empty.</summary>
    public UIImage? targetGraphic;

    /// <summary>Tint of the target graphic at rest.</summary>
    public Color normalColor = Color.White;
    /// <summary>Tint while a pointer pressed on the button stays down over it.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>Tint while not <see cref="interactable"/>.</summary>
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Calls wired by the scene, run in order on every click.</summary>
    public List<ButtonListener> onClick = new();

    /// <summary>Run as the pointer goes down on the button, for things taken out of a bar and dragged away at once.</summary>
    public List<ButtonListener> onPointerDown = new();

    private readonly List<Action> _codeListeners = new();
    private UIImage? _tinted;

    /// <summary>Adds a call run after the scene-wired ones on every click.</summary>
    public void AddListener(Action listener) => _codeListeners.Add(listener);

    /// <summary>Removes a call added by <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action listener) => _codeListeners.Remove(listener);

    /// <summary>Removes the listeners added by code; the scene-wired ones stay.</summary>
    public void RemoveAllListeners() => _codeListeners.Clear();

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    /// <summary>Runs every listener as a click would.</summary>
    public void Click()
    {
        var engine = Engine.Current;
        int wired = onClick.Count;
        for (int i = 0; i < wired && i < onClick.Count; i++)
        {
            var entry = onClick[i];
            if (entry is not null)
            {
                ButtonOperations.Run(this, entry, i, engine.Log);
            }
        }

        int coded = _codeListeners.Count;
        for (int i = 0; i < coded && i < _codeListeners.Count; i++)
        {
            try
            {
                _codeListeners[i]();
            }
            catch (Exception ex)
            {
                engine.ReportFault(this, "onClick listener", ex);
            }
        }
    }

    void IUIPointerDown.OnPointerDown(UIPointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }

        // The press answers at once (a click sound, say); the click itself waits for the release.
        Engine.Current.UI.RaiseButtonPressed(this);
        var log = Engine.Current.Log;
        int wired = onPointerDown.Count;
        for (int i = 0; i < wired && i < onPointerDown.Count; i++)
        {
            if (onPointerDown[i] is { } entry)
            {
                ButtonOperations.Run(this, nameof(onPointerDown), entry, i, log);
            }
        }
    }

    void IUIPointerUp.OnPointerUp(UIPointerEvent e)
    {
    }

    void IUIPointerClick.OnPointerClick(UIPointerEvent e)
    {
        if (IsInteractable)
        {
            Click();
        }
    }

    /// <summary>The colour the target graphic is multiplied by in the current state.</summary>
    internal Color CurrentTint(bool pressed)
    {
        if (!interactable)
        {
            return disabledColor;
        }

        return pressed ? pressedColor : normalColor;
    }

    /// <summary>Puts the state's tint on the target graphic, and takes it off one the button no longer uses.</summary>
    internal void ApplyTint(bool pressed)
    {
        if (_tinted is not null && _tinted != targetGraphic)
        {
            _tinted.tint = Color.White;
        }

        _tinted = targetGraphic;
        if (targetGraphic is not null)
        {
            targetGraphic.tint = CurrentTint(pressed);
        }
    }

    /// <summary>Joins the UI system, which keeps its tint in step with presses.</summary>
    protected internal override void OnEnabled() => Engine.Current.UI.AddButton(this);

    /// <summary>Leaves the UI system and shows the normal tint.</summary>
    protected internal override void OnDisabled()
    {
        Engine.Current.UI.RemoveButton(this);

        // A switched-off button shows its normal state.
        if (_tinted is not null)
        {
            _tinted.tint = normalColor;
        }
    }

    /// <summary>Code listeners belong to the original's code; a copy starts with the scene-wired ones only.</summary>
    protected internal override void OnCopiedFrom(Component source)
    {
        _tinted = null;
        _codeListeners.Clear();
    }
}
