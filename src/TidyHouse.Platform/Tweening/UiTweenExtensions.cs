using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Tweens of UI values: image fill, image colour, and the rectangle's anchored position.</summary>
public static class UiTweenExtensions
{
    /// <summary>The image's fill amount, 0..1 (a filling bar or a radial wipe).</summary>
    public static Tween TweenFillAmount(this UIImage image, float fillAmount, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.fillAmount, v => image.fillAmount = v, fillAmount, duration);

    /// <summary>The image's colour, alpha included.</summary>
    public static Tween TweenColor(this UIImage image, Color color, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.color, v => image.color = v, color, duration);

    /// <summary>The image's alpha only.</summary>
    public static Tween TweenFade(this UIImage image, float alpha, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.color.a, v => image.color.a = v, alpha, duration);

    /// <summary>The rectangle's anchored position, in canvas units.</summary>
    public static Tween TweenAnchorPos(this UIRect rect, Vector2 position, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition, v => rect.anchoredPosition = v, position, duration);

    /// <summary>The anchored x only.</summary>
    public static Tween TweenAnchorPosX(this UIRect rect, float x, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition.X, v => rect.anchoredPosition.X = v, x, duration);

    /// <summary>The anchored y only.</summary>
    public static Tween TweenAnchorPosY(this UIRect rect, float y, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition.Y, v => rect.anchoredPosition.Y = v, y, duration);
}
