/*
 * Carries one shape to the outline named after it. Start stores the resting position, pick-up
 * takes the grip offset that the drag steps reuse, and each step compares the item's position with
 * its outline's. A match reports to MiniGame1.step1, while a release without one restores wiggle,
 * outline, drawing order and position. Since a match happens in mid-drag, _matched tells the later
 * drag and release calls to leave the item alone.
 */
using System.Numerics;
using TidyHouse.Game.Access;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A shape-matching item, added when play begins. Held, its outline shows faintly and it draws on top;
/// carried within 0.4 of its outline it is matched: the outline becomes the finished picture and the
/// item leaves. Let go elsewhere it goes back and wiggles again.
/// </summary>
#pragma warning disable CS8981 // The scenes name this component in lower case.
[NeedsSceneObject("Click", With = typeof(AudioSource))]
[NeedsSceneObject(GameObjectName, With = typeof(MiniGame1))]
[NeedsOnOwnObject(typeof(SpriteRenderer))]
public class drag9 : Component, IPointerCarryable, IHasPlace
#pragma warning restore CS8981
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public Vector3 pos;

    internal const string OutlineSuffix = "a";
    internal const string GameObjectName = "bg";
    internal const float MatchWithin = 0.4f;
    internal const int HeldOrder = 200;
    internal const int PutBackOrder = 60;
    internal const int MatchedOrder = -1;
    internal static readonly Vector3 OffScreen = new(20f, 20f, 0f);
    internal static readonly Color Faint = new(1f, 1f, 1f, 0.3f);
    internal static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    private bool _matched;

    /// <summary>Click-to-carry and one switch can carry it until it is matched.</summary>
    public bool CanBeCarried => !_matched;

    /// <summary>
    /// Null once matched, so a finished item offers no destination.
    /// </summary>
    public Vector3? PlaceToGo => _matched ? null : Outline().Transform.Position;

    protected override void Start() => pos = Transform.Position;

    protected override void OnPointerPickUp()
    {
        offset = Grip.Take(Transform, screenPoint.Z);
        Outline().color = Faint;
        Sprite().sortingOrder = HeldOrder;
        // The wiggle stands still while the item is held; an unmatched release restarts it, and a
        // match leaves it paused.
        Engine.Current.Tweens.Pause(SceneObject);
        SceneParts.PlaySourceOf("Click", this);
    }

    protected override void OnPointerDrag()
    {
        if (_matched)
        {
            return;
        }

        Grip.Follow(Transform, screenPoint.Z, offset);
        var outline = Outline();
        var p = Transform.Position;
        var o = outline.Transform.Position;
        // Each axis is tested alone, so the target is a square: 0.39 off in both X and Y matches,
        // while 0.41 off in X alone does not.
        if (Math.Abs(p.X - o.X) < MatchWithin && Math.Abs(p.Y - o.Y) < MatchWithin)
        {
            Match(outline);
        }
    }

    protected override void OnPointerRelease()
    {
        // Without this exit, letting go after a match would bring the item back from OffScreen and
        // hide the finished picture.
        if (_matched)
        {
            return;
        }

        Engine.Current.Tweens.Restart(SceneObject);
        Outline().color = Hidden;
        Sprite().sortingOrder = PutBackOrder;
        Transform.Position = pos;
    }

    private void Match(SpriteRenderer outline)
    {
        _matched = true;
        SceneObject.Destroy(this);
        Transform.Position = OffScreen;
        outline.color = Color.White;
        MiniGameFrame.Reward(this);
        Sprite().sortingOrder = MatchedOrder;
        var game = MiniGameFrame.Require(GameObjectName, this).GetComponent<MiniGame1>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: the scene object \"{GameObjectName}\" needs a MiniGame1.");
        // Reached once per item because of _matched, so the fourth call means four different items
        // are placed.
        game.step1();
    }

    private SpriteRenderer Sprite() => SceneParts.Sprite(SceneObject, this);

    private SpriteRenderer Outline() => SceneParts.Sprite(MiniGameFrame.Require(Name + OutlineSuffix, this), this);
}
