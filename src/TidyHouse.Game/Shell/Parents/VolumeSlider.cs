using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// A volume slider of the parents' corner: pressing or dragging along its track sets the channel's volume; with
/// the keyboard hand on it, Left and Right step it by a tenth, and one switch steps it up round to silence.
/// </summary>
public sealed class VolumeSlider : Component, IUIPointerDown, IUIDrag, IStepControl
{
    /// <summary>How far a key moves the volume.</summary>
    public const float KeyStep = 0.1f;

    /// <summary>The music channel; otherwise the effects channel.</summary>
    public bool music;

    /// <summary>The knob, a child of the track.</summary>
    public UIRect? knob;

    /// <summary>The coloured part of the track, filled up to the volume.</summary>
    public UIImage? fill;

    /// <summary>Canvas units at each end of the track that the knob's centre does not reach.</summary>
    public float inset = 40f;

    public void OnPointerDown(UIPointerEvent e) => SetFrom(e.Position);

    public void OnDrag(UIPointerEvent e) => SetFrom(e.Position);

    public void Step(int direction, bool wrap)
    {
        float now = Channel.Volume;
        int way = Math.Sign(direction);
        float next = wrap && way > 0 && now >= 1f ? 0f
            : wrap && way < 0 && now <= 0f ? 1f
            // On the hundredths, so that ten steps from silence are full volume exactly.
            : MathF.Round((now + (way * KeyStep)) * 100f) / 100f;
        Set(next);
    }

    /// <summary>Shows <paramref name="volume"/> on the knob and the fill.</summary>
    public void Show(float volume)
    {
        var rect = GetComponent<UIRect>();
        float travel = Math.Max(0f, (rect?.sizeDelta.X ?? 0f) - 2f * inset);
        if (knob is not null)
        {
            knob.anchoredPosition = new Vector2((volume - 0.5f) * travel, knob.anchoredPosition.Y);
        }

        if (fill is not null)
        {
            fill.fillAmount = (inset + volume * travel) / Math.Max(1f, rect?.sizeDelta.X ?? 1f);
        }
    }

    private void SetFrom(Vector2 screen)
    {
        var rect = GetComponent<UIRect>();
        if (rect is null)
        {
            return;
        }

        var r = rect.GetScreenRect();
        float scale = rect.sizeDelta.X > 0f ? r.Width / rect.sizeDelta.X : 1f;
        float travel = r.Width - 2f * inset * scale;
        Set(travel > 0f ? (screen.X - r.X - inset * scale) / travel : 0f);
    }

    private void Set(float volume)
    {
        ParentChoices.SetVolume(music, volume);
        Show(Channel.Volume);
    }

    private AudioChannel Channel => music ? Engine.Current.Audio.Music : Engine.Current.Audio.Effects;
}
