using System.Reflection;
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// A button press listener: a record with the fields target (object), operation (name),
/// hasArgument and argument (one integer). Recognised by that shape, whichever class declares it.
/// </summary>
internal static class ButtonWiring
{
    public static bool IsWiring(Type type)
    {
        var f = RecordValue.Fields(type);
        return type.IsClass &&
            f.TryGetValue("target", out var target) && target.FieldType == typeof(SceneObject) &&
            f.TryGetValue("operation", out var op) && op.FieldType == typeof(string) &&
            f.TryGetValue("hasArgument", out var has) && has.FieldType == typeof(bool) &&
            f.TryGetValue("argument", out var arg) && arg.FieldType == typeof(int);
    }

    /// <summary>Why the operation cannot be called on an object with these components; null when it can.</summary>
    public static string? Check(BlueprintNode target, string operation, bool hasArgument)
    {
        var wanted = hasArgument ? new[] { typeof(int) } : Type.EmptyTypes;
        string shape = hasArgument ? "taking one whole number" : "taking no argument";
        bool hidden = false;
        bool otherShape = false;
        bool everyComponents = false;
        foreach (var c in target.Components)
        {
            if (c.Type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, null, wanted, null) is { } found && !found.IsSpecialName)
            {
                if (!IsOwnOperation(found))
                {
                    everyComponents = true;
                }
                else if (!found.IsGenericMethodDefinition)
                {
                    return null;
                }
            }

            foreach (var m in c.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name == operation)
                {
                    hidden |= !m.IsPublic;
                    otherShape |= m.IsPublic;
                }
            }
        }

        if (everyComponents)
        {
            return $"'{operation}' belongs to every component, not to a component class of '{target.Path}', and cannot be wired";
        }

        if (hidden && !otherShape)
        {
            return $"operation '{operation}' of '{target.Path}' is not public";
        }

        if (otherShape)
        {
            return $"'{target.Path}' has no public operation '{operation}' {shape}";
        }

        string components = target.Components.Count == 0 ? "no components" : string.Join(", ", target.Components.Select(c => c.Type.Name));
        return $"no component of '{target.Path}' ({components}) has a public operation '{operation}'";
    }

    // The engine's own calls on every component (CancelAllCalls, ToString, …) are not the game's operations.
    private static bool IsOwnOperation(MethodInfo method) =>
        method.DeclaringType is { } declaring && declaring != typeof(Component) && typeof(Component).IsAssignableFrom(declaring);
}
