/*
 * Checks the SoundManager's rewards, loop and effect channels by the clips that start and the
 * particle effects that play. The scene supplies the manager through SoundKit, and
 * SoundManager.instance refers to the one loaded last. The reward counter is static, so it carries
 * on from one scene's manager to the next.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class SoundManagerTests
{
    /// <summary>
    /// The instance is read after the load, because building the scene is what creates the manager.
    /// </summary>
    private static ShellHost RoomWithSounds(out SoundManager sounds)
    {
        var shell = ShellHost.Create();
        shell.Load(1, _ => SoundKit.Add());
        sounds = SoundManager.instance!;
        return shell;
    }

    [Fact]
    public void RewardsRotateThroughTheEntriesAndCarryOverIntoTheNextScene()
    {
        using var shell = RoomWithSounds(out var first);
        var used = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            first.PLayParticleAndSOund();
            used.Add(SoundManager.counter);
        }

        shell.Load(2, _ => SoundKit.Add());
        var second = SoundManager.instance!;
        Assert.NotSame(first, second);
        // Drops the first scene's clips so that the comparison below covers the last two rewards
        // alone.
        shell.Audio.ClearEvents();
        second.PLay_Single_ParticleAndSOund(new Vector3(3f, -2f, 0f));
        used.Add(SoundManager.counter);
        second.PLayParticleAndSOund();
        used.Add(SoundManager.counter);

        // The counter moves before it is used, so the first reward takes entry 1. With five
        // entries it goes from 4 back to 0, and both reward methods share it.
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 1 }, used);
        Assert.Equal(new[] { "task0", "greet0", "task1", "greet1" }, shell.Started("Effects"));
    }

    [Fact]
    public void RewardAtAPlacePlaysTheEntrysBurstThere()
    {
        using var shell = RoomWithSounds(out var sounds);

        sounds.PLay_Single_ParticleAndSOund(new Vector3(3f, -2f, 0f));

        var burst = shell.Get<ParticleEffect>("Burst1");
        Assert.True(burst.isPlaying);
        Assert.Equal(new Vector3(3f, -2f, 0f), burst.Transform.Position);
        // Burst0 staying quiet confirms that the counter went from 0 to 1 before the entry was
        // chosen.
        Assert.False(shell.Get<ParticleEffect>("Burst0").isPlaying);
        Assert.Equal(new[] { "task1", "greet1" }, shell.Started("Effects"));
    }

    [Fact]
    public void FinalRewardRepeatsTheLastEntryWithoutPraiseAndWithoutAdvancing()
    {
        using var shell = RoomWithSounds(out var sounds);
        for (int i = 0; i < 3; i++)
        {
            sounds.PLayParticleAndSOund();
        }

        shell.Audio.ClearEvents();
        sounds.FinalTaskP();

        Assert.Equal(3, SoundManager.counter);
        // No source is named, so this covers all the channels and would also catch a greeting
        // played elsewhere. Three rewards left the counter at 3, hence task3.
        Assert.Equal(new[] { "task3" }, shell.Started());
        Assert.True(shell.Get<ParticleEffect>("Final").isPlaying);
        Assert.True(shell.Get<ParticleEffect>("Burst3").isPlaying);
    }

    [Fact]
    public void TaskSoundOnlyRewardPlaysThePraiseAsWell()
    {
        using var shell = RoomWithSounds(out var sounds);

        sounds.PlayParticlesAndTaskSOundOnly();

        // Despite the method's name, the greeting of the same entry follows the task clip.
        Assert.Equal(new[] { "task1", "greet1" }, shell.Started("Effects"));
    }

    [Fact]
    public void SecondLoopSwitchesTheClipWithoutRestartingAndStopClearsIt()
    {
        using var shell = RoomWithSounds(out var sounds);
        var loop = shell.Get<AudioSource>("Loop");
        var brush = ShellHost.Clip("brush", 2f);

        sounds.PlayLoop(sounds.LoopSound[0]);
        // The loop is already running, so this call swaps the clip but records no new start;
        // "water" stays the only one.
        sounds.PlayLoop(brush);
        Assert.Equal(new[] { "water" }, shell.Started("Loop"));
        Assert.Same(brush, loop.clip);

        sounds.StopLoop();
        // After StopLoop the clip is already null, and this second stop must cope with that.
        sounds.StopLoopForCurrent();
        Assert.False(loop.isPlaying);
        Assert.Null(loop.clip);

        sounds.PlayLoop(brush);
        // Used alone, this stop keeps the clip, which shows that clearing it is the work of
        // StopLoop.
        sounds.StopLoopForCurrent();
        Assert.Same(brush, loop.clip);
    }

    [Fact]
    public void EffectsGoToTheirOwnChannels()
    {
        using var shell = RoomWithSounds(out var sounds);

        sounds.PlayEffect(sounds.buttonClick);
        sounds.PlayEffect(sounds.buttonClick);
        sounds.PlayEffect2(sounds.SingleSound[0]);

        // Both clicks are still playing, so a second effect on the channel does not cut off the
        // first.
        Assert.Equal(2, shell.Audio.CountPlaying("click"));
        Assert.Equal(new[] { "pop" }, shell.Started("Effects2"));
    }

    [Fact]
    public void TooShortRewardListIsReportedByFieldAndTheRewardGoesOn()
    {
        using var shell = ShellHost.Create();
        // One entry means that index 0 alone is valid, while the first reward moves the counter to
        // 1. The lookup fails and is logged with the field's name, yet the counter keeps its new
        // value.
        shell.Load(1, _ => SoundKit.Add(entries: 1));

        SoundManager.instance!.PLayParticleAndSOund();

        Assert.Contains(shell.Host.Log.Errors, e => e.Message.Contains("SoundManager] TaskParticles has 1 entries", StringComparison.Ordinal));
        Assert.Equal(1, SoundManager.counter);
    }
}
