/*
 * Turns the YAML node of an asset field into a ValuePlan, a delegate run later for each scene
 * instance. Compile picks a handler by the field's type; the handler checks the path and loads the
 * asset at once, so mistakes are reported against the field and null comes back instead of a plan.
 * The plan then hands out a shared asset (clips, registered kinds, record files), asks
 * SpriteLibrary again (sprites) or makes a new one (textures, inline records). Registered kinds
 * and record files are cached here for the loader's lifetime, so a file edited later is not read
 * again. Register a kind before compiling fields that use it.
 */
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Asset fields by field type: sprites and textures from SVG files, audio clips from sound recipes,
/// materials described inline, and any other asset class read as a record (inline or from a .yaml file).
/// Hosts may register more kinds. Every path is relative to content/ and cannot leave it.
/// </summary>
public sealed class AssetLoader
{
    private readonly ContentRoot _root;
    /// <summary>
    /// Registering the same type again replaces its loader, but assets already in _customLoaded
    /// stay.
    /// </summary>
    private readonly Dictionary<Type, Func<string, object>> _custom = new();
    private readonly Dictionary<string, object> _customLoaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Failures are remembered too: a null asset with its problems, so a broken file is parsed once
    /// yet reported for each field that names it.
    /// </summary>
    private readonly Dictionary<string, (object? Asset, IReadOnlyList<ContentProblem> Problems)> _records = new(StringComparer.Ordinal);

    internal AssetLoader(ContentRoot root, SpriteLibrary sprites, SoundLibrary sounds, ComponentTypes types)
    {
        _root = root;
        Sprites = sprites;
        Sounds = sounds;
        Types = types;
    }

    public SpriteLibrary Sprites { get; }

    public SoundLibrary Sounds { get; }

    internal ComponentTypes Types { get; }

    /// <summary>Fields of type <typeparamref name="T"/> take a path that <paramref name="load"/> turns into the shared asset.</summary>
    public void Register<T>(Func<string, T> load)
        where T : class, IAsset => _custom[typeof(T)] = path => load(path);

    internal ValuePlan? Compile(Type type, YamlNode node, FieldContext ctx)
    {
        // Registered kinds come before the built-in ones, so a host can take over a type such as
        // Sprite. The field's type may also be a base or interface of the kind: a field of type
        // IAsset accepts a registered kind, and the first match wins.
        foreach (var (kind, load) in _custom)
        {
            if (type.IsAssignableFrom(kind))
            {
                return Custom(kind, load, node, ctx);
            }
        }

        if (type == typeof(Sprite))
        {
            return SpriteAsset(node, ctx);
        }

        if (type == typeof(AudioClip))
        {
            return ClipAsset(node, ctx);
        }

        if (type == typeof(Texture2D))
        {
            return TextureAsset(node, ctx);
        }

        if (type == typeof(Material))
        {
            return MaterialAsset.Compile(this, node, ctx);
        }

        // Only a map with the single key "quad" is taken here; other mesh nodes fall through to
        // the record check and the final report.
        if (type == typeof(Mesh) && node is YamlMappingNode { Children.Count: 1 } quadMap && YamlNodes.Get(quadMap, "quad") is { } size)
        {
            // { quad: [width, height] }: the textured quad paint canvases draw on, one per scene load.
            if (ValueCompiler.Floats(size) is not { Length: 2 } wh || wh[0] <= 0 || wh[1] <= 0)
            {
                ctx.Report(size, "a quad is [width, height] above 0");
                return null;
            }

            return _ => Mesh.Quad(wh[0], wh[1]);
        }

        if (RecordValue.CanRead(type) && !type.IsValueType)
        {
            return RecordAsset(type, node, ctx);
        }

        ctx.Report(node, $"assets of type {type.Name} cannot be loaded from data");
        return null;
    }

