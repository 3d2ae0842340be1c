using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>
/// A headless run reads nothing of the machine it runs on: without a network or clock handed in, the
/// loading screen and the analytics come out the same on every machine and every run.
/// </summary>
public class HeadlessDefaultsTests
{
    private static (bool Picture, bool Ad, List<(string Name, double GameTime, DateTime WallTime)> Events) PlayThroughLoading()
    {
        using var shell = ShellHost.Create(network: null);
        ShellScenes.Register(shell.Table, BuildIndex.RoomSelection);
        GameManager.Instance.sceneNumber = BuildIndex.RoomSelection;
        shell.Load(BuildIndex.Loading);
        bool picture = shell.Get<UIImage>("LoadingPicture").Enabled;
        bool ad = shell.Get<UIImage>("LoadingAd").Enabled;
        shell.Host.RunSeconds(4);
        shell.Host.RunSeconds(1.5);
        Assert.Equal(BuildIndex.RoomSelection, shell.ActiveIndex);
        return (picture, ad, shell.Analytics.Events.Select(e => (e.Name, e.GameTime, e.WallTime)).ToList());
    }

    [Fact]
    public void LoadingPictureAndAnalyticsTimesDependOnGameTimeAloneNotOnTheMachinesNetworkOrClock()
    {
        var first = PlayThroughLoading();
        var second = PlayThroughLoading();

        // No network unless the host says so: the plain picture, not the advertisement.
        Assert.True(first.Picture);
        Assert.False(first.Ad);
        Assert.Contains(first.Events, e => e.GameTime > 0);
        Assert.All(first.Events, e => Assert.Equal(EngineOptions.FixedWallClockStart.AddSeconds(e.GameTime), e.WallTime));
        Assert.Equal(first.Picture, second.Picture);
        Assert.Equal(first.Ad, second.Ad);
        Assert.Equal(first.Events, second.Events);
    }
}
