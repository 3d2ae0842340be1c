/*
 * Compares the lists written in a scene with the lengths and entries that attributes on component
 * fields and methods ask for. CheckField hands each needy field to CheckLists, which passes the
 * needs that depend on a second object to CheckCounted and CheckCovers; Check calls CheckArguments
 * once for each component. All of it works on the YAML values, before any object exists, and finds
 * objects by name through ObjectIndex. A list the scene leaves out counts as empty, while a name
 * that leads nowhere is skipped.
 */
using System.Reflection;
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

// The needs of a list's length and of what it names: as long as a count, another list or an object's
// children; every spot a tool waits for; every carrier of a component; a button's argument within reach.
internal static partial class SceneNeedsCheck
{
    /// <summary>
    /// Called with written null when the scene leaves the field out. The length and cover needs
    /// still apply then, and their problems move to the component's line.
    /// </summary>
    private static void CheckLists(BlueprintNode node, BlueprintComponent component, FieldInfo field, string fieldPath, PendingField? written, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        // With a reach of 3, a list of two entries is reported and one of three or more passes.
        if (field.GetCustomAttribute<HoldsAtLeastAttribute>() is { } reach && Length(written) < reach.Count)
        {
            AddAtList(problems, node, component, fieldPath, written, $"holds {Length(written)} entries, and {component.Type.Name} takes up to {reach.Count}");
        }

        // Served gives null when the other side can't be counted, and then nothing is asked of
        // this list. If the other list has 4 entries, 3 here are too few and 5 are fine.
        if (field.GetCustomAttribute<AtLeastAsLongAsAttribute>() is { } longAs && Served(component, longAs, index) is { } served && Length(written) < served.Count)
        {
            AddAtList(problems, node, component, fieldPath, written, $"holds {Length(written)} entries for the {served.Count} {served.What}");
        }

        // This attribute and the next can stand on a field more than once, and each one is checked
        // on its own.
        foreach (var counted in field.GetCustomAttributes<HoldsAtLeastCountOfAttribute>())
        {
            CheckCounted(node, component, fieldPath, written, counted, index, problems);
        }

        foreach (var covers in field.GetCustomAttributes<HoldsEveryEntryOfAttribute>())
        {
            CheckCovers(node, component, fieldPath, written, covers, index, problems);
        }

        // Unlike the needs above, this one is skipped when the field is not written.
        if (written is not null && field.GetCustomAttribute<NamesEveryAttribute>() is { } every)
        {
            // Names that don't resolve give null, which OfType drops, so the set holds just the
            // objects really named.
            var named = References(written.Value).Select(r => index.Resolve(r.Reference, written.Scope, out _)).OfType<BlueprintNode>().ToHashSet();
            // Looks through the whole scene, inactive objects included, and reports each carrier
            // separately so that the writer can see which name to add.
            foreach (var carrier in scene.All.Where(n => Carries(n, every.Component) && !named.Contains(n)))
            {
                problems.Add(written.File, YamlFile.LineOf(written.Value), node.Path, fieldPath,
                    $"does not name '{carrier.Path}', which carries {A(every.Component.Name)} that {component.Type.Name} looks up here");
            }
        }
    }

    /// <summary>
    /// Only a YAML list has a length. A missing field, a single reference or a map counts as 0.
    /// </summary>
    private static int Length(PendingField? written) => written?.Value is YamlSequenceNode list ? list.Children.Count : 0;

    /// <summary>A problem at the list's value, or at its component where the scene leaves the list out.</summary>
    private static void AddAtList(ProblemSink problems, BlueprintNode node, BlueprintComponent component, string fieldPath, PendingField? written, string message) =>
        problems.Add(written?.File ?? component.File, written is null ? component.Line : YamlFile.LineOf(written.Value), node.Path, fieldPath, message);

    /// <summary>How many pieces the list a list serves has: its entries, or the children of the object it names.</summary>
    private static (int Count, string What)? Served(BlueprintComponent component, AtLeastAsLongAsAttribute longAs, ObjectIndex index)
    {
        // The last value written is the one that counts, since a placement can write a prefab's
        // field again.
        var other = component.Fields.LastOrDefault(f => f.Name == longAs.Other);
        string field = $"{component.Type.Name}.{longAs.Other}";
        if (!longAs.ChildrenOf)
        {
            return other?.Value is YamlSequenceNode served ? (served.Children.Count, $"of {field}") : null;
        }

        // Only the first name in the value is followed, and only direct children are counted. An
        // object with 3 children and a list of 2 entries gives a problem; an unresolved name gives
        // null and no demand.
        return other is not null && References(other.Value).FirstOrDefault() is { Reference: { } name } && index.Resolve(name, other.Scope, out _) is { } target
            ? (target.Children.Count, $"children of '{target.Path}' ({field})")
            : null;
    }

    private static void CheckCounted(BlueprintNode node, BlueprintComponent component, string fieldPath, PendingField? written, HoldsAtLeastCountOfAttribute counted, ObjectIndex index, ProblemSink problems)
    {
        // Without a holder that resolves there is no count to compare with, so the need is passed
        // over.
        if (Named(component, counted.Holder, index) is not { } tool)
        {
            return;
        }

        int have = Length(written);
        // Components are searched on the holder and on everything below it. Each count is held
        // against the list by itself, not summed: with counts of 2 and 3 and a list of 2 entries,
        // only the 3 is reported.
        foreach (var part in tool.SelfAndDescendants().SelectMany(n => n.Components).Where(c => counted.Component.IsAssignableFrom(c.Type)))
        {
            // A count that the scene does not write, or that is no whole number, is not judged.
            if (part.Fields.LastOrDefault(f => f.Name == counted.CountField) is { } countField
                && ObjectParser.ReadInt(countField.Value) is int count && have < count)
            {
                AddAtList(problems, node, component, fieldPath, written,
                    $"holds {have} entries, and {counted.Holder} '{tool.Path}' counts {count} of them before it is done ({part.Type.Name}.{counted.CountField}, line {YamlFile.LineOf(countField.Value)})");
            }
        }
    }

