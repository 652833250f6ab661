namespace Flingman.Engine;

/// <summary>
/// Player preferences: typed key/value pairs in a SQLite file. Reads come from memory; setters only
/// touch memory until <see cref="Save"/> writes every change in one durable transaction.
/// <para>
/// A value is read as another type only when it converts exactly ("12" is the whole number 12);
/// anything else gives the caller's default with one error line per key, and the stored value is
/// copied aside in the file before a write replaces it. <see cref="Rules"/> can say that a whole-number
/// key adds up or only rises across writers sharing the file, and what range it may hold.
/// </para>
/// <para>
/// A damaged or emptied file is moved aside to <c>settings.db.damaged-&lt;UTC time&gt;</c> and the last
/// good copy (or an empty store) takes its place. If the file cannot be used at all the store runs
/// from memory: the game goes on, <see cref="IsPersistent"/> is false and <see cref="Save"/> returns false.
/// </para>
/// Thread-safe. Dispose saves anything still pending, then closes the file.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    // What this writer added to an adding key since it last committed it.
    private readonly Dictionary<string, long> _deltas = new(StringComparer.Ordinal);
    // Keys deleted since the last commit: their next value replaces whatever is stored.
    private readonly HashSet<string> _replacedKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly List<SettingChange> _commitBatch = new();
    private SettingsDatabase? _database;
    private Func<string, SettingRule>? _rules;
    private bool _deleteAllPending;
    private bool _saveFailing;

    public SettingsStore(string filePath)
        : this(filePath, SettingsOpenOptions.Default)
    {
    }

    internal SettingsStore(string filePath, SettingsOpenOptions options)
    {
        FilePath = filePath ?? string.Empty;
        _database = SettingsFileOpener.Open(FilePath, options, _values);
        foreach (var (key, value) in _values)
        {
            if (value.Kind == SettingKind.Unreadable)
            {
                Report(key, $"setting '{key}' in '{FilePath}' has a stored value that cannot be read; it reads as the default and is copied aside before it is replaced");
            }
        }
    }

    public string FilePath { get; }

    /// <summary>The rule of each key (merge, range); null means every key is <see cref="SettingRule.Plain"/>.</summary>
    public Func<string, SettingRule>? Rules
    {
        get { lock (_gate) return _rules; }
        set { lock (_gate) _rules = value; }
    }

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

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key is null)
        {
            return defaultValue;
        }
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out SettingValue value))
            {
                return defaultValue;
            }
            SettingRule rule = RuleOf(key);
            if (!SettingConversion.TryInt(value, out int number))
            {
                Report(key, $"setting '{key}' in '{FilePath}' holds {Describe(value)}, not a whole number; reading it as {(rule.UnknownReadsAs is null ? "the default" : "a known state")}");
                return rule.UnknownReadsAs ?? defaultValue;
            }
            if (rule.Allows(number))
            {
                return number;
            }
            Report(key, $"setting '{key}' in '{FilePath}' holds a number outside {rule.Min}..{rule.Max}; reading it as {rule.ReadOutOfRange(number)}");
            return rule.ReadOutOfRange(number);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (key is null)
        {
            return defaultValue;
        }
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out SettingValue value))
            {
                return defaultValue;
            }
            if (SettingConversion.TryFloat(value, out float number))
            {
                return number;
            }
            Report(key, $"setting '{key}' in '{FilePath}' holds {Describe(value)}, not a number; reading it as the default");
            return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (key is null)
        {
            return defaultValue;
        }
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out SettingValue value))
            {
                return defaultValue;
            }
            if (SettingConversion.TryText(value, out string text))
            {
                return text;
            }
            Report(key, $"setting '{key}' in '{FilePath}' holds {Describe(value)}, not text; reading it as the default");
            return defaultValue;
        }
    }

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
                _deltas.Remove(key);
                _replacedKeys.Add(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changedKeys.Clear();
            _deltas.Clear();
            _replacedKeys.Clear();
            _deleteAllPending = true;
        }
    }

    /// <summary>
    /// Commits all pending changes at once. True when they are on disk (or there were none);
    /// false when they could not be written (another program holds the file, the disk refuses);
    /// they then stay pending and the next call tries again. One error line per spell of failures.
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
            BuildCommitBatch();
            try
            {
                _database.Commit(_deleteAllPending, _commitBatch);
            }
            catch (Exception ex)
            {
                if (!_saveFailing)
                {
                    _saveFailing = true;
                    _database.WaitForLock(false);
                    string why = SettingsDatabase.IsBusy(ex) ? "another program holds the file" : ex.Message;
                    Log.Error($"saving settings to '{FilePath}' failed ({why}); changes are kept in memory and saved with the next change");
                }
                return false;
            }
            foreach (SettingChange change in _commitBatch)
            {
                // Merged values are what the file now holds, other writers' changes included.
                if (change.Value is { } committed && change.MergeWithStored)
                {
                    _values[change.Key] = committed;
                }
            }
            if (_saveFailing)
            {
                _saveFailing = false;
                _database.WaitForLock(true);
                Log.Info($"settings saved to '{FilePath}' again");
            }
            _changedKeys.Clear();
            _deltas.Clear();
            _replacedKeys.Clear();
            _deleteAllPending = false;
            if (_values.Count == 0)
            {
                // An emptied store was emptied on purpose; the copy must not bring the old values back.
                _database.TakeLastGoodCopy(LastGoodCopy.PathFor(FilePath));
            }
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
            if (!Save())
            {
                Log.Error($"closing settings file '{FilePath}' with changes that could not be saved; they are lost");
            }
            _database.Dispose();
            _database = null;
        }
    }

    private void BuildCommitBatch()
    {
        _commitBatch.Clear();
        foreach (string key in _changedKeys)
        {
            SettingValue? value = _values.TryGetValue(key, out SettingValue v) ? v : null;
            bool merge = !_deleteAllPending && !_replacedKeys.Contains(key);
            long delta = _deltas.GetValueOrDefault(key);
            SettingRule rule = RuleOf(key);
            // An adding key without a delta was written as another type in between; it simply replaces.
            if (rule.Merge == SettingMerge.Add && !_deltas.ContainsKey(key))
            {
                merge = false;
            }
            _commitBatch.Add(new SettingChange(key, value, rule, merge, delta));
        }
    }

    private void Set(string key, SettingValue value)
    {
        if (!IsUsableKey(key))
        {
            return;
        }
        lock (_gate)
        {
            SettingRule rule = RuleOf(key);
            if (rule.Merge == SettingMerge.Add)
            {
                if (value.Kind == SettingKind.Int && !_deleteAllPending && !_replacedKeys.Contains(key))
                {
                    // The change against what this writer last read; the commit adds it to what is stored,
                    // which it reads the same way (out of range clamped, unreadable as nothing).
                    int seen = 0;
                    if (_values.TryGetValue(key, out SettingValue old) && SettingConversion.TryInt(old, out int number))
                    {
                        seen = rule.Allows(number) ? number : rule.ReadOutOfRange(number);
                    }
                    _deltas[key] = _deltas.GetValueOrDefault(key) + ((long)value.Int - seen);
                }
                else
                {
                    _deltas.Remove(key);
                }
            }
            _values[key] = value;
            _changedKeys.Add(key);
        }
    }

    private SettingRule RuleOf(string key) => _rules?.Invoke(key) ?? SettingRule.Plain;

    private void Report(string key, string message)
    {
        if (_reportedKeys.Add(key))
        {
            Log.Error(message);
        }
    }

    private static string Describe(SettingValue value) => value.Kind switch
    {
        SettingKind.Unreadable => "an unreadable value",
        SettingKind.Text => "text",
        SettingKind.Float => "a fraction",
        _ => "a whole number",
    };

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
