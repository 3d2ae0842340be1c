/*
 * Turns a scene or prefab file into a SceneBlueprint, or into null when the problem sink holds
 * anything. CompileScene parses the YAML, lets ObjectParser build a tree of BlueprintNodes, adds
 * the prefabs' problems, runs SceneFlagCheck and SceneNeedsCheck over the tree, and passes it to
 * Finish. CompilePrefab goes straight from the library's template to Finish without those two
 * checks. Finish numbers the nodes and converts their pending fields into FieldSets, which need
 * the whole tree so that a reference can point anywhere in it. Most steps report and carry on, so
 * that one run tells as many problems as possible.
 */
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Reads a scene file, expands its prefabs, then checks and converts every field once the whole tree
/// is known. All problems of the file (and of the prefabs it uses) are collected together.
/// </summary>
internal sealed class SceneCompiler
{
    /// <summary>
    /// Keys are compared ordinally, so "Name" is an unknown key and not another spelling of "name".
    /// </summary>
    private static readonly HashSet<string> SceneKeys = new(StringComparer.Ordinal) { "name", "buildIndex", "camera", "objects" };
    /// <summary>Half the view's height in world units: our rooms use 5 to 7; outside this no scene can be seen.</summary>
    internal const float MinCameraSize = 0.1f;

    /// <summary>
    /// Both bounds are themselves allowed: 0.1 and 1000 pass, 0.05 and 1001 are refused in Camera.
    /// </summary>
    internal const float MaxCameraSize = 1000f;

    private static readonly HashSet<string> CameraKeys = new(StringComparer.Ordinal) { "orthographicSize", "position", "backgroundColor", "components" };

    private readonly ContentRoot _root;
    private readonly ComponentTypes _types;
    private readonly PrefabLibrary _prefabs;
    private readonly AssetLoader _assets;
    /// <summary>
    /// May be null, or may return 0 or less; AimArtAt then leaves the sprite scale alone.
    /// </summary>
    private readonly Func<int>? _viewHeight;

    public SceneCompiler(ContentRoot root, ComponentTypes types, PrefabLibrary prefabs, AssetLoader assets, Func<int>? viewHeight = null)
    {
        _root = root;
        _types = types;
        _prefabs = prefabs;
        _assets = assets;
        _viewHeight = viewHeight;
    }

    /// <summary>
    /// The sink decides the result: a problem already in it when this is called also makes Finish
    /// return null, so give each scene a sink whose content should block it.
    /// </summary>
    public SceneBlueprint? CompileScene(string relativePath, ProblemSink problems)
    {
        string file = ContentRoot.DisplayName(relativePath);
        var yaml = YamlFile.Parse(file, _root.ReadText(relativePath), problems);
        if (yaml.Root is not YamlMappingNode map)
        {
            // The general message is added only to an empty sink, so a file that YamlFile.Parse
            // has already complained about is not reported twice.
            if (!problems.HasProblems)
            {
                problems.Add(file, 1, string.Empty, string.Empty, "a scene file is a map with name, camera and objects");
            }

            return null;
        }

        // An unknown key is reported without stopping, so the rest of the file is still read and
        // its problems join the same list.
        foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
        {
            if (!SceneKeys.Contains(key))
            {
                problems.Add(file, YamlFile.LineOf(keyNode), string.Empty, key, $"unknown scene key (known: {string.Join(", ", SceneKeys)})");
            }
        }

        // Without a name the file's own is used: "scenes/kitchen.yaml" gives "kitchen".
        string name = YamlNodes.Scalar(YamlNodes.Get(map, "name")) ?? Path.GetFileNameWithoutExtension(relativePath);
        int? buildIndex = null;
        if (YamlNodes.Get(map, "buildIndex") is { } indexNode)
        {
            // A missing key leaves the index null without a problem. A key that is present must
            // read as a whole number, and 0 is the lowest allowed: -1 is refused.
            buildIndex = ObjectParser.ReadInt(indexNode);
            if (buildIndex is null or < 0)
            {
                problems.Add(file, YamlFile.LineOf(indexNode), string.Empty, "buildIndex", $"must be a whole number from 0, got {YamlNodes.Describe(indexNode)}");
            }
        }

        // Opens the span that ProblemsOfUsed closes below, so it has to come before the parser
        // places any prefab.
        _prefabs.BeginUse();
        var parser = new ObjectParser(_types, _prefabs, problems);
        var roots = new List<BlueprintNode>();
        float? viewSize = null;
        if (YamlNodes.Get(map, "camera") is { } camera && Camera(camera, file, problems, parser) is { } cameraNode)
        {
            // The sprites are aimed before Finish converts the fields through the asset loader;
            // aimed later, art fetched there would be drawn for an earlier camera. The camera also
            // joins the roots first and so gets index 0.
            viewSize = CameraSize(camera);
            AimArtAt(viewSize);
            roots.Add(cameraNode);
        }

        if (YamlNodes.Get(map, "objects") is { } objects)
        {
            if (objects is YamlSequenceNode list)
            {
                foreach (var item in list)
                {
                    // An item that gives no node is left out, and the loop goes on to the next
                    // one.
                    if (parser.Parse(item, file, string.Empty, scope: null) is { } node)
                    {
                        roots.Add(node);
                    }
                }
            }
            else
            {
                problems.Add(file, YamlFile.LineOf(objects), string.Empty, "objects", "must be a list of objects");
            }
        }

        // These must be in the sink before Finish asks it for problems, otherwise a scene could be
        // built from a prefab that has some.
        problems.AddRange(_prefabs.ProblemsOfUsed());
        // Both checks read the parsed tree and run even when problems are already known, so the
        // writer of the scene sees them together.
        SceneFlagCheck.Check(roots, _types.FlagRules, problems);
        SceneNeedsCheck.Check(roots, problems);
        var blueprint = Finish(name, buildIndex, file, roots, problems);
        if (blueprint is not null)
        {
            blueprint.ArtViewSize = viewSize;
        }

        return blueprint;
    }

