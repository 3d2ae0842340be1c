/*
 * Compiles a YAML map into the fields of a plain object. CompileFields matches keys to the fields
 * that RecordValue allows and compiles each value, and Record wraps the result in a plan that
 * builds a new object per instance.
 */
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

internal sealed partial class ValueCompiler
{
    internal ValuePlan? Record(Type type, YamlNode node, FieldContext ctx)
    {
        if (node is not YamlMappingNode map)
        {
            ctx.Report(node, $"must be a map of {type.Name} fields, got {YamlNodes.Describe(node)}");
            return null;
        }

        var fields = CompileFields(type, map, ctx);
        if (fields is null)
        {
            return null;
        }

        // Fields the map leaves out keep what RecordValue.Create gave them, so an empty map is
        // valid. The record stays typed as object because a struct must remain in one box for
        // SetValue to change it.
        return instance =>
        {
            object record = RecordValue.Create(type);
            foreach (var (field, plan) in fields)
            {
                field.SetValue(record, plan(instance));
            }

            return record;
        };
    }

    /// <summary>Every entry of <paramref name="map"/> as a field of <paramref name="type"/>; null when any is wrong, unless <paramref name="partial"/>.</summary>
    public List<(FieldInfo Field, ValuePlan Plan)>? CompileFields(Type type, YamlMappingNode map, FieldContext ctx, bool partial = false)
    {
        var known = RecordValue.Fields(type);
        var result = new List<(FieldInfo, ValuePlan)>();
        bool ok = true;
        foreach (var (name, keyNode, value) in YamlNodes.Entries(map))
        {
            var inner = ctx.Nested("." + name);
            if (!known.TryGetValue(name, out var field))
            {
                // Reported at the key, not the value, and the loop goes on so that later entries
                // are checked too.
                inner.Report(keyNode, $"{type.Name} has no public field '{name}' ({RecordValue.Known(type)})");
                ok = false;
                continue;
            }

            var plan = Compile(field.FieldType, value, inner);
            if (plan is null)
            {
                ok = false;
                continue;
            }

            result.Add((field, plan));
        }

        // With partial set, the entries that compiled are returned although the others have been
        // reported, so a non-null result does not then mean the map was free of problems.
        return ok || partial ? result : null;
    }
}
