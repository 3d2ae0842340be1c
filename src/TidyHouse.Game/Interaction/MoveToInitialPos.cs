using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Slides the object up or down to world y <see cref="Pos"/> after <see cref="DelayTime"/> seconds when it starts.</summary>
public class MoveToInitialPos : Component
{
    public float Pos;
    public float DelayTime;

    protected override void Start()
    {
        Transform.TweenMoveY(Pos, 0.5f).SetDelay(DelayTime);
    }
}