    /// <summary>Scene-wired calls ({ target, operation, argument }) whose argument indexes a list of the target's component.</summary>
    private static void CheckArguments(BlueprintNode node, BlueprintComponent component, ObjectIndex index, ProblemSink problems)
    {
        // Goes through all written fields, not only the needy ones, because the demand sits on the
        // called method and not on the field that holds the call.
        foreach (var written in component.Fields)
        {
            if (written.Value is not YamlSequenceNode calls)
            {
                continue;
            }

            for (int i = 0; i < calls.Children.Count; i++)
            {
                // An entry is judged only if it has an operation, a whole-number argument and a
                // target that resolves; other entries are skipped, so ordinary lists pass through
                // here untouched.
                if (calls.Children[i] is not YamlMappingNode call
                    || YamlNodes.Scalar(YamlNodes.Get(call, "operation")) is not { } operation
                    || YamlNodes.Get(call, "argument") is not { } argumentNode || ObjectParser.ReadInt(argumentNode) is not int argument
                    || YamlNodes.Scalar(YamlNodes.Get(call, "target")) is not { } targetName
                    || index.Resolve(targetName, written.Scope, out _) is not { } target)
                {
                    continue;
                }

                foreach (var called in target.Components)
                {
                    // Finds the public instance method taking a single int. Components of the
                    // target without one give null and so have no attributes to check.
                    var method = called.Type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, [typeof(int)]);
                    foreach (var reach in method?.GetCustomAttributes<ArgumentIndexesAttribute>() ?? [])
                    {
                        // A list that is not written has 0 entries, so any argument is out of
                        // reach. With 3 entries the arguments 0 to 2 pass and 3 is reported.
                        int have = called.Fields.LastOrDefault(f => f.Name == reach.List)?.Value is YamlSequenceNode list ? list.Children.Count : 0;
                        if (argument < 0 || argument >= have)
                        {
                            problems.Add(written.File, YamlFile.LineOf(call), node.Path, $"{component.Type.Name}.{written.Name}[{i}]",
                                $"calls {called.Type.Name}.{operation}({argument}) on '{target.Path}', whose {reach.List} holds {have} entries");
                        }
                    }
                }
            }
        }
    }

    /// <summary>The object a reference field of the component names, when it names one.</summary>
    private static BlueprintNode? Named(BlueprintComponent component, string field, ObjectIndex index) =>
        component.Fields.LastOrDefault(f => f.Name == field) is { } written
            && References(written.Value).FirstOrDefault() is { Reference: { } name }
            ? index.Resolve(name, written.Scope, out _)
            : null;

    /// <summary>
    /// Compares two sets of objects, so order and repeated names don't matter. If this list names A
    /// and B and the tool's names B and C, C is reported here and, when BothWays is set, A is
    /// reported at the tool.
    /// </summary>
    private static void CheckCovers(BlueprintNode node, BlueprintComponent component, string fieldPath, PendingField? written, HoldsEveryEntryOfAttribute covers, ObjectIndex index, ProblemSink problems)
    {
        if (Named(component, covers.Holder, index) is not { } tool)
        {
            return;
        }

        // With the field left out the set is empty, and each spot the tool names is reported as
        // missing.
        var mine = written is null
            ? new HashSet<BlueprintNode>()
            : References(written.Value).Select(r => index.Resolve(r.Reference, written.Scope, out _)).OfType<BlueprintNode>().ToHashSet();
        // Looks only at components on the holder itself, not on its children as CheckCounted does.
        foreach (var part in tool.Components.Where(c => covers.Component.IsAssignableFrom(c.Type)))
        {
            // A part that doesn't write its list is skipped for both directions.
            if (part.Fields.LastOrDefault(f => f.Name == covers.List) is not { } spots)
            {
                continue;
            }

            var theirs = new HashSet<BlueprintNode>();
            foreach (var (reference, at) in References(spots.Value))
            {
                if (index.Resolve(reference, spots.Scope, out _) is not { } spot)
                {
                    continue;
                }

                // Collected even when the spot is missing from this list, because the reverse
                // comparison below needs the tool's full set.
                theirs.Add(spot);
                if (!mine.Contains(spot))
                {
                    AddAtList(problems, node, component, fieldPath, written,
                        $"does not name '{spot.Path}', which {covers.Holder} '{tool.Path}' waits for ({part.Type.Name}.{covers.List}, line {YamlFile.LineOf(at)}): it would never be opened");
                }
            }

            // Runs for each matching part, so an entry here must be in the list of every such part
            // that writes one. The problem is placed in the tool's file, where the name has to be
            // added.
            foreach (var spot in covers.BothWays ? mine.Where(m => !theirs.Contains(m)) : [])
            {
                problems.Add(spots.File, YamlFile.LineOf(spots.Value), tool.Path, $"{part.Type.Name}.{covers.List}",
                    $"does not name '{spot.Path}', which {fieldPath} on '{node.Path}' opens for this tool: it would never be cleaned");
            }
        }
    }
}
