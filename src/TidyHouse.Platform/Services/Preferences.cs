namespace TidyHouse.Platform;

/// <summary>
/// Persistent ints, floats and strings by key. Every change is written to disk at once,
/// so a crash loses nothing; without a file path everything stays in memory.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongTypeReported = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _mayWrite;
    private bool _unsaved;
    private bool _writeFailing;

    internal Preferences(Engine engine, string? path)
        : this(engine.Log, path)
    {
    }

    internal Preferences(GameLog log, string? path)
    {
        _log = log;
        FilePath = path;
        _mayWrite = path is not null;
        if (path is not null)
        {
            Load(path);
        }
    }

    /// <summary>The file the store lives in; null when it is kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether anything is stored under <paramref name="key"/>, of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    /// <summary>The int under <paramref name="key"/>; the default when missing or of another type (warned once).</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>; the default when missing or of another type (warned once).</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>; the default when missing or of another type (warned once).</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/> and writes the file.</summary>
    public void SetInt(string key, int value) => Store(Checked(key), PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/> and writes the file; a non-finite value is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        Checked(key);
        if (!float.IsFinite(value))
        {
            _log.Warning($"Preference '{key}' was not changed: {value} cannot be stored, only finite numbers.");
            return;
        }

        Store(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores a string under <paramref name="key"/> and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(Checked(key), PreferenceValue.Of(value));
    }

    /// <summary>Removes <paramref name="key"/> and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(Checked(key)))
        {
            _wrongTypeReported.Remove(key);
            Changed();
        }
    }

    /// <summary>Removes every key and writes the file.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _wrongTypeReported.Clear();
        Changed();
    }

    /// <summary>Writes what a failed earlier write could not; changes are otherwise saved as they happen.</summary>
    public void Save()
    {
        if (_unsaved)
        {
            Write();
        }
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (!_values.TryGetValue(Checked(key), out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        // Reads can happen every frame; one warning per key is enough.
        if (_wrongTypeReported.Add(key))
        {
            _log.Warning($"Preference '{key}' holds {value.KindName}, not {PreferenceValue.NameOf(kind)}; the default is used instead.");
        }

        return false;
    }

    private void Store(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _wrongTypeReported.Remove(key);
        Changed();
    }

    private void Changed()
    {
        _unsaved = true;
        Write();
    }

    private void Write()
    {
        if (!_mayWrite)
        {
            return;
        }

        try
        {
            PreferencesFile.WriteAtomically(FilePath!, _values);
            _unsaved = false;
            if (_writeFailing)
            {
                _writeFailing = false;
                _log.Info($"Preferences file '{FilePath}' is written again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning per run of failures; the values stay in memory and the next change tries again.
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Warning($"Could not write preferences file '{FilePath}': {ex.Message} Changes are kept in memory and written when possible.");
            }
        }
    }

    /// <summary>A few hundred keys at most; a larger file is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private void Load(string path)
    {
        switch (OwnFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            case OwnFileRead.Missing:
                return;
            case OwnFileRead.Unreadable:
                // The file may be fine but unreadable just now; writing over it could lose it.
                _mayWrite = false;
                _log.Warning($"Could not read preferences file '{path}': {problem}. Preferences are kept in memory for this run and the file is left as it is.");
                return;
            case OwnFileRead.Refused:
                KeepDamagedFile(path, problem, []);
                return;
        }

        try
        {
            foreach (var (key, value) in PreferencesFile.Parse(bytes))
            {
                _values[key] = value;
            }
        }
        catch (InvalidDataException ex)
        {
            var (kept, lost) = PreferencesSalvage.Read(bytes);
            foreach (var (key, value) in kept)
            {
                _values[key] = value;
            }

            KeepDamagedFile(path, ex.Message, lost);
        }
    }

    private void KeepDamagedFile(string path, string reason, List<string> lost)
    {
        string backup;
        try
        {
            backup = PreferencesFile.MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            _log.Warning($"Preferences file '{path}' is damaged: {reason}. It could not be moved aside ({ex.Message}), so it is left in place and preferences are kept in memory for this run; {Salvaged(lost)}.");
            return;
        }

        if (_values.Count > 0)
        {
            // What was saved goes back at once, so a crash now cannot lose it a second time.
            Changed();
        }

        _log.Warning($"Preferences file '{path}' is damaged: {reason}. It was kept as '{backup}' and {Salvaged(lost)}.");
    }

    private const int LostNamedAtMost = 12;

    private string Salvaged(List<string> lost)
    {
        string kept = _values.Count == 0 ? "the game starts with empty preferences" : $"the {_values.Count} entries that could be read were kept";
        if (lost.Count == 0)
        {
            return kept;
        }

        string named = string.Join("; ", lost.Take(LostNamedAtMost)) + (lost.Count > LostNamedAtMost ? $"; and {lost.Count - LostNamedAtMost} more" : string.Empty);
        return $"{kept}; these could not be: {named}";
    }
}
