using System.Numerics;
using TidyHouse.Game.Access;
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Access;

/// <summary>A grown-up without a mouse: through the gate into the parents' corner and the volume sliders with keys alone.</summary>
public class CornerByKeysTests
{
    /// <summary>The menu as a start opens it with these volumes kept, and the corner opened with Tab and Space alone.</summary>
    private static ShellHost OpenCornerByKeys(float music = 0.5f, float effects = 0.5f)
    {
        var shell = ShellScenes.OpenMenuAsAStartWould(prefs =>
        {
            prefs.SetFloat(ParentChoices.MusicVolumeKey, music);
            prefs.SetFloat(ParentChoices.EffectsVolumeKey, effects);
        });
        shell.Engine.Input.PressTargetSource = new ScenePressTargets(shell.Engine);
        shell.Host.Step();

        TabTo(shell, "ParentsBtn");
        Press(shell, KeyNames.Space);
        foreach (int digit in shell.Get<ParentalGate>("Gate").Answer.ToArray())
        {
            TabTo(shell, "Digit" + digit);
            Press(shell, KeyNames.Space);
        }

        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf, "the gate let the keys through");
        return shell;
    }

    /// <summary>A key down for <paramref name="frames"/> frames, then up.</summary>
    private static void Press(ShellHost shell, string key, int frames = 1)
    {
        shell.Engine.Input.FeedKeyDown(key);
        shell.Host.Step(frames);
        shell.Engine.Input.FeedKeyUp(key);
        shell.Host.Step();
    }

    private static void Play(ShellHost shell, string script)
    {
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('*');
            Press(shell, parts[0], parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }
    }

    /// <summary>The thing the hand is on, by name, or "none".</summary>
    private static string Under(ShellHost shell)
    {
        var hand = shell.Engine.Input.Hand.Position;
        foreach (var target in shell.Engine.Input.PressTargetsNow(null))
        {
            if (Vector2.Distance(target.Point, hand) < 1f)
            {
                return target.Thing?.Name ?? "none";
            }
        }

        return "none";
    }

    private static void TabTo(ShellHost shell, string name)
    {
        var seen = new List<string>();
        for (int i = 0; i < 40 && Under(shell) != name; i++)
        {
            Press(shell, KeyNames.Tab);
            seen.Add(Under(shell));
        }

        Assert.True(Under(shell) == name, $"Tab never reached {name}; it went {string.Join(", ", seen)}");
    }

    /// <summary>The things Tab goes to, once round from the first.</summary>
    private static List<string> TabStops(ShellHost shell)
    {
        var stops = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            Press(shell, KeyNames.Tab);
            if (stops.Count > 0 && Under(shell) == stops[0])
            {
                break;
            }

            stops.Add(Under(shell));
        }

        return stops;
    }

    [Fact]
    public void EachSliderIsATabStopInReadingOrderBeforeItsMuteButton()
    {
        using var shell = OpenCornerByKeys();

        var stops = TabStops(shell);

        int music = stops.IndexOf("MusicSlider");
        Assert.True(music >= 0, $"the music slider is no Tab stop: {string.Join(", ", stops)}");
        Assert.Equal(new[] { "MusicSlider", "MusicMute", "EffectsSlider", "EffectsMute" }, stops.Skip(music).Take(4));

        // The shoulders go the same way round.
        TabTo(shell, "MusicMute");
        Press(shell, KeyNames.PadPrevious);
        Assert.Equal("MusicSlider", Under(shell));
        Press(shell, KeyNames.PadNext);
        Press(shell, KeyNames.PadNext);
        Assert.Equal("EffectsSlider", Under(shell));
    }

    [Theory]
    // Right and Left step by a tenth, and stop at the ends.
    [InlineData("MusicSlider", 0.2f, "Right Right Right", 0.5f)]
    [InlineData("EffectsSlider", 0.2f, "Right Right Right", 0.5f)]
    [InlineData("MusicSlider", 0.9f, "Right Right", 1f)]
    [InlineData("MusicSlider", 0.25f, "Left Left Left", 0f)]
    [InlineData("EffectsSlider", 0.55f, "Left Right Left", 0.45f)]
    // Ten steps from silence are full volume, not a hair short of it.
    [InlineData("MusicSlider", 0f, "Right Right Right Right Right Right Right Right Right Right", 1f)]
    // Held, an arrow steps as it goes down and, after a pause, on and on: 40 frames make four steps.
    [InlineData("MusicSlider", 0.3f, "Right*40", 0.7f)]
    // A press lands on the middle of the track: it must not set the volume to a half.
    [InlineData("MusicSlider", 0.2f, "Space Enter PadA", 0.2f)]
    // Up or Down leave the slider, and then Right is the hand's again.
    [InlineData("MusicSlider", 0.2f, "Up Right", 0.2f)]
    public void ArrowsStepTheSliderTheHandIsOnAndTheStepIsKept(string slider, float start, string script, float expected)
    {
        bool music = slider == "MusicSlider";
        using var shell = OpenCornerByKeys(music: start, effects: start);
        var audio = shell.Engine.Audio;
        var other = music ? audio.Effects : audio.Music;
        TabTo(shell, slider);

        Play(shell, script);

        var channel = music ? audio.Music : audio.Effects;
        Assert.Equal(expected, channel.Volume);
        Assert.Equal(start, other.Volume, 0.0001f);
        if (expected != start)
        {
            Assert.Equal(expected, shell.Engine.Prefs.GetFloat(music ? ParentChoices.MusicVolumeKey : ParentChoices.EffectsVolumeKey), 0.0001f);
        }

        // The knob shows it: a touch on the knob's middle gives the same volume.
        var knob = shell.Get<VolumeSlider>(slider).knob!.GetScreenRect();
        shell.Host.Input.TapScreen(knob.X + (knob.Width / 2), knob.Y + (knob.Height / 2));
        Assert.Equal(expected, channel.Volume, 0.005f);
    }

    [Theory]
    // A sideways lean steps once as it passes half way; a slight one or a lean up or down does not step.
    [InlineData(0.8f, 0f, 0.6f, true)]
    [InlineData(-0.8f, 0.2f, 0.4f, true)]
    [InlineData(0.35f, 0f, 0.5f, true)]
    [InlineData(0.1f, 0.9f, 0.5f, false)]
    public void TheStickStepsTheSliderSidewaysAndLeavesItUpOrDown(float x, float y, float expected, bool staysOn)
    {
        using var shell = OpenCornerByKeys();
        TabTo(shell, "MusicSlider");

        shell.Engine.Input.FeedStick(new Vector2(x, y));
        shell.Host.Step(10);
        shell.Engine.Input.FeedStick(Vector2.Zero);
        shell.Host.Step();

        Assert.Equal(expected, shell.Engine.Audio.Music.Volume, 0.0001f);
        Assert.Equal(staysOn, Under(shell) == "MusicSlider");
    }

    [Fact]
    public void WithOneSwitchAPressOnTheHighlightedSliderStepsItUpAndFromFullToSilence()
    {
        using var shell = OpenCornerByKeys(music: 0.8f);
        var scan = shell.Engine.Input.Switch;
        scan.Enabled = true;
        for (int i = 0; i < 60 * 60 && scan.Highlighted?.Thing?.Name != "MusicSlider"; i++)
        {
            shell.Host.Step();
        }

        Assert.Equal("MusicSlider", scan.Highlighted?.Thing?.Name);
        var volumes = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Press(shell, KeyNames.Space);
            volumes.Add(shell.Engine.Audio.Music.Volume);
        }

        // Each press keeps the highlight where it is, so a grown-up can press on.
        Assert.Equal(new[] { 0.9f, 1f, 0f, 0.1f }, volumes);
        Assert.Equal("MusicSlider", scan.Highlighted?.Thing?.Name);
        Assert.Equal(0.1f, shell.Engine.Prefs.GetFloat(ParentChoices.MusicVolumeKey), 0.0001f);
    }
}
