/*
 * Compiles YAML sequences into plans for arrays and lists. Items does the checking and compiles
 * each element once, through Compile, so elements may themselves be lists, records or references.
 * The plans returned by ArrayValue and ListValue run those element plans again for each instance,
 * which gives every instantiation its own collection.
 */
using System.Collections;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

internal sealed partial class ValueCompiler
{
    private ValuePlan? ArrayValue(Type element, YamlNode node, FieldContext ctx)
    {
        var items = Items(element, node, ctx);
        if (items is null)
        {
            return null;
        }

        return instance =>
        {
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i](instance), i);
            }

            return array;
        };
    }

    private ValuePlan? ListValue(Type listType, YamlNode node, FieldContext ctx)
    {
        var items = Items(listType.GetGenericArguments()[0], node, ctx);
        if (items is null)
        {
            return null;
        }

        return instance =>
        {
            // The count goes to the list's capacity constructor, so the list starts empty and is
            // filled by Add.
            var list = (IList)Activator.CreateInstance(listType, items.Length)!;
            foreach (var item in items)
            {
                list.Add(item(instance));
            }

            return list;
        };
    }

    private ValuePlan[]? Items(Type element, YamlNode node, FieldContext ctx)
    {
        if (node is not YamlSequenceNode seq)
        {
            ctx.Report(node, $"must be a list of {TypeName(element)}, got {YamlNodes.Describe(node)}");
            return null;
        }

        var plans = new ValuePlan[seq.Children.Count];
        bool ok = true;
        for (int i = 0; i < plans.Length; i++)
        {
            // A bad element does not end the loop, so one pass reports all of them, each under its
            // own path such as "[2]". The null it leaves in plans never gets out, because ok is
            // then false.
            var plan = Compile(element, seq.Children[i], ctx.Nested($"[{i}]"));
            ok &= plan is not null;
            plans[i] = plan!;
        }

        return ok ? plans : null;
    }
}
