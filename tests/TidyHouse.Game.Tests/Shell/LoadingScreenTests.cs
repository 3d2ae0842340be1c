/*
 * Runs the loading screen on game time and checks when it opens the scene held in
 * GameManager.sceneNumber. Two variants are covered: loadingSCene waits for a tap once the bar is
 * full, while LoadingScene goes on by itself at four seconds. OpenLoading prepares the scene table
 * and the target, then loads the screen; the tests move time with RunSeconds and read the bar, the
 * pictures and the active scene index.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class LoadingScreenTests
{
    /// <summary>
    /// The table and the target must be ready before the load. With withTap false the table keeps
    /// the variant that continues by itself.
    /// </summary>
    private static ShellHost OpenLoading(int target, bool network = false, bool withTap = true)
    {
        var shell = ShellHost.Create(network: network);
        ShellScenes.Register(shell.Table, target);
        if (withTap)
        {
            ShellScenes.UseTapLoading(shell.Table);
        }

        GameManager.Instance.sceneNumber = target;
        shell.Load(BuildIndex.Loading);
        return shell;
    }

    [Fact]
    public void BarFillsInTwoHalvesThenOnlyATapOnAFullBarContinues()
    {
        using var shell = OpenLoading(BuildIndex.RoomSelection);
        var bar = shell.Get<UIImage>("FillBar");
        var prompt = shell.Get<UIImage>("TapToContinue");
        Assert.False(prompt.Enabled);
        Assert.Equal(3, GameConstants.activeScene);

        shell.Host.RunSeconds(2);
        Assert.Equal(0.5f, bar.fillAmount, 3);
        Assert.Equal(1, GameManager.Instance.currentaddnumber);
        // A tap on a half-full bar must do nothing, so the loading scene, 18, stays active.
        shell.Host.Input.Tap("TapArea");
        Assert.Equal(18, shell.ActiveIndex);

        // 2 + 1.9 = 3.9 seconds, just short of a full bar; the 0.1 that follows brings it to 4 and
        // shows the prompt.
        shell.Host.RunSeconds(1.9);
        Assert.False(prompt.Enabled);
        Assert.True(shell.Host.Find("BarFrame") is not null);
        shell.Host.RunSeconds(0.1);
        Assert.Equal(1f, bar.fillAmount, 3);
        Assert.True(prompt.Enabled);
        Assert.False(shell.Get<UIImage>("LoadingPicture").Enabled);
        Assert.Null(shell.Host.Find("BarFrame"));
        Assert.Equal(18, shell.ActiveIndex);

        var screen = shell.Get<loadingSCene>("LoadingScreen");
        shell.Host.Input.Tap("TapArea");
        Assert.Equal(17, shell.ActiveIndex);
        Assert.False(screen.TapToContinueBool);
        // The counter went up at the halfway point and neither the second half nor the tap raises
        // it again.
        Assert.Equal(1, GameManager.Instance.currentaddnumber);
    }

    [Fact]
    public void SecondTapInTheSameFrameDoesNotLoadAgain()
    {
        using var shell = OpenLoading(BuildIndex.RoomSelection);
        // Both possible targets are registered, so a wrong second load would end in scene 1 and
        // not in a missing scene.
        ShellScenes.Register(shell.Table, 1, 5);
        shell.Host.RunSeconds(4);
        var screen = shell.Get<loadingSCene>("LoadingScreen");
        GameManager.Instance.sceneNumber = 5;

        screen.CallingTapToContinue();
        // The target changes between the two calls, which makes them distinguishable: 5 means that
        // the first call won, 1 that the second loaded as well.
        GameManager.Instance.sceneNumber = 1;
        screen.CallingTapToContinue();
        shell.Host.Step();

        Assert.Equal(5, shell.ActiveIndex);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void NetworkDecidesWhichPictureShowsWhileLoading(bool network, bool pictureShown, bool adPictureShown)
    {
        using var shell = OpenLoading(BuildIndex.RoomSelection, network);

        Assert.Equal(pictureShown, shell.Get<UIImage>("LoadingPicture").Enabled);
        Assert.Equal(adPictureShown, shell.Get<UIImage>("LoadingAd").Enabled);
        shell.Host.RunSeconds(4);
        Assert.False(shell.Get<UIImage>("LoadingPicture").Enabled);
        Assert.False(shell.Get<UIImage>("LoadingAd").Enabled);
    }

    [Fact]
    public void SelfContinuingVariantOpensTheTargetAtFourSecondsWithoutInput()
    {
        using var shell = ShellHost.Create();
        shell.Table.Add(9, "room9", ShellScenes.Room);
        GameManager.Instance.sceneNumber = 9;
        // A marker value: this variant must leave it at 2, whereas the tap variant shows 3 after
        // loading.
        GameConstants.activeScene = 2;
        shell.Load(BuildIndex.Loading, _ =>
        {
            var bar = new SceneObject("FillBar").AddComponent<UIImage>();
            var screen = new SceneObject("Screen").AddComponent<LoadingScene>();
            screen.fillBar = bar;
        });
        var bar = shell.Get<UIImage>("FillBar");

        shell.Host.RunSeconds(2);
        Assert.Equal(0.5f, bar.fillAmount, 3);
        Assert.Equal(1, GameManager.Instance.currentaddnumber);
        shell.Host.RunSeconds(1.9);
        Assert.Equal(18, shell.ActiveIndex);
        shell.Host.RunSeconds(0.1);

        Assert.Equal(9, shell.ActiveIndex);
        Assert.Equal(2, GameConstants.activeScene);
    }

    [Fact]
    public void TheShippedLoadingScreenOpensTheChosenRoomFourSecondsAfterTheChoiceWithNoTap()
    {
        using var shell = OpenLoading(5, withTap: false);
        Assert.IsType<LoadingScene>(shell.Get<LoadingScene>("LoadingScreen"));

        // 3.95 and then 4.05 seconds bracket the moment of opening, so the test does not hang on
        // the exact frame.
        shell.Host.RunSeconds(3.95);
        Assert.Equal(18, shell.ActiveIndex);
        shell.Host.RunSeconds(0.1);

        Assert.Equal(5, shell.ActiveIndex);
    }
}
