/*
 * Reads the need attributes on component classes and fields by reflection and holds the parsed
 * scene tree against them, before any object is made. Check flattens the tree, builds the name
 * index and the scene facts, then takes each component through CheckClass, CheckField for its
 * needy fields, and CheckArguments. Results go only into the problem sink, and the tree is not
 * changed. Where a single value of a field is wanted, the last one written counts; a reference
 * that does not resolve is skipped. The Needy cache is the one state kept between calls.
 */
using System.Reflection;
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Checks a scene against what its components say they need of it (<see cref="MustBeSetAttribute"/> and
/// the other needs beside it): fields left unset, targets and children without the component a piece
/// works on, scene objects and tagged pieces looked up by name, the camera's size, and (in the lists part)
/// lists shorter or other than what plays through them. Each missing need is a problem at the file and
/// line of the component or value that has it.
/// </summary>
internal static partial class SceneNeedsCheck
{
    /// <summary>
    /// Runs before SceneCompiler.Finish numbers the nodes, so a check added here can't rely on
    /// BlueprintNode.Index.
    /// </summary>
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
                // Only fields that NeedyFields picks get here, so a new field attribute must be
                // added to its filter as well as to the code that checks it.
                foreach (var field in NeedyFields(component.Type))
                {
                    CheckField(node, component, field, scene, index, problems);
                }

                // Stands outside the field loop because a call list needs no attribute on its own
                // field.
                CheckArguments(node, component, index, problems);
            }
        }
    }

    /// <summary>
    /// Facts about the whole scene, gathered once for each check instead of once for each
    /// component.
    /// </summary>
    private sealed class SceneFacts(List<BlueprintNode> all)
    {
        public List<BlueprintNode> All { get; } = all;

        /// <summary>
        /// True when an object with the main camera tag has a Camera that writes orthographicSize.
        /// The value itself is not looked at here; the type must be exactly Camera.
        /// </summary>
        public bool CameraSizeGiven { get; } = all.Any(n => n.Tag == Camera.MainCameraTag
            && n.Components.Any(c => c.Type == typeof(Camera) && c.Fields.Any(f => f.Name == nameof(Camera.orthographicSize))));
    }

    /// <summary>
    /// Handles the attributes that stand on the class. Most of their problems are placed at the
    /// component's own line, as there is no single value to point at.
    /// </summary>
    private static void CheckClass(BlueprintNode node, BlueprintComponent component, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        var type = component.Type;
        void Report(string message) => problems.Add(component.File, component.Line, node.Path, type.Name, message);

        foreach (var need in type.GetCustomAttributes<NeedsOnOwnObjectAttribute>())
        {
            // With WhenNamed given, the need applies only to objects with exactly that name.
            if (need.WhenNamed is not null && need.WhenNamed != node.Name)
            {
                continue;
            }

            // The choice between parent and own object comes first, then the test. A root object
            // has no parent, so a need on the parent is always unmet there.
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
                // WhenTagged limits the need to objects with that tag; null applies it to all of
                // them.
                foreach (string missing in MissingChildren(node, need.Count, need.With, type))
                {
                    Report(missing);
                }
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsSceneObjectAttribute>())
        {
            // A numbered need counts from 1 and puts the suffix after the number: "Shelf", 2 and
            // "_Door" ask for "Shelf1_Door" and "Shelf2_Door". The invariant culture keeps the
            // digits the same on every machine.
            var names = need.Numbered > 0
                ? Enumerable.Range(1, need.Numbered).Select(i => need.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + need.Suffix)
                : [need.Name];
            // If the When field does not hold, the list of names is empty and nothing is looked
            // up.
            foreach (string name in Holds(component, need.When) ? names : [])
            {
                // One object must have both the name and the component. If several share the name,
                // it is enough that one of them carries it.
                if (!scene.All.Any(n => n.Name == name && (need.With is null || Carries(n, need.With))))
                {
                    Report($"{type.Name} needs a scene object named \"{name}\"{(need.With is null ? string.Empty : $" with {A(need.With.Name)}")}");
                }
            }
        }

        foreach (var need in type.GetCustomAttributes<NeedsInSceneAttribute>())
        {
            // Any object will do, the component's own included.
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

    /// <summary>
    /// Works in one of two ways. With InList it judges the pieces named in that list and returns;
    /// otherwise it judges all tagged pieces in the scene and then their number.
    /// </summary>
    private static void CheckTag(BlueprintNode node, BlueprintComponent component, NeedsTagAttribute need, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        var type = component.Type;
        // A tag of "Dust|Stain" accepts a piece tagged with either, and the message names both.
        string[] tags = need.Tag.Split('|');
        string told = string.Join(" or ", tags.Select(t => $"\"{t}\""));
        if (need.InList is { } listField)
        {
            // The list may sit on the parent, in which case a root object has no holder and
            // nothing is checked.
            var holder = need.ListOnParent ? node.Parent : node;
            // The list is searched for on all components of the holder, so it need not belong to
            // the component with the need. The owner is kept for the field path in the message.
            var lists = holder?.Components.SelectMany(c => c.Fields.Where(f => f.Name == listField).Select(f => (c, f))) ?? [];
            foreach (var (owner, list) in lists)
            {
                foreach (var (reference, at) in References(list.Value))
                {
                    if (index.Resolve(reference, list.Scope, out _) is not { } piece)
                    {
                        continue;
                    }

                    // The component is tested only once the tag fits, so a piece gives at most one
                    // of these two problems for each mention.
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
            // Each tagged piece is checked, however many the component asks for, and the problem
            // is placed at the piece and not at the component that looks for it.
            foreach (var piece in scene.All.Where(n => tags.Contains(n.Tag) && !Carries(n, needed)))
            {
                problems.Add(piece.File, piece.Line, piece.Path, "tag",
                    $"'{piece.Path}' is tagged {told} but has no {needed.Name}, which the {type.Name} on '{node.Path}' works on");
            }
        }

        int wanted = need.AtLeast;
        // A count field takes the place of AtLeast. If the scene does not write it as a whole
        // number there is no number to compare with, so the count is not checked.
        if (need.AtLeastField is { } countField)
        {
            if (component.Fields.LastOrDefault(f => f.Name == countField) is not { } written || ObjectParser.ReadInt(written.Value) is not int count)
            {
                return;
            }

            wanted = count;
        }

        int found = scene.All.Count(n => tags.Contains(n.Tag));
        // A wanted count of 0 can never fail. With 3 wanted, 2 found is a problem and 4 found is
        // not.
        if (found < wanted)
        {
            problems.Add(component.File, component.Line, node.Path, type.Name, wanted == 1
                ? $"{type.Name} looks for pieces tagged {told} and the scene has none"
                : $"{type.Name} works through {wanted} pieces tagged {told} and the scene has {found}");
        }
    }

    /// <summary>
    /// Checks that the field is set, then its list needs, then the objects it names. A field that
    /// is required but empty returns early, so the later checks don't report the same gap again.
    /// </summary>
    private static void CheckField(BlueprintNode node, BlueprintComponent component, FieldInfo field, SceneFacts scene, ObjectIndex index, ProblemSink problems)
    {
        string fieldPath = $"{component.Type.Name}.{field.Name}";
        var written = component.Fields.LastOrDefault(f => f.Name == field.Name);
        // The need can stand on the field, or on the class with the field's name, which lets a
        // class ask for a field it inherits.
        var musts = field.GetCustomAttributes<MustBeSetAttribute>()
            .Concat(component.Type.GetCustomAttributes<MustBeSetAttribute>().Where(a => a.Field == field.Name));
        // Several needs can have different conditions; one that holds is enough to make the field
        // required.
        if (musts.Any(must => Holds(component, must.When)))
        {
            // Nothing was written, so the component's line is the nearest place to show.
            if (written is null)
            {
                problems.Add(component.File, component.Line, node.Path, fieldPath, $"is not set; {component.Type.Name} needs it to play");
                return;
            }

            // A written null and an empty list count as unset, but here the value has a line of
            // its own to point at.
            if (YamlNodes.IsNull(written.Value) || written.Value is YamlSequenceNode { Children.Count: 0 })
            {
                problems.Add(written.File, YamlFile.LineOf(written.Value), node.Path, fieldPath, $"is not set; {component.Type.Name} needs it to play");
                return;
            }

            // A list with some empty items is reported item by item, with the index counted from
            // 0. There is no return, so its length and targets are still checked.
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

        // Has to come before the null test below: a list that is left out still counts as one with
        // 0 entries.
        CheckLists(node, component, field, fieldPath, written, scene, index, problems);
        if (written is null)
        {
            return;
        }

        CheckChildren(node, component, field, written, index, problems);
        if (field.GetCustomAttribute<TargetTaggedAttribute>() is { } tagged)
        {
            // As in CheckTag, "|" separates tags of which any one is enough.
            string[] tags = tagged.Tag.Split('|');
            foreach (var (reference, at) in References(written.Value))
            {
                if (index.Resolve(reference, written.Scope, out _) is not { } named)
                {
                    continue;
                }

                // With OfEachChild the direct children are tested and the named object itself is
                // not, so an object without children passes.
                foreach (var target in (tagged.OfEachChild ? named.Children : [named]).Where(t => !tags.Contains(t.Tag)))
                {
                    problems.Add(written.File, YamlFile.LineOf(at), node.Path, fieldPath,
                        $"'{target.Path}' is not tagged {string.Join(" or ", tags.Select(t => $"\"{t}\""))}, and {component.Type.Name} has it cleaned by that tag");
                }
            }
        }

        // Attributes on the class apply to this field only when they name it; they are then
        // treated like those on the field.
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

                // Each target is tested by itself, so one reference can give several problems, all
                // at the line of that reference.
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

    /// <summary>
    /// Asks whether the objects a field names have enough children of the right kind.
    /// MissingChildren makes the messages, the same ones CheckClass uses for a component's own
    /// object.
    /// </summary>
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
        // Too few children gives one message and ends here, which also keeps the loop below from
        // reading past the end. With 2 children and a count of 3, no child is looked at.
        if (target.Children.Count < count)
        {
            yield return count == 1
                ? $"'{target.Path}' has no child, and {by.Name} shows its first child"
                : $"'{target.Path}' has {target.Children.Count} children, and {by.Name} shows {count}";
            yield break;
        }

        // Without a required component the loop does not run and the number alone decides.
        // Children after the first count ones are not tested. The message counts from 1, so index
        // 0 is told as child 1.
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
        // Lists are flattened by recursion, so each name keeps its own node and a problem can
        // point at its exact line.
        if (value is YamlSequenceNode list)
        {
            return list.Children.SelectMany(References);
        }

        // A map without "object" gives null here, and so no reference.
        var named = value is YamlMappingNode map ? YamlNodes.Get(map, "object") : value;
        // Empty text and null values give an empty result, so callers never try to resolve them.
        return YamlNodes.Scalar(named) is { Length: > 0 } reference && !YamlNodes.IsNull(named!) ? [(reference, named!)] : [];
    }

    // "a UIDispatcher" but "an AudioSource": a U before a capital is said "you".
    private static string A(string name) =>
        ("AEIO".Contains(name[0], StringComparison.Ordinal) || (name[0] == 'U' && name.Length > 1 && char.IsLower(name[1])) ? "an " : "a ") + name;

    /// <summary>
    /// A subclass of the wanted component counts too, as does a class that implements it when the
    /// wanted type is an interface.
    /// </summary>
    private static bool Carries(BlueprintNode node, Type component) => node.Components.Any(c => component.IsAssignableFrom(c.Type));

    // A flag set true, a reference that names something, a list with entries.
    private static bool Holds(BlueprintComponent component, string? when) =>
        when is null || component.Fields.LastOrDefault(f => f.Name == when) is { } flag
            && (flag.Value is YamlSequenceNode list ? list.Children.Count > 0
                : ObjectParser.ReadBool(flag.Value) ?? (!YamlNodes.IsNull(flag.Value) && YamlNodes.Scalar(flag.Value) is { Length: > 0 }));

    /// <summary>
    /// Kept for the life of the process and shared by all checks. It can't go stale, since a loaded
    /// type's fields and attributes do not change.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> Needy = new();

    private static FieldInfo[] NeedyFields(Type type)
    {
        // Dictionary does not allow reads during a write, so both the lookup and the filling
        // happen under the lock. The returned array is the cached one; callers must only read it.
        lock (Needy)
        {
            // A type without needy fields is stored with an empty array, so its reflection is not
            // repeated either.
            if (!Needy.TryGetValue(type, out var fields))
            {
                // Names of fields that class attributes point at, which would be missed by looking
                // at the fields' own attributes alone.
                var named = type.GetCustomAttributes<TargetNeedsAttribute>().Select(a => a.Field)
                    .Concat(type.GetCustomAttributes<TargetNeedsChildAttribute>().Select(a => a.Field))
                    .Concat(type.GetCustomAttributes<MustBeSetAttribute>().Select(a => a.Field)).ToHashSet();
                // Inherited public fields are included. The filter must list each field attribute
                // that CheckField, CheckLists or CheckChildren reads, because a field left out
                // here is never checked.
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
