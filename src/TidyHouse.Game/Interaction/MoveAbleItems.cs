/*
 * Carries an item from pick-up to its outline. Pick-up records the start position and grip offset,
 * each drag moves the item and tests it against the outline, and release puts it back. Coming
 * close enough calls Snap in mid-drag, without waiting for release, and Landed finishes once the
 * jump ends. AllowToDrag gates the three pointer handlers.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A mini-game item carried onto its outline. On target it counts a task at once, hops onto the outline
/// and disappears, and the outline turns into the finished item.
/// </summary>
public class MoveAbleItems : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;

    /// <summary>The outline this item goes onto; it needs a sprite renderer.</summary>
    public SceneObject? PositionToMoveObjectSecond;

    internal const float SnapHalfSide = 0.4f;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        // Taken anew at each pick-up, so release returns the item to where this hold began.
        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
        Renderers.ShiftSortingOrder(SceneObject, 100);
        SceneParts.PlaySourceOf("Click", this);
        SceneParts.SetAnimation(SceneObject, false);
    }

    protected override void OnPointerDrag()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grip.Follow(Transform, screenPoint.Z, OffSet);
        var target = SceneParts.Require(PositionToMoveObjectSecond, this, nameof(PositionToMoveObjectSecond));
        if (Grip.InsideOpenSquare(Transform.Position, target.Transform.Position, SnapHalfSide))
        {
            Snap(target);
        }
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        SceneParts.SetAnimation(SceneObject, true);
        Transform.Position = pos;
        // Pairs with the +100 at pick-up; Snap does the same for a snapped item, so an order of 5
        // goes to 105 and back to 5.
        Renderers.ShiftSortingOrder(SceneObject, -100);
        SceneParts.PlaySourceOf("Click2", this);
    }

    private void Snap(SceneObject target)
    {
        // Cleared first, so the release ending this hold returns early and neither sends the item
        // back to pos nor lowers its order twice.
        AllowToDrag = false;
        SceneObject.Destroy(SceneObject.GetComponent<BoxZone2D>());
        GameManager.Instance.TaskCounter++;
        SceneParts.SetAnimation(SceneObject, false);
        Renderers.ShiftSortingOrder(SceneObject, -100);
        Transform.TweenLocalJump(target.Transform.Position, 0.3f, 1, 0.1f).OnComplete(Landed);
    }

    private void Landed()
    {
        // Looked up before the destroy, so a missing object or component throws with the item
        // still there and the outline unchanged.
        var particles = SceneObject.Find("Particles")?.GetComponent<sounding>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: MoveAbleItems needs a scene object named \"Particles\" with a sounding component.");
        particles.all_sound();
        SceneObject.Destroy(SceneObject);
        var target = SceneParts.Require(PositionToMoveObjectSecond, this, nameof(PositionToMoveObjectSecond));
        SceneParts.Sprite(target, this).color = Color.White;
    }
}