    /// <summary>A prefab on its own, as one placed object: its references must stay inside it.</summary>
    public SceneBlueprint? CompilePrefab(string relativePath, ProblemSink problems)
    {
        _prefabs.BeginUse();
        var template = _prefabs.Get(relativePath, out string reason);
        problems.AddRange(_prefabs.ProblemsOfUsed());
        if (template is null)
        {
            if (!problems.HasProblems)
            {
                problems.Add(ContentRoot.DisplayName(relativePath), 0, string.Empty, string.Empty, reason);
            }

            return null;
        }

        // Finish writes Index and Enabled into the nodes it is given, so it gets a deep copy and
        // the library's template stays as it was.
        return Finish(template.Name, null, ContentRoot.DisplayName(relativePath), new List<BlueprintNode> { template.DeepClone() }, problems);
    }

    /// <summary>
    /// Numbers the tree, converts each component's fields and builds the blueprint only if the sink
    /// is still empty.
    /// </summary>
    private SceneBlueprint? Finish(string name, int? buildIndex, string file, List<BlueprintNode> roots, ProblemSink problems)
    {
        // Instantiate creates objects in this order and finds a parent by its index, so a parent
        // must stand before its children. Roots A (with child B) and C become 0, 1 and 2.
        var ordered = roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            ordered[i].Index = i;
        }

        // The index covers the whole tree before the first field is converted, so a field can name
        // an object that comes later in the file.
        var compiler = new ValueCompiler(new ObjectIndex(roots, ordered), _types, _assets);
        var fields = new List<FieldSet>();
        foreach (var node in ordered)
        {
            for (int slot = 0; slot < node.Components.Count; slot++)
            {
                CompileComponent(node, slot, compiler, fields, problems);
            }
        }

