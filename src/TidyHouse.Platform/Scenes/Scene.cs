namespace TidyHouse.Platform;

/// <summary>One loaded scene: its roots in order, its name and build index.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    // Membership beside the ordered list, so adding a root does not scan every other root.
    private readonly HashSet<SceneObject> _rootSet = new(ReferenceEqualityComparer.Instance);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name in the build-index table.</summary>
    public string Name { get; }

    /// <summary>The scene's build index.</summary>
    public int BuildIndex { get; }

    /// <summary>Set-up and start have run; objects added now are set up at once.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The scene was replaced by another load; its objects are gone.</summary>
    public bool IsUnloaded { get; internal set; }

    /// <summary>The top-level objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (_rootSet.Add(obj))
        {
            _roots.Add(obj);
        }
    }

    /// <summary>Every root is about to go: removals one by one would shift the whole list each time.</summary>
    internal bool TearingDown { get; set; }

    internal void RemoveRoot(SceneObject obj)
    {
        if (TearingDown)
        {
            return;
        }

        if (_rootSet.Remove(obj))
        {
            _roots.Remove(obj);
        }
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void ClearRoots()
    {
        _roots.Clear();
        _rootSet.Clear();
    }

    /// <summary>First active object with this name, depth-first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Name == name, activeOnly: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>First active object with this tag, depth-first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Tag == tag, activeOnly: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>First object with this name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.Name == name, activeOnly: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An object by slash path from a root ("Room/Trash1"), inactive ones included.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != first)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth-first, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var children = o.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                stack.Push(children[i].SceneObject);
            }
        }
    }

    /// <summary>Every live component of type T, depth-first.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(list, includeInactive);
        }

        return list;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (!obj.IsDestroyed && !obj.DestroyPending && match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var f = FindIn(child.SceneObject, match, activeOnly);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Build index and name, for messages.</summary>
    public override string ToString() => $"{BuildIndex}:{Name}";
}
