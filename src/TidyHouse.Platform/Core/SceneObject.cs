using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>An entity of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    internal readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private RenderParts? _renderParts;

    /// <summary>Creates an object at the root of the engine's current scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Scene = Engine.CurrentOrNull?.Scenes.SceneForNewObjects;
            Scene?.AddRoot(this);
        }
    }

    /// <summary>The object's name: how scenes, lookups and messages refer to it.</summary>
    public string Name { get; set; }

    /// <summary>A label shared by objects of one kind, for <see cref="FindWithTag"/> and <see cref="CompareTag"/>.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Path}' must be 0..31.");
            }

            _layer = value;
        }
    }

    /// <summary>Where the object sits; also its place among parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null when made with no engine running.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active: only then do its components run.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>The destroy has landed; the object is out of its scene.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Survives scene loads.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The object's components in the order they were added, including ones waiting to be destroyed.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>"Root/Child/Leaf", for messages.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    /// <summary>Whether the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; its subtree's components are enabled or disabled at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a new <typeparamref name="T"/>; on an active object in a live scene it is set up and enabled at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component by type, as scene files do; fails for a type that is not a concrete component.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a component type.", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.SceneObject = this;
        _components.Add(c);
        ComponentsChanged();
        Engine.CurrentOrNull?.OnComponentAdded(c);
    }

    /// <summary>The render query's view of the components, found once and kept until they change.</summary>
    internal RenderParts RenderParts => _renderParts ??= RenderParts.Of(this);

    /// <summary>A component was added, marked for destruction or removed.</summary>
    internal void ComponentsChanged() => _renderParts = null;

    /// <summary>The first component of type <typeparamref name="T"/>, skipping ones waiting to be destroyed; null when none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyPending)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of <paramref name="type"/>, skipping ones waiting to be destroyed; null when none.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.DestroyPending)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Whether the object has a <typeparamref name="T"/>, and which.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="into"/>; allocates nothing.</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyPending)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object first, then descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of this object and its descendants, in depth-first order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Components of this object and its descendants, in depth-first order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Marks the object to be carried over when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        KeptAcrossLoads = true;
    }

    /// <summary>First active object with this name in the engine's scene, depth-first over roots.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scenes.Active?.Find(name);

    /// <summary>First active object with this tag.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Scenes.Active?.FindWithTag(tag);

    /// <summary>A deep copy of <paramref name="template"/> and its children with every component's field values.</summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null, bool keepWorldPose = true) =>
        ObjectCopier.Copy(template, parent, keepWorldPose);

    /// <summary>A copy of <paramref name="template"/> placed at a world position and rotation.</summary>
    public static SceneObject Copy(SceneObject template, Vector3 position, Vector3 eulerAngles, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(template, parent, keepWorldPose: true);
        copy.Transform.Position = position;
        copy.Transform.EulerAngles = eulerAngles;
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        obj.DestroyPending = true;
        Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyPending)
        {
            return;
        }

        component.DestroyPending = true;
        component.SceneObject?.ComponentsChanged();
        Engine.Current.QueueDestroy(component);
    }

    /// <summary>The object's path, for messages.</summary>
    public override string ToString() => Path;

    internal int RootIndex() => Scene?.RootIndexOf(this) ?? -1;

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void SetSceneForRoot(Scene? scene) => MoveToScene(scene);

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        Engine.CurrentOrNull?.OnHierarchyActiveChanged(this, now);
    }
}

/// <summary>A value that is an asset shared by reference: copies of objects keep pointing at the same one.</summary>
public interface IAsset
{
    /// <summary>The asset's name, for messages and content references.</summary>
    string Name { get; }
}
