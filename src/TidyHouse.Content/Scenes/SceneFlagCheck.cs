using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>Refuses a scene whose component sets a flag that needs something the scene does not hold.</summary>
internal static class SceneFlagCheck
{
    public static void Check(IEnumerable<BlueprintNode> roots, IReadOnlyList<FlagNeedsComponentAttribute> rules, ProblemSink problems)
    {
        if (rules.Count == 0)
        {
            return;
        }

        // Inactive objects count: a close-up's controller is in the scene before it is shown.
        var nodes = roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        var held = nodes.SelectMany(n => n.Components).Select(c => c.Type).ToHashSet();
        CheckSilentPieces(nodes, rules.Where(rule => held.Any(rule.Needed.IsAssignableFrom)).ToList(), problems);
        var unmet = rules.Where(rule => !held.Any(rule.Needed.IsAssignableFrom)).ToList();
        if (unmet.Count == 0)
        {
            return;
        }

        foreach (var node in nodes)
        {
            foreach (var component in node.Components)
            {
                foreach (var rule in unmet)
                {
                    if (!rule.Component.IsAssignableFrom(component.Type))
                    {
                        continue;
                    }

                    if (IsSet(component, rule.Flag) is { } set)
                    {
                        problems.Add(set.File, set.Line, node.Path, $"{component.Type.Name}.{rule.Flag}",
                            $"is set, but the scene has no {rule.Needed.Name} for it to report to");
                    }
                }
            }
        }
    }

    /// <summary>
    /// A piece that reports only by its flags, whose flags name the scene's controller but which sets none
    /// of them, reports to nobody, and the room waits for it for ever.
    /// </summary>
    private static void CheckSilentPieces(List<BlueprintNode> nodes, List<FlagNeedsComponentAttribute> met, ProblemSink problems)
    {
        if (met.Count == 0)
        {
            return;
        }

        foreach (var node in nodes)
        {
            foreach (var component in node.Components)
            {
                if (!component.Type.IsDefined(typeof(NeedsOneFlagSetAttribute), inherit: true))
                {
                    continue;
                }

                var flags = met.Where(rule => rule.Component.IsAssignableFrom(component.Type)).Select(rule => rule.Flag).Distinct().ToList();
                if (flags.Count > 0 && !flags.Any(flag => IsSet(component, flag) is not null))
                {
                    problems.Add(component.File, component.Line, node.Path, component.Type.Name,
                        $"sets none of {string.Join(", ", flags)}, so it reports to no controller of this scene");
                }
            }
        }
    }

    // The last value written wins: a placement may switch a prefab's flag off again.
    private static PendingField? IsSet(BlueprintComponent component, string flag) =>
        component.Fields.LastOrDefault(f => f.Name == flag) is { } set && ObjectParser.ReadBool(set.Value) == true ? set : null;
}
