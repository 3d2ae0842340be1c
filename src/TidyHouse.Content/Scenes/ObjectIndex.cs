/*
 * Indexes the nodes of a finished tree by name and keeps the roots for path lookups. Resolve asks
 * ResolveIn first when the reference comes with a scope, and falls back to the whole scene when
 * that finds nothing. A miss returns null with a reason the caller can report; success leaves the
 * reason empty.
 */
namespace TidyHouse.Content;

/// <summary>
/// Finds the object a reference names: a slash path from a root ("Room/Trash1") or a name that only one
/// object of the scene has. Inside a prefab copy its own paths and names are tried first.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly List<BlueprintNode> _roots;
    private readonly Dictionary<string, List<BlueprintNode>> _byName = new(StringComparer.Ordinal);

    public ObjectIndex(List<BlueprintNode> roots, List<BlueprintNode> all)
    {
        _roots = roots;
        foreach (var node in all)
        {
            if (!_byName.TryGetValue(node.Name, out var list))
            {
                _byName[node.Name] = list = new List<BlueprintNode>();
            }

            list.Add(node);
        }
    }

    public BlueprintNode? Resolve(string reference, BlueprintNode? scope, out string reason)
    {
        reason = string.Empty;
        // A local hit wins even if the scene has other objects of that name, so several copies of
        // one prefab each reach their own parts.
        if (scope is not null && ResolveIn(scope, reference) is { } local)
        {
            return local;
        }

        if (reference.Contains('/', StringComparison.Ordinal))
        {
            int slash = reference.IndexOf('/', StringComparison.Ordinal);
            string first = reference[..slash];
            // Only none, one or several matters here, so a few matches are enough.
            var matches = _roots.Where(r => r.Name == first).SelectMany(r => r.AllBelow(reference[(slash + 1)..])).Take(3).ToList();
            if (matches.Count == 1)
            {
                return matches[0];
            }

            reason = matches.Count == 0 ? $"no object at path '{reference}'" : $"the path '{reference}' fits more than one object (siblings share a name)";
            return null;
        }

        if (!_byName.TryGetValue(reference, out var named))
        {
            reason = $"no object named '{reference}'";
            return null;
        }

        if (named.Count > 1)
        {
            var paths = named.Take(4).Select(n => n.Path);
            reason = $"'{reference}' is the name of {named.Count} objects ({string.Join(", ", paths)}{(named.Count > 4 ? ", …" : string.Empty)}); write a path";
            return null;
        }

        return named[0];
    }

    private static BlueprintNode? ResolveIn(BlueprintNode scope, string reference)
    {
        if (reference == scope.Name || reference == scope.PrefabName)
        {
            return scope;
        }

        if (reference.Contains('/', StringComparison.Ordinal))
        {
            int slash = reference.IndexOf('/', StringComparison.Ordinal);
            string first = reference[..slash];
            // With a copy renamed from Bin to Bin2, both "Bin/Lid" and "Bin2/Lid" become a search
            // for "Lid" below it; "Lid/Knob" is searched as written.
            return first == scope.Name || first == scope.PrefabName ? scope.FindBelow(reference[(slash + 1)..]) : scope.FindBelow(reference);
        }

        BlueprintNode? match = null;
        foreach (var n in scope.SelfAndDescendants())
        {
            if (n.Name == reference)
            {
                if (match is not null)
                {
                    // Two objects of the name inside the copy give no local answer, and Resolve
                    // goes on to the scene-wide lookup.
                    return null;
                }

                match = n;
            }
        }

        return match;
    }
}
