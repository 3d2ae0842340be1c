using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace TidyHouse.Content;

/// <summary>
/// Refuses a picture whose own size is negative, zero or not a finite number: the drawing library would
/// otherwise make something up (or nothing) and the sprite would show at a size no one chose.
/// </summary>
internal static partial class SvgSizeCheck
{
    /// <exception cref="InvalidDataException">The root's width, height or view box is no usable size.</exception>
    public static void Check(XElement root)
    {
        foreach (string side in new[] { "width", "height" })
        {
            if (root.Attribute(side)?.Value is { } value && Problem(value) is { } problem)
            {
                throw new InvalidDataException($"a picture whose {side} \"{value}\" is {problem}");
            }
        }

        if (root.Attribute("viewBox")?.Value is { } box)
        {
            string[] parts = box.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            var numbers = parts.Select(p => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) ? n : double.NaN).ToArray();
            if (numbers.Length != 4 || numbers.Any(n => !double.IsFinite(n)) || numbers[2] <= 0 || numbers[3] <= 0)
            {
                throw new InvalidDataException($"a picture whose viewBox \"{box}\" is not four finite numbers with a width and height above zero");
            }
        }
    }

    // A length is a number with an optional unit; a percentage leaves the size to the view box.
    private static string? Problem(string length)
    {
        var m = Length().Match(length);
        if (!m.Success)
        {
            return "not a finite number";
        }

        double n = double.Parse(m.Groups["n"].Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        return !double.IsFinite(n) ? "not a finite number" : n <= 0 ? "not above zero" : null;
    }

    [GeneratedRegex(@"^\s*(?<n>[+-]?(?:[0-9]+\.?[0-9]*|\.[0-9]+)(?:[eE][+-]?[0-9]+)?)\s*(?:px|pt|pc|mm|cm|in|em|ex|%)?\s*$", RegexOptions.CultureInvariant)]
    private static partial Regex Length();
}