    private ValuePlan? SpriteAsset(YamlNode node, FieldContext ctx)
    {
        if (Path(node, ctx, "a picture path such as art/kit/bin.svg") is not { } path)
        {
            return null;
        }

        // This first fetch proves the picture can be drawn and collects the problems of its
        // sidecar. The plan below passes null for the sink, so those problems are not repeated for
        // each instance.
        var sprite = Sprites.Get(path, ctx.Problems, out string reason);
        if (sprite is null)
        {
            ctx.Report(node, reason);
            return null;
        }

        // Fetched again for each copy: the library lets go of a scene's art once the scene is gone.
        return _ => Sprites.Get(path, null, out string _);
    }

    private ValuePlan? ClipAsset(YamlNode node, FieldContext ctx)
    {
        if (Path(node, ctx, "a sound recipe path such as audio/click.yaml") is not { } path)
        {
            return null;
        }

        var clip = Sounds.Get(path, ctx.Problems, out string reason);
        if (clip is null)
        {
            // Sounds.Get is given the problem sink itself, so an empty reason adds no message
            // here.
            if (reason.Length > 0)
            {
                ctx.Report(node, reason);
            }

            return null;
        }

        // Unlike a sprite, the clip is captured by the plan and shared by all its instances.
        return _ => clip;
    }

    /// <summary>"art/x.svg" at its own size, or { path, width, height }; each instantiation gets its own texture.</summary>
    internal ValuePlan? TextureAsset(YamlNode node, FieldContext ctx)
    {
        YamlNode pathNode = node;
        int? width = null;
        int? height = null;
        if (node is YamlMappingNode map)
        {
            foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
            {
                if (key is not ("path" or "width" or "height"))
                {
                    ctx.Nested("." + key).Report(keyNode, "a texture has only path, width and height");
                    return null;
                }
            }

            // Without a "path" key the map itself is passed on; Path accepts only a scalar, so it
            // reports the map as the wrong value.
            pathNode = YamlNodes.Get(map, "path") ?? node;
            // An unreadable number becomes -1, so it is rejected below rather than taken as not
            // given: "width: wide" gives -1, while a missing width stays null.
            width = YamlNodes.Get(map, "width") is { } w ? ObjectParser.ReadInt(w) ?? -1 : null;
            height = YamlNodes.Get(map, "height") is { } h ? ObjectParser.ReadInt(h) ?? -1 : null;
            // Null passes the first two tests, so both sizes missing is fine; width 64 alone fails
            // the last one.
            if (width is <= 0 || height is <= 0 || width.HasValue != height.HasValue)
            {
                ctx.Report(node, "a texture's width and height are given together as whole numbers above 0");
                return null;
            }
        }

        if (Path(pathNode, ctx, "a picture path such as art/canvas/floor.svg") is not { } path)
        {
            return null;
        }

        return FixedSizeTexture(path, width, height, pathNode, ctx);
    }

    internal ValuePlan? FixedSizeTexture(string path, int? width, int? height, YamlNode node, FieldContext ctx)
    {
        string reason;
        // One missing size is enough to use the picture's own for both, rounded up to whole
        // pixels: 99.2 × 50 units become 100 × 50.
        if (width is null || height is null)
        {
            var natural = Sprites.NaturalSize(path, out reason);
            if (natural is null)
            {
                ctx.Report(node, reason);
                return null;
            }

            (width, height) = natural.Value;
        }

        // A trial run whose texture is not handed out: it reports a bad picture or size against
        // the field now, and leaves the pixels in the raster cache for the plan's own calls.
        var first = Sprites.GetTexture(path, width.Value, height.Value, out reason);
        if (first is null)
        {
            ctx.Report(node, reason);
            return null;
        }

        int w = width.Value;
        int h = height.Value;
        return instance => Sprites.GetTexture(path, w, h, out _);
    }

    private ValuePlan? Custom(Type kind, Func<string, object> load, YamlNode node, FieldContext ctx)
    {
        if (Path(node, ctx, $"a path to a {kind.Name}") is not { } path)
        {
            return null;
        }

        // The kind is part of the key, so one path can be loaded as two different kinds without
        // mixing them up.
        string key = kind.FullName + "|" + path;
        if (!_customLoaded.TryGetValue(key, out var asset))
        {
            if (!_root.Exists(path))
            {
                ctx.Report(node, $"no file '{ContentRoot.DisplayName(path)}'");
                return null;
            }

            try
            {
                // Only the exception types caught below become content problems; others pass to
                // the caller. A failed load is not cached, so the next field naming the file tries
                // again.
                asset = load(path);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or ContentException or FormatException)
            {
                ctx.Report(node, $"'{ContentRoot.DisplayName(path)}' could not be loaded: {ex.Message}");
                return null;
            }

            _customLoaded[key] = asset;
        }

        return _ => asset;
    }

