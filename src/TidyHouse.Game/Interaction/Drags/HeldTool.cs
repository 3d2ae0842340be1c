using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What the cleaning tools share: their fields and the pick-up that raises the tool, clicks, points the
/// hint and starts its particles and loop. <typeparamref name="TTarget"/> is what <c>otherGameObject</c>
/// holds: one place for the single-target tools, a list of spots for the multi-spot tool.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
public abstract class HeldTool<TTarget> : Draggable
    where TTarget : class?
{
    public TTarget otherGameObject = default!;
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public AudioClip? ToolSound;

    /// <summary>Where the hint goes at pick-up; read only when there is a hint.</summary>
    protected abstract Vector3 HintPoint { get; }

    private bool _wasOpen;
    private bool _held;
    private Vector3 _hintSeen;

    /// <summary>
    /// The hand greets the tool when it is opened and nobody pointed the hint elsewhere that frame (drawn
    /// only: the hint stays where the room put it); while the tool is held the hint moves on from a place
    /// that is already clean.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Indication is null)
        {
            return;
        }

        var hint = Indication.Transform;
        bool movedByOthers = hint.Position != _hintSeen;
        var hand = Indication.GetComponent<HintHand>();
        if (AllowToDrag && !_wasOpen && !_held && !movedByOthers)
        {
            hand?.Greet(Transform);
        }
        else if (!AllowToDrag || _held)
        {
            hand?.EndGreeting(Transform);
        }

        _wasOpen = AllowToDrag;
        if (_held && AllowToDrag && !movedByOthers && HintPoint != hint.Position)
        {
            hint.Position = HintPoint;
        }

        _hintSeen = hint.Position;
    }

    /// <summary>The shared pick-up; <paramref name="animateWhileHeld"/> is whether the tool's idle motion runs in the hand.</summary>
    protected void PickUp(bool animateWhileHeld)
    {
        Grab();
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, animateWhileHeld);
        _held = true;
        if (Indication is not null)
        {
            Indication.Transform.Position = HintPoint;
        }

        REqPArticle?.Play();
        if (ToolSound is not null)
        {
            Sound.Manager(this).PlayLoop(ToolSound);
        }
    }

    /// <summary>Let go while still allowed: idle motion off, back where it was, lowered, particles off, hint on the tool.</summary>
    protected void PutBack()
    {
        _held = false;
        SceneParts.SetAnimation(SceneObject, false);
        Transform.Position = pos;
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        REqPArticle?.Stop();
        if (Indication is not null)
        {
            Indication.Transform.Position = Transform.Position;
        }
    }

    protected void StopLoop()
    {
        _held = false;
        if (ToolSound is not null)
        {
            Sound.Manager(this).StopLoop();
        }
    }
}

/// <summary>A tool used at one place, <c>otherGameObject</c>, where the hint points while it is held.</summary>
[MustBeSet(Field = nameof(otherGameObject), When = nameof(Indication))]
public abstract class HeldTool : HeldTool<SceneObject?>
{
    protected override Vector3 HintPoint
    {
        get
        {
            var target = OpenPlace(SceneParts.Require(otherGameObject, this, nameof(otherGameObject))).Transform.Position;
            return new Vector3(target.X, target.Y, 0f);
        }
    }

    /// <summary>The place itself, or once it is clean the first of its kind beside it still to do.</summary>
    private static SceneObject OpenPlace(SceneObject place)
    {
        if (!Done(place) || place.Transform.Parent is not { } parent)
        {
            return place;
        }

        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var other = siblings[i].SceneObject;
            if (other.Tag == place.Tag && !Done(other))
            {
                return other;
            }
        }

        return place;
    }

    private static bool Done(SceneObject place) =>
        !place.ActiveInHierarchy || (Dirt.IsDirt(place) && place.GetComponent<Zone2D>() is { Enabled: false });
}
