using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>The command line's say over the screen and the sound for one run.</summary>
public class StartChoicesTests
{
    [Theory]
    [InlineData(false, null, false, false)]  // nothing asked: the kept choice
    [InlineData(true, null, false, true)]
    [InlineData(true, null, true, false)]    // a size typed on the command line is seen, not hidden behind a full screen
    [InlineData(false, true, false, true)]   // --fullscreen
    [InlineData(false, true, true, true)]    // --fullscreen with a size: the size is for leaving full screen
    [InlineData(true, false, false, false)]  // --windowed
    public void FullScreenFollowsTheCommandLineOverTheKeptChoice(bool kept, bool? asked, bool windowSize, bool expected)
    {
        var options = new RunOptions { FullScreen = asked, WindowSize = windowSize ? (1280, 720) : null };

        Assert.Equal(expected, StartChoices.FullScreenFor(kept, options));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void MuteSilencesThisRunAndLeavesTheKeptVolumesAlone(bool mute, bool muted)
    {
        var engine = new Engine(new EngineOptions());
        engine.Audio.Music.Volume = 0.4f;

        StartChoices.Apply(engine, new RunOptions { Mute = mute });

        Assert.Equal(muted, engine.Audio.Muted);
        Assert.Equal(0.4f, engine.Audio.Music.Volume);
        Assert.False(engine.Audio.Music.Muted);
    }
}
