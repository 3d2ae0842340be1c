namespace TidyHouse.Platform;

/// <summary>Keeps events in a list, for tests and headless runs.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>The events recorded so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Keeps the event.</summary>
    public void Record(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    /// <summary>Forgets every event.</summary>
    public void Clear() => _events.Clear();
}
