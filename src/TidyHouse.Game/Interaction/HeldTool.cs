using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What the two single-target tools share: their fields and the pick-up that raises the tool, clicks,
/// points the hint at where the tool is needed and starts its particles and loop.
/// </summary>
public abstract class HeldTool : Component
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;
    public SceneObject? otherGameObject;
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public AudioClip? ToolSound;

    /// <summary>The shared pick-up; <paramref name="animateWhileHeld"/> is whether the tool's idle motion runs in the hand.</summary>
    protected void PickUp(bool animateWhileHeld)
    {
        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, animateWhileHeld);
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
    }

    protected override void OnPointerDrag()
    {
        if (AllowToDrag)
        {
            Grip.Follow(Transform, screenPoint.Z, OffSet);
        }
    }
}
