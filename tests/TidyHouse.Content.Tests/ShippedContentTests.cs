/*
 * Runs the shipped content through a real ContentLoader: scenes, prefabs and catalogue entries are
 * checked, catalogued scenes are started in a headless host, and the audio recipes are synthesized
 * and measured. xUnit creates the class anew for each test case, so no loader state passes between
 * them. Loops feeds both the list of required clips and the cases of the seam test.
 */
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>Everything under content/ loads without a single problem.</summary>
public sealed class ShippedContentTests
{
    private static readonly string[] Loops = { "sweep", "scrub", "spray", "vacuum", "water", "music" };

    // A loader of its own: these tests read every file, which the shared loader need not hold.
    private readonly ContentLoader _loader = ShippedContent.NewLoader();

    [Fact]
    public void EverySceneAndPrefabLoadsWithoutProblems()
    {
        // Files are listed from the folders, so a new scene or prefab is covered without an edit
        // here; NotEmpty below stops an empty listing from passing as no problems.
        var files = _loader.Root.List("scenes", ".yaml").Concat(_loader.Root.List("prefabs", ".yaml")).ToArray();
        var catalog = _loader.LoadCatalog();
        var problems = files.SelectMany(_loader.Check).Concat(catalog.Entries.SelectMany(catalog.Check)).ToArray();

        Assert.NotEmpty(files);
        Assert.True(problems.Length == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void CatalogueScenesStartInAnEngine()
    {
        using var host = GameHost.CreateHeadless();
        _loader.LoadCatalog().FillSceneTable(host.Scenes.Table);

        foreach (var entry in host.Scenes.Table.Entries.ToArray())
        {
            host.LoadScene(entry.BuildIndex);
            Assert.Equal(entry.Name, host.Scenes.ActiveName);
            Assert.NotNull(host.Scene!.FindPath("Main Camera")?.GetComponent<Camera>());
        }
    }

    [Fact]
    public void EveryRecipeMakesAClipAndLoopsAreMarkedAsLoops()
    {
        var problems = new ProblemSink();
        var names = new List<string>();
        foreach (var path in _loader.Root.List("audio", ".yaml"))
        {
            var clip = _loader.Sounds.Get(path, problems, out string reason);
            Assert.True(clip is not null, $"{path}: {reason} {string.Join("; ", problems.Problems)}");
            // A peak under 0.05 would be a nearly silent recipe, and one above 1 would be beyond
            // full scale.
            Assert.InRange(clip.Floats().Max(MathF.Abs), 0.05f, 1f);
            names.Add(clip.Name);
        }

        var expected = new[] { "click", "pickup", "pop", "wrong", "fanfare" }
            .Concat(Enumerable.Range(1, 5).SelectMany(i => new[] { $"task{i}", $"praise{i}" }))
            .Concat(Loops);
        // Except works one way: a required name without a clip fails, while extra recipes are
        // allowed.
        Assert.Empty(expected.Except(names));
        Assert.InRange(_loader.Sounds.Get("audio/music.yaml", problems, out _)!.Length, 20f, 40f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsJoinWithoutAClick(string name)
    {
        var clip = _loader.Sounds.Get($"audio/{name}.yaml", new ProblemSink(), out _)!;
        var s = clip.Floats();

        // The jump from the last sample back to the first is no bigger than the clip's usual step.
        float wrapStep = MathF.Abs(s[0] - s[^1]);
        // Takes the 99.9th percentile, so a few sharp attacks do not raise the limit: of 8000
        // samples, sorted step 7992 is used and six lie above it. The clip needs more than 1000
        // samples, or the index falls past the last step.
        float usualStep = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(v => v).ElementAt((int)(s.Length * 0.999));
        Assert.True(wrapStep <= usualStep, $"{name}: wrap step {wrapStep} above {usualStep}");
    }

    public static TheoryData<string> LoopNames() => new(Loops);

    [Fact]
    public void SettingsLoad()
    {
        var settings = _loader.LoadSettings();

        Assert.StartsWith("https://", settings.storePageUrl, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(settings.applicationIdentifier));
    }
}
