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

                    // The last value written wins: a placement may switch a prefab's flag off again.
                    var set = component.Fields.LastOrDefault(f => f.Name == rule.Flag);
                    if (set is not null && ObjectParser.ReadBool(set.Value) == true)
                    {
                        problems.Add(set.File, set.Line, node.Path, $"{component.Type.Name}.{rule.Flag}",
                            $"is set, but the scene has no {rule.Needed.Name} for it to report to");
                    }
                }
            }
        }
    }
}
