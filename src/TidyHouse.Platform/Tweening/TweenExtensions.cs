using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Tween shortcuts on transforms and sprite renderers; each tween counts among its scene object's tweens.</summary>
public static class TweenExtensions
{
    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TransformChannel.Position, end, duration);

    /// <summary>World x only.</summary>
    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Make(transform, TransformChannel.PositionX, new Vector3(x, 0f, 0f), duration);

    /// <summary>World y only.</summary>
    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Make(transform, TransformChannel.PositionY, new Vector3(0f, y, 0f), duration);

    /// <summary>Position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Make(transform, TransformChannel.LocalPosition, end, duration);

    /// <summary>Local x only.</summary>
    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Make(transform, TransformChannel.LocalPositionX, new Vector3(x, 0f, 0f), duration);

    /// <summary>Local y only.</summary>
    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Make(transform, TransformChannel.LocalPositionY, new Vector3(0f, y, 0f), duration);

    /// <summary>World Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(transform, TransformChannel.EulerAngles, eulerAngles, duration, mode);

    /// <summary>Euler angles in degrees, relative to the parent.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(transform, TransformChannel.LocalEulerAngles, eulerAngles, duration, mode);

    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Make(transform, TransformChannel.LocalScale, scale, duration);

    /// <summary>Uniform local scale.</summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        Make(transform, TransformChannel.LocalScale, new Vector3(scale), duration);

    /// <summary>To world point <paramref name="end"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, local: false, end, jumpPower, numJumps, duration);

    /// <summary>As <see cref="TweenJump"/>, in the parent's space.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Jump(transform, local: true, end, jumpPower, numJumps, duration);

    /// <summary>Alpha only; the colour channels may change meanwhile.</summary>
    public static Tween TweenFade(this SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var runner = Engine.Current.Tweens;
        return runner.Track(new SpriteColorTween(runner, renderer, alphaOnly: true, new Color(0f, 0f, 0f, alpha), duration));
    }

    /// <summary>Every colour channel, alpha included.</summary>
    public static Tween TweenColor(this SpriteRenderer renderer, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var runner = Engine.Current.Tweens;
        return runner.Track(new SpriteColorTween(runner, renderer, alphaOnly: false, color, duration));
    }

    private static Tween Make(Transform transform, TransformChannel channel, Vector3 end, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = Engine.Current.Tweens;
        return runner.Track(new TransformTween(runner, transform, channel, end, duration, mode));
    }

    private static Tween Jump(Transform transform, bool local, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = Engine.Current.Tweens;
        return runner.Track(new JumpTween(runner, transform, local, end, jumpPower, numJumps, duration));
    }
}
