using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The parents' corner behind the gate: music and effects volume with a mute each, full screen,
/// click-to-carry and the privacy text. Every change is kept and takes effect at once.
/// </summary>
public sealed class ParentsPanel : Component
{
    public VolumeSlider? musicSlider;
    public VolumeSlider? effectsSlider;
    public UIImage? musicMute;
    public UIImage? effectsMute;
    public UIImage? fullScreenSwitch;
    public UIImage? mouseSwitch;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? switchOn;
    public Sprite? switchOff;

    /// <summary>Where the privacy policy from the settings is shown.</summary>
    public UIText? privacyText;

    protected override void OnEnabled()
    {
        PrivacyText.Show(privacyText);
        Refresh();
    }

    public void ToggleMusicMute() => Change(() => ParentChoices.SetMuted(true, !Engine.Current.Audio.Music.Muted));

    public void ToggleEffectsMute() => Change(() => ParentChoices.SetMuted(false, !Engine.Current.Audio.Effects.Muted));

    public void ToggleFullScreen() => Change(() => ParentChoices.SetFullScreen(!Engine.Current.Screen.FullScreen));

    public void ToggleMouseFriendly() => Change(() => ParentChoices.SetMouseFriendly(!Engine.Current.Input.ClickToCarry));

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
        Show(musicMute, !engine.Audio.Music.Muted, soundOn, soundOff);
        Show(effectsMute, !engine.Audio.Effects.Muted, soundOn, soundOff);
        Show(fullScreenSwitch, engine.Screen.FullScreen, switchOn, switchOff);
        Show(mouseSwitch, engine.Input.ClickToCarry, switchOn, switchOff);
    }

    private static void Show(UIImage? image, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (image is not null)
        {
            image.sprite = on ? onSprite : offSprite;
        }
    }
}
