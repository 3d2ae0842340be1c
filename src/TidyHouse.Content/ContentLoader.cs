namespace TidyHouse.Content;

/// <summary>
/// The front door to content/: scenes and prefabs checked and made, the scene catalogue, settings,
/// sprites and sounds. One loader serves a whole run and keeps what it has read.
/// </summary>
public sealed class ContentLoader
{
    /// <summary>
    /// Checked scenes kept for the next visit: the menu, selection and loading screens a child passes
    /// between rooms stay; a room is checked again when it comes back. Keeping every scene's blueprint
    /// held its objects' values and pictures for the whole run.
    /// </summary>
    public const int ScenesKept = 4;

    private readonly SceneCompiler _compiler;
    private readonly List<(string Path, DateTime Stamp, long Size, SceneBlueprint Blueprint)> _scenes = new(ScenesKept + 1);

    public ContentLoader(ContentOptions options)
    {
        Root = new ContentRoot(options.ContentFolder);
        Types = new ComponentTypes(options.ComponentAssemblies);
        CacheLimit = options.CacheFolder is null ? null : new CacheFolderLimit(options.CacheFolder, options.CacheFolderLimit);
        // A cache left over the limit (by an older game, or a smaller limit) is trimmed before this run adds to it.
        CacheLimit?.Added(0);
        Rasters = new RasterCache(options.CacheFolder is null ? null : Path.Combine(options.CacheFolder, $"art-{RasterCache.Format}"), options.PictureMemoryBudget, CacheLimit, options.Warn);
        Sprites = new SpriteLibrary(Root, Rasters, options.PixelsPerWorldUnit, options.Warn) { MaxTextureSide = options.MaxTextureSide };
        Sounds = new SoundLibrary(Root, options.CacheFolder is null ? null : Path.Combine(options.CacheFolder, $"audio-{SoundLibrary.Format}"), options.Warn);
        Assets = new AssetLoader(Root, Sprites, Sounds, Types);
        _compiler = new SceneCompiler(Root, Types, new PrefabLibrary(Root, Types), Assets, options.ViewHeight);
    }

    public ContentRoot Root { get; }

    public ComponentTypes Types { get; }

    public RasterCache Rasters { get; }

    /// <summary>Keeps the cache folder under its size; null without a cache folder.</summary>
    public CacheFolderLimit? CacheLimit { get; }

    public SpriteLibrary Sprites { get; }

    public SoundLibrary Sounds { get; }

    public AssetLoader Assets { get; }

    /// <summary>A checked scene such as "scenes/bathroom1.yaml"; throws <see cref="ContentException"/> with every problem.</summary>
    public SceneBlueprint LoadScene(string relativePath)
    {
        var problems = new ProblemSink();
        var blueprint = TryLoadScene(relativePath, problems);
        problems.ThrowIfAny();
        return blueprint!;
    }

    /// <summary>Every problem of a scene file (or, for a file under prefabs/, of that prefab on its own).</summary>
    public IReadOnlyList<ContentProblem> Check(string relativePath)
    {
        var problems = new ProblemSink();
        if (relativePath.StartsWith("prefabs/", StringComparison.Ordinal))
        {
            _compiler.CompilePrefab(relativePath, problems);
        }
        else
        {
            TryLoadScene(relativePath, problems);
        }

        return problems.Problems;
    }

    public ContentCatalog LoadCatalog(string relativePath = "catalog.yaml") => ContentCatalog.Load(this, relativePath);

    public GameSettings LoadSettings(string relativePath = "settings.yaml") => GameSettingsReader.Load(this, relativePath);

    /// <summary>The grown-ups' words in every shipped language, with what is missing or broken in them.</summary>
    public Translations LoadTranslations() => Translations.Load(Root);

    /// <summary>The game's own font file, relative to content/.</summary>
    public const string FontPath = "fonts/Comfortaa-Bold.ttf";

    /// <summary>The characters and advances of the game's own font.</summary>
    public FontMetrics LoadFontMetrics(string relativePath = FontPath) => FontMetrics.Read(Root.ReadBytes(relativePath), ContentRoot.DisplayName(relativePath));

    private SceneBlueprint? TryLoadScene(string relativePath, ProblemSink problems)
    {
        string file = ContentRoot.DisplayName(relativePath);
        if (Root.TryResolve(relativePath, out string reason) is not { } full)
        {
            problems.Add(file, 0, string.Empty, string.Empty, reason);
            return null;
        }

        if (!File.Exists(full))
        {
            problems.Add(file, 0, string.Empty, string.Empty, "no such scene file");
            return null;
        }

        var info = new FileInfo(full);
        int kept = _scenes.FindIndex(s => s.Path == relativePath);
        if (kept >= 0)
        {
            var known = _scenes[kept];
            _scenes.RemoveAt(kept);
            if (known.Stamp == info.LastWriteTimeUtc && known.Size == info.Length)
            {
                _scenes.Add(known);
                return known.Blueprint;
            }
        }

        var blueprint = _compiler.CompileScene(relativePath, problems);
        ScenesChecked++;
        if (blueprint is not null)
        {
            // The most recently used last; the one used longest ago goes.
            _scenes.Add((relativePath, info.LastWriteTimeUtc, info.Length, blueprint));
            if (_scenes.Count > ScenesKept)
            {
                _scenes.RemoveAt(0);
            }
        }

        return blueprint;
    }

    /// <summary>How many times a scene file was read and checked rather than taken from those kept.</summary>
    public int ScenesChecked { get; private set; }

    /// <summary>Makes the scene's objects with its art drawn for its own camera, as when it was first read.</summary>
    public IReadOnlyList<Platform.SceneObject> Make(SceneBlueprint blueprint)
    {
        _compiler.AimArtAt(blueprint.ArtViewSize);
        return blueprint.Instantiate();
    }

    internal SceneCompiler Compiler => _compiler;
}
