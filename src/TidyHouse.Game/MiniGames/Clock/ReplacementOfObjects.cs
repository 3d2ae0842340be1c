using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A mini-game piece carried onto its place: on target it hops into place and counts one task done for
/// the mini-game; let go elsewhere it also shrinks back to its normal size.
/// </summary>
public class ReplacementOfObjects : RaisedPiece
{
    /// <summary>Compared with the world position while dragging; the landing moves treat it as local.</summary>
    public Vector3 PositionToMoveObjectSecond;
    public Vector3 RotationAsneeded;
    public Vector3 ScaleAsNeeded;

    protected override Vector3 TargetPoint => PositionToMoveObjectSecond;

    protected override void OnPutBack() => Transform.TweenScale(Vector3.One, 0.5f);

    protected override void Snap()
    {
        Catch();
        SceneParts.SetAnimation(SceneObject, false);
        Lower();
        Transform.TweenRotate(RotationAsneeded, 0.3f, RotateMode.Fast);
        Transform.TweenScale(ScaleAsNeeded, 0.3f);
        Transform.TweenLocalJump(PositionToMoveObjectSecond, 0.3f, 1, 0.1f).OnComplete(Landed);
    }

    private void Landed()
    {
        Transform.TweenLocalMove(PositionToMoveObjectSecond, 0.3f);
        GameManager.Instance.TaskCounter++;
    }
}
