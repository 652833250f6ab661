namespace Flingman.Engine;

/// <summary>
/// Player preferences: typed key/value pairs in a SQLite file. Reads come from memory; setters only
/// touch memory until <see cref="Save"/> writes every change in one durable transaction.
/// <para>
/// Each key remembers its type. Reading it as another type returns the caller's default (with one
/// warning per key) rather than guessing a conversion.
/// </para>
/// <para>
/// A damaged file is moved aside to <c>settings.db.damaged-&lt;UTC time&gt;</c> and the store starts
/// empty. If the file cannot be used at all the store runs from memory: the game goes on,
/// <see cref="IsPersistent"/> is false and <see cref="Save"/> returns false.
/// </para>
/// Thread-safe. Dispose saves anything still pending, then closes the file.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private SettingsDatabase? _database;
    private bool _deleteAllPending;

    // How long Save waits for another running instance to release the file before giving up.
    private const int DefaultLockWaitSeconds = 2;

    public SettingsStore(string filePath)
        : this(filePath, DefaultLockWaitSeconds)
    {
    }

    internal SettingsStore(string filePath, int lockWaitSeconds)
    {
        FilePath = filePath ?? string.Empty;
        _database = SettingsFileOpener.Open(FilePath, lockWaitSeconds, _values);
    }

    public string FilePath { get; }

    /// <summary>False when changes can only live in memory (file unusable, or disposed).</summary>
    public bool IsPersistent
    {
        get
        {
            lock (_gate)
            {
                return _database is not null;
            }
        }
    }

    /// <summary>True while there are changes that <see cref="Save"/> has not committed.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _deleteAllPending || _changedKeys.Count > 0;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out SettingValue value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out SettingValue value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.Text, out SettingValue value) ? value.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    /// <summary>NaN is refused (SQLite cannot store it); the previous value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            Log.WarnOnce("settings-nan:" + key, $"setting '{key}' refused NaN; keeping its previous value");
            return;
        }
        Set(key, SettingValue.FromFloat(value));
    }

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Log.WarnOnce("settings-null-text:" + key, $"setting '{key}' was given null text; storing an empty string");
        }
        Set(key, SettingValue.FromText(value ?? string.Empty));
    }

    public bool HasKey(string key)
    {
        if (key is null)
        {
            return false;
        }
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        if (!IsUsableKey(key))
        {
            return;
        }
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                _changedKeys.Add(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changedKeys.Clear();
            _deleteAllPending = true;
        }
    }

    /// <summary>
    /// Commits all pending changes at once. True when they are on disk (or there were none);
    /// false when they could not be written; they then stay pending for the next call.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_deleteAllPending && _changedKeys.Count == 0)
            {
                return true;
            }
            if (_database is null)
            {
                Log.WarnOnce("settings-not-saved:" + FilePath, $"settings cannot be saved to '{FilePath}'; changes are kept for this session only");
                return false;
            }
            try
            {
                _database.Commit(_deleteAllPending, _changedKeys, _values);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"saving settings to '{FilePath}' failed; changes are kept in memory");
                return false;
            }
            _changedKeys.Clear();
            _deleteAllPending = false;
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_database is null)
            {
                return;
            }
            Save();
            _database.Dispose();
            _database = null;
        }
    }

    private bool TryGet(string key, SettingKind wanted, out SettingValue value)
    {
        if (key is null)
        {
            value = default;
            return false;
        }
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out value))
            {
                return false;
            }
        }
        if (value.Kind == wanted)
        {
            return true;
        }
        Log.WarnOnce("settings-type:" + key, $"setting '{key}' holds {value.Kind} but was read as {wanted}; using the default");
        return false;
    }

    private void Set(string key, SettingValue value)
    {
        if (!IsUsableKey(key))
        {
            return;
        }
        lock (_gate)
        {
            _values[key] = value;
            _changedKeys.Add(key);
        }
    }

    private static bool IsUsableKey(string key)
    {
        if (key is not null)
        {
            return true;
        }
        Log.WarnOnce("settings-null-key", "a setting was written with a null key; ignored");
        return false;
    }
}
