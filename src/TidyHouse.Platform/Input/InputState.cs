using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>What a finger did since the last frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Stayed down and moved.</summary>
    Moved,
    /// <summary>Stayed down without moving.</summary>
    Stationary,
    /// <summary>Was lifted; this is its last frame.</summary>
    Ended,
    /// <summary>Taken away by the system rather than lifted; handled as lifted.</summary>
    Canceled,
}

/// <summary>One finger as this frame sees it.</summary>
/// <param name="FingerId">The host's id of the finger, stable while it stays down.</param>
/// <param name="Phase">What the finger did since the last frame.</param>
/// <param name="Position">Where it is, in screen pixels from the bottom-left.</param>
/// <param name="DeltaPosition">How far it moved since the last frame, in pixels.</param>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>
/// Pointer, touch and key state of the current frame. Hosts feed raw events between frames;
/// the frame loop turns them into went-down / held / released edges that last one frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Fingers tracked at once; more are ignored until one lifts.</summary>
    public const int MaxTouches = 20;

    private readonly Engine _engine;
    private readonly List<Touch> _touches = new(MaxTouches);
    private readonly Dictionary<int, Vector2> _rawTouches = new();
    private readonly Dictionary<int, Vector2> _lastTouches = new();
    private readonly List<int> _endedScratch = new(MaxTouches);

    // Fingers that went down and up again before any frame saw them: a quick tap.
    private readonly List<(int Id, Vector2 Position)> _quickTaps = new(MaxTouches);
    private Vector2 _rawPointer;
    private bool _rawDown;
    private int _downEvents;
    private int _upEvents;
    // Where the press of a press-and-release that both fell inside this frame went down: the tap belongs there.
    private Vector2 _tapPressAt;
    private bool _tapInFrame;
    private float _rawWheel;
    private int _backPresses;
    private Vector2 _lastPointer;
    private readonly ClickCarry _clickCarry = new();
    private HashSet<string> _rawKeys = new(StringComparer.Ordinal);
    private HashSet<string> _keysDown = new(StringComparer.Ordinal);
    private HashSet<string> _rawReleasedKeys = new(StringComparer.Ordinal);
    private HashSet<string> _keysReleased = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rawHeldKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysHeld = new(StringComparer.Ordinal);
    private Vector2 _rawStick;

    // The finger that is also the pointer, while it stays down.
    private const int NoFinger = int.MinValue;
    private int _pointerFinger = NoFinger;

    private readonly PressTargets _targets;
    private readonly List<IPointerCarrier> _carriers = new();
    private readonly Func<bool> _holdsCarryable;
    private Vector2 _handFedAt;

    internal InputState(Engine engine)
    {
        _engine = engine;
        _targets = new PressTargets(engine);
        _holdsCarryable = HoldsCarryable;
        Hand = new KeyboardHand(engine, _targets);
        Switch = new SwitchScan(engine, _targets);
    }

    /// <summary>The hand that keys and a gamepad move; the pointer while it shows.</summary>
    public KeyboardHand Hand { get; }

    /// <summary>One-switch play: the highlight that walks over what can be pressed.</summary>
    public SwitchScan Switch { get; }

    /// <summary>What the game adds to the buttons the hand and the switch can go to.</summary>
    public IPressTargetSource? PressTargetSource
    {
        get => _targets.Source;
        set => _targets.Source = value;
    }

    /// <summary>
    /// What the hand and the switch can go to now, in reading order: buttons and the things a press reaches, or,
    /// with <paramref name="carried"/>, the places it can go. The list is reused; read it before the next frame.
    /// </summary>
    public IReadOnlyList<PressTarget> PressTargetsNow(SceneObject? carried)
    {
        _targets.Refresh(carried);
        return _targets.Items;
    }

    /// <summary>The object the pointer holds, as the last frame left it.</summary>
    public SceneObject? HeldTarget => _engine.Physics.PointerTarget ?? CarrierHeld();

    /// <summary>A component that carries things with the pointer by itself starts or stops being asked what it holds.</summary>
    public void AddCarrier(IPointerCarrier carrier) => _carriers.Add(carrier);

    /// <inheritdoc cref="AddCarrier"/>
    public void RemoveCarrier(IPointerCarrier carrier) => _carriers.Remove(carrier);

    private SceneObject? CarrierHeld()
    {
        for (int i = 0; i < _carriers.Count; i++)
        {
            if (_carriers[i].Carried is { IsDestroyed: false } held)
            {
                return held;
            }
        }

        return null;
    }

    private bool HoldsCarryable() => _engine.Physics.HoldsCarryable() || CarrierHeld() is not null;

    /// <summary>Whether click-to-carry holds something with the button up.</summary>
    public bool Carrying => _clickCarry.Carrying;

    /// <summary>Where the host last put the pointer, before this frame takes it.</summary>
    internal Vector2 RawPointer => _rawPointer;

    /// <summary>
    /// Mouse-friendly carrying: a click without moving on something that can be carried holds it as if the
    /// button stayed down, until the next click lets it go there. Drags, buttons and taps are as before.
    /// </summary>
    public bool ClickToCarry { get; set; }

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer went down since the last frame (this frame only).</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>The pointer is down now.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer was released since the last frame (this frame only).</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The pointer or a finger went down since the last frame, whatever click-to-carry made of the press.</summary>
    public bool AnyPress { get; private set; }

    /// <summary>Wheel notches turned since the last frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>The back key was pressed since the last frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Fingers of this frame, lifted ones last seen included.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Number of <see cref="Touches"/>.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The finger at <paramref name="index"/> in <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether the pointer is over a UI element that catches it.</summary>
    public bool IsPointerOverUI() => _engine.UI.IsOverUI(PointerPosition);

    /// <summary>Whether the touch with this finger id is over a UI element.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId)
            {
                return _engine.UI.IsOverUI(t.Position);
            }
        }

        return false;
    }

    /// <summary>The pointer's world position under the main camera (z = 0).</summary>
    public Vector3 PointerWorld()
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return Vector3.Zero;
        }

        var w = cam.ScreenToWorld(PointerPosition);
        return new Vector3(w.X, w.Y, 0f);
    }

    // Raw feed, from a host between frames.
    /// <summary>Host: the pointer moved to a screen point.</summary>
    public void FeedPointerMove(Vector2 screen) => _rawPointer = screen;

    /// <summary>Host: the pointer went down at a screen point; counted even if it is up again before the frame.</summary>
    public void FeedPointerDown(Vector2 screen)
    {
        _rawPointer = screen;
        if (!_rawDown)
        {
            _rawDown = true;
            if (_downEvents++ == 0)
            {
                _tapPressAt = screen;
            }

            _tapInFrame = false;
        }
    }

    /// <summary>Host: the pointer was released at a screen point.</summary>
    public void FeedPointerUp(Vector2 screen)
    {
        _rawPointer = screen;
        if (_rawDown)
        {
            _rawDown = false;
            _upEvents++;
            _tapInFrame = _downEvents > 0;
        }
    }

    /// <summary>Host: the pointer was released where it is.</summary>
    public void FeedPointerUp() => FeedPointerUp(_rawPointer);

    /// <summary>Host: the wheel turned by <paramref name="delta"/> notches.</summary>
    public void FeedWheel(float delta) => _rawWheel += delta;

    /// <summary>Host: the back key was pressed.</summary>
    public void FeedBack() => _backPresses++;

    /// <summary>A key press between frames, by key name ("U").</summary>
    public void FeedKeyDown(string key)
    {
        _rawKeys.Add(key);
        _rawHeldKeys.Add(key);
    }

    /// <summary>A key let go between frames; one pressed and let go before any frame saw it still went down.</summary>
    public void FeedKeyUp(string key)
    {
        if (_rawHeldKeys.Remove(key))
        {
            _rawReleasedKeys.Add(key);
        }
    }

    /// <summary>Host: where a gamepad's stick leans, each axis from -1 to 1, y up.</summary>
    public void FeedStick(Vector2 lean) => _rawStick = lean;

    /// <summary>Whether the named key went down this frame.</summary>
    public bool KeyWentDown(string key) => _keysDown.Contains(key);

    /// <summary>Whether the named key is down at this frame.</summary>
    public bool KeyHeld(string key) => _keysHeld.Contains(key);

    /// <summary>Whether the named key was let go this frame.</summary>
    public bool KeyReleased(string key) => _keysReleased.Contains(key);

    /// <summary>Where the gamepad's stick leans this frame.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>
    /// A finger down or moved; ids beyond <see cref="MaxTouches"/> live fingers are ignored. A finger that goes down
    /// while no other finger and no mouse button is down is also the pointer until it lifts, so a touch screen
    /// presses, drags, taps and carries wherever a mouse does; fingers that join it are touches only.
    /// </summary>
    public void FeedTouch(int fingerId, Vector2 screen)
    {
        bool down = !_rawTouches.ContainsKey(fingerId);
        if (down && _rawTouches.Count >= MaxTouches)
        {
            return;
        }

        bool alone = down && _rawTouches.Count == 0;
        ForgetQuickTap(fingerId);
        _rawTouches[fingerId] = screen;
        if (_pointerFinger == fingerId)
        {
            FeedPointerMove(screen);
        }
        else if (alone && _pointerFinger == NoFinger && !_rawDown)
        {
            _pointerFinger = fingerId;
            FeedPointerDown(screen);
        }
    }

    /// <summary>Host: a finger was lifted; a finger lifted before any frame saw it still begins and ends.</summary>
    public void FeedTouchEnd(int fingerId)
    {
        if (!_rawTouches.Remove(fingerId, out var at))
        {
            return;
        }

        if (!_lastTouches.ContainsKey(fingerId))
        {
            _quickTaps.Add((fingerId, at));
        }

        if (_pointerFinger == fingerId)
        {
            _pointerFinger = NoFinger;
            FeedPointerUp(at);
        }
    }

    /// <summary>Host: every finger is gone at once.</summary>
    public void FeedAllTouchesEnded()
    {
        foreach (var (id, at) in _rawTouches)
        {
            if (!_lastTouches.ContainsKey(id))
            {
                _quickTaps.Add((id, at));
            }
        }

        if (_pointerFinger != NoFinger)
        {
            FeedPointerUp(_rawTouches[_pointerFinger]);
            _pointerFinger = NoFinger;
        }

        _rawTouches.Clear();
    }

    private void ForgetQuickTap(int fingerId)
    {
        for (int i = _quickTaps.Count - 1; i >= 0; i--)
        {
            if (_quickTaps[i].Id == fingerId)
            {
                _quickTaps.RemoveAt(i);
            }
        }
    }

    internal void BeginFrame()
    {
        (_keysDown, _rawKeys) = (_rawKeys, _keysDown);
        _rawKeys.Clear();
        // With one switch every gamepad button is the switch, so only Escape and the host's back key go back.
        BackPressed = _backPresses > 0 || _keysDown.Contains(KeyNames.Escape) || (!Switch.Enabled && _keysDown.Contains(KeyNames.PadB));
        _backPresses = 0;
        (_keysReleased, _rawReleasedKeys) = (_rawReleasedKeys, _keysReleased);
        _rawReleasedKeys.Clear();
        _keysHeld.Clear();
        foreach (var key in _rawHeldKeys)
        {
            _keysHeld.Add(key);
        }

        Stick = _rawStick;

        // Keys can move the pointer (the hand, the switch), so they are taken before the pointer's edges.
        bool mouseActed = _rawPointer != _handFedAt || _downEvents > 0 || _upEvents > 0;
        if (Switch.Enabled)
        {
            Switch.Apply(this, Hand);
        }
        else
        {
            Hand.Apply(this, mouseActed);
        }

        _handFedAt = _rawPointer;
        // A tap shorter than a frame lands where it went down; the pointer moves on from there next frame.
        PointerPosition = _tapInFrame && !_rawDown ? _tapPressAt : _rawPointer;
        PointerDelta = PointerPosition - _lastPointer;
        _lastPointer = PointerPosition;
        _tapInFrame = false;
        PointerWentDown = _downEvents > 0;
        PointerReleased = _upEvents > 0;
        PointerHeld = _rawDown;
        AnyPress = PointerWentDown;
        bool wentDown = PointerWentDown, held = PointerHeld, released = PointerReleased;
        _clickCarry.Apply(ClickToCarry || Hand.Active || Switch.Enabled, ref wentDown, ref held, ref released, PointerPosition, _engine.Screen.Height, _holdsCarryable);
        (PointerWentDown, PointerHeld, PointerReleased) = (wentDown, held, released);
        _downEvents = 0;
        _upEvents = 0;
        Wheel = _rawWheel;
        _rawWheel = 0;

        _touches.Clear();
        _endedScratch.Clear();
        foreach (var (id, last) in _lastTouches)
        {
            if (!_rawTouches.ContainsKey(id))
            {
                _touches.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero));
                _endedScratch.Add(id);
            }
        }

        foreach (var id in _endedScratch)
        {
            _lastTouches.Remove(id);
        }

        // A tap shorter than a frame begins now and ends on the next frame, so nothing misses it.
        foreach (var (id, at) in _quickTaps)
        {
            _touches.Add(new Touch(id, TouchPhase.Began, at, Vector2.Zero));
            _lastTouches[id] = at;
        }

        _quickTaps.Clear();

        foreach (var (id, pos) in _rawTouches)
        {
            if (_lastTouches.TryGetValue(id, out var last))
            {
                var d = pos - last;
                _touches.Add(new Touch(id, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, d));
            }
            else
            {
                _touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
            }

            _lastTouches[id] = pos;
        }

        for (int i = 0; i < _touches.Count && !AnyPress; i++)
        {
            AnyPress = _touches[i].Phase == TouchPhase.Began;
        }
    }

    internal void EndFrame()
    {
    }

    internal void OnSceneUnloaded()
    {
        // A carrier whose scene has gone is not asked again (nor kept alive).
        _carriers.RemoveAll(static c => c is Component { IsDestroyed: true } || (c is Component component && component.SceneObject.IsDestroyed));
    }
}
