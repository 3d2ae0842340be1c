/*
 * Synthesizes two small recipes at 8000 samples a second and measures the result: pitch, length,
 * peak, the timing of a sequence, and reuse through the cache. Expected sample positions are
 * seconds times 8000, so changing a recipe's rate, length or step means recalculating them.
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
        // The 0.5 s tone is followed by the envelope's last 0.1 s, which gives 0.6 s; the peak
        // below is the recipe's volume.
        Assert.Equal(0.6f, clip.Length, 0.01f);
        var samples = clip.Floats();
        Assert.Equal(0.5f, samples.Max(MathF.Abs), 0.001f);
        Assert.Equal(0f, samples[0]);

        // 440 Hz: two sign changes a cycle over the held part (a sample rounded to 0 sits on neither side).
        int crossings = 0;
        // Samples 800 to 3999 span 0.4 s, past the attack and before the release. At 440 Hz that
        // is 352 crossings, and 352 / 0.4 / 2 = 440.
        for (int i = 801; i < 4000; i++)
        {
            crossings += samples[i] >= 0f != samples[i - 1] >= 0f ? 1 : 0;
        }

        Assert.InRange(crossings / (3200 / 8000f) / 2f, 430f, 450f);
    }

    [Fact]
    public void SequenceRestsAreSilentAndNotesStartOnTheirStep()
    {
        var s = _fixture.Loader().Sounds.Get("audio/steps.yaml", new ProblemSink(), out _)!.Floats();

        // A step of 0.25 s is 2000 samples: C5 from 0, the rest from 2000, E5 from 4000. The
        // windows stay clear of the edges, where notes fade.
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

        // A second loader has nothing in memory, so a synthesize count of 0 means the clip came
        // from the folder the first one filled.
        var second = _fixture.Loader();
        var b = second.Sounds.Get("audio/beep.yaml", new ProblemSink(), out _)!;

        Assert.Equal((1, 0), (first.Sounds.SynthesizeCount, second.Sounds.SynthesizeCount));
        Assert.Equal(a.Pcm, b.Pcm);
        // Kept as 16 bits in memory and on disk: two bytes a sample, 0.6 s at 8000 a second.
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_fixture.Cache, $"audio-{SoundLibrary.Format}")));
        // The file is exactly 9600 bytes, so it holds samples and no header.
        Assert.Equal((4800, 4800L * sizeof(short)), (b.Pcm.Length, new FileInfo(cached).Length));
    }
}
