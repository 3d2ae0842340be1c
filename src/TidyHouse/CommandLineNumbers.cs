using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace TidyHouse.Desktop;

/// <summary>
/// Number options that refuse what they cannot use with a sentence a person can act on, rather than
/// the parser's own message, which names .NET types.
/// </summary>
internal static class CommandLineNumbers
{
    /// <summary>A positive, finite number of seconds.</summary>
    public static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value > 0)
            {
                return value;
            }

            result.AddError($"{name} takes a positive number of seconds, such as 10 or 2.5, not '{text}'.");
            return null;
        },
    };

    /// <summary>A whole number of at least <paramref name="least"/>.</summary>
    public static Option<int?> Whole(string name, string description, int least = int.MinValue) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= least)
            {
                return value;
            }

            string wanted = least == 1 ? "a positive whole number" : least == int.MinValue ? "a whole number" : $"a whole number of at least {least}";
            result.AddError($"{name} takes {wanted}, not '{text}'.");
            return null;
        },
    };
}
