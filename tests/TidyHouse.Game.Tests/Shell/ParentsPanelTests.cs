/*
 * Works the grown-ups' corner of the main menu by simulated taps and compares three things: the
 * engine's live audio, screen and input state, the value kept in preferences, and the sprite or
 * label on show. Tests that use the corner's controls must first tap the gear and answer the gate,
 * which AnswerGate and OpenCorner do. ParentChoices and Words are reached statically, so tests can
 * also change a choice without touching the panel. The language and damaged-value theories at the
 * end load no menu and call the start-up routines directly on prepared preferences.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class ParentsPanelTests
{
    private static ShellHost OpenMenu() => ShellScenes.OpenMenu();

    /// <summary>
    /// Needs the gate to be open already. ToArray takes a snapshot, so the loop walks the digits as
    /// they stood before the first tap, even if a tap changes the gate's answer.
    /// </summary>
    private static void AnswerGate(ShellHost shell)
    {
        foreach (int d in shell.Get<ParentalGate>("Gate").Answer.ToArray())
        {
            ParentalGateTests.TapDigit(shell, d);
        }
    }

    /// <summary>
    /// Here along is a share of the knob's travel, not of the whole track: 0 lands one inset in
    /// from the left end and 1 one inset short of the right end, so the volume expected equals
    /// along.
    /// </summary>
    private static void TapTrack(ShellHost shell, string slider, float along)
    {
        var r = shell.Get<UIRect>(slider).GetScreenRect();
        var s = shell.Get<VolumeSlider>(slider);
        // The inset is in canvas units while the tap is in screen pixels, so it is scaled by drawn
        // width over sizeDelta. An inset of 10 on a track 200 units wide drawn at 400 pixels
        // becomes 20 pixels.
        float inset = s.inset * r.Width / shell.Get<UIRect>(slider).sizeDelta.X;
        // With those numbers, along 0.25 taps 20 + 0.25 * 360 = 110 pixels from the track's left
        // edge.
        shell.Host.Input.TapScreen(r.X + inset + along * (r.Width - 2 * inset), r.Y + r.Height / 2);
    }

    [Fact]
    public void TheGearOpensTheCornerOnlyThroughTheGate()
    {
        using var shell = OpenMenu();

        shell.Host.Input.Tap("ParentsBtn");
        Assert.True(shell.Get<ParentalGate>("Gate").IsOpen);
        // The gear alone must bring up only the gate; the corner stays inactive until the last
        // digit is in.
        Assert.False(shell.Host.FindRequired("Parents").ActiveSelf);

        AnswerGate(shell);
        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf);
        // The menu's check flag goes down while the corner is open and must come back on closing,
        // or the menu would be left in its corner state.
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

        // Y is the smaller of the rectangle's two Y edges, so this puts the whole gear, not just
        // its centre, past the middle of the screen.
        Assert.True(gear.Y > shell.Engine.Screen.Height / 2f);
        foreach (string other in new[] { "Play", "Rate", "PrivacyBtn", "Title" })
        {
            var r = shell.Get<UIRect>(other).GetScreenRect();
            // Two rectangles are apart when one ends where the other begins, or earlier, on at
            // least one axis. Touching edges pass: a gear spanning X 100 to 150 is clear of a
            // button starting at 150.
            bool apart = gear.X + gear.Width <= r.X || r.X + r.Width <= gear.X || gear.Y + gear.Height <= r.Y || r.Y + r.Height <= gear.Y;
            Assert.True(apart, $"the gear overlaps {other}");
        }
    }

    [Fact]
    public void AWrongDigitLeavesTheCornerShut()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("ParentsBtn");
        // Picks the lowest digit that differs from the first one wanted: 1 when the answer starts
        // with 0, otherwise 0. The answer is read after the gear is tapped, so it belongs to the
        // gate now open.
        int wrong = Enumerable.Range(0, 10).First(d => d != shell.Get<ParentalGate>("Gate").Answer[0]);

        ParentalGateTests.TapDigit(shell, wrong);

        // A wrong digit does not dismiss the gate either, so a further try needs no new tap on the
        // gear.
        Assert.True(shell.Get<ParentalGate>("Gate").IsOpen);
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

        TapTrack(shell, "MusicSlider", 0.25f);
        TapTrack(shell, "EffectsSlider", 1f);
        shell.Host.Input.Tap("MusicMute");
        shell.Host.Input.Tap("FullScreenSwitch");
        shell.Host.Input.Tap("MouseSwitch");

        // The music was muted after its volume was set, yet the volume still reads 0.25: mute is a
        // flag beside the volume and does not overwrite it, so unmuting can restore the old level.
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
        // The mute button shows the state and not the action, so a muted channel wears soundOff.
        Assert.Same(shell.Get<ParentsPanel>("ParentsPanel").soundOff, shell.Get<UIImage>("MusicMute").sprite);

        // The music keeps playing, silenced; the effects channel is untouched.
        var music = shell.Get<AudioSource>("BgMusic");
        Assert.True(music.isPlaying);
        // The channel keeps 0.25, but the voice actually heard is at 0. Voices are matched by the
        // path of the owning object, and Single also fails if the music has no voice or is played
        // twice.
        Assert.Equal(0f, shell.Audio.Voices.Single(v => v.Owner == music.SceneObject.Path).Volume);
    }

    /// <summary>
    /// A touch at a share of the track's width: the knob comes under the finger and the fill reaches it, at
    /// any canvas scale; the ends of the track give silence and full volume.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(2560, 1440, 0.25f)]
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(2560, 1440, 0.05f)]
    [InlineData(960, 540, 0.97f)]
    public void ATouchOnTheTrackSetsTheVolumeUnderTheFingerWhateverTheCanvasScale(int width, int height, float share)
    {
        using var shell = ShellScenes.OpenMenu(width: width, height: height);
        shell.Host.Input.Tap("ParentsBtn");
        AnswerGate(shell);
        var slider = shell.Get<VolumeSlider>("EffectsSlider");
        var track = shell.Get<UIRect>("EffectsSlider").GetScreenRect();
        // Here share is measured over the full drawn width, insets included, unlike the along of
        // TapTrack, so a touch can fall outside the knob's travel.
        float x = track.X + share * track.Width;

        // The knob's centre travels the track less its inset at each end: short of that is silence, past it full volume.
        float trackWidth = shell.Get<UIRect>("EffectsSlider").sizeDelta.X;
        // On a track 200 wide with an inset of 10, share 0.25 gives (50 - 10) / 180 = 0.22, share
        // 0.05 gives 0, and share 0.97 gives 184 / 180, clamped to 1.
        float volume = Math.Clamp(((share * trackWidth) - slider.inset) / (trackWidth - (2f * slider.inset)), 0f, 1f);
        // Kept for an exact comparison below: moving the effects slider must not disturb the music
        // channel at all.
        float musicBefore = shell.Engine.Audio.Music.Volume;

        shell.Host.Input.TapScreen(x, track.Y + track.Height / 2);

        Assert.Equal(volume, shell.Engine.Audio.Effects.Volume, 0.005f);
        Assert.Equal(volume, shell.Engine.Prefs.GetFloat(ParentChoices.EffectsVolumeKey), 0.005f);
        Assert.Equal(musicBefore, shell.Engine.Audio.Music.Volume);
        // At a clamped end the knob stops at its inset while the finger may be further out, so
        // knob and finger are compared only between the ends.
        if (volume is > 0f and < 1f)
        {
            var knob = slider.knob!.GetScreenRect();
            Assert.Equal(x, knob.X + knob.Width / 2, 1f);
            // The fill covers inset plus volume times travel, divided by the track width. Putting
            // the unclamped volume formula into that gives back share itself.
            Assert.Equal(share, slider.fill!.fillAmount, 0.005f);
        }
    }

    /// <summary>Choices made in an earlier visit show as they are when the corner opens again.</summary>
    [Theory]
    [InlineData(0.2f, 0.9f, true, false, true, false)]
    [InlineData(0.9f, 0.2f, false, true, false, true)]
    public void TheCornerOpensShowingTheChoicesAsTheyAre(float music, float effects, bool musicMuted, bool effectsMuted, bool fullScreen, bool mouse)
    {
        using var shell = OpenMenu();
        // The first argument picks the channel: true is the music, false the effects. These calls
        // happen before the corner is opened, so the panel has to read the current state rather
        // than follow its own taps.
        ParentChoices.SetVolume(true, music);
        ParentChoices.SetVolume(false, effects);
        ParentChoices.SetMuted(true, musicMuted);
        ParentChoices.SetMuted(false, effectsMuted);
        ParentChoices.SetFullScreen(fullScreen);
        ParentChoices.SetMouseFriendly(mouse);

        shell.Host.Input.Tap("ParentsBtn");
        AnswerGate(shell);

        var panel = shell.Get<ParentsPanel>("ParentsPanel");
        foreach (var (name, volume) in new[] { ("MusicSlider", music), ("EffectsSlider", effects) })
        {
            // The knob's centre does not reach the inset at each end of the track.
            var slider = shell.Get<VolumeSlider>(name);
            float trackWidth = shell.Get<UIRect>(name).sizeDelta.X;
            float travel = trackWidth - (2f * slider.inset);
            // The knob's position counts from the middle of its travel, so volume 0.5 sits at 0.
            // With a travel of 180, volume 0.2 sits at (0.2 - 0.5) * 180 = -54.
            Assert.Equal((volume - 0.5f) * travel, slider.knob!.anchoredPosition.X, 0.01f);
            Assert.Equal((slider.inset + (volume * travel)) / trackWidth, slider.fill!.fillAmount, 0.001f);
        }

        // The two data rows are opposites in all four flags, so between them each button is
        // checked with both of its sprites.
        Assert.Same(musicMuted ? panel.soundOff : panel.soundOn, shell.Get<UIImage>("MusicMute").sprite);
        Assert.Same(effectsMuted ? panel.soundOff : panel.soundOn, shell.Get<UIImage>("EffectsMute").sprite);
        Assert.Same(fullScreen ? panel.switchOn : panel.switchOff, shell.Get<UIImage>("FullScreenSwitch").sprite);
        Assert.Same(mouse ? panel.switchOn : panel.switchOff, shell.Get<UIImage>("MouseSwitch").sprite);
    }

    [Fact]
    public void ASwitchTurnedBackOffIsOffAndKeptAsOff()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("ParentsBtn");
        AnswerGate(shell);
        var panel = shell.Get<ParentsPanel>("ParentsPanel");
        var prefs = shell.Engine.Prefs;
        // For the two mute buttons the state counted as on is silence, hence soundOff as the on
        // sprite. On is a function so that the engine is read afresh after each tap; a plain bool
        // would hold the value from before the first one.
        var switches = new (string Button, string Key, Func<bool> On, Sprite? OnSprite, Sprite? OffSprite)[]
        {
            ("MusicMute", ParentChoices.MusicMutedKey, () => shell.Engine.Audio.Music.Muted, panel.soundOff, panel.soundOn),
            ("EffectsMute", ParentChoices.EffectsMutedKey, () => shell.Engine.Audio.Effects.Muted, panel.soundOff, panel.soundOn),
            ("FullScreenSwitch", ParentChoices.FullScreenKey, () => shell.Engine.Screen.FullScreen, panel.switchOn, panel.switchOff),
            ("MouseSwitch", ParentChoices.MouseFriendlyKey, () => shell.Engine.Input.ClickToCarry, panel.switchOn, panel.switchOff),
        };

        foreach (var s in switches)
        {
            shell.Host.Input.Tap(s.Button);
            Assert.True(s.On(), s.Button);
            Assert.Equal(1, prefs.GetInt(s.Key));
            Assert.Same(s.OnSprite, shell.Get<UIImage>(s.Button).sprite);

            shell.Host.Input.Tap(s.Button);
            Assert.False(s.On(), s.Button);
            // Off must be stored as 0, not expressed by removing the key. The fallback of -1 below
            // makes a missing key fail instead of passing as 0.
            Assert.True(prefs.HasKey(s.Key), s.Key);
            Assert.Equal(0, prefs.GetInt(s.Key, -1));
            Assert.Same(s.OffSprite, shell.Get<UIImage>(s.Button).sprite);
        }

        // Each switch touched only its own choice: everything is off again.
        Assert.All(switches, s => Assert.False(s.On(), s.Button));
    }

    /// <summary>The gear, the gate answered right: the corner is open.</summary>
    private static void OpenCorner(ShellHost shell)
    {
        shell.Host.Input.Tap("ParentsBtn");
        AnswerGate(shell);
        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf);
    }

    private static string Text(ShellHost shell, string name) => shell.Get<UIText>(name).text;

    [Fact]
    public void AGrownUpSwitchesThePlayRecordOnInTheCornerAndOnlyThenAreEventsWritten()
    {
        using var shell = ShellScenes.OpenMenuAsAStartWould();
        var panel = shell.Get<ParentsPanel>("ParentsPanel");
        OpenCorner(shell);
        Assert.Same(panel.switchOff, shell.Get<UIImage>("AnalyticsSwitch").sprite);
        Assert.Equal("Off: nothing is noted.", Text(shell, "AnalyticsState"));
        // This is checked before the switch is touched, so opening the menu and the corner must
        // leave no events behind.
        Assert.Empty(shell.Analytics.Events);

        shell.Host.Input.Tap("AnalyticsSwitch");
        Assert.Same(panel.switchOn, shell.Get<UIImage>("AnalyticsSwitch").sprite);
        Assert.Equal("On: the scenes played are noted in a file on this computer. Nothing is sent.", Text(shell, "AnalyticsState"));
        Assert.Equal(1, shell.Engine.Prefs.GetInt(Hooks.AnalyticsConsent.PreferenceKey));

        shell.Host.Input.Tap("ParentsClose");
        shell.Host.Input.Tap("Play");
        // Events come from play and not from the switch, so the game is run on for a little over a
        // second after Play before the level start is looked for.
        shell.Host.RunSeconds(1.1);
        Assert.Contains(shell.Analytics.Events, e => e.Name == AnalyticsService.LevelStartEvent);

        // Switched off again, nothing more is written.
        ParentChoices.ApplyStored(shell.Engine);
        // ApplyStored reads the kept 1 and leaves recording on. This guards the next step: if
        // recording were already off here, switching it off would prove nothing.
        Assert.True(shell.Engine.Analytics.Enabled);
        Hooks.AnalyticsConsent.Set(false);
        // The count is taken after switching off, so only events written during the following five
        // seconds can break the comparison.
        int written = shell.Analytics.Events.Count;
        shell.Host.RunSeconds(5);
        Assert.Equal(written, shell.Analytics.Events.Count);
    }

    [Fact]
    public void SwitchesShowWhatTheKeysChangedWhileTheCornerIsOpen()
    {
        using var shell = OpenMenu();
        var panel = shell.Get<ParentsPanel>("ParentsPanel");
        OpenCorner(shell);
        Assert.Same(panel.switchOff, shell.Get<UIImage>("FullScreenSwitch").sprite);

        // What F11 and M do in the window.
        ParentChoices.SetFullScreen(true);
        // This is the overall mute and not either channel's flag, yet both mute buttons have to
        // show silence.
        shell.Engine.Audio.Muted = true;
        // Both changes bypass the panel's buttons, so a frame is run for it to catch up before the
        // sprites are read.
        shell.Host.Step();
        Assert.Same(panel.switchOn, shell.Get<UIImage>("FullScreenSwitch").sprite);
        Assert.Same(panel.soundOff, shell.Get<UIImage>("MusicMute").sprite);
        Assert.Same(panel.soundOff, shell.Get<UIImage>("EffectsMute").sprite);

        // Pressing a silenced channel brings the sound back, not a second silence.
        shell.Host.Input.Tap("EffectsMute");
        Assert.False(shell.Engine.Audio.Muted);
        // The channel's own flag was false all along. A tap that merely flipped it would set it to
        // true and keep the effects silent once the overall mute was lifted.
        Assert.False(shell.Engine.Audio.Effects.Muted);
        Assert.Same(panel.soundOn, shell.Get<UIImage>("EffectsMute").sprite);
    }

    [Fact]
    public void ClearingTheStarsTakesASecondPressInTimeAndThenEveryStarIsGone()
    {
        using var shell = OpenMenu();
        shell.Engine.Prefs.SetString(FinishedScenes.PreferenceKey, "1,5");
        OpenCorner(shell);
        Assert.Equal("Clear the stars", Text(shell, "StarsLabel"));

        shell.Host.Input.Tap("StarsBtn");
        Assert.Equal("Press again to clear", Text(shell, "StarsLabel"));
        // Waiting just past ConfirmSeconds lets the first press lapse: the label goes back and the
        // kept string is untouched.
        shell.Host.RunSeconds(ParentsPanel.ConfirmSeconds + 0.1);
        Assert.Equal("Clear the stars", Text(shell, "StarsLabel"));
        Assert.Equal("1,5", shell.Engine.Prefs.GetString(FinishedScenes.PreferenceKey));

        // After the lapse this counts as a first press again. The one-second wait that follows has
        // to stay shorter than ConfirmSeconds for the next press to confirm.
        shell.Host.Input.Tap("StarsBtn");
        shell.Host.RunSeconds(1);
        shell.Host.Input.Tap("StarsBtn");
        Assert.Equal("The stars are cleared", Text(shell, "StarsLabel"));
        Assert.Empty(FinishedScenes.Read());
    }

    [Fact]
    public void TheLanguageButtonsChangeEveryWordAtOnceAndTheChoiceIsKept()
    {
        using var shell = OpenMenu();
        OpenCorner(shell);
        Assert.Equal("English", Text(shell, "LanguageName"));
        Assert.Equal("Music", Text(shell, "MusicLabel"));
        Assert.StartsWith("Version ", Text(shell, "Version"), StringComparison.Ordinal);

        shell.Host.Input.Tap("LanguageNext");
        // The code is read back rather than written out, so the test holds whichever language
        // follows English.
        string next = Words.Language;
        Assert.NotEqual("en", next);
        Assert.Equal(next, shell.Engine.Prefs.GetString(Words.LanguageKey));
        Assert.Equal(Words.OwnName(next), Text(shell, "LanguageName"));
        Assert.Equal(Words.Get("corner.music"), Text(shell, "MusicLabel"));
        // Without this, a language lacking the word and showing the English one could still pass
        // the line above.
        Assert.NotEqual("Music", Text(shell, "MusicLabel"));

        shell.Host.Input.Tap("LanguageBack");
        Assert.Equal("en", Words.Language);
        // From English, the first entry, one more step back wraps round to the last language in
        // the list.
        shell.Host.Input.Tap("LanguageBack");
        Assert.Equal(Words.Languages[^1].Code, Words.Language);
    }

    [Theory]
    [InlineData(null, "", "en")]
    [InlineData("de_AT.UTF-8", "", "de")]
    [InlineData("el-GR", "", "el")]
    [InlineData("pt_BR", "", "pt")]
    [InlineData("ja_JP.UTF-8", "", "en")]
    [InlineData("C.UTF-8", "", "en")]
    [InlineData("deu", "", "en")]
    [InlineData("de_DE", "el", "el")]
    [InlineData("fr_CA", "xx", "fr")]
    public void TheKeptLanguageWinsThenTheSystemsWhenThereAreWordsForItThenEnglish(string? system, string kept, string shown)
    {
        using var shell = ShellHost.Create();
        // An empty kept value in the data means the key is never written, which is the state of a
        // first start.
        if (kept.Length > 0)
        {
            shell.Engine.Prefs.SetString(Words.LanguageKey, kept);
        }

        // The part before the underscore, hyphen or dot has to match a known code whole:
        // de_AT.UTF-8 gives de, while deu gives en. A kept code without words, such as xx, is
        // passed over for the system's fr.
        Words.ChooseAtStart(shell.Engine.Prefs, system);

        Assert.Equal(shown, Words.Language);
    }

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
        // The kind decides the type stored, so the rows cover both a right type with a bad value,
        // such as 3.5 for a volume, and a wrong type, such as loud. Parsing with the invariant
        // culture keeps 3.5 the same on machines that use a decimal comma.
        switch (kind)
        {
            case "float": prefs.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "int": prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: prefs.SetString(key, value); break;
        }

        ParentChoices.ApplyStored(shell.Engine);

        // Each row damages one key, but all three defaults are checked, so one bad value must not
        // upset the others or stop them from being applied.
        Assert.Equal(ShellSettings.MusicVolume, shell.Engine.Audio.Music.Volume);
        Assert.False(shell.Engine.Audio.Effects.Muted);
        Assert.False(shell.Engine.Input.ClickToCarry);
        // The warning has to name the key, so that a reader of the log can tell which choice was
        // dropped.
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
    }
}
