/*
 * Turns a written object name into a plan that finds the object, its transform or one of its
 * components in whichever instance is being built. Names and classes are resolved once, against
 * the blueprint, and the plan keeps only index numbers. It therefore points into the new copy, and
 * needs the instance's Objects and Components to be filled before it runs.
 */
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

internal sealed partial class ValueCompiler
{
    /// <summary>
    /// "Room/Bin" or "Bin" for an object, its transform, or its component of the field's type;
    /// { object: Room/Bin, component: BoxZone2D } picks a component by class.
    /// </summary>
    private ValuePlan? Reference(Type type, YamlNode node, FieldContext ctx)
    {
        YamlNode objectNode = node;
        Type wanted = type;
        if (node is YamlMappingNode map)
        {
            foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
            {
                if (key is not ("object" or "component"))
                {
                    ctx.Report(keyNode, $"a reference has the keys 'object' and 'component', not '{key}'");
                    return null;
                }
            }

            // A map without 'object' passes itself on to the name check below.
            objectNode = YamlNodes.Get(map, "object") ?? node;
            if (YamlNodes.Get(map, "component") is { } componentNode)
            {
                string componentName = YamlNodes.Scalar(componentNode) ?? string.Empty;
                var componentType = _types.Find(componentName, out string reason);
                if (componentType is null)
                {
                    ctx.Report(componentNode, reason);
                    return null;
                }

                // The named class may only narrow the field's type. For a field of type Component,
                // "component: BoxZone2D" makes the search below look for BoxZone2D; a class the
                // field could not hold is reported here, before SetValue could throw on it.
                if (!type.IsAssignableFrom(componentType))
                {
                    ctx.Report(componentNode, $"a {componentName} does not fit a field of type {type.Name}");
                    return null;
                }

                wanted = componentType;
            }
        }

        string? reference = YamlNodes.Scalar(objectNode);
        if (string.IsNullOrEmpty(reference))
        {
            ctx.Report(node, $"must name an object by path or unique name, got {YamlNodes.Describe(node)}");
            return null;
        }

        var target = ResolveObject(reference, objectNode, ctx);
        if (target is null)
        {
            return null;
        }

        int index = target.Index;
        if (wanted == typeof(SceneObject))
        {
            return i => i.Objects[index];
        }

        if (wanted == typeof(Transform))
        {
            return i => i.Objects[index].Transform;
        }

        // The first component that fits wins, so a base type takes the earliest of several
        // candidates. The slot is a position in the blueprint's list, so Components[index] must
        // keep that same order.
        int slot = target.Components.FindIndex(c => wanted.IsAssignableFrom(c.Type));
        if (slot < 0)
        {
            ctx.Report(objectNode, $"'{target.Path}' has no {wanted.Name}");
            return null;
        }

        return i => i.Components[index][slot];
    }

    /// <summary>
    /// Passes on the scope, so names written in a prefab are tried there first. A failed lookup is
    /// already reported when null comes back; callers just stop.
    /// </summary>
    internal BlueprintNode? ResolveObject(string reference, YamlNode node, FieldContext ctx)
    {
        var target = _objects.Resolve(reference, ctx.Scope, out string reason);
        if (target is null)
        {
            ctx.Report(node, reason);
        }

        return target;
    }
}
