namespace TidyHouse.Platform;

/// <summary>
/// One analytics event. Parameter values are text (<see cref="string"/>) or numbers (<see cref="double"/>) only.
/// </summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters, double GameTime, DateTime WallTime)
{
    /// <summary>The text value of <paramref name="parameter"/>, or null when missing or a number.</summary>
    public string? Text(string parameter) => Parameters.TryGetValue(parameter, out var v) ? v as string : null;

    /// <summary>The number value of <paramref name="parameter"/>, or null when missing or text.</summary>
    public double? Number(string parameter) => Parameters.TryGetValue(parameter, out var v) && v is double d ? d : null;
}
