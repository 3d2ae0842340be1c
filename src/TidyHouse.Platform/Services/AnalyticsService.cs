using System.Globalization;

namespace TidyHouse.Platform;

/// <summary>Analytics events, sent to a local sink only; nothing leaves the machine.</summary>
public sealed class AnalyticsService
{
    /// <summary>Name of the predefined level-start event; its one parameter is <see cref="LevelParameter"/>.</summary>
    public const string LevelStartEvent = "level_start";

    /// <summary>Name of the predefined level-end event; its one parameter is <see cref="LevelNameParameter"/>.</summary>
    public const string LevelEndEvent = "level_end";

    /// <summary>Parameter of the level-start event: the level's name.</summary>
    public const string LevelParameter = "level";

    /// <summary>Parameter of the level-end event: the level's name.</summary>
    public const string LevelNameParameter = "level_name";

    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    private readonly Engine _engine;
    private bool _sinkFailing;

    internal AnalyticsService(Engine engine, IAnalyticsSink sink)
    {
        _engine = engine;
        Sink = sink;
    }

    /// <summary>Where events go.</summary>
    public IAnalyticsSink Sink { get; }

    /// <summary>While false nothing is recorded.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Records that the level <paramref name="levelName"/> began.</summary>
    public void LogLevelStart(string levelName) =>
        LogEvent(LevelStartEvent, new Dictionary<string, object> { [LevelParameter] = levelName ?? string.Empty });

    /// <summary>Records that the level <paramref name="levelName"/> ended.</summary>
    public void LogLevelEnd(string levelName) =>
        LogEvent(LevelEndEvent, new Dictionary<string, object> { [LevelNameParameter] = levelName ?? string.Empty });

    /// <summary>
    /// Records an event. Values must be text or numbers; numbers are stored as doubles.
    /// A value of any other kind, or a number that is not finite, is left out with a warning; the rest of the event is kept.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!Enabled)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            _engine.Log.Warning("Analytics event refused: it has no name.");
            return;
        }

        var analyticsEvent = new AnalyticsEvent(name, Checked(name, parameters), _engine.Clock.Time, _engine.App.Now);
        try
        {
            Sink.Record(analyticsEvent);
            _sinkFailing = false;
        }
        catch (Exception ex)
        {
            // Analytics must never stop the game; one warning per run of failures.
            if (!_sinkFailing)
            {
                _sinkFailing = true;
                _engine.Log.Warning($"Analytics event '{name}' was not recorded: {ex.Message}");
            }
        }
    }

    private IReadOnlyDictionary<string, object> Checked(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            return NoParameters;
        }

        var kept = new Dictionary<string, object>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            if (string.IsNullOrEmpty(key))
            {
                _engine.Log.Warning($"Analytics event '{eventName}': a parameter without a name was left out.");
            }
            else if (TryNormalize(value, out object? normalized))
            {
                kept[key] = normalized;
            }
            else
            {
                string kind = value?.GetType().Name ?? "null";
                _engine.Log.Warning($"Analytics event '{eventName}': parameter '{key}' was left out; its value ({kind}) is neither text nor a finite number.");
            }
        }

        return kept;
    }

    private static bool TryNormalize(object? value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? normalized)
    {
        normalized = value switch
        {
            string text => text,
            double or float or int or long or short or sbyte or byte or ushort or uint or ulong or decimal
                => Convert.ToDouble(value, CultureInfo.InvariantCulture),
            _ => null,
        };
        return normalized is string || (normalized is double d && double.IsFinite(d));
    }
}
