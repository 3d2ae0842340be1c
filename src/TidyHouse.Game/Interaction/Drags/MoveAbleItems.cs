using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A mini-game item carried onto its outline. On target it counts a task at once, hops onto the outline
/// and disappears, and the outline turns into the finished item.
/// </summary>
[NeedsSceneObject("Particles", With = typeof(sounding))]
public class MoveAbleItems : RaisedPiece
{
    /// <summary>The outline this item goes onto; it needs a sprite renderer.</summary>
    [MustBeSet]
    public SceneObject? PositionToMoveObjectSecond;

    protected override Vector3 TargetPoint => Target.Transform.Position;

    private SceneObject Target => SceneParts.Require(PositionToMoveObjectSecond, this, nameof(PositionToMoveObjectSecond));

    protected override void Snap()
    {
        Catch();
        GameManager.Instance.TaskCounter++;
        SceneParts.SetAnimation(SceneObject, false);
        Lower();
        Transform.TweenLocalJump(Target.Transform.Position, 0.3f, 1, 0.1f).OnComplete(Landed);
    }

    private void Landed()
    {
        var particles = SceneObject.Find("Particles")?.GetComponent<sounding>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: MoveAbleItems needs a scene object named \"Particles\" with a sounding component.");
        particles.all_sound();
        SceneObject.Destroy(SceneObject);
        SceneParts.Sprite(Target, this).color = Color.White;
    }
}
