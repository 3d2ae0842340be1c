using System.Globalization;

namespace TidyHouse.Platform;

/// <summary>How bad a log line is.</summary>
public enum LogLevel
{
    /// <summary>For whoever reads the log later: what happened.</summary>
    Info,
    /// <summary>Something looks wrong in data or use, and the game worked around it.</summary>
    Warning,
    /// <summary>Something failed; headless runs exit 1 when any was logged.</summary>
    Error,
}

/// <summary>One line of the log.</summary>
/// <param name="Level">How bad it is.</param>
/// <param name="Message">The text, naming the object, file or field concerned.</param>
/// <param name="Frame">The frame count when it was written.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame)
{
    /// <summary>The level and message, as the console and the log file show them.</summary>
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Message}";
}

/// <summary>Error, warning and info lines; kept in memory, echoed to the console and a file when asked.</summary>
public sealed class GameLog
{
    private const int MaxKept = 5000;
    private readonly List<LogEntry> _entries = new();
    private string? _filePath;
    private readonly bool _echo;
    private readonly Func<DateTime>? _utcNow;

    /// <param name="filePath">Null keeps the log in memory (and on the console when echoed).</param>
    /// <param name="echoToConsole">Also writes each line to the console.</param>
    /// <param name="utcNow">Stamps the file's lines; without it they carry no time.</param>
    public GameLog(string? filePath = null, bool echoToConsole = false, Func<DateTime>? utcNow = null)
        : this(filePath, echoToConsole, utcNow, failures: null)
    {
    }

    /// <summary>A log whose file troubles are told to <paramref name="failures"/>.</summary>
    /// <param name="filePath">Null keeps the log in memory.</param>
    /// <param name="echoToConsole">Also writes each line to the console.</param>
    /// <param name="utcNow">Stamps the file's lines.</param>
    /// <param name="failures">Where a file that cannot be written is told, once; null for the console's error stream.</param>
    internal GameLog(string? filePath, bool echoToConsole, Func<DateTime>? utcNow, TextWriter? failures)
    {
        _failures = failures;
        _filePath = filePath;
        _echo = echoToConsole;
        _utcNow = utcNow;
        if (_filePath is not null)
        {
            try
            {
                // Started anew as a plain file: a pipe left there would hang the start, a link would
                // have the log written over whatever it points to.
                OwnFile.StartEmpty(_filePath, out string? replaced);
                if (replaced is not null)
                {
                    Warning($"Log file {replaced}.");
                }
            }
            catch (Exception ex) when (IsFileTrouble(ex))
            {
                FileFailed(ex);
                _filePath = null;
            }
        }
    }

    private readonly TextWriter? _failures;
    private bool _fileFailureReported;

    /// <summary>Says once, where someone may see it, that the file log is not being written.</summary>
    private void FileFailed(Exception ex)
    {
        if (_fileFailureReported)
        {
            return;
        }

        _fileFailureReported = true;
        try
        {
            (_failures ?? Console.Error).WriteLine($"Could not write the log file '{_filePath}': {ex.Message} Its lines are kept in memory only.");
        }
        catch (IOException)
        {
            // No console either: nothing more can be told.
        }
    }

    /// <summary>The kept lines, oldest first; past 5000 the older half is dropped.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Errors written since the start or the last <see cref="Clear"/>.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Warnings written since the start or the last <see cref="Clear"/>.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Raised after every line is written.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Writes an info line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Whether a kept line of <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) => _entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The kept error lines.</summary>
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Writes a line at <paramref name="level"/>, stamped with the frame count.</summary>
    public void Write(LogLevel level, string message)
    {
        var frame = Engine.CurrentOrNull?.Clock.FrameCount ?? 0;
        var entry = new LogEntry(level, message, frame);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }

        if (_entries.Count >= MaxKept)
        {
            _entries.RemoveRange(0, MaxKept / 2);
        }

        _entries.Add(entry);
        string line = entry.ToString();
        if (_echo)
        {
            try
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console (the terminal went away) must not stop the game.
            }
        }

        if (_filePath is not null)
        {
            try
            {
                string stamped = _utcNow is null ? line : string.Create(CultureInfo.InvariantCulture, $"{_utcNow():O} {line}");
                File.AppendAllText(_filePath, stamped + Environment.NewLine);
            }
            catch (Exception ex) when (IsFileTrouble(ex))
            {
                // The memory log still has the line; a full disk or a file taken away must not stop the game.
                FileFailed(ex);
            }
        }

        Written?.Invoke(entry);
    }

    // Whatever the file system says about the log file: the log is the last place a failure may escape from.
    private static bool IsFileTrouble(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException;

    /// <summary>Forgets the kept lines and the counts (the file stays as it is).</summary>
    public void Clear()
    {
        _entries.Clear();
        ErrorCount = 0;
        WarningCount = 0;
    }
}

/// <summary>Shortcuts to the current engine's log.</summary>
public static class Log
{
    /// <summary>Writes an info line to the current engine's log.</summary>
    public static void Info(string message) => Engine.Current.Log.Info(message);

    /// <summary>Writes a warning line to the current engine's log.</summary>
    public static void Warning(string message) => Engine.Current.Log.Warning(message);

    /// <summary>Writes an error line to the current engine's log.</summary>
    public static void Error(string message) => Engine.Current.Log.Error(message);
}
