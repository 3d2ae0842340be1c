using System.Reflection;
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>Component classes by name, from the assemblies the host hands over (the platform's and the game's).</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private readonly List<FlagNeedsComponentAttribute> _flagRules = new();

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
        {
            _flagRules.AddRange(assembly.GetCustomAttributes<FlagNeedsComponentAttribute>());
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || !type.IsPublic || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                Add(type.Name, type);
                if (type.FullName is { } full)
                {
                    Add(full, type);
                }
            }
        }
    }

    /// <summary>What a scene must hold when one of its components sets a flag, as the assemblies declare it.</summary>
    public IReadOnlyList<FlagNeedsComponentAttribute> FlagRules => _flagRules;

    /// <summary>Null with a reason when the name is unknown or names classes in two assemblies.</summary>
    public Type? Find(string name, out string reason)
    {
        reason = string.Empty;
        if (!_byName.TryGetValue(name, out var types))
        {
            reason = $"unknown component '{name}'";
            return null;
        }

        if (types.Count > 1)
        {
            reason = $"component name '{name}' is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); write the full name";
            return null;
        }

        return types[0];
    }

    private void Add(string key, Type type)
    {
        if (!_byName.TryGetValue(key, out var list))
        {
            _byName[key] = list = new List<Type>();
        }

        // A class outside a namespace has equal short and full names and arrives twice under one
        // key; without this check it would look ambiguous with itself.
        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }
}
