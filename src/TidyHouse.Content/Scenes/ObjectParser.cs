/*
 * Turns YAML maps into a tree of BlueprintNode, reporting mistakes to the sink and carrying on, so
 * one pass can show many of them. Parse builds or clones the node, applies its own properties,
 * then recurses into children, and last applies overrides to the copy. ReadProperties serves both
 * whole objects and overrides, with a different set of allowed keys. Component fields are not
 * converted here: ReadFields stores them as PendingField with their file, line and scope, because
 * the references in them need the finished tree.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Reads object maps (name, tag, layer, active, position, rotation, scale, components, children) into
/// blueprint nodes. An object with a "prefab" key starts from a copy of that prefab; its other keys,
/// and "overrides" keyed by child path, change the copy.
/// </summary>
internal sealed class ObjectParser
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab", "overrides",
    };

    /// <summary>
    /// An override changes an existing child; it cannot add children, place another prefab or nest
    /// further overrides.
    /// </summary>
    private static readonly HashSet<string> OverrideKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components",
    };

    private readonly ComponentTypes _types;
    private readonly PrefabLibrary _prefabs;
    private readonly ProblemSink _problems;

    public ObjectParser(ComponentTypes types, PrefabLibrary prefabs, ProblemSink problems)
    {
        _types = types;
        _prefabs = prefabs;
        _problems = problems;
    }

    /// <summary>Reads one object; <paramref name="scope"/> is the prefab copy whose own names its references see first.</summary>
    public BlueprintNode? Parse(YamlNode yaml, string file, string parentPath, BlueprintNode? scope, bool isPrefabRoot = false)
    {
        // Null means no node was made and the problem is already reported; callers leave the
        // object out and go on.
        if (yaml is not YamlMappingNode map)
        {
            _problems.Add(file, YamlFile.LineOf(yaml), parentPath, string.Empty, $"an object must be a map, got {YamlNodes.Describe(yaml)}");
            return null;
        }

        int line = YamlFile.LineOf(map);
        string? name = YamlNodes.Scalar(YamlNodes.Get(map, "name"));
        BlueprintNode node;
        bool fromPrefab = false;
        if (YamlNodes.Get(map, "prefab") is { } prefabNode)
        {
            // Without a name the problem path shows the prefab's path in brackets, as in
            // "Room/(prefabs/bin.yaml)", since the copy is not loaded yet.
            string shownPath = Join(parentPath, name ?? $"({YamlNodes.Scalar(prefabNode)})");
            var prefab = LoadPrefab(prefabNode, file, shownPath);
            if (prefab is null)
            {
                return null;
            }

            node = prefab;
            fromPrefab = true;
        }
        else
        {
            if (string.IsNullOrEmpty(name))
            {
                _problems.Add(file, line, parentPath, "name", "every object needs a name");
                // A nameless object is still built, so that mistakes in its fields and children
                // are reported in the same run; the recorded problem keeps the scene from
                // compiling.
                name = "?";
            }

            node = new BlueprintNode(name, file, line);
        }

        if (!string.IsNullOrEmpty(name))
        {
            node.Name = name;
        }

        if (isPrefabRoot)
        {
            // Fields written in a prefab file carry the prefab's root as scope. DeepClone later
            // points those scopes at the copy, so a reference in the prefab finds the copy's own
            // parts.
            scope = node;
        }

        string path = Join(parentPath, node.Name);
        ReadProperties(map, node, file, path, scope, ObjectKeys);

        // A prefab's own references look inside the copy; fields written here are the scene's.
        if (YamlNodes.Get(map, "children") is { } children)
        {
            if (children is YamlSequenceNode list)
            {
                foreach (var child in list)
                {
                    if (Parse(child, file, path, scope) is { } c)
                    {
                        node.AddChild(c);
                    }
                }
            }
            else
            {
                _problems.Add(file, YamlFile.LineOf(children), path, "children", "must be a list of objects");
            }
        }

        if (YamlNodes.Get(map, "overrides") is { } overrides)
        {
            if (!fromPrefab)
            {
                _problems.Add(file, YamlFile.LineOf(overrides), path, "overrides", "only a prefab placement can override its children");
            }
            else
            {
                ApplyOverrides(overrides, node, file, path, scope);
            }
        }

        return node;
    }

    private BlueprintNode? LoadPrefab(YamlNode prefabNode, string file, string path)
    {
        string? prefabPath = YamlNodes.Scalar(prefabNode);
        int line = YamlFile.LineOf(prefabNode);
        if (string.IsNullOrEmpty(prefabPath))
        {
            _problems.Add(file, line, path, "prefab", "must be a path such as prefabs/bin.yaml");
            return null;
        }

        var template = _prefabs.Get(prefabPath, out string reason);
        if (template is null)
        {
            _problems.Add(file, line, path, "prefab", reason);
            return null;
        }

        // The template is shared by all placements, so changes must go to a copy; cloning also
        // records the prefab's own root name for later references.
        return template.DeepClone();
    }

    private void ApplyOverrides(YamlNode overrides, BlueprintNode root, string file, string path, BlueprintNode? scope)
    {
        if (overrides is not YamlMappingNode map)
        {
            _problems.Add(file, YamlFile.LineOf(overrides), path, "overrides", "must be a map from child path to changes");
            return;
        }

        foreach (var (childPath, keyNode, changes) in YamlNodes.Entries(map))
        {
            // The path is matched against names as they are now. If an earlier entry renamed "Lid"
            // to "Top", a later entry must say "Top".
            var target = root.FindBelow(childPath);
            if (target is null)
            {
                _problems.Add(file, YamlFile.LineOf(keyNode), path, "overrides", $"the prefab has no child '{childPath}'");
                continue;
            }

            if (changes is not YamlMappingNode changeMap)
            {
                _problems.Add(file, YamlFile.LineOf(changes), Join(path, childPath), "overrides", "must be a map of changes");
                continue;
            }

            // The scope is that of the file holding the override, not the copy: a reference
            // written in a scene is looked up in the scene, even though it ends up on a prefab's
            // component.
            ReadProperties(changeMap, target, file, Join(path, childPath), scope, OverrideKeys);
        }
    }

    private void ReadProperties(YamlMappingNode map, BlueprintNode node, string file, string path, BlueprintNode? scope, HashSet<string> allowed)
    {
        foreach (var (key, keyNode, value) in YamlNodes.Entries(map))
        {
            int line = YamlFile.LineOf(value);
            if (!allowed.Contains(key))
            {
                _problems.Add(file, YamlFile.LineOf(keyNode), path, key, $"unknown object key (known: {string.Join(", ", allowed)})");
                continue;
            }

            switch (key)
            {
                case "name":
                case "tag":
                    // A slash is refused in a name because paths use it as separator: an object
                    // called "A/B" could not be told from B below A. Tags may contain one.
                    if (YamlNodes.Scalar(value) is not { Length: > 0 } text || text.Contains('/', StringComparison.Ordinal) && key == "name")
                    {
                        _problems.Add(file, line, path, key, $"must be plain text{(key == "name" ? " without '/'" : string.Empty)}, got {YamlNodes.Describe(value)}");
                    }
                    else if (key == "name")
                    {
                        node.Name = text;
                    }
                    else
                    {
                        node.Tag = text;
                    }

                    break;
                case "layer":
                    if (ReadInt(value) is int layer && layer is >= 0 and <= 31)
                    {
                        node.Layer = layer;
                    }
                    else
                    {
                        _problems.Add(file, line, path, key, $"must be a whole number 0..31, got {YamlNodes.Describe(value)}");
                    }

                    break;
                case "active":
                    if (ReadBool(value) is bool active)
                    {
                        node.Active = active;
                    }
                    else
                    {
                        _problems.Add(file, line, path, key, $"must be true or false, got {YamlNodes.Describe(value)}");
                    }

                    break;
                case "position":
                    // ReadVector returns null once it has reported a bad value, and the node then
                    // keeps what it had, such as the prefab's position.
                    node.Position = ReadVector(value, file, path, key, Vector3.Zero) ?? node.Position;
                    break;
                case "rotation":
                    // A single number turns the object about z: 90 becomes (0, 0, 90).
                    node.Rotation = ReadVector(value, file, path, key, Vector3.Zero, singleIsZ: true) ?? node.Rotation;
                    break;
                case "scale":
                    // A two-part scale gets z 1, so [2, 3] becomes (2, 3, 1); a single 2 scales
                    // all axes to (2, 2, 2).
                    node.Scale = ReadVector(value, file, path, key, Vector3.One, singleIsUniform: true) ?? node.Scale;
                    break;
                case "components":
                    ReadComponents(value, node, file, path, scope);
                    break;
            }
        }
    }

    internal void ReadComponents(YamlNode value, BlueprintNode node, string file, string path, BlueprintNode? scope)
    {
        if (value is not YamlSequenceNode list)
        {
            _problems.Add(file, YamlFile.LineOf(value), path, "components", "must be a list such as '- SpriteRenderer: { sortingOrder: 2 }'");
            return;
        }

        foreach (var item in list)
        {
            if (item is not YamlMappingNode one || one.Children.Count != 1)
            {
                _problems.Add(file, YamlFile.LineOf(item), path, "components", "each entry is one component name with its fields");
                continue;
            }

            var (typeName, typeKey, fields) = YamlNodes.Entries(one).First();
            var type = _types.Find(typeName, out string reason);
            if (type is null)
            {
                _problems.Add(file, YamlFile.LineOf(typeKey), path, typeName, reason);
                continue;
            }

            // The same class again on a placement changes the prefab's component rather than adding one.
            var component = node.Components.Find(c => c.Type == type);
            // Judged by file: a node made in this file gets a new component for each entry, so a
            // class listed twice yields two. A cloned node carries the prefab's file, so an entry
            // in the scene changes the first component of that class, and adds one only if there
            // is none.
            if (component is null || IsOwnDeclaration(node, file))
            {
                component = new BlueprintComponent(type, file, YamlFile.LineOf(typeKey));
                node.Components.Add(component);
            }

            ReadFields(fields, component, file, path, scope);
        }
    }

    // In the object's own declaration a repeated class is a second component; on a prefab copy it is a change.
    private static bool IsOwnDeclaration(BlueprintNode node, string file) => node.File == file;

    private void ReadFields(YamlNode fields, BlueprintComponent component, string file, string path, BlueprintNode? scope)
    {
        if (YamlNodes.IsNull(fields))
        {
            // An entry with no fields is valid: the component exists with the defaults its class
            // gives it.
            return;
        }

        if (fields is not YamlMappingNode map)
        {
            _problems.Add(file, YamlFile.LineOf(fields), path, component.Type.Name, "fields must be a map of field names to values");
            return;
        }

        foreach (var (name, keyNode, value) in YamlNodes.Entries(map))
        {
            // Set replaces an earlier value of the same name, which is how an override wins over
            // the prefab; the new entry brings its own file and line, so a later problem points at
            // the override.
            component.Set(new PendingField(name, value, file, YamlFile.LineOf(keyNode), scope));
        }
    }

    private Vector3? ReadVector(YamlNode value, string file, string path, string key, Vector3 fallback, bool singleIsZ = false, bool singleIsUniform = false)
    {
        // A bare number is accepted only where the caller gave it a meaning; for a position it
        // falls through to the problem below.
        if (value is YamlScalarNode && ReadFloat(value) is float single && (singleIsZ || singleIsUniform))
        {
            return singleIsZ ? new Vector3(0, 0, single) : new Vector3(single, single, single);
        }

        if (value is YamlSequenceNode seq && seq.Children.Count is 2 or 3)
        {
            var parts = seq.Children.Select(ReadFloat).ToArray();
            if (parts.All(p => p.HasValue))
            {
                // Two parts leave z to the fallback, not to the node's present value: a prefab at
                // z 5 placed with [1, 2] ends at z 0.
                return new Vector3(parts[0]!.Value, parts[1]!.Value, parts.Length == 3 ? parts[2]!.Value : fallback.Z);
            }
        }

        string shape = singleIsZ ? "a z angle or [x, y, z]" : singleIsUniform ? "a number or [x, y] or [x, y, z]" : "[x, y] or [x, y, z]";
        _problems.Add(file, YamlFile.LineOf(value), path, key, YamlNumbers.NotFinite(value) ?? $"must be {shape}, got {YamlNodes.Describe(value)}");
        return null;
    }

    internal static float? ReadFloat(YamlNode node) => YamlNumbers.Float(node);

    /// <summary>
    /// Null covers a non-scalar, a fraction and a number too big for int alike: "3" gives 3, "3.5"
    /// and "3000000000" give null.
    /// </summary>
    internal static int? ReadInt(YamlNode node) =>
        node is YamlScalarNode { Value: { } v } && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : null;

    /// <summary>
    /// Only these spellings count; "yes" or "TRUE" gives null, and callers report it.
    /// </summary>
    internal static bool? ReadBool(YamlNode node) =>
        YamlNodes.Scalar(node) switch
        {
            "true" or "True" => true,
            "false" or "False" => false,
            _ => null,
        };

    /// <summary>
    /// An empty parent means the top level, so no leading slash is written.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
