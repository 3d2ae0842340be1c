/*
 * Starts the game twice on the same Folders and checks that choices made in the first run shape
 * the second. Start ends the last game, creates an engine, loads the menu and steps a single
 * frame, so what is asserted afterwards was in force from the beginning.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>The parents' choices through the real start-up: kept by one run, in force from the first frame of the next.</summary>
public sealed class ParentChoicesRestartTests : CliTestBase
{
    private (Engine Engine, HeadlessAudioDevice Audio) Start()
    {
        TestGame.EndLastGame();
        var options = new RunOptions { Headless = true, Scene = "0", Seed = 5, Folders = Folders };
        var audio = new HeadlessAudioDevice();
        var engine = GameBootstrap.CreateEngine(options, audio, echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        engine.Step(1f / 60f);
        return (engine, audio);
    }

    [Fact]
    public void VolumesMutesAndModesChosenInOneRunAreInForceWhenTheGameStartsAgain()
    {
        var (first, _) = Start();
        // The first run has the default volume, so the 0.2 found later must come from the kept
        // choice.
        Assert.Equal(ShellSettings.MusicVolume, first.Audio.Music.Volume);
        ParentChoices.SetVolume(music: true, 0.2f);
        ParentChoices.SetVolume(music: false, 0.6f);
        ParentChoices.SetMuted(music: false, true);
        ParentChoices.SetMouseFriendly(true);
        ParentChoices.SetFullScreen(true);
        first.Scenes.UnloadAll();

        var (again, audio) = Start();

        Assert.Equal(0.2f, again.Audio.Music.Volume);
        Assert.Equal(0.6f, again.Audio.Effects.Volume);
        Assert.True(again.Audio.Effects.Muted);
        // Only the effects were muted, so this shows that the two mutes are kept apart.
        Assert.False(again.Audio.Music.Muted);
        Assert.True(again.Input.ClickToCarry);
        Assert.True(again.Screen.FullScreen);

        // The music that starts with the menu already plays at the kept volume.
        var music = audio.Voices.Single(v => v.Owner.EndsWith("BgMusic", StringComparison.Ordinal));
        // The voice is read from the audio device, which shows the volume reached the playing
        // sound and not just the setting.
        Assert.Equal(0.2f, music.Volume, 0.001f);
        Assert.Equal(0, again.Log.WarningCount);
        again.Scenes.UnloadAll();
    }
}
