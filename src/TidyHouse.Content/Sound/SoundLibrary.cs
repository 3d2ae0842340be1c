using System.Runtime.InteropServices;
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// Audio clips synthesized from the recipes in content/audio at load. Clips are kept by recipe hash in
/// memory and, when the host gives a folder, on disk, so an unchanged recipe is rendered once.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Part of the cache folder's name: raise it whenever sounds come out differently for the same recipe.</summary>
    public const int Format = 2;

    private readonly ContentRoot _root;
    private readonly string? _cacheFolder;
    private readonly Action<string>? _warn;
    private readonly Dictionary<string, AudioClip> _byHash = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AudioClip? Clip, IReadOnlyList<ContentProblem> Problems)> _byPath = new(StringComparer.Ordinal);

    /// <param name="warn">Hears about a damaged cache file, which is made again.</param>
    public SoundLibrary(ContentRoot root, string? cacheFolder, Action<string>? warn = null)
    {
        _root = root;
        _cacheFolder = cacheFolder;
        _warn = warn;
    }

    /// <summary>How many recipes were actually rendered (not found in a cache).</summary>
    public int SynthesizeCount { get; private set; }

    /// <summary>The clip of a recipe file such as "audio/click.yaml"; null with a reason when it cannot be made.</summary>
    internal AudioClip? Get(string relativePath, ProblemSink problems, out string reason)
    {
        reason = string.Empty;
        if (_root.TryResolve(relativePath, out reason) is not { } full)
        {
            return null;
        }

        if (!relativePath.EndsWith(".yaml", StringComparison.Ordinal) || !File.Exists(full))
        {
            reason = $"no sound recipe '{ContentRoot.DisplayName(relativePath)}'";
            return null;
        }

        if (!_byPath.TryGetValue(relativePath, out var entry))
        {
            try
            {
                entry = Load(relativePath, ContentRoot.ReadAllBytes(full, MaxRecipeBytes));
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                entry = (null, new[] { new ContentProblem(ContentRoot.DisplayName(relativePath), 0, string.Empty, string.Empty, $"cannot be read: it is {ex.Message}") });
            }

            _byPath[relativePath] = entry;
        }

        problems.AddRange(entry.Problems);
        if (entry.Clip is null && entry.Problems.Count == 0)
        {
            reason = $"sound recipe '{relativePath}' could not be read";
        }

        return entry.Clip;
    }

    /// <summary>A recipe is a few lines of notes; anything this large is not one of ours.</summary>
    public const int MaxRecipeBytes = 256 * 1024;

    private (AudioClip?, IReadOnlyList<ContentProblem>) Load(string relativePath, byte[] bytes)
    {
        var problems = new ProblemSink();
        string display = ContentRoot.DisplayName(relativePath);
        var yaml = YamlFile.Parse(display, System.Text.Encoding.UTF8.GetString(bytes), problems);
        string name = Path.GetFileNameWithoutExtension(relativePath);
        var recipe = new SoundRecipeReader(display, problems).Read(name, yaml.Root);
        if (recipe is null || problems.HasProblems)
        {
            return (null, problems.Problems.ToArray());
        }

        string hash = RasterCache.Hash(bytes);
        if (!_byHash.TryGetValue(hash, out var clip))
        {
            var samples = ReadDisk(hash, SoundSynth.SampleCount(recipe)) ?? Synthesize(recipe, hash);
            clip = new AudioClip(name, samples, 1, recipe.SampleRate);
            _byHash[hash] = clip;
        }

        return (clip, Array.Empty<ContentProblem>());
    }

    private short[] Synthesize(SoundRecipe recipe, string hash)
    {
        var samples = SoundSynth.Render(recipe);
        SynthesizeCount++;
        if (_cacheFolder is not null)
        {
            try
            {
                Directory.CreateDirectory(_cacheFolder);
                string path = Path.Combine(_cacheFolder, hash + ".pcm");
                // A name of its own, so two games making the same sound at once never write into one file.
                string temp = $"{path}.{Guid.NewGuid():N}.tmp";
                File.WriteAllBytes(temp, MemoryMarshal.AsBytes(samples.AsSpan()));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An unwritable cache folder only costs rendering the sound again next run.
            }
        }

        return samples;
    }

    private short[]? ReadDisk(string hash, int sampleCount)
    {
        if (_cacheFolder is null)
        {
            return null;
        }

        string path = Path.Combine(_cacheFolder, hash + ".pcm");
        long expected = sampleCount * (long)sizeof(short);
        if (CacheFile.Read(path, expected, "Sound", _warn) is not { } bytes)
        {
            return null;
        }

        if (bytes.Length != expected)
        {
            CacheFile.Unusable(path, "Sound", $"it holds {bytes.Length} bytes, not the {expected} of its sound", _warn);
            return null;
        }

        return MemoryMarshal.Cast<byte, short>(bytes).ToArray();
    }
}
