namespace TidyHouse.Platform;

/// <summary>
/// Components that make themselves reachable by their class, one per class: a scene's controller or sound
/// player publishes itself and the others find it here. An entry goes when its component is destroyed, so
/// nothing of an unloaded scene stays reachable, and a new engine starts with none.
/// </summary>
public sealed class PublishedComponents
{
    private readonly Dictionary<Type, Component> _byClass = new();

    /// <summary>Makes <paramref name="component"/> the one found as <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Publish<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        _byClass[typeof(T)] = component;
        component.IsPublished = true;
    }

    /// <summary>The component published as <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : Component =>
        _byClass.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Takes <paramref name="component"/> back while it is still the one published as <typeparamref name="T"/>; a newer one stays.</summary>
    public void Withdraw<T>(T component)
        where T : Component
    {
        if (_byClass.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, component))
        {
            _byClass.Remove(typeof(T));
        }
    }

    /// <summary>A destroyed component is no longer found under any class it was published as.</summary>
    internal void Forget(Component component)
    {
        if (!component.IsPublished)
        {
            return;
        }

        component.IsPublished = false;
        foreach (var (type, found) in _byClass)
        {
            if (ReferenceEquals(found, component))
            {
                _byClass.Remove(type);
            }
        }
    }
}
