using System.Reflection;
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// A checked scene, ready to be made as often as needed: every type, value, reference and asset is
/// already resolved, so making it cannot fail halfway.
/// </summary>
public sealed class SceneBlueprint
{
    private readonly Node[] _nodes;

    internal SceneBlueprint(string name, int? buildIndex, string file, List<BlueprintNode> ordered, List<FieldSet> fields)
    {
        Name = name;
        BuildIndex = buildIndex;
        File = file;
        _nodes = ordered.Select(n => new Node(
            n.Name,
            n.Parent?.Index ?? -1,
            n.Tag,
            n.Layer,
            n.Active,
            n.Position,
            n.Rotation,
            n.Scale,
            n.Components.Select(c => c.Type).ToArray(),
            n.Components.Select(c => c.Enabled).ToArray())).ToArray();
        Fields = fields.ToArray();
    }

    /// <summary>The scene's own name as its file gives it.</summary>
    public string Name { get; }

    public int? BuildIndex { get; }

    /// <summary>"content/scenes/x.yaml".</summary>
    public string File { get; }

    public int ObjectCount => _nodes.Length;

    /// <summary>The camera's orthographic size as the file gives it; the art is drawn for it.</summary>
    internal float? ArtViewSize { get; set; }

    internal FieldSet[] Fields { get; }

    /// <summary>Makes the objects; with no parent they become roots of the scene being built (or the active one).</summary>
    public IReadOnlyList<SceneObject> Instantiate()
    {
        var instance = new SceneInstance(_nodes.Length);
        var roots = new List<SceneObject>();
        for (int i = 0; i < _nodes.Length; i++)
        {
            var n = _nodes[i];
            var obj = new SceneObject(n.Name, n.Parent < 0 ? null : instance.Objects[n.Parent].Transform)
            {
                Tag = n.Tag,
                Layer = n.Layer,
            };
            var t = obj.Transform;
            t.LocalPosition = n.Position;
            t.LocalEulerAngles = n.Rotation;
            t.LocalScale = n.Scale;
            if (!n.Active)
            {
                obj.SetActive(false);
            }

            var components = new Component[n.Types.Length];
            for (int k = 0; k < components.Length; k++)
            {
                components[k] = obj.AddComponent(n.Types[k]);
            }

            instance.Objects[i] = obj;
            instance.Components[i] = components;
            if (n.Parent < 0)
            {
                roots.Add(obj);
            }
        }

        // References are set once every object exists.
        foreach (var set in Fields)
        {
            var component = instance.Components[set.Node][set.Slot];
            set.Field.SetValue(component, set.Plan(instance));
        }

        for (int i = 0; i < _nodes.Length; i++)
        {
            var enabled = _nodes[i].Enabled;
            for (int k = 0; k < enabled.Length; k++)
            {
                if (!enabled[k])
                {
                    instance.Components[i][k].Enabled = false;
                }
            }
        }

        return roots;
    }

    private sealed record Node(
        string Name,
        int Parent,
        string Tag,
        int Layer,
        bool Active,
        System.Numerics.Vector3 Position,
        System.Numerics.Vector3 Rotation,
        System.Numerics.Vector3 Scale,
        Type[] Types,
        bool[] Enabled);
}

/// <summary>One field of one component, with the plan that makes its value.</summary>
internal sealed record FieldSet(int Node, int Slot, FieldInfo Field, ValuePlan Plan);
