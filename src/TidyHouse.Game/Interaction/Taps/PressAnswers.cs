using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Makes every press answer without changing what the press does: a thing the room has not opened yet
/// wiggles with a soft "not yet" and the hint pokes at what is open; a carried thing let go away from its
/// place sounds <see cref="missedDrop"/> as it springs back; every interface button clicks.
/// One per scene, on its event system.
/// </summary>
public sealed class PressAnswers : Component
{
    public AudioClip? notYet;
    public AudioClip? missedDrop;
    public AudioClip? buttonPress;

    /// <summary>Where the answers play; the scene's sound manager's second channel when unset.</summary>
    public AudioSource? source;

    /// <summary>How far a thing must have been carried for a let-go to count as a missed drop.</summary>
    public float carriedAtLeast = 0.6f;

    private SceneObject? _held;
    private Vector3 _heldFrom;
    private float _carried;
    private double _lastNotYet = double.NegativeInfinity;

    /// <summary>The scene's press answers, while there are some.</summary>
    public static PressAnswers? Current => SceneInstance.Of<PressAnswers>();

    protected override void OnEnabled()
    {
        SceneInstance.Publish(this);
        Engine.Current.UI.ButtonPressed += OnButtonPressed;
    }

    protected override void OnDisabled()
    {
        Engine.Current.UI.ButtonPressed -= OnButtonPressed;
        SceneInstance.Withdraw(this);
    }

    private void OnButtonPressed(UIButton button) => Play(buttonPress);

    protected override void Update()
    {
        var engine = Engine.Current;
        var input = engine.Input;
        var target = engine.Physics.PointerTarget;
        if (_held is not null && !ReferenceEquals(target, _held))
        {
            LetGo(_held, input.PointerReleased);
            _held = null;
        }

        if (target is not null && _held is null && Pressables.IsDrop(target))
        {
            _held = target;
            _heldFrom = target.Transform.Position;
            _carried = 0f;
        }
        else if (_held is not null)
        {
            _carried = MathF.Max(_carried, Vector3.Distance(_held.Transform.Position, _heldFrom));
        }

        // A thing that took the press was open when pressed, though it may have shut its zone on the press
        // (a tilted thing turning); only a closed drag gate makes a taken press a "not yet".
        if (input.PointerWentDown && (target is null || target.GetComponent<Draggable>() is { AllowToDrag: false }))
        {
            AnswerUnopened(input.PointerPosition);
        }
    }

    private void LetGo(SceneObject item, bool released)
    {
        // Still open after the let-go: it did not reach its place and jumps back.
        if (released && _carried >= carriedAtLeast && !item.IsDestroyed && Pressables.IsArmed(item))
        {
            Play(missedDrop);
        }
    }

    private void AnswerUnopened(Vector2 screen)
    {
        var engine = Engine.Current;
        if (engine.UI.IsOverUI(screen) || Camera.Main is not { } cam || engine.Scenes.Active is not { } scene)
        {
            return;
        }

        var world = cam.ScreenToWorld(screen);
        var point = new Vector2(world.X, world.Y);
        var pressed = TopPressableAt(scene, point);
        if (pressed is null || Pressables.IsArmed(pressed) || IsCovered(scene, pressed, point))
        {
            return;
        }

        Nudge.On(pressed).Wiggle(9f);
        HintHand.PokeAll();

        // A child drumming on a thing hears it once in a while, not on every tap.
        if (engine.Clock.Time - _lastNotYet >= 0.25)
        {
            _lastNotYet = engine.Clock.Time;
            Play(notYet);
        }
    }

    /// <summary>The topmost pressable under the point, its zone on or not; shown objects only.</summary>
    private static SceneObject? TopPressableAt(Scene scene, Vector2 point)
    {
        SceneObject? best = null;
        foreach (var zone in scene.FindAll<Zone2D>())
        {
            var obj = zone.SceneObject;
            if (!obj.ActiveInHierarchy || !Pressables.IsPressable(obj) || !zone.OverlapPoint(point))
            {
                continue;
            }

            if (best is null || DrawnAbove(obj, best))
            {
                best = obj;
            }
        }

        return best;
    }

    /// <summary>Whether a shown close-up's cover lies over <paramref name="pressed"/> at the point.</summary>
    private static bool IsCovered(Scene scene, SceneObject pressed, Vector2 point)
    {
        foreach (var cover in scene.FindAll<PressCover>())
        {
            if (cover.IsActiveAndEnabled && cover.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } drawn
                && Contains(drawn.Bounds, point) && DrawnAbove(cover.SceneObject, pressed))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains((Vector2 Center, Vector2 Size) box, Vector2 point) =>
        MathF.Abs(point.X - box.Center.X) <= box.Size.X / 2f && MathF.Abs(point.Y - box.Center.Y) <= box.Size.Y / 2f;

    private static bool DrawnAbove(SceneObject a, SceneObject b)
    {
        var ra = a.GetComponent<SpriteRenderer>();
        var rb = b.GetComponent<SpriteRenderer>();
        var layers = Engine.Current.Sorting;
        if (ra is null || rb is null)
        {
            return ra is not null;
        }

        int c = layers.IndexOf(ra.sortingLayerName).CompareTo(layers.IndexOf(rb.sortingLayerName));
        return c != 0 ? c > 0 : ra.sortingOrder > rb.sortingOrder;
    }

    private static void Play(AudioClip? clip) => Answer.Play(clip);
}
