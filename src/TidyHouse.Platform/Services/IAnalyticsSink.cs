namespace TidyHouse.Platform;

/// <summary>Where analytics events end up. Sinks stay on this machine.</summary>
public interface IAnalyticsSink
{
    /// <summary>Stores one event; may throw when its storage fails, which the service reports and survives.</summary>
    void Record(AnalyticsEvent analyticsEvent);
}
