/*
 * Drives AudioSource on a headless host and checks the result in two places: the source's own
 * state and what the headless device recorded. Load builds a scene with one silent source named
 * "Sound", and a test then plays, pauses or mutes it and moves time on with Step or RunSeconds.
 * The device offers the voices that exist now and a log of events, so a test can tell a voice that
 * ran out (Ended) from one that was cut off (Stopped). Volume tests read the gain on the device's
 * voices, where source, channel and master settings have been multiplied together.
 */
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Audio;

[Collection("engine")]
public class AudioSourceTests
{
    // 100 samples a second keeps clips short to build.
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// Play-on-awake is switched off before setUp runs, so a clip given there stays silent until
    /// the test plays it, unless setUp turns the flag on again.
    /// </summary>
    private static (GameHost Host, HeadlessAudioDevice Device, AudioSource Source) Load(Action<AudioSource>? setUp = null)
    {
        var device = new HeadlessAudioDevice();
        var host = GameHost.CreateHeadless(new EngineOptions { AudioDevice = device });
        host.LoadScene("audio", _ =>
        {
            var s = new SceneObject("Sound").AddComponent<AudioSource>();
            s.playOnAwake = false;
            setUp?.Invoke(s);
        });
        return (host, device, host.FindRequired("Sound").GetComponent<AudioSource>()!);
    }

    /// <summary>
    /// Counts events over the whole run, so it still sees voices that are gone, whereas
    /// CountPlaying looks at those playing now.
    /// </summary>
    private static int Count(HeadlessAudioDevice d, AudioEventKind kind, string clip) =>
        d.Events.Count(e => e.Kind == kind && e.Clip == clip);

    [Fact]
    public void OneShotsOverlapAndEachEndsAfterItsClip()
    {
        var (host, device, source) = Load();
        var task = Clip("task", 0.5f);
        var greet = Clip("greet", 1f);

        source.PlayOneShot(task);
        source.PlayOneShot(greet);
        // This starts a second "task" voice beside the first, so two are counted.
        source.PlayOneShot(task, 0.5f);
        Assert.Equal(2, device.CountPlaying("task"));
        Assert.Equal(1, device.CountPlaying("greet"));
        Assert.All(device.Events, e => Assert.Equal("Sound", e.Source));

        // 0.6 seconds is past the end of "task" (0.5) but not of "greet" (1.0); the later run
        // reaches 1.1 and ends that too.
        host.RunSeconds(0.6);
        Assert.Equal(0, device.CountPlaying("task"));
        Assert.Equal(1, device.CountPlaying("greet"));
        Assert.Equal(1, source.OneShotCount);
        Assert.Equal(0.5, device.Events.First(e => e.Kind == AudioEventKind.Ended).Time, 2);

        host.RunSeconds(0.5);
        Assert.Equal(0, source.OneShotCount);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PlayEndsAfterTheClipUnlessItLoops(bool loop, bool playingAfter)
    {
        var (host, device, source) = Load(s =>
        {
            s.clip = Clip("water", 0.5f);
            s.loop = loop;
        });
        source.Play();
        host.RunSeconds(0.3);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);

        // This makes 1.3 seconds in all. The plain clip of 0.5 has ended once; the looping one has
        // wrapped round twice without logging an end, and its time stays within the clip.
        host.RunSeconds(1.0);
        Assert.Equal(playingAfter, source.isPlaying);
        Assert.Equal(loop ? 0 : 1, Count(device, AudioEventKind.Ended, "water"));
        if (loop)
        {
            Assert.InRange(source.time, 0f, 0.5f);
        }
    }

    [Fact]
    public void PlayRestartsTheMainVoiceAndLeavesOneShotsAlone()
    {
        var (_, device, source) = Load(s => s.clip = Clip("music", 3f));
        source.PlayOneShot(Clip("click", 1f));
        source.Play();
        // The second Play cuts off the voice of the first, hence one Stopped event and still one
        // "music" voice, while the one-shot plays on.
        source.Play();

        Assert.Equal(1, device.CountPlaying("music"));
        Assert.Equal(1, device.CountPlaying("click"));
        Assert.Equal(1, Count(device, AudioEventKind.Stopped, "music"));
    }

