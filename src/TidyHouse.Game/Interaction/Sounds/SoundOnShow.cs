using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Plays a clip each time its object comes into view (a pop-up opening).</summary>
public sealed class SoundOnShow : Component
{
    public AudioClip? clip;

    protected override void OnEnabled() => Answer.Play(clip);
}
