namespace Tessark.Engine.Storage;

/// <summary>
/// Stored settings in one JSON file of the data folder ("settings.json", an object of strings).
/// Loaded at construction, written atomically by <see cref="Save"/> when something changed. The file
/// holds the stored sign-in, so it is owner-only on Unix. Bad content, a torn write or a refusing
/// disk never throws out: the player goes on with what could be kept, and the log says what happened.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string DefaultFileName = "settings.json";

    private readonly object _gate = new();
    private readonly AtomicFile _file;
    private readonly Log? _log;
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public FileSettingsStore(DataDirectory folder, Log? log = null, string fileName = DefaultFileName, TimeProvider? clock = null)
        : this(folder.FilePath(fileName), log, clock) { }

    public FileSettingsStore(string filePath, Log? log = null, TimeProvider? clock = null)
        : this(new AtomicFile(filePath) { OwnerOnly = true, Log = log, Clock = clock ?? TimeProvider.System }, log) { }

    internal FileSettingsStore(AtomicFile file, Log? log)
    {
        _file = file;
        _log = log;
        Load();
    }

    public string FilePath => _file.Path;

    /// <summary>Changes not yet written (also after a failed <see cref="Save"/>, so the next one retries).</summary>
    public bool HasUnsavedChanges { get { lock (_gate) return _dirty; } }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _values.Keys.ToArray(); } }

    public bool HasKey(string key) { lock (_gate) return _values.ContainsKey(key); }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : fallback;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    public int GetInt(string key, int fallback = 0) => SettingsText.ParseInt(GetString(key, ""), fallback);

    public void SetInt(string key, int value) => SetString(key, SettingsText.FormatInt(value));

    public void DeleteKey(string key)
    {
        lock (_gate) if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the settings if they changed. A refusal of the disk is logged; the changes stay pending.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            if (_file.TryWriteAllText(SettingsText.Write(_values))) _dirty = false;
        }
    }

    private void Load()
    {
        var skipped = new List<string>();
        if (!_file.TryReadText(text => SettingsText.Parse(text, skipped), out var values)) return;
        _values = values;
        // Values of a kind we cannot hold are dropped; say which, never what they were.
        if (skipped.Count > 0)
            _log?.Warn($"{_file.FileName}: ignored {skipped.Count} value(s) that are not text: {string.Join(", ", skipped)}");
    }
}