    [Fact]
    public void PauseHoldsTimeUnPauseGoesOnStopEndsEverything()
    {
        var (host, device, source) = Load(s => s.clip = Clip("tool", 2f));
        source.Play();
        // The click lasts 2 seconds and exactly 2 pass before it is counted, one of them paused.
        // It is still playing then only because Pause holds one-shots as well as the main clip.
        source.PlayOneShot(Clip("click", 2f));
        host.RunSeconds(0.5);

        source.Pause();
        Assert.False(source.isPlaying);
        host.RunSeconds(1);
        Assert.Equal(0.5f, source.time, 2);

        source.UnPause();
        host.RunSeconds(0.5);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.time, 2);
        Assert.Equal(1, device.CountPlaying("click"));

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(device.Voices);
    }

    /// <summary>
    /// Gains multiply: master 0.5 times source 0.5 gives 0.25 for the main voice, and the
    /// one-shot's own 0.5 brings that down to 0.125.
    /// </summary>
    [Fact]
    public void MasterVolumeMuteAndSourceMuteReachEveryVoice()
    {
        var (host, device, source) = Load(s =>
        {
            s.clip = Clip("loop", 1f);
            s.loop = true;
            s.volume = 0.5f;
        });
        var audio = host.Engine.Audio;
        audio.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip("praise", 5f), 0.5f);
        float Main() => device.Voices.Single(v => v.Clip.Name == "loop").Volume;
        float Shot() => device.Voices.Single(v => v.Clip.Name == "praise").Volume;
        Assert.Equal(0.25f, Main(), 4);
        Assert.Equal(0.125f, Shot(), 4);

        // Master mute is checked with no frame in between, so it has to reach the voices at once.
        // It silences them without stopping them, which is why the source still counts as playing.
        audio.Muted = true;
        Assert.Equal(0f, Main());
        Assert.Equal(0f, Shot());
        Assert.True(source.isPlaying);

        audio.Muted = false;
        source.mute = true;
        host.Step();
        Assert.Equal(0f, Main());

        source.mute = false;
        // The source's volume also reaches a one-shot already under way, which keeps its own
        // scale: 0.5 master times 1 times 0.5 gives 0.25.
        source.volume = 1f;
        host.Step();
        Assert.Equal(0.5f, Main(), 4);
        Assert.Equal(0.25f, Shot(), 4);
    }

    [Theory]
    // music volume, music muted, effects volume, effects muted -> music voice, effects voice
    [InlineData(0.5f, false, 1f, false, 0.25f, 0.5f)]
    [InlineData(1f, true, 0.2f, false, 0f, 0.1f)]
    [InlineData(0.8f, false, 0.6f, true, 0.4f, 0f)]
    public void MusicAndEffectsChannelsEachScaleOnlyTheirOwnSources(float musicVolume, bool musicMuted, float effectsVolume, bool effectsMuted, float musicGain, float effectsGain)
    {
        var (host, device, music) = Load(s =>
        {
            s.clip = Clip("tune", 5f);
            s.music = true;
            s.volume = 0.5f;
        });
        // The music flag is left alone here, and that puts this source on the effects channel.
        var effects = new SceneObject("Effects").AddComponent<AudioSource>();
        effects.volume = 0.5f;
        music.Play();
        effects.PlayOneShot(Clip("pop", 5f));
        var audio = host.Engine.Audio;

        // Both sounds are already playing and no frame follows. With sources at 0.5, the first row
        // gives 0.5 times 0.5, so 0.25 for music, and 1 times 0.5, so 0.5 for effects.
        audio.Music.Volume = musicVolume;
        audio.Music.Muted = musicMuted;
        audio.Effects.Volume = effectsVolume;
        audio.Effects.Muted = effectsMuted;

        Assert.Equal(musicGain, device.Voices.Single(v => v.Clip.Name == "tune").Volume, 4);
        Assert.Equal(effectsGain, device.Voices.Single(v => v.Clip.Name == "pop").Volume, 4);
        Assert.True(music.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChannelVolumeReachesSoundsAlreadyPlayingAtOnceAndComesBackWhenRestored(bool music)
    {
        var (host, device, tune) = Load(s =>
        {
            s.clip = Clip("tune", 5f);
            s.music = true;
            s.volume = 0.5f;
        });
        var effects = new SceneObject("Effects").AddComponent<AudioSource>();
        effects.volume = 0.5f;
        tune.Play();
        effects.PlayOneShot(Clip("pop", 5f));
        host.Step();
        var channel = music ? host.Engine.Audio.Music : host.Engine.Audio.Effects;
        float Voice(string clip) => device.Voices.Single(v => v.Clip.Name == clip).Volume;
        float Changed() => Voice(music ? "tune" : "pop");
        float Other() => Voice(music ? "pop" : "tune");

        // Only the volume changes here: a mute change would refresh every voice and hide a volume that does not.
        channel.Volume = 0.4f;
        // 0.4 on the channel times 0.5 on the source gives 0.2; the other channel's voice stays at
        // 0.5.
        Assert.Equal(0.2f, Changed(), 4);
        Assert.Equal(0.5f, Other(), 4);

        channel.Muted = true;
        Assert.Equal(0f, Changed());
        // Unmuting brings back 0.2 rather than 0.5, so muting must not overwrite the channel's
        // volume.
        channel.Muted = false;
        Assert.Equal(0.2f, Changed(), 4);

        channel.Volume = 1f;
        Assert.Equal(0.5f, Changed(), 4);
        // A further frame must leave the gains as they are, so the per-frame update and the
        // immediate change have to agree.
        host.Step();
        Assert.Equal(0.5f, Changed(), 4);
        Assert.Equal(0.5f, Other(), 4);
    }

    [Fact]
    public void ResumeAllKeepsSourcesThatWerePausedByThemselves()
    {
        var (host, device, source) = Load(s => s.clip = Clip("a", 5f));
        var other = new SceneObject("Other").AddComponent<AudioSource>();
        other.clip = Clip("b", 5f);
        source.Play();
        other.Play();
        // Only this source is paused by itself; ResumeAll must later wake the other one and leave
        // this one held.
        source.Pause();

        host.Engine.Audio.PauseAll();
        // A sound started during the general pause gets its voice at once but is held from the
        // start, and it plays after ResumeAll.
        other.PlayOneShot(Clip("late", 5f));
        Assert.All(device.Voices, v => Assert.True(v.Paused));

        host.Engine.Audio.ResumeAll();
        Assert.False(source.isPlaying);
        Assert.True(other.isPlaying);
        Assert.Equal(1, device.CountPlaying("late"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("unload")]
    public void VoicesStopWhenTheSourceGoesAway(string how)
    {
        var (host, device, source) = Load(s =>
        {
            s.clip = Clip("loop", 1f);
            s.loop = true;
        });
        source.Play();
        source.PlayOneShot(Clip("click", 5f));

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.SceneObject.SetActive(false); break;
            // Destroying is given one frame to take effect; the other cases are checked without a
            // step.
            case "destroy": SceneObject.Destroy(source.SceneObject); host.Step(); break;
            case "unload": host.LoadScene("next", _ => { }, 1001); break;
        }

        Assert.Empty(device.Voices);
        // Neither voice could have run out by itself, as one loops and the other lasts 5 seconds,
        // so both must be logged as Stopped.
        Assert.Equal(1, Count(device, AudioEventKind.Stopped, "loop"));
        Assert.Equal(1, Count(device, AudioEventKind.Stopped, "click"));
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheObjectComesUp()
    {
        var (host, device, _) = Load();
        var obj = new SceneObject("Music");
        // The object is switched off before the source is added, so the clip is in place by the
        // time it comes up. Play-on-awake is not set here, so the test relies on it being on by
        // default.
        obj.SetActive(false);
        var music = obj.AddComponent<AudioSource>();
        music.clip = Clip("music", 10f);
        Assert.Empty(device.Voices);

        obj.SetActive(true);
        Assert.True(music.isPlaying);
        host.Step();
        Assert.Equal(1, device.CountPlaying("music"));
    }

    [Fact]
    public void ACopyNeverStopsTheOriginalsVoices()
    {
        var (_, device, source) = Load(s =>
        {
            s.clip = Clip("loop", 1f);
            s.loop = true;
        });
        source.Play();
        var copy = SceneObject.Copy(source.SceneObject).GetComponent<AudioSource>()!;
        // The copy is made while the original plays, so this shows that a copy does not take over
        // the voices of its source.
        copy.Stop();

        Assert.True(source.isPlaying);
        Assert.Equal(1, device.CountPlaying("loop"));
    }

    [Fact]
    public void PlayingWithoutAClipWarnsAndPlaysNothing()
    {
        var (host, device, source) = Load();
        source.Play();
        source.PlayOneShot(null);

        // Neither call may reach the device, and each warning names the object, the component and
        // the method.
        Assert.Empty(device.Events);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sound [AudioSource] Play: no clip"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sound [AudioSource] PlayOneShot: no clip"));
    }
}
