using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A cleaning tool the player picks up: it turns to its working angle, rises above the room, plays its
/// loop and particles, and goes back where it was when let go. The room clears <see cref="AllowToDrag"/>
/// when the job is done, which freezes the tool for the room's own tween.
/// </summary>
public class ToolDrag : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;
    public SceneObject? otherGameObject;
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public AudioClip? ToolSound;
    public Vector3 Targeted_Rotation;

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
        SceneParts.SetAnimation(SceneObject, false);
        if (Indication is not null)
        {
            var target = SceneParts.Require(otherGameObject, this, nameof(otherGameObject)).Transform.Position;
            Indication.Transform.Position = new Vector3(target.X, target.Y, 0f);
        }

        REqPArticle?.Play();
        if (ToolSound is not null)
        {
            Sound.Manager(this).PlayLoop(ToolSound);
        }

        Transform.TweenRotate(Targeted_Rotation, 0.5f, RotateMode.Fast);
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
            SceneParts.SetAnimation(SceneObject, true);
            Transform.Position = pos;
            if (Indication is not null)
            {
                Indication.Transform.Position = Transform.Position;
            }
        }

        // The rest runs even when the room took the tool away mid-hold.
        if (ToolSound is not null)
        {
            Sound.Manager(this).StopLoop();
        }

        REqPArticle?.Stop();
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        Transform.TweenRotate(Vector3.Zero, 0.5f, RotateMode.Fast);
    }
}
