using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class BgSoundControllerTests
{
    private static void MenuWithMusic(Scene scene)
    {
        var keeper = new SceneObject("BgMusic");
        keeper.AddComponent<BgSoundController>();
        var music = keeper.AddComponent<AudioSource>();
        music.clip = ShellHost.Clip("theme", 30f);
        music.loop = true;
    }

    [Fact]
    public void ReturningToTheMenuKeepsOneMusicObjectPlayingOn()
    {
        using var shell = ShellHost.Create();
        shell.Table.Add(17, "selection", _ => ShellHost.MainCamera());
        shell.Load(0, MenuWithMusic);
        var first = BgSoundController.Instance;
        shell.Host.RunSeconds(1);

        shell.Load(17);
        shell.Host.Step();
        shell.Load(0);
        shell.Host.Step();

        var keepers = shell.Host.Scene!.Roots.Where(r => r.Name == "BgMusic" && !r.IsDestroyed).ToList();
        Assert.Single(keepers);
        Assert.Same(first, BgSoundController.Instance);
        Assert.Same(first!.SceneObject, keepers[0]);
        Assert.Equal(new[] { "theme" }, shell.Started());
        Assert.Equal(1, shell.Audio.CountPlaying("theme"));
    }
}
