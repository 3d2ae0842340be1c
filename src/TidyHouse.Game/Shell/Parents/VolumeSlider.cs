using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>A volume slider of the parents' corner: pressing or dragging along its track sets the channel's volume.</summary>
public sealed class VolumeSlider : Component, IUIPointerDown, IUIDrag
{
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
        float volume = travel > 0f ? Math.Clamp((screen.X - r.X - inset * scale) / travel, 0f, 1f) : 0f;
        ParentChoices.SetVolume(music, volume);
        Show(volume);
    }
}
