/*
 * Checks tweens of UI components by stepping a headless host through simulated seconds, so that
 * each assert reads the value a tween has reached at a known time.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

[Collection("engine")]
public class UiTweenTests
{
    [Fact]
    public void LoadingBarStyleFillReachesHalfAtTwoSecondsAndFullAtFour()
    {
        var host = GameHost.CreateHeadless();
        UIImage bar = null!;
        host.LoadScene("ui", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            var o = new SceneObject("Bar", canvas.Transform);
            o.AddComponent<UIRect>();
            bar = o.AddComponent<UIImage>();
        });
        bar.fillAmount = 0;
        bool second = false;
        // The second tween is created only when the first completes, so it starts from 0.5 and its
        // 2 seconds run from there: 0.25 at 1 s, 0.5 at 2 s, 1 at 4 s.
        bar.TweenFillAmount(0.5f, 2f).SetEase(Ease.Linear).OnComplete(() => bar.TweenFillAmount(1f, 2f).SetEase(Ease.Linear).OnComplete(() => second = true));
        host.RunSeconds(1);
        Assert.Equal(0.25f, bar.fillAmount, 2);
        host.RunSeconds(1);
        Assert.Equal(0.5f, bar.fillAmount, 3);
        host.RunSeconds(2);
        Assert.True(second);
        Assert.Equal(1f, bar.fillAmount, 3);
    }

    [Fact]
    public void AnchorXTweenLeavesYAlone()
    {
        var host = GameHost.CreateHeadless();
        UIRect rect = null!;
        host.LoadScene("ui", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            rect = new SceneObject("Panel", canvas.Transform).AddComponent<UIRect>();
        });
        rect.anchoredPosition = new Vector2(10, 20);
        rect.TweenAnchorPosX(110, 1f).SetEase(Ease.Linear);
        // Running past the 1 second length lets the tween finish, so the result can be compared
        // exactly.
        host.RunSeconds(1.1);
        Assert.Equal(new Vector2(110, 20), rect.anchoredPosition);
    }
}