        return problems.HasProblems ? null : new SceneBlueprint(name, buildIndex, file, ordered, fields);
    }

    /// <summary>
    /// Fields are converted in the order they were written. Instantiate applies the FieldSets in
    /// that same order, so if a field is written twice the later value stands.
    /// </summary>
    private static void CompileComponent(BlueprintNode node, int slot, ValueCompiler compiler, List<FieldSet> fields, ProblemSink problems)
    {
        var component = node.Components[slot];
        var known = RecordValue.Fields(component.Type);
        foreach (var pending in component.Fields)
        {
            string fieldPath = $"{component.Type.Name}.{pending.Name}";
            // "enabled" is taken out before the lookup of public fields and kept on the component.
            // Instantiate applies it after all field values are set.
            if (pending.Name == "enabled")
            {
                if (ObjectParser.ReadBool(pending.Value) is bool enabled)
                {
                    component.Enabled = enabled;
                }
                else
                {
                    problems.Add(pending.File, pending.Line, node.Path, fieldPath, "must be true or false");
                }

                continue;
            }

            if (!known.TryGetValue(pending.Name, out var field))
            {
                problems.Add(pending.File, pending.Line, node.Path, fieldPath, $"{component.Type.Name} has no public field '{pending.Name}' ({RecordValue.Known(component.Type)})");
                continue;
            }

            var ctx = new FieldContext(pending.File, node.Path, fieldPath, pending.Scope, compiler, problems);
            // No plan means no FieldSet. The context carries the sink and the place of the value,
            // so the compiler can report the problem itself.
            if (compiler.Compile(field.FieldType, pending.Value, ctx) is { } plan)
            {
                fields.Add(new FieldSet(node.Index, slot, field, plan));
            }
        }
    }

    /// <summary>Art fetched from now on is drawn for a camera of this size in the current view.</summary>
    internal void AimArtAt(float? orthographicSize)
    {
        // Without a view height above 0 or without a camera size nothing is called, and the sprite
        // library keeps the scale it had.
        if (_viewHeight?.Invoke() is > 0 and var height && orthographicSize is float size)
        {
            _assets.Sprites.AimAt(SpriteLibrary.PixelsPerWorldUnitFor(size, height));
        }
    }

    /// <summary>
    /// Gives null without a report for a missing, unreadable, zero or negative size; reporting is
    /// left to Camera and the field conversion.
    /// </summary>
    private static float? CameraSize(YamlNode camera) =>
        camera is YamlMappingNode map
        && YamlNodes.Get(map, "orthographicSize") is { } sizeNode
        && ObjectParser.ReadFloat(sizeNode) is > 0f and var size
            ? size
            : null;

    /// <summary>The camera section becomes the "Main Camera" object tagged "MainCamera".</summary>
    private BlueprintNode? Camera(YamlNode yaml, string file, ProblemSink problems, ObjectParser parser)
    {
        if (yaml is not YamlMappingNode map)
        {
            problems.Add(file, YamlFile.LineOf(yaml), string.Empty, "camera", "must be a map with orthographicSize, position and backgroundColor");
            return null;
        }

        // The camera starts at z = -10, and a written position replaces this default.
        var node = new BlueprintNode("Main Camera", file, YamlFile.LineOf(map)) { Tag = Platform.Camera.MainCameraTag, Position = new System.Numerics.Vector3(0, 0, -10) };
        var component = new BlueprintComponent(typeof(Camera), file, YamlFile.LineOf(map));
        node.Components.Add(component);
        foreach (var (key, keyNode, value) in YamlNodes.Entries(map))
        {
            if (!CameraKeys.Contains(key))
            {
                problems.Add(file, YamlFile.LineOf(keyNode), "Main Camera", key, $"unknown camera key (known: {string.Join(", ", CameraKeys)})");
            }
            else if (key == "components")
            {
                // Components that size or move the view live on the camera's own object.
                parser.ReadComponents(value, node, file, node.Name, scope: null);
            }
            else if (key == "position")
            {
                // Two numbers keep the default depth: [3, 4] becomes (3, 4, -10), while [3, 4, -5]
                // is taken as it stands.
                if (ValueCompiler.Floats(value) is { Length: 2 or 3 } p)
                {
                    node.Position = new System.Numerics.Vector3(p[0], p[1], p.Length == 3 ? p[2] : -10f);
                }
                else
                {
                    problems.Add(file, YamlFile.LineOf(value), "Main Camera", key, YamlNumbers.NotFinite(value) ?? $"must be [x, y] or [x, y, z], got {YamlNodes.Describe(value)}");
                }
            }
            else if (key == "orthographicSize" && ObjectParser.ReadFloat(value) is float size && size is < MinCameraSize or > MaxCameraSize)
            {
                // Only a readable size outside the bounds ends here. One within them, or one that
                // is no number, goes to the last branch and is converted like any other field of
                // Camera.
                problems.Add(file, YamlFile.LineOf(value), "Main Camera", key, $"camera size must be between {MinCameraSize} and {MaxCameraSize}, got {size}");
            }
            else
            {
                // The key is used as the field name, so CompileComponent must find a public field
                // of that name on Camera. A key added to CameraKeys needs such a field or a branch
                // of its own here.
                component.Set(new PendingField(key, value, file, YamlFile.LineOf(keyNode), null));
            }
        }

        return node;
    }
}
