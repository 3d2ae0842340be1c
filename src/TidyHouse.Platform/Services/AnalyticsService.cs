namespace TidyHouse.Platform;

/// <summary>Analytics events, sent to a local sink only.</summary>
public sealed class AnalyticsService
{
    internal AnalyticsService(Engine engine, IAnalyticsSink sink)
    {
        _ = engine;
        Sink = sink;
    }

    public IAnalyticsSink Sink { get; }
}

public interface IAnalyticsSink
{
}

public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
}
