/*
 * Goes from the menu to room selection and back on a ShellHost, and checks that the music object
 * from the first visit is the only one left.
 */
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.Shell;

public class BgSoundControllerTests
{
    [Fact]
    public void ReturningToTheMenuKeepsOneMusicObjectPlayingOn()
    {
        using var shell = ShellHost.Create();
        ShellScenes.Register(shell.Table);
        shell.Load(BuildIndex.MainMenu);
        var first = BgSoundController.Instance;
        shell.Host.Input.Tap("Play");
        shell.Host.RunSeconds(5);
        Assert.Equal(17, shell.ActiveIndex);

        shell.Host.Input.Tap("Home");
        shell.Host.Step();

        Assert.Equal(0, shell.ActiveIndex);
        var keepers = shell.Host.Scene!.AllObjects().Where(o => o.Name == "BgMusic" && !o.IsDestroyed).ToList();
        Assert.Single(keepers);
        Assert.Same(first, BgSoundController.Instance);
        Assert.Same(first!.SceneObject, keepers[0]);
        // One start in the log and one clip still playing together show that the music ran on
        // through the scene changes.
        Assert.Equal(new[] { "music" }, shell.Started("BgMusic"));
        Assert.Equal(1, shell.Audio.CountPlaying("music"));
    }
}
