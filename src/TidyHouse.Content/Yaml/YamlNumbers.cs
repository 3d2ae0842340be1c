using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>Numbers in content files are finite: 1e39, .inf and .nan would put objects nowhere.</summary>
internal static class YamlNumbers
{
    private static readonly HashSet<string> YamlSpecials = new(StringComparer.Ordinal)
    {
        ".nan", ".NaN", ".NAN", ".inf", ".Inf", ".INF", "+.inf", "+.Inf", "+.INF", "-.inf", "-.Inf", "-.INF",
    };

    /// <summary>The number, or null when the node is not a finite number.</summary>
    public static float? Float(YamlNode node) =>
        node is YamlScalarNode { Value: { } v } && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null;

    /// <summary>"must be a finite number, got '1e39'" for a number too large, infinite or not a number, in a scalar or a list; else null.</summary>
    public static string? NotFinite(YamlNode node)
    {
        if (node is YamlSequenceNode seq)
        {
            foreach (var child in seq.Children)
            {
                if (NotFinite(child) is { } message)
                {
                    return message;
                }
            }

            return null;
        }

        if (node is not YamlScalarNode { Value: { } text })
        {
            return null;
        }

        bool special = YamlSpecials.Contains(text)
            || (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && !float.IsFinite((float)d));
        return special ? $"must be a finite number, got '{text}'" : null;
    }
}
