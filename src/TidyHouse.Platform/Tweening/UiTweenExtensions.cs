using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Tweens of UI values: image fill, image colour, and the rectangle's anchored position.</summary>
public static class UiTweenExtensions
{
    public static Tween TweenFillAmount(this UIImage image, float fillAmount, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.fillAmount, v => image.fillAmount = v, fillAmount, duration);

    public static Tween TweenColor(this UIImage image, Color color, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.color, v => image.color = v, color, duration);

    public static Tween TweenFade(this UIImage image, float alpha, float duration) =>
        Engine.Current.Tweens.To(image, image.SceneObject, () => image.color.a, v => image.color.a = v, alpha, duration);

    public static Tween TweenAnchorPos(this UIRect rect, Vector2 position, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition, v => rect.anchoredPosition = v, position, duration);

    public static Tween TweenAnchorPosX(this UIRect rect, float x, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition.X, v => rect.anchoredPosition.X = v, x, duration);

    public static Tween TweenAnchorPosY(this UIRect rect, float y, float duration) =>
        Engine.Current.Tweens.To(rect, rect.SceneObject, () => rect.anchoredPosition.Y, v => rect.anchoredPosition.Y = v, y, duration);
}
