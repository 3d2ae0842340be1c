/*
 * Checks how a room's scene-start hook and its buttons change scene, and what they leave in
 * GameManager.Instance on the way. Two routes are told apart: a direct load of the target, and a
 * detour through the loading screen at 18, with the real target kept in sceneNumber. OpenRoom
 * supplies the usual setup, while tests that need a final button build their own car wash scene.
 */
using TidyHouse.Game.Hooks;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class SceneRoutingTests
{
    /// <summary>
    /// Registers plain rooms at the other indices before opening the one under test, so that the
    /// hook has somewhere to go. The returned hook belongs to the opened room; after a scene change
    /// it has to be fetched again from the new scene.
    /// </summary>
    private static ShellHost OpenRoom(int index, out NextSceneCalling hook, params int[] others)
    {
        var shell = ShellHost.Create(width: 1600, height: 720);
        ShellScenes.Register(shell.Table, others);
        shell.Table.Add(index, $"room{index}", ShellScenes.Room);
        shell.Load(index);
        hook = shell.Get<NextSceneCalling>("SceneStart");
        return shell;
    }

    /// <summary>
    /// The cases sit on both sides of the border between 6 and 7. OpenRoom's 1600 by 720 screen has
    /// an aspect of about 2.22, so a camera left alone cannot be mistaken for one fixed at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(16, true)]
    [InlineData(17, true)]
    [InlineData(18, true)]
    [InlineData(19, true)]
    [InlineData(28, true)]
    public void SceneStartFixesThreeToTwoOnlyAfterTheCarouselRooms(int index, bool fixedAspect)
    {
        GameManager.Instance.TaskCounter = 5;
        using var shell = OpenRoom(index, out _);
        var camera = Camera.Main!;

        Assert.Equal(fixedAspect, camera.IsAspectFixed);
        Assert.Equal(fixedAspect ? 1.5f : 1600f / 720f, camera.Aspect, 4);
        Assert.Equal(0, GameManager.Instance.TaskCounter);
        var reported = Assert.Single(shell.Analytics.Events);
        Assert.Equal("level_end", reported.Name);
        Assert.Equal($"room{index}", reported.Text("level_name"));
    }

    [Fact]
    public void MiniGameLoadsDirectlyAndOtherSceneGoesThroughLoading()
    {
        using var shell = OpenRoom(7, out var hook, 5, 9);
        // A marker value: the direct load must leave it at 2, while the route through loading must
        // overwrite it with 9.
        GameManager.Instance.sceneNumber = 2;

        hook.CallingMiniGame(5);
        shell.Host.Step();
        Assert.Equal(5, shell.ActiveIndex);
        Assert.Equal(2, GameManager.Instance.sceneNumber);

        shell.Get<NextSceneCalling>("SceneStart").CallingFromOtherScene(9);
        shell.Host.Step();
        Assert.Equal(18, shell.ActiveIndex);
        Assert.Equal(9, GameManager.Instance.sceneNumber);
    }

    [Fact]
    public void BackFromSelectionStoresTheLevelAndOpensTheMenu()
    {
        using var shell = OpenRoom(7, out var hook);

        // The argument is a level to remember, not a scene to open: 4 ends up in lv and the scene
        // loaded is 0.
        hook.CallingFromSelectionScene(4);
        shell.Host.Step();

        Assert.Equal(4, GameManager.Instance.lv);
        Assert.Equal(0, shell.ActiveIndex);
    }

    [Fact]
    public void VacuumToggleTogglesPlayPausePlay()
    {
        using var shell = OpenRoom(7, out var hook);
        var vacuum = new SceneObject("Vaccum").AddComponent<AudioSource>();
        // The source has to start silent, or the first toggle would pause it and the expected
        // states would be reversed.
        vacuum.playOnAwake = false;
        vacuum.loop = true;
        vacuum.clip = ShellHost.Clip("hum", 3f);
        shell.Host.Step();

        var states = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            hook.chekingSound();
            states.Add(vacuum.isPlaying);
        }

        Assert.Equal(new[] { true, false, true }, states);
        Assert.True(hook.test);
    }

    [Fact]
    public void SceneChoicePlaysTheSelectionSoundAndOpensLoadingHalfASecondLater()
    {
        using var shell = ShellHost.Create();
        ShellScenes.Register(shell.Table);
        shell.Load(BuildIndex.CarWash, _ =>
        {
            ShellScenes.Room(_);
            SoundKit.Add();
            new SceneObject("FinalButton").AddComponent<NextSceneCalling_1>();
        });

        shell.Get<NextSceneCalling_1>("FinalButton").SelectAscene(BuildIndex.RoomSelection);
        Assert.Equal(new[] { "select" }, shell.Started("Effects"));
        Assert.Equal(17, GameManager.Instance.sceneNumber);
        // The two runs bracket the half-second delay: at 0.45 s the car wash is still active, and
        // the further 0.05 s reaches 0.5 s and opens loading. The target is stored at once, before
        // the wait.
        shell.Host.RunSeconds(0.45);
        Assert.Equal(12, shell.ActiveIndex);
        shell.Host.RunSeconds(0.05);

        Assert.Equal(18, shell.ActiveIndex);
    }

    [Fact]
    public void PendingSceneChoiceDiesWithItsScene()
    {
        using var shell = ShellHost.Create();
        ShellScenes.Register(shell.Table, 3);
        shell.Load(BuildIndex.CarWash, _ =>
        {
            SoundKit.Add();
            new SceneObject("FinalButton").AddComponent<NextSceneCalling_1>();
        });

        shell.Get<NextSceneCalling_1>("FinalButton").SelectAscene(BuildIndex.RoomSelection);
        // Replaces the scene while the choice is still waiting. The second run afterwards is twice
        // the delay, so a choice that outlived its button would have moved the game away from 3.
        shell.Load(3);
        shell.Host.RunSeconds(1);

        Assert.Equal(3, shell.ActiveIndex);
    }

    [Fact]
    public void PromotionButtonOpensTheFirstPanelOnly()
    {
        using var shell = OpenRoom(7, out _);
        var panels = new[] { new SceneObject("Promo1"), new SceneObject("Promo2") };
        foreach (var panel in panels)
        {
            panel.SetActive(false);
        }

        var promotion = new SceneObject("Promotion").AddComponent<CrossPromotion>();
        promotion.AdsArray = panels;
        promotion.CallCrossPromoAd();
        // The repeated call shows that the method does not step on to the next panel.
        promotion.CallCrossPromoAd();

        Assert.Equal(new[] { true, false }, panels.Select(p => p.ActiveSelf));
    }
}
