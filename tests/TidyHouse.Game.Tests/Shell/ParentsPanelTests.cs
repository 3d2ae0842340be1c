/*
 * Checks the parents' corner of the main menu: the gear opens the gate, the right digits open the
 * panel, and its controls change sound, screen and mouse settings. A choice made there has to
 * reach the running engine and the stored preferences at the same moment, so the tests read both.
 * The last test skips the menu, writes damaged values into the preferences and calls
 * ParentChoices.ApplyStored directly to see the defaults return.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class ParentsPanelTests
{
    private static ShellHost OpenMenu() => ShellScenes.OpenMenu();

    /// <summary>
    /// Expects the gate to be open already. The digits are copied first, since the last tap closes
    /// the gate.
    /// </summary>
    private static void AnswerGate(ShellHost shell)
    {
        foreach (int d in shell.Get<ParentalGate>("Gate").Answer.ToArray())
        {
            shell.Host.Input.Tap("Digit" + d);
        }
    }

    /// <summary>
    /// Taps a slider at a fraction of its track, from 0 at the left end to 1 at the right. The
    /// inset is in the slider's own units and is scaled to the screen first: with an inset of 20 on
    /// a slider 400 wide that is drawn 200 wide it becomes 10, so 0.25 lands at 10 + 0.25 × 180 =
    /// 55 from the left edge.
    /// </summary>
    private static void TapTrack(ShellHost shell, string slider, float along)
    {
        var r = shell.Get<UIRect>(slider).GetScreenRect();
        var s = shell.Get<VolumeSlider>(slider);
        float inset = s.inset * r.Width / shell.Get<UIRect>(slider).sizeDelta.X;
        shell.Host.Input.TapScreen(r.X + inset + along * (r.Width - 2 * inset), r.Y + r.Height / 2);
    }

    [Fact]
    public void TheGearOpensTheCornerOnlyThroughTheGate()
    {
        using var shell = OpenMenu();

        shell.Host.Input.Tap("ParentsBtn");
        Assert.True(shell.Get<ParentalGate>("Gate").IsOpen);
        Assert.False(shell.Host.FindRequired("Parents").ActiveSelf);

        AnswerGate(shell);
        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf);
        // The menu's check flag is off while the corner is open and comes back on when it closes.
        Assert.False(shell.Get<MainMenu>("Menu").check);

        shell.Host.Input.Tap("ParentsClose");
        Assert.False(shell.Host.FindRequired("Parents").ActiveSelf);
        Assert.True(shell.Get<MainMenu>("Menu").check);
    }

    [Fact]
    public void TheGearSitsUpAwayFromTheBottomCornersAndClearOfTheOtherButtons()
    {
        using var shell = ShellScenes.OpenMenu("https://store.tidyhouse.games/app?id=");
        var gear = shell.Get<UIRect>("ParentsBtn").GetScreenRect();

        // Screen rectangles run up from the bottom, so this places the whole gear in the upper
        // half.
        Assert.True(gear.Y > shell.Engine.Screen.Height / 2f);
        foreach (string other in new[] { "Play", "Rate", "PrivacyBtn", "Title" })
        {
            var r = shell.Get<UIRect>(other).GetScreenRect();
            // Two rectangles are apart if one lies wholly left, right, below or above the other;
            // edges that just touch still pass.
            bool apart = gear.X + gear.Width <= r.X || r.X + r.Width <= gear.X || gear.Y + gear.Height <= r.Y || r.Y + r.Height <= gear.Y;
            Assert.True(apart, $"the gear overlaps {other}");
        }
    }

    [Fact]
    public void AWrongDigitLeavesTheCornerShut()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("ParentsBtn");
        // Picks the lowest digit that is not the first one asked: 1 if the answer starts with 0,
        // otherwise 0.
        int wrong = Enumerable.Range(0, 10).First(d => d != shell.Get<ParentalGate>("Gate").Answer[0]);

        shell.Host.Input.Tap("Digit" + wrong);

        Assert.False(shell.Get<ParentalGate>("Gate").IsOpen);
        Assert.False(shell.Host.FindRequired("Parents").ActiveSelf);
    }

    [Fact]
    public void EveryChoiceTakesEffectAtOnceAndIsKept()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("ParentsBtn");
        AnswerGate(shell);
        var audio = shell.Engine.Audio;
        var prefs = shell.Engine.Prefs;

        // Positions are rounded on the way through the screen, so the volumes are compared within
        // 0.02.
        TapTrack(shell, "MusicSlider", 0.25f);
        TapTrack(shell, "EffectsSlider", 1f);
        shell.Host.Input.Tap("MusicMute");
        shell.Host.Input.Tap("FullScreenSwitch");
        shell.Host.Input.Tap("MouseSwitch");

        // Muting is kept apart from the volume: after MusicMute the music still holds 0.25, ready
        // for when the sound returns.
        Assert.Equal(0.25f, audio.Music.Volume, 0.02f);
        Assert.Equal(1f, audio.Effects.Volume, 0.02f);
        Assert.True(audio.Music.Muted);
        Assert.False(audio.Effects.Muted);
        Assert.True(shell.Engine.Screen.FullScreen);
        Assert.True(shell.Engine.Input.ClickToCarry);
        Assert.Equal(0.25f, prefs.GetFloat(ParentChoices.MusicVolumeKey), 0.02f);
        Assert.Equal(1, prefs.GetInt(ParentChoices.MusicMutedKey));
        Assert.Equal(1, prefs.GetInt(ParentChoices.FullScreenKey));
        Assert.Equal(1, prefs.GetInt(ParentChoices.MouseFriendlyKey));
        Assert.Same(shell.Get<ParentsPanel>("ParentsPanel").soundOff, shell.Get<UIImage>("MusicMute").sprite);

        // The music keeps playing, silenced; the effects channel is untouched.
        var music = shell.Get<AudioSource>("BgMusic");
        Assert.True(music.isPlaying);
        Assert.Equal(0f, shell.Audio.Voices.Single(v => v.Owner == music.SceneObject.Path).Volume);
    }

    /// <summary>
    /// The rows cover numbers outside the range, text under a number's key, and a switch stored as
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(ParentChoices.MusicVolumeKey, "float", "3.5")]
    [InlineData(ParentChoices.MusicVolumeKey, "float", "-0.2")]
    [InlineData(ParentChoices.MusicVolumeKey, "string", "loud")]
    [InlineData(ParentChoices.EffectsMutedKey, "int", "7")]
    [InlineData(ParentChoices.MouseFriendlyKey, "string", "yes")]
    public void ADamagedChoiceFallsBackToItsDefaultWithAWarning(string key, string kind, string value)
    {
        using var shell = ShellHost.Create();
        var prefs = shell.Engine.Prefs;
        // The kind picks the setter, which lets a row store a value of the wrong type under a key.
        switch (kind)
        {
            case "float": prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: prefs.SetString(key, value); break;
        }

        ParentChoices.ApplyStored(shell.Engine);

        // All three settings are checked in every row, so a damaged entry must not disturb the
        // others either.
        Assert.Equal(ShellSettings.MusicVolume, shell.Engine.Audio.Music.Volume);
        Assert.False(shell.Engine.Audio.Effects.Muted);
        Assert.False(shell.Engine.Input.ClickToCarry);
        // The warning must name the key, so that the log shows which stored choice was damaged.
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
    }
}
