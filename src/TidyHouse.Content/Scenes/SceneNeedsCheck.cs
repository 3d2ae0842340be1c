using System.Reflection;
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Checks a scene against what its components say they need of it (<see cref="MustBeSetAttribute"/> and
/// the other needs beside it): fields left unset, targets without the component a piece works on, scene
/// objects and tagged pieces looked up by name, the camera's size. Each missing need is a problem at the
/// file and line of the component or value that has it.
/// </summary>
internal static class SceneNeedsCheck
{
    public static void Check(List<BlueprintNode> roots, ProblemSink problems)
    {
        var all = roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        var index = new ObjectIndex(roots, all);
        var scene = new SceneFacts(all);
        foreach (var node in all)
        {
            foreach (var component in node.Components)
            {
                CheckClass(node, component, scene, index, problems);
                foreach (var field in NeedyFields(component.Type))
                {
                    CheckField(node, component, field, scene, index, problems);
                }

                CheckArguments(node, component, index, problems);
            }
        }
    }

    private sealed class SceneFacts(List<BlueprintNode> all)
    {
        public List<BlueprintNode> All { get; } = all;

        public bool CameraSizeGiven { get; } = all.Any(n => n.Tag == Camera.MainCameraTag
            && n.Components.Any(c => c.Type == typeof(Camera) && c.Fields.Any(f => f.Name == nameof(Camera.orthographicSize))));
    }

    private static void CheckClass(BlueprintNode node, BlueprintComponent component, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        var type = component.Type;
        void Report(string message) => problems.Add(component.File, component.Line, node.Path, type.Name, message);

        foreach (var need in type.GetCustomAttributes<NeedsOnOwnObjectAttribute>())
        {
            if (need.WhenNamed is not null && need.WhenNamed != node.Name)
            {
                continue;
            }

            if (need.OnParent ? node.Parent is not { } parent || !Carries(parent, need.Component) : !Carries(node, need.Component))
            {
                Report(need.OnParent
                    ? $"{type.Name} on '{node.Path}' needs {A(need.Component.Name)} on its parent object"
                    : $"{type.Name} needs {A(need.Component.Name)} on its own object '{node.Path}'");
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsChildrenAttribute>())
        {
            if (need.WhenTagged is null || need.WhenTagged == node.Tag)
            {
                foreach (string missing in MissingChildren(node, need.Count, need.With, type))
                {
                    Report(missing);
                }
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsSceneObjectAttribute>())
        {
            var names = need.Numbered > 0
                ? Enumerable.Range(1, need.Numbered).Select(i => need.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + need.Suffix)
                : [need.Name];
            foreach (string name in Holds(component, need.When) ? names : [])
            {
                if (!scene.All.Any(n => n.Name == name && (need.With is null || Carries(n, need.With))))
                {
                    Report($"{type.Name} needs a scene object named \"{name}\"{(need.With is null ? string.Empty : $" with {A(need.With.Name)}")}");
                }
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsInSceneAttribute>())
        {
            if (!scene.All.Any(n => Carries(n, need.Component)))
            {
                Report($"{type.Name} needs {A(need.Component.Name)} in the scene");
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsTagAttribute>())
        {
            if (need.WhenNamed is null || need.WhenNamed == node.Name)
            {
                CheckTag(node, component, need, scene, index, problems);
            }
        }

        if (type.GetCustomAttribute<NeedsCameraSizeAttribute>() is not null && !scene.CameraSizeGiven)
        {
            Report($"{type.Name} lays its pieces out for the scene's own view: the camera needs its orthographicSize");
        }
    }

    private static void CheckTag(BlueprintNode node, BlueprintComponent component, NeedsTagAttribute need, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        var type = component.Type;
        string[] tags = need.Tag.Split('|');
        string told = string.Join(" or ", tags.Select(t => $"\"{t}\""));
        if (need.InList is { } listField)
        {
            var holder = need.ListOnParent ? node.Parent : node;
            var lists = holder?.Components.SelectMany(c => c.Fields.Where(f => f.Name == listField).Select(f => (c, f))) ?? [];
            foreach (var (owner, list) in lists)
            {
                foreach (var (reference, at) in References(list.Value))
                {
                    if (index.Resolve(reference, list.Scope, out _) is not { } piece)
                    {
                        continue;
                    }

                    if (!tags.Contains(piece.Tag))
                    {
                        problems.Add(list.File, YamlFile.LineOf(at), holder!.Path, $"{owner.Type.Name}.{listField}",
                            $"'{piece.Path}' is not tagged {told}, so the {type.Name} on '{node.Path}' never works on it");
                    }
                    else if (need.With is { } with && !Carries(piece, with))
                    {
                        problems.Add(list.File, YamlFile.LineOf(at), holder!.Path, $"{owner.Type.Name}.{listField}",
                            $"'{piece.Path}' has no {with.Name}, which the {type.Name} on '{node.Path}' works on");
                    }
                }
            }

            return;
        }

        if (need.With is { } needed)
        {
            foreach (var piece in scene.All.Where(n => tags.Contains(n.Tag) && !Carries(n, needed)))
            {
                problems.Add(piece.File, piece.Line, piece.Path, "tag",
                    $"'{piece.Path}' is tagged {told} but has no {needed.Name}, which the {type.Name} on '{node.Path}' works on");
            }
        }

        int wanted = need.AtLeast;
        if (need.AtLeastField is { } countField)
        {
            if (component.Fields.LastOrDefault(f => f.Name == countField) is not { } written || ObjectParser.ReadInt(written.Value) is not int count)
            {
                return;
            }

            wanted = count;
        }

        int found = scene.All.Count(n => tags.Contains(n.Tag));
        if (found < wanted)
        {
            problems.Add(component.File, component.Line, node.Path, type.Name, wanted == 1
                ? $"{type.Name} looks for pieces tagged {told} and the scene has none"
                : $"{type.Name} works through {wanted} pieces tagged {told} and the scene has {found}");
        }
    }

    private static void CheckField(BlueprintNode node, BlueprintComponent component, FieldInfo field, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        string fieldPath = $"{component.Type.Name}.{field.Name}";
        var written = component.Fields.LastOrDefault(f => f.Name == field.Name);
        var must = field.GetCustomAttribute<MustBeSetAttribute>()
            ?? component.Type.GetCustomAttributes<MustBeSetAttribute>().FirstOrDefault(a => a.Field == field.Name);
        if (must is not null && Holds(component, must.When))
        {
            if (written is null)
            {
                problems.Add(component.File, component.Line, node.Path, fieldPath, $"is not set; {component.Type.Name} needs it to play");
                return;
            }

            if (YamlNodes.IsNull(written.Value) || written.Value is YamlSequenceNode { Children.Count: 0 })
            {
                problems.Add(written.File, YamlFile.LineOf(written.Value), node.Path, fieldPath, $"is not set; {component.Type.Name} needs it to play");
                return;
            }

            if (written.Value is YamlSequenceNode list)
            {
                for (int i = 0; i < list.Children.Count; i++)
                {
                    if (YamlNodes.IsNull(list.Children[i]))
                    {
                        problems.Add(written.File, YamlFile.LineOf(list.Children[i]), node.Path, $"{fieldPath}[{i}]", $"item {i} is not set; {component.Type.Name} needs it to play");
                    }
                }
            }
        }

        if (field.GetCustomAttribute<HoldsAtLeastAttribute>() is { } reach)
        {
            int have = written?.Value is YamlSequenceNode mine ? mine.Children.Count : 0;
            if (have < reach.Count)
            {
                problems.Add(written?.File ?? component.File, written is null ? component.Line : YamlFile.LineOf(written.Value), node.Path, fieldPath,
                    $"holds {have} entries, and {component.Type.Name} takes up to {reach.Count}");
            }
        }

        if (field.GetCustomAttribute<AtLeastAsLongAsAttribute>() is { } longAs && Served(component, longAs, index) is { } served)
        {
            int have = written?.Value is YamlSequenceNode mine ? mine.Children.Count : 0;
            if (have < served.Count)
            {
                problems.Add(written?.File ?? component.File, written is null ? component.Line : YamlFile.LineOf(written.Value), node.Path, fieldPath,
                    $"holds {have} entries for the {served.Count} {served.What}");
            }
        }

        foreach (var counted in field.GetCustomAttributes<HoldsAtLeastCountOfAttribute>())
        {
            CheckCounted(node, component, fieldPath, written, counted, index, problems);
        }

        foreach (var covers in field.GetCustomAttributes<HoldsEveryEntryOfAttribute>())
        {
            CheckCovers(node, component, fieldPath, written, covers, index, problems);
        }

        if (written is null)
        {
            return;
        }

        CheckChildren(node, component, field, written, index, problems);
        if (field.GetCustomAttribute<NamesEveryAttribute>() is { } every)
        {
            var named = References(written.Value).Select(r => index.Resolve(r.Reference, written.Scope, out _)).OfType<BlueprintNode>().ToHashSet();
            foreach (var carrier in scene.All.Where(n => Carries(n, every.Component) && !named.Contains(n)))
            {
                problems.Add(written.File, YamlFile.LineOf(written.Value), node.Path, fieldPath,
                    $"does not name '{carrier.Path}', which carries {A(every.Component.Name)} that {component.Type.Name} looks up here");
            }
        }

        if (field.GetCustomAttribute<TargetTaggedAttribute>() is { } tagged)
        {
            string[] tags = tagged.Tag.Split('|');
            foreach (var (reference, at) in References(written.Value))
            {
                if (index.Resolve(reference, written.Scope, out _) is not { } named)
                {
                    continue;
                }

                foreach (var target in (tagged.OfEachChild ? named.Children : [named]).Where(t => !tags.Contains(t.Tag)))
                {
                    problems.Add(written.File, YamlFile.LineOf(at), node.Path, fieldPath,
                        $"'{target.Path}' is not tagged {string.Join(" or ", tags.Select(t => $"\"{t}\""))}, and {component.Type.Name} has it cleaned by that tag");
                }
            }
        }

        var classNeeds = component.Type.GetCustomAttributes<TargetNeedsAttribute>().Where(a => a.Field == field.Name);
        foreach (var need in field.GetCustomAttributes<TargetNeedsAttribute>().Concat(classNeeds))
        {
            foreach (var (reference, at) in References(written.Value))
            {
                // A name that leads nowhere is told by the reference itself.
                if (index.Resolve(reference, written.Scope, out _) is not { } named)
                {
                    continue;
                }

                foreach (var target in need.OfEachChild ? named.Children : [named])
                {
                    if (!Carries(target, need.Component))
                    {
                        problems.Add(written.File, YamlFile.LineOf(at), node.Path, fieldPath, $"'{target.Path}' has no {need.Component.Name}, which {component.Type.Name} works on");
                    }
                }
            }
        }
    }

    /// <summary>How many pieces the list a list serves has: its entries, or the children of the object it names.</summary>
    private static (int Count, string What)? Served(BlueprintComponent component, AtLeastAsLongAsAttribute longAs, ObjectIndex index)
    {
        var other = component.Fields.LastOrDefault(f => f.Name == longAs.Other);
        string field = $"{component.Type.Name}.{longAs.Other}";
        if (!longAs.ChildrenOf)
        {
            return other?.Value is YamlSequenceNode served ? (served.Children.Count, $"of {field}") : null;
        }

        return other is not null && References(other.Value).FirstOrDefault() is { Reference: { } name } && index.Resolve(name, other.Scope, out _) is { } target
            ? (target.Children.Count, $"children of '{target.Path}' ({field})")
            : null;
    }

    private static void CheckCounted(BlueprintNode node, BlueprintComponent component, string fieldPath, PendingField? written, HoldsAtLeastCountOfAttribute counted, ObjectIndex index, ProblemSink problems)
    {
        if (Named(component, counted.Holder, index) is not { } tool)
        {
            return;
        }

        int have = written?.Value is YamlSequenceNode mine ? mine.Children.Count : 0;
        foreach (var part in tool.SelfAndDescendants().SelectMany(n => n.Components).Where(c => counted.Component.IsAssignableFrom(c.Type)))
        {
            if (part.Fields.LastOrDefault(f => f.Name == counted.CountField) is { } countField
                && ObjectParser.ReadInt(countField.Value) is int count && have < count)
            {
                problems.Add(written?.File ?? component.File, written is null ? component.Line : YamlFile.LineOf(written.Value), node.Path, fieldPath,
                    $"holds {have} entries, and {counted.Holder} '{tool.Path}' counts {count} of them before it is done ({part.Type.Name}.{counted.CountField}, line {YamlFile.LineOf(countField.Value)})");
            }
        }
    }

    /// <summary>Scene-wired calls ({ target, operation, argument }) whose argument indexes a list of the target's component.</summary>
    private static void CheckArguments(BlueprintNode node, BlueprintComponent component, ObjectIndex index, ProblemSink problems)
    {
        foreach (var written in component.Fields)
        {
            if (written.Value is not YamlSequenceNode calls)
            {
                continue;
            }

            for (int i = 0; i < calls.Children.Count; i++)
            {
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
                    var method = called.Type.GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, [typeof(int)]);
                    foreach (var reach in method?.GetCustomAttributes<ArgumentIndexesAttribute>() ?? [])
                    {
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

    private static void CheckCovers(BlueprintNode node, BlueprintComponent component, string fieldPath, PendingField? written, HoldsEveryEntryOfAttribute covers, ObjectIndex index, ProblemSink problems)
    {
        if (Named(component, covers.Holder, index) is not { } tool)
        {
            return;
        }

        var mine = written is null
            ? new HashSet<BlueprintNode>()
            : References(written.Value).Select(r => index.Resolve(r.Reference, written.Scope, out _)).OfType<BlueprintNode>().ToHashSet();
        foreach (var part in tool.Components.Where(c => covers.Component.IsAssignableFrom(c.Type)))
        {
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

                theirs.Add(spot);
                if (!mine.Contains(spot))
                {
                    problems.Add(written?.File ?? component.File, written is null ? component.Line : YamlFile.LineOf(written.Value), node.Path, fieldPath,
                        $"does not name '{spot.Path}', which {covers.Holder} '{tool.Path}' waits for ({part.Type.Name}.{covers.List}, line {YamlFile.LineOf(at)}): it would never be opened");
                }
            }

            foreach (var spot in covers.BothWays ? mine.Where(m => !theirs.Contains(m)) : [])
            {
                problems.Add(spots.File, YamlFile.LineOf(spots.Value), tool.Path, $"{part.Type.Name}.{covers.List}",
                    $"does not name '{spot.Path}', which {fieldPath} on '{node.Path}' opens for this tool: it would never be cleaned");
            }
        }
    }

    private static void CheckChildren(BlueprintNode node, BlueprintComponent component, FieldInfo field, PendingField written, ObjectIndex index, ProblemSink problems)
    {
        var needs = field.GetCustomAttributes<TargetNeedsChildAttribute>()
            .Concat(component.Type.GetCustomAttributes<TargetNeedsChildAttribute>().Where(a => a.Field == field.Name));
        foreach (var need in needs)
        {
            foreach (var (reference, at) in References(written.Value))
            {
                if (index.Resolve(reference, written.Scope, out _) is not { } named)
                {
                    continue;
                }

                foreach (var target in need.OfEachChild ? named.Children : [named])
                {
                    foreach (string missing in MissingChildren(target, need.Count, need.With, component.Type))
                    {
                        problems.Add(written.File, YamlFile.LineOf(at), node.Path, $"{component.Type.Name}.{field.Name}", missing);
                    }
                }
            }
        }
    }

    /// <summary>What an object lacks of the first <paramref name="count"/> children a component takes by their place.</summary>
    private static IEnumerable<string> MissingChildren(BlueprintNode target, int count, Type? with, Type by)
    {
        if (target.Children.Count < count)
        {
            yield return count == 1
                ? $"'{target.Path}' has no child, and {by.Name} shows its first child"
                : $"'{target.Path}' has {target.Children.Count} children, and {by.Name} shows {count}";
            yield break;
        }

        for (int i = 0; with is not null && i < count; i++)
        {
            if (!Carries(target.Children[i], with))
            {
                yield return $"'{target.Children[i].Path}' has no {with.Name}, and {by.Name} takes it as child {i + 1} of '{target.Path}'";
            }
        }
    }

    /// <summary>The object names a value gives: one reference, { object: … }, or a list of them.</summary>
    private static IEnumerable<(string Reference, YamlNode At)> References(YamlNode value)
    {
        if (value is YamlSequenceNode list)
        {
            return list.Children.SelectMany(References);
        }

        var named = value is YamlMappingNode map ? YamlNodes.Get(map, "object") : value;
        return YamlNodes.Scalar(named) is { Length: > 0 } reference && !YamlNodes.IsNull(named!) ? [(reference, named!)] : [];
    }

    // "a UIDispatcher" but "an AudioSource": a U before a capital is said "you".
    private static string A(string name) =>
        ("AEIO".Contains(name[0], StringComparison.Ordinal) || (name[0] == 'U' && name.Length > 1 && char.IsLower(name[1])) ? "an " : "a ") + name;

    private static bool Carries(BlueprintNode node, Type component) => node.Components.Any(c => component.IsAssignableFrom(c.Type));

    private static bool Holds(BlueprintComponent component, string? when) =>
        when is null || component.Fields.LastOrDefault(f => f.Name == when) is { } flag
            && (ObjectParser.ReadBool(flag.Value) ?? (!YamlNodes.IsNull(flag.Value) && YamlNodes.Scalar(flag.Value) is { Length: > 0 }));

    private static readonly Dictionary<Type, FieldInfo[]> Needy = new();

    private static FieldInfo[] NeedyFields(Type type)
    {
        lock (Needy)
        {
            if (!Needy.TryGetValue(type, out var fields))
            {
                var named = type.GetCustomAttributes<TargetNeedsAttribute>().Select(a => a.Field)
                    .Concat(type.GetCustomAttributes<TargetNeedsChildAttribute>().Select(a => a.Field))
                    .Concat(type.GetCustomAttributes<MustBeSetAttribute>().Select(a => a.Field)).ToHashSet();
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.IsDefined(typeof(MustBeSetAttribute)) || f.IsDefined(typeof(TargetNeedsAttribute)) || f.IsDefined(typeof(TargetNeedsChildAttribute))
                        || f.IsDefined(typeof(AtLeastAsLongAsAttribute)) || f.IsDefined(typeof(HoldsAtLeastAttribute)) || f.IsDefined(typeof(HoldsEveryEntryOfAttribute))
                        || f.IsDefined(typeof(HoldsAtLeastCountOfAttribute)) || f.IsDefined(typeof(TargetTaggedAttribute)) || f.IsDefined(typeof(NamesEveryAttribute))
                        || named.Contains(f.Name))
                    .ToArray();
                Needy[type] = fields;
            }

            return fields;
        }
    }
}
