/*
 * Pins down how a clip rounds float samples to 16-bit steps and how its length follows from its
 * frames.
 */
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Full scale is 32767 on both sides: 0.5 gives 16383.5, kept as 16384, and 0.00002 gives about
    /// 0.66, kept as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(0.00001f, 0)]
    [InlineData(0.00002f, 1)]
    // Past full scale is clipped, not wrapped round to the other sign.
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void A_sample_is_kept_as_the_nearest_16_bit_step(float sample, short pcm)
    {
        var clip = new AudioClip("tone", new[] { sample }, 1, 100);

        Assert.Equal(pcm, Assert.Single(clip.Pcm));
        Assert.Equal(pcm * AudioClip.PcmStep, clip.Sample(0));
    }

    [Fact]
    public void A_stereo_clip_lasts_by_its_frames_not_its_samples()
    {
        // 400 samples over 2 channels are 200 frames, which last 2 seconds at 100 a second.
        var clip = new AudioClip("hum", new short[400], channels: 2, sampleRate: 100);

        Assert.Equal(2f, clip.Length);
    }
}
