/*
 * Synthesizes two short recipes and measures the samples directly for pitch, length, loudness and
 * caching. Both use 8000 samples a second, so times turn into sample indexes easily: 0.25 s is
 * 2000 samples.
 */
namespace TidyHouse.Content.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("audio/beep.yaml", """
            volume: 0.5
            sampleRate: 8000
            parts:
              - tone: { wave: square, note: A4, length: 0.5, envelope: [0.01, 0, 1, 0.1] }
            """)
        .With("audio/steps.yaml", """
            sampleRate: 8000
            parts:
              - sequence: { step: 0.25, notes: "C5 - E5", envelope: [0.002, 0, 1, 0.002] }
            """);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ToneHasItsPitchLengthAndPeak()
    {
        var clip = _fixture.Loader().Sounds.Get("audio/beep.yaml", new ProblemSink(), out _)!;

        Assert.Equal((8000, 1), (clip.SampleRate, clip.Channels));
        // The note's 0.5 s plus the envelope's closing 0.1 s give 0.6 s.
        Assert.Equal(0.6f, clip.Length, 0.01f);
        Assert.Equal(0.5f, clip.Samples.Max(MathF.Abs), 0.001f);
        Assert.Equal(0f, clip.Samples[0]);

        // 440 Hz: two sign changes a cycle over the held part.
        int crossings = 0;
        // Samples 800 to 4000 cover 0.1 s to 0.5 s, clear of the attack and the release. At 440 Hz
        // those 0.4 s hold about 352 crossings, and 352 / 0.4 / 2 gives 440 back.
        for (int i = 801; i < 4000; i++)
        {
            crossings += MathF.Sign(clip.Samples[i]) != MathF.Sign(clip.Samples[i - 1]) ? 1 : 0;
        }

        Assert.InRange(crossings / (3200 / 8000f) / 2f, 430f, 450f);
    }

    [Fact]
    public void SequenceRestsAreSilentAndNotesStartOnTheirStep()
    {
        var s = _fixture.Loader().Sounds.Get("audio/steps.yaml", new ProblemSink(), out _)!.Samples;

        // Each step is 2000 samples, so the rest fills 2000 to 4000. The windows stop short of the
        // step edges, where notes fade in and out.
        float Loudest(int from, int to) => s[from..to].Max(MathF.Abs);
        Assert.True(Loudest(100, 1900) > 0.5f);
        Assert.Equal(0f, Loudest(2100, 3950));
        Assert.True(Loudest(4100, 5900) > 0.5f);
    }

    [Fact]
    public void UnchangedRecipeIsSynthesizedOnceAcrossLoadersThroughTheCacheFolder()
    {
        var first = _fixture.Loader();
        var a = first.Sounds.Get("audio/beep.yaml", new ProblemSink(), out _)!;
        Assert.Same(a, first.Sounds.Get("audio/beep.yaml", new ProblemSink(), out _));

        var second = _fixture.Loader();
        var b = second.Sounds.Get("audio/beep.yaml", new ProblemSink(), out _)!;

        // The second loader starts with nothing in memory, so its count of 0 means the clip came
        // from the cache folder.
        Assert.Equal((1, 0), (first.Sounds.SynthesizeCount, second.Sounds.SynthesizeCount));
        Assert.Equal(a.Samples, b.Samples);
    }
}
