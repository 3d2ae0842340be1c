using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What the cleaning tools share: their fields and the pick-up that raises the tool, clicks, points the
/// hint and starts its particles and loop. <typeparamref name="TTarget"/> is what <c>otherGameObject</c>
/// holds: one place for the single-target tools, a list of spots for the multi-spot tool.
/// </summary>
public abstract class HeldTool<TTarget> : Draggable
    where TTarget : class?
{
    public TTarget otherGameObject = default!;
    public SceneObject? Indication;
    public ParticleEffect? REqPArticle;
    public AudioClip? ToolSound;

    /// <summary>Where the hint goes at pick-up; read only when there is a hint.</summary>
    protected abstract Vector3 HintPoint { get; }

    /// <summary>The shared pick-up; <paramref name="animateWhileHeld"/> is whether the tool's idle motion runs in the hand.</summary>
    protected void PickUp(bool animateWhileHeld)
    {
        Grab();
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        Sound.Click(this);
        SceneParts.SetAnimation(SceneObject, animateWhileHeld);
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
        if (ToolSound is not null)
        {
            Sound.Manager(this).StopLoop();
        }
    }
}

/// <summary>A tool used at one place, <c>otherGameObject</c>, where the hint points while it is held.</summary>
public abstract class HeldTool : HeldTool<SceneObject?>
{
    protected override Vector3 HintPoint
    {
        get
        {
            var target = SceneParts.Require(otherGameObject, this, nameof(otherGameObject)).Transform.Position;
            return new Vector3(target.X, target.Y, 0f);
        }
    }
}
