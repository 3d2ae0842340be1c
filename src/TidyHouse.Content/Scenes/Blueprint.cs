using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>A field value as written, waiting for the whole tree before it is converted.</summary>
internal sealed record PendingField(string Name, YamlNode Value, string File, int Line, BlueprintNode? Scope);

/// <summary>A component as the data describes it.</summary>
internal sealed class BlueprintComponent
{
    public BlueprintComponent(Type type, string file, int line)
    {
        Type = type;
        File = file;
        Line = line;
    }

    public Type Type { get; }

    public string File { get; }

    public int Line { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>Later entries of the same name (overrides) replace earlier ones.</summary>
    public List<PendingField> Fields { get; } = new();

    public void Set(PendingField field)
    {
        int i = Fields.FindIndex(f => f.Name == field.Name);
        if (i >= 0)
        {
            Fields[i] = field;
        }
        else
        {
            Fields.Add(field);
        }
    }

    public BlueprintComponent Clone(Func<BlueprintNode?, BlueprintNode?> remapScope)
    {
        var c = new BlueprintComponent(Type, File, Line) { Enabled = Enabled };
        foreach (var f in Fields)
        {
            c.Fields.Add(f with { Scope = remapScope(f.Scope) });
        }

        return c;
    }
}

/// <summary>A scene object as the data describes it, prefabs already expanded.</summary>
internal sealed class BlueprintNode
{
    public BlueprintNode(string name, string file, int line)
    {
        Name = name;
        File = file;
        Line = line;
    }

    public string Name { get; set; }

    /// <summary>The name the prefab file gives its root; its own references keep using it after a placement renames the copy.</summary>
    public string? PrefabName { get; private set; }

    public string File { get; }

    public int Line { get; }

    public string Tag { get; set; } = Platform.SceneObject.Untagged;

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public BlueprintNode? Parent { get; private set; }

    public List<BlueprintNode> Children { get; } = new();

    public List<BlueprintComponent> Components { get; } = new();

    /// <summary>Position in the scene's depth-first order; set when the scene is compiled.</summary>
    public int Index { get; set; } = -1;

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void AddChild(BlueprintNode child)
    {
        child.Parent = this;
        Children.Add(child);
    }

    /// <summary>The descendant at a slash path below this node, or null.</summary>
    public BlueprintNode? FindBelow(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.Children.Find(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>Every descendant at a slash path below this node (more than one when siblings share a name).</summary>
    public IEnumerable<BlueprintNode> AllBelow(string path)
    {
        IEnumerable<BlueprintNode> level = new[] { this };
        foreach (var part in path.Split('/'))
        {
            level = level.SelectMany(n => n.Children.Where(c => c.Name == part)).ToList();
        }

        return level;
    }

    public IEnumerable<BlueprintNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>A deep copy; field scopes that pointed into this tree point into the copy.</summary>
    public BlueprintNode DeepClone()
    {
        var map = new Dictionary<BlueprintNode, BlueprintNode>(ReferenceEqualityComparer.Instance);
        var copy = CloneStructure(map);
        copy.PrefabName = PrefabName ?? Name;
        foreach (var (source, target) in map)
        {
            foreach (var c in source.Components)
            {
                target.Components.Add(c.Clone(s => s is not null && map.TryGetValue(s, out var m) ? m : s));
            }
        }

        return copy;
    }

    private BlueprintNode CloneStructure(Dictionary<BlueprintNode, BlueprintNode> map)
    {
        var n = new BlueprintNode(Name, File, Line)
        {
            Tag = Tag,
            Layer = Layer,
            Active = Active,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            PrefabName = PrefabName,
        };
        map[this] = n;
        foreach (var c in Children)
        {
            n.AddChild(c.CloneStructure(map));
        }

        return n;
    }
}
