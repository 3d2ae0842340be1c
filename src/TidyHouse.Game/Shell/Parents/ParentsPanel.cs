using TidyHouse.Game.Hooks;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The parents' corner behind the gate: music and effects volume with a mute each, full screen, click-to-carry,
/// the play record, clearing the stars, the language, the version and the privacy text. Every change is kept
/// and takes effect at once; every switch is redrawn from the game's own state each frame, so a key that
/// changed it (F11, M) shows here too.
/// </summary>
public sealed class ParentsPanel : Component
{
    /// <summary>Seconds the "press again" of clearing the stars waits for the second press.</summary>
    public const float ConfirmSeconds = 4f;

    public VolumeSlider? musicSlider;
    public VolumeSlider? effectsSlider;
    public UIImage? musicMute;
    public UIImage? effectsMute;
    public UIImage? fullScreenSwitch;
    public UIImage? mouseSwitch;
    public UIImage? analyticsSwitch;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? switchOn;
    public Sprite? switchOff;

    /// <summary>What the play record does now, in words.</summary>
    public UIText? analyticsState;

    /// <summary>The label of the clear-the-stars button: its name, then "press again", then done.</summary>
    public UIText? starsLabel;

    /// <summary>The language shown, by its own name.</summary>
    public UIText? languageName;

    public UIText? versionText;

    /// <summary>Where the privacy text is shown.</summary>
    public UIText? privacyText;

    /// <summary>The page the privacy text is on, over the rest of the corner.</summary>
    public SceneObject? privacyPage;

    private double _confirmUntil = double.NegativeInfinity;
    private bool _cleared;
    private int _wordsShown = -1;

    /// <summary>True between the first press of clearing the stars and the second (or the end of the wait).</summary>
    public bool ConfirmingClear => Engine.Current.Clock.Time < _confirmUntil;

    protected override void OnEnabled()
    {
        _confirmUntil = double.NegativeInfinity;
        _cleared = false;
        _wordsShown = -1;
        privacyPage?.SetActive(false);
        Refresh();
    }

    protected override void Update() => Refresh();

    public void ToggleMusicMute() => Change(() => ToggleMute(music: true));

    public void ToggleEffectsMute() => Change(() => ToggleMute(music: false));

    public void ToggleFullScreen() => Change(() => ParentChoices.SetFullScreen(!Engine.Current.Screen.FullScreen));

    public void ToggleMouseFriendly() => Change(() => ParentChoices.SetMouseFriendly(!Engine.Current.Input.ClickToCarry));

    public void ToggleAnalytics() => Change(() => AnalyticsConsent.Set(!AnalyticsConsent.IsOn));

    /// <summary>First press asks again; the second, within <see cref="ConfirmSeconds"/>, clears every star.</summary>
    public void ClearStars()
    {
        if (ConfirmingClear)
        {
            _confirmUntil = double.NegativeInfinity;
            Engine.Current.Prefs.DeleteKey(FinishedScenes.PreferenceKey);
            _cleared = true;
        }
        else
        {
            _confirmUntil = Engine.Current.Clock.Time + ConfirmSeconds;
            _cleared = false;
        }

        _wordsShown = -1;
        Refresh();
    }

    /// <summary>The language buttons: 1 the next language, -1 the one before.</summary>
    public void StepLanguage(int direction)
    {
        var languages = Words.Languages;
        if (languages.Count == 0)
        {
            return;
        }

        int at = Math.Max(0, languages.ToList().FindIndex(l => l.Code == Words.Language));
        int next = ((at + Math.Sign(direction == 0 ? 1 : direction)) % languages.Count + languages.Count) % languages.Count;
        Words.ChooseAndKeep(languages[next].Code);
        Refresh();
    }

    public void ShowPrivacy() => privacyPage?.SetActive(true);

    public void HidePrivacy() => privacyPage?.SetActive(false);

    /// <summary>A channel silenced by the M key shows as off; pressing it then brings the sound back.</summary>
    private static void ToggleMute(bool music)
    {
        var audio = Engine.Current.Audio;
        if (Heard(music))
        {
            ParentChoices.SetMuted(music, true);
            return;
        }

        audio.Muted = false;
        ParentChoices.SetMuted(music, false);
    }

    private static bool Heard(bool music)
    {
        var audio = Engine.Current.Audio;
        return !audio.Muted && !(music ? audio.Music : audio.Effects).Muted;
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Refresh()
    {
        var engine = Engine.Current;
        musicSlider?.Show(engine.Audio.Music.Volume);
        effectsSlider?.Show(engine.Audio.Effects.Volume);
        Show(musicMute, Heard(music: true), soundOn, soundOff);
        Show(effectsMute, Heard(music: false), soundOn, soundOff);
        Show(fullScreenSwitch, engine.Screen.FullScreen, switchOn, switchOff);
        Show(mouseSwitch, engine.Input.ClickToCarry, switchOn, switchOff);
        bool recording = AnalyticsConsent.IsOn;
        Show(analyticsSwitch, recording, switchOn, switchOff);
        ShowWords(recording);
    }

    /// <summary>Texts are set only when something they say changed, not every frame.</summary>
    private void ShowWords(bool recording)
    {
        bool confirming = ConfirmingClear;
        int state = Words.Version * 8 + (recording ? 1 : 0) + (confirming ? 2 : 0) + (_cleared ? 4 : 0);
        if (state == _wordsShown)
        {
            return;
        }

        _wordsShown = state;
        SetText(analyticsState, Words.Get(recording ? "corner.analytics.on" : "corner.analytics.off"));
        SetText(starsLabel, Words.Get(confirming ? "corner.stars.confirm" : _cleared ? "corner.stars.done" : "corner.stars"));
        SetText(languageName, Words.OwnName(Words.Language));
        SetText(versionText, Words.Format("corner.version", GameVersion.Text));
        SetText(privacyText, PrivacyText.Current);
    }

    private static void SetText(UIText? target, string text)
    {
        if (target is not null)
        {
            target.text = text;
        }
    }

    private static void Show(UIImage? image, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (image is not null)
        {
            image.sprite = on ? onSprite : offSprite;
        }
    }
}
