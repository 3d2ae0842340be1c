using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>A clip's samples on the -1..1 scale, for judging how a sound came out.</summary>
internal static class ClipSamples
{
    public static float[] Floats(this AudioClip clip) => Array.ConvertAll(clip.Pcm, s => s * AudioClip.PcmStep);
}
