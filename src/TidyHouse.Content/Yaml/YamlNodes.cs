/*
 * Looks up entries in parsed YAML mappings and puts a node's kind or text into words. A missing
 * key or a node of another kind gives null instead of an exception.
 */
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>Small readers over YAML nodes.</summary>
internal static class YamlNodes
{
    /// <summary>
    /// Lazy: pairs are produced while the caller enumerates. A key that is not a scalar appears as
    /// its ToString text, and a scalar key without a value as an empty string.
    /// </summary>
    public static IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(YamlMappingNode map)
    {
        foreach (var (k, v) in map.Children)
        {
            yield return (k is YamlScalarNode s ? s.Value ?? string.Empty : k.ToString(), k, v);
        }
    }

    /// <summary>
    /// Scans the entries in order and compares case-sensitively, so "Size" does not find "size".
    /// </summary>
    public static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode s && s.Value == key)
            {
                return v;
            }
        }

        return null;
    }

    public static string? Scalar(YamlNode? node) => node is YamlScalarNode s ? s.Value : null;

    /// <summary>A scalar written plainly as null, "~" or left empty.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode s && s.Style == YamlDotNet.Core.ScalarStyle.Plain && (s.Value is null or "" or "~" or "null");

    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        _ => "a value",
    };
}