    /// <summary>An asset record: inline as a map, or a path to a .yaml file holding the map (read once, shared).</summary>
    private ValuePlan? RecordAsset(Type type, YamlNode node, FieldContext ctx)
    {
        if (node is YamlMappingNode)
        {
            // Inline records may hold scene references, so each instantiation makes its own.
            return ctx.Compiler.Record(type, node, ctx);
        }

        if (Path(node, ctx, $"a {type.Name} map or a path to one") is not { } path)
        {
            return null;
        }

        string key = type.FullName + "|" + path;
        if (!_records.TryGetValue(key, out var entry))
        {
            entry = LoadRecord(type, path);
            _records[key] = entry;
        }

        // Done on cache hits as well, so a later field that names a broken file also gets its
        // problems.
        ctx.Problems.AddRange(entry.Problems);
        if (entry.Asset is null)
        {
            // LoadRecord answers a missing file, or a path not ending in .yaml, with neither asset
            // nor problems, because it has no node to report against; the message is made here.
            if (entry.Problems.Count == 0)
            {
                ctx.Report(node, $"no {type.Name} file '{ContentRoot.DisplayName(path)}'");
            }

            return null;
        }

        var asset = entry.Asset;
        return _ => asset;
    }

    private (object?, IReadOnlyList<ContentProblem>) LoadRecord(Type type, string path)
    {
        if (!path.EndsWith(".yaml", StringComparison.Ordinal) || !_root.Exists(path))
        {
            return (null, Array.Empty<ContentProblem>());
        }

        var problems = new ProblemSink();
        string display = ContentRoot.DisplayName(path);
        var yaml = YamlFile.Parse(display, _root.ReadText(path), problems);
        if (yaml.Root is null)
        {
            return (null, problems.Problems.ToArray());
        }

        // The object index is empty, so a record file has no scene objects to refer to and its
        // asset can be shared between scenes. Passing this loader on lets the record's own fields
        // hold assets in turn.
        var compiler = new ValueCompiler(new ObjectIndex(new List<BlueprintNode>(), new List<BlueprintNode>()), Types, this);
        var ctx = new FieldContext(display, string.Empty, type.Name, null, compiler, problems);
        var plan = compiler.Record(type, yaml.Root, ctx);
        // The plan runs just once, with an instance made only for this call; what it returns is
        // the shared asset.
        object? asset = plan?.Invoke(new SceneInstance(0));

        // An asset read from a file is named after it, unless the file says otherwise.
        if (asset is not null && type.GetProperty("Name") is { CanWrite: true } nameProperty && nameProperty.PropertyType == typeof(string) &&
            (yaml.Root as YamlMappingNode) is { } map && YamlNodes.Get(map, "Name") is null)
        {
            // "data/oak.yaml" without a Name key yields "oak". System.IO.Path is written out
            // because this class's own Path method hides the short name.
            nameProperty.SetValue(asset, System.IO.Path.GetFileNameWithoutExtension(path));
        }
        // Any problem discards the whole asset, so a half-read record does not reach a scene.
        return (problems.HasProblems ? null : asset, problems.Problems.ToArray());
    }

    internal string? Path(YamlNode node, FieldContext ctx, string expected)
    {
        if (YamlNodes.Scalar(node) is not { Length: > 0 } path)
        {
            ctx.Report(node, $"must be {expected}, got {YamlNodes.Describe(node)}");
            return null;
        }

        if (_root.TryResolve(path, out string reason) is null)
        {
            ctx.Report(node, reason);
            return null;
        }

        // The path is returned as written, not resolved: resolving only checks it here, and the
        // sprite library and the content root resolve it again, while the caches use the written
        // form as key.
        return path;
    }
}
