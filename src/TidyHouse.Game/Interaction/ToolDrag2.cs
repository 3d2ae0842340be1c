/*
 * Runs a held tool from pick-up to release. Pick-up stores the start position in pos, raises the
 * sorting layer, starts the animation, particles and sound loop, and moves the hint to the work
 * spot. Release reverses these steps while AllowToDrag is still set, and the drag handler only
 * follows the pointer under that same flag.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A tool that animates while held (a scrubbing brush) and never turns. If the room takes it away
/// mid-hold, only its loop stops at release; it keeps the drag layer and its particles.
/// </summary>
public class ToolDrag2 : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;
    public SceneObject? otherGameObject;
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public AudioClip? ToolSound;

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, true);
        if (Indication is not null)
        {
            // otherGameObject is required only when a hint is set; the hint takes its x and y but
            // stays at z 0.
            var target = SceneParts.Require(otherGameObject, this, nameof(otherGameObject)).Transform.Position;
            Indication.Transform.Position = new Vector3(target.X, target.Y, 0f);
        }

        REqPArticle?.Play();
        if (ToolSound is not null)
        {
            Sound.Manager(this).PlayLoop(ToolSound);
        }
    }

    protected override void OnPointerDrag()
    {
        if (AllowToDrag)
        {
            Grip.Follow(Transform, screenPoint.Z, OffSet);
        }
    }

    protected override void OnPointerRelease()
    {
        if (AllowToDrag)
        {
            SceneParts.SetAnimation(SceneObject, false);
            // Must come before the hint is placed below, since the hint copies the tool's restored
            // position.
            Transform.Position = pos;
            Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
            REqPArticle?.Stop();
            if (Indication is not null)
            {
                Indication.Transform.Position = Transform.Position;
            }
        }

        // Outside the gate, so the loop ends even if AllowToDrag was cleared during the hold.
        if (ToolSound is not null)
        {
            Sound.Manager(this).StopLoop();
        }
    }
}
