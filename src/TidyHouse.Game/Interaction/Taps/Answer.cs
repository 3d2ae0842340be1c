using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Where the small answers to presses and flights play: the scene's press-answer channel, else the sound manager's second one.</summary>
internal static class Answer
{
    public static void Play(AudioClip? clip)
    {
        if (clip is not null && (PressAnswers.Current?.source ?? SoundManager.instance?.effectSource2) is { } channel)
        {
            channel.PlayOneShot(clip);
        }
    }
}
