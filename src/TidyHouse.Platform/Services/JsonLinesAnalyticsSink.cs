using System.Globalization;
using System.Text.Json;

namespace TidyHouse.Platform;

/// <summary>
/// Appends each event to a local file as one JSON object per line (UTF-8):
/// {"name":…,"parameters":{…},"gameTime":…,"wallTime":…}.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    /// <summary>A sink that appends to <paramref name="path"/>, creating its folder when the first event comes.</summary>
    public JsonLinesAnalyticsSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    /// <summary>The file events are appended to.</summary>
    public string FilePath { get; }

    /// <summary>Appends the event as one line; a failure to write comes back as an <see cref="IOException"/> naming the file.</summary>
    public void Record(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);

            // Open, append, close: events are rare, and a crash then loses at most the line being written.
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var writer = new Utf8JsonWriter(stream))
            {
                Write(writer, analyticsEvent);
            }

            stream.Write(NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not append to analytics file '{FilePath}': {ex.Message}", ex);
        }
    }

    private static void Write(Utf8JsonWriter writer, AnalyticsEvent e)
    {
        writer.WriteStartObject();
        writer.WriteString("name", e.Name);
        writer.WriteStartObject("parameters");
        foreach (var (key, value) in e.Parameters)
        {
            if (value is double number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
            }
        }

        writer.WriteEndObject();
        writer.WriteNumber("gameTime", e.GameTime);
        writer.WriteString("wallTime", e.WallTime.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }
}
