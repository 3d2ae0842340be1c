/*
 * Checks the rewards of the sounding component, which works with scene objects named by number
 * instead of lists. MiniGameRewards builds nine numbered sets, and the current number is kept in
 * GameManager.Instance.snd, so the sequence continues when another scene is loaded.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class soundingTests
{
    private static void MiniGameRewards(Scene scene)
    {
        new SceneObject("Particles").AddComponent<sounding>();
        // Numbering starts at 1, and a set is a greet source, a task source and a pr effect with
        // the same number.
        for (int n = 1; n <= 9; n++)
        {
            foreach (string prefix in new[] { "greet", "task" })
            {
                var source = new SceneObject(prefix + n).AddComponent<AudioSource>();
                source.playOnAwake = false;
                source.clip = ShellHost.Clip(prefix + n);
            }

            new SceneObject("pr" + n).AddComponent<ParticleEffect>().playOnAwake = false;
        }
    }

    [Fact]
    public void RewardsRunOneToNineThenStartAgainAcrossScenes()
    {
        using var shell = ShellHost.Create();
        shell.Load(19, MiniGameRewards);
        // Eight rewards leave the number at 8, so that the ninth falls in the next scene and the
        // tenth has to wrap to 1.
        for (int i = 0; i < 8; i++)
        {
            shell.Get<sounding>("Particles").all_sound();
        }

        shell.Load(20, MiniGameRewards);
        shell.Audio.ClearEvents();
        shell.Get<sounding>("Particles").all_sound();
        Assert.Equal(9, GameManager.Instance.snd);
        Assert.Equal(new[] { "greet9", "task9" }, shell.Started());
        Assert.True(shell.Get<ParticleEffect>("pr9").isPlaying);

        shell.Get<sounding>("Particles").all_sound();
        Assert.Equal(1, GameManager.Instance.snd);
        // The events were not cleared after the ninth reward, so its two clips are skipped.
        Assert.Equal(new[] { "greet1", "task1" }, shell.Started().Skip(2));
        Assert.True(shell.Get<ParticleEffect>("pr1").isPlaying);
    }

    [Fact]
    public void MissingNumberedObjectIsNamed()
    {
        using var shell = ShellHost.Create();
        // The component stands alone here, so its first lookup, for number 1, finds nothing and
        // must be logged by name.
        shell.Load(19, _ => new SceneObject("Particles").AddComponent<sounding>());

        shell.Get<sounding>("Particles").all_sound();

        Assert.Contains(shell.Host.Log.Errors, e => e.Message.Contains("'greet1'", StringComparison.Ordinal));
    }
}
