using System.Globalization;
using System.Text.Json;

namespace TidyHouse.Platform;

/// <summary>
/// Appends each event to a local file as one JSON object per line (UTF-8):
/// {"name":…,"parameters":{…},"gameTime":…,"wallTime":…}.
/// A line is written whole or not at all, and two games writing at once take turns.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    // Another game holding the file gets this many turns of a millisecond before the event is given up.
    // Another game holds the file for one line at a time; a busy machine may keep it a while.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(3);

    private readonly MemoryStream _line = new();

    /// <summary>A sink that appends to <paramref name="path"/>, creating its folder when the first event comes.</summary>
    public JsonLinesAnalyticsSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    /// <summary>The file the events go to.</summary>
    public string FilePath { get; }

    /// <summary>Hears when something that was not the game's file stood at <see cref="FilePath"/> and was replaced.</summary>
    public Action<string>? Warn { get; init; }

    private bool _checked;

    /// <summary>Appends one event as one line.</summary>
    /// <exception cref="IOException">The file cannot be written; nothing of the line is left in it.</exception>
    public void Record(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _line.SetLength(0);
        using (var writer = new Utf8JsonWriter(_line))
        {
            Write(writer, analyticsEvent);
        }

        _line.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            if (!_checked)
            {
                // Once a run: appending through a link would write into someone else's file.
                _checked = true;
                if (OwnFile.ClearIfNotOwn(FilePath) is { } was)
                {
                    Warn?.Invoke($"Analytics file '{FilePath}' was {was}; it was replaced by a file of its own.");
                }
            }

            using var stream = OpenAlone();
            Append(stream, _line.GetBuffer().AsSpan(0, (int)_line.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not append to analytics file '{FilePath}': {ex.Message}", ex);
        }
    }

    /// <summary>The events of a file, one per whole line; a last line cut off by a crash or a full disk is left out.</summary>
    public static IReadOnlyList<JsonElement> ReadAll(string path)
    {
        var events = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return events;
        }

        string text = File.ReadAllText(path);
        int end = text.LastIndexOf('\n');
        foreach (var line in text[..(end + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                events.Add(doc.RootElement.Clone());
            }
            catch (JsonException)
            {
                // A line glued to the cut-off end of an older one: skipped, the rest still counts.
            }
        }

        return events;
    }

    // An exclusive open is a lock between processes too, so two games never write into one another's line.
    private FileStream OpenAlone()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < LockPatience && File.Exists(FilePath))
            {
                Thread.Sleep(1);
            }
        }
    }

    private static void Append(FileStream stream, ReadOnlySpan<byte> line)
    {
        // A run cut off mid-line (a crash, a full disk) left half an event: it is cut back, so the file
        // holds whole lines only and this one starts on a line of its own.
        long start = WholeLinesLength(stream);
        try
        {
            if (start != stream.Length)
            {
                stream.SetLength(start);
            }

            stream.Seek(start, SeekOrigin.Begin);
            stream.Write(line);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk: take back what was written, so the file never ends in half a line.
            TryCut(stream, start);
            throw;
        }
    }

    /// <summary>The length of the file up to and with its last line end; 0 when it has none.</summary>
    private static long WholeLinesLength(FileStream stream)
    {
        Span<byte> chunk = stackalloc byte[512];
        long end = stream.Length;
        while (end > 0)
        {
            int size = (int)Math.Min(chunk.Length, end);
            stream.Seek(end - size, SeekOrigin.Begin);
            stream.ReadExactly(chunk[..size]);
            int at = chunk[..size].LastIndexOf((byte)'\n');
            if (at >= 0)
            {
                return end - size + at + 1;
            }

            end -= size;
        }

        return 0;
    }

    private static void TryCut(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (IOException)
        {
            // Reading skips a cut-off last line anyway.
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
