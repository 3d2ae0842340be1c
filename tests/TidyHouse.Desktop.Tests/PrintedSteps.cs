using System.Text.RegularExpressions;

namespace TidyHouse.Desktop.Tests;

/// <summary>The steps an autoplay run printed ("[  12.3 s] carry … to its place"), without their times.</summary>
internal static partial class PrintedSteps
{
    public static List<string> Of(string output) =>
        StepLine().Matches(output).Select(m => m.Groups[1].Value).ToList();

    [GeneratedRegex(@"^\[\s*\d+\.\d s\] (.+?)\r?$", RegexOptions.Multiline)]
    private static partial Regex StepLine();
}
