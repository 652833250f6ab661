using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Flingman.Engine;

/// <summary>
/// The SQLite file behind <see cref="SettingsStore"/>. WAL with synchronous=FULL: a commit has
/// reached the disk when Commit returns, so a value saved just before a crash or a kill survives.
/// Every commit holds the write lock from its first read to the end, so merged values (coins added,
/// progress raised) are computed from what is really on disk at that moment.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] ExpectedColumns = ["key", "type", "int_value", "real_value", "text_value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _selectRow;
    private readonly SqliteCommand _setAside;
    private readonly int _lockWaitMilliseconds;
    private bool _setAsideTableReady;

    private SettingsDatabase(SqliteConnection connection, SettingsOpenOptions options, bool isReadOnly, bool hasTable)
    {
        _connection = connection;
        _lockWaitMilliseconds = (int)Math.Max(1, options.LockWait.TotalMilliseconds);
        IsReadOnly = isReadOnly;
        HasTable = hasTable;
        _upsert = Command(
            "INSERT INTO settings (key, type, int_value, real_value, text_value) VALUES ($key, $type, $int, $real, $text) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, " +
            "real_value = excluded.real_value, text_value = excluded.text_value");
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsert.Parameters.Add("$real", SqliteType.Real);
        _upsert.Parameters.Add("$text", SqliteType.Text);
        _delete = Command("DELETE FROM settings WHERE key = $key");
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM settings");
        _selectRow = Command("SELECT type, int_value, real_value, text_value FROM settings WHERE key = $key");
        _selectRow.Parameters.Add("$key", SqliteType.Text);
        // The raw columns are copied as they are (a blob stays a blob), so nothing is lost by the copy.
        _setAside = Command(
            "INSERT INTO settings_set_aside (key, type, int_value, real_value, text_value, reason, set_aside_at) " +
            "SELECT key, type, int_value, real_value, text_value, $reason, datetime('now') FROM settings WHERE key = $key");
        _setAside.Parameters.Add("$key", SqliteType.Text);
        _setAside.Parameters.Add("$reason", SqliteType.Text);
    }

    /// <summary>The file could only be opened for reading (a read-only file or mode); nothing can be saved.</summary>
    public bool IsReadOnly { get; }

    /// <summary>False only for a read-only file that has no settings table (nothing to load).</summary>
    public bool HasTable { get; }

    /// <summary>
    /// Opens (or creates) the file and checks it is ours and intact. A file that existed before
    /// (<paramref name="existedBefore"/>) must already hold the settings table: an empty file or one
    /// without the table lost what it had. Throws; <see cref="IsDamage"/> tells a damaged file from
    /// one that is merely unavailable.
    /// </summary>
    public static SettingsDatabase Open(string path, SettingsOpenOptions options, bool existedBefore)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = options.ReadOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // No pooling: Dispose must really close the file, or a damaged one could not be moved.
            Pooling = false,
            // The library's own busy retries count in whole seconds; 0 would mean forever.
            DefaultTimeout = 1,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, (int)Math.Max(1, options.LockWait.TotalMilliseconds));
            // Checks first, changes after: a file that turns out damaged is moved aside untouched.
            CheckIntegrity(connection);
            bool hasTable = CheckSchema(connection);
            if (existedBefore && !hasTable)
            {
                throw new InvalidDataException(new FileInfo(path).Length == 0 ? "the file is empty" : "it has no settings table");
            }
            bool isReadOnly = raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
            if (!isReadOnly)
            {
                if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal")
                {
                    // Some file systems (network shares) refuse WAL; rollback journal is still durable.
                    Log.WarnOnce("settings-no-wal", $"settings file '{path}' is not in WAL mode; saving may be slower");
                }
                Execute(connection, "PRAGMA synchronous = FULL");
                Execute(connection,
                    "CREATE TABLE IF NOT EXISTS settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, " +
                    "int_value INTEGER, real_value REAL, text_value TEXT)");
                hasTable = true;
            }
            return new SettingsDatabase(connection, options, isReadOnly, hasTable);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when the file itself is bad (not SQLite, corrupt, someone else's table, emptied).</summary>
    public static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>True when another connection holds the write lock.</summary>
    public static bool IsBusy(Exception ex) => ex is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    /// <summary>Adds every row to <paramref name="into"/>; a row it cannot read comes in as <see cref="SettingKind.Unreadable"/>.</summary>
    public void LoadInto(Dictionary<string, SettingValue> into)
    {
        if (!HasTable)
        {
            return;
        }
        using SqliteCommand select = Command("SELECT key, type, int_value, real_value, text_value FROM settings");
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key)
            {
                into[key] = SettingRowReader.Read(reader, 1);
            }
        }
    }

    /// <summary>
    /// Writes the changes in one transaction; merged whole numbers come back in <paramref name="changes"/>.
    /// A stored value the write would destroy (unreadable, another type, out of range) is first copied to
    /// the settings_set_aside table. Throws on failure; nothing is half-written.
    /// </summary>
    public void Commit(bool deleteAll, List<SettingChange> changes)
    {
        RawExecute("BEGIN IMMEDIATE");
        try
        {
            if (deleteAll)
            {
                _deleteAll.ExecuteNonQuery();
            }
            for (int i = 0; i < changes.Count; i++)
            {
                SettingChange change = changes[i];
                SettingValue? stored = ReadStored(change.Key);
                if (change.Value is not { } value)
                {
                    if (stored is { Kind: SettingKind.Unreadable })
                    {
                        SetAside(change.Key, "unreadable value deleted");
                    }
                    _delete.Parameters[0].Value = change.Key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                if (value.Kind == SettingKind.Int && change.MergeWithStored && change.Rule.Merge != SettingMerge.Replace)
                {
                    value = SettingValue.FromInt(Merge(change, value.Int, stored));
                    changes[i] = change with { Value = value };
                }
                if (stored is { } previous && WhatWouldBeLost(previous, value, change.Rule) is { } reason)
                {
                    SetAside(change.Key, reason);
                }
                Upsert(change.Key, value);
            }
            RawExecute("COMMIT");
        }
        catch
        {
            TryRollback();
            throw;
        }
    }

    /// <summary>
    /// Whether a commit waits (briefly) for another writer's lock. Once a commit found the file held,
    /// the next tries fail at once instead of each stalling the game; the first success waits again.
    /// </summary>
    public void WaitForLock(bool wait) => raw.sqlite3_busy_timeout(_connection.Handle, wait ? _lockWaitMilliseconds : 0);

    /// <summary>Refreshes the last good copy from this file.</summary>
    public void TakeLastGoodCopy(string copyPath) => LastGoodCopy.Take(_connection, copyPath);

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _selectRow.Dispose();
        _setAside.Dispose();
        _connection.Dispose();
    }

    private static int Merge(SettingChange change, int written, SettingValue? stored)
    {
        SettingRule rule = change.Rule;
        bool hasStored = stored is { } s && SettingConversion.TryInt(s, out _);
        int storedNumber = 0;
        if (hasStored)
        {
            SettingConversion.TryInt(stored!.Value, out storedNumber);
        }
        if (rule.Merge == SettingMerge.Add)
        {
            long start = !hasStored ? 0 : rule.Allows(storedNumber) ? storedNumber : rule.ReadOutOfRange(storedNumber);
            return (int)Math.Clamp(start + change.Delta, rule.Min, rule.Max);
        }
        // Highest: a stored state outside the known range is not a state to keep; it is set aside.
        return hasStored && rule.Allows(storedNumber) ? Math.Max(storedNumber, written) : written;
    }

    private static string? WhatWouldBeLost(SettingValue previous, SettingValue next, SettingRule rule)
    {
        if (previous.Kind == SettingKind.Unreadable)
        {
            return "unreadable value replaced";
        }
        if (!SettingConversion.Fits(previous, next.Kind))
        {
            return $"{previous.Kind} value replaced by {next.Kind}";
        }
        if (next.Kind == SettingKind.Int && SettingConversion.TryInt(previous, out int number) && !rule.Allows(number))
        {
            return "value outside the known range replaced";
        }
        return null;
    }

    private SettingValue? ReadStored(string key)
    {
        _selectRow.Parameters[0].Value = key;
        using SqliteDataReader reader = _selectRow.ExecuteReader();
        return reader.Read() ? SettingRowReader.Read(reader, 0) : null;
    }

    private void SetAside(string key, string reason)
    {
        if (!_setAsideTableReady)
        {
            // Made only when first needed, so opening a file never has to write.
            using SqliteCommand create = Command(
                "CREATE TABLE IF NOT EXISTS settings_set_aside (key TEXT NOT NULL, type, int_value, real_value, text_value, " +
                "reason TEXT NOT NULL, set_aside_at TEXT NOT NULL)");
            create.ExecuteNonQuery();
            _setAsideTableReady = true;
        }
        _setAside.Parameters[0].Value = key;
        _setAside.Parameters[1].Value = reason;
        _setAside.ExecuteNonQuery();
    }

    private void Upsert(string key, SettingValue value)
    {
        SqliteParameterCollection p = _upsert.Parameters;
        p[0].Value = key;
        p[1].Value = (int)value.Kind;
        p[2].Value = value.Kind == SettingKind.Int ? value.Int : DBNull.Value;
        p[3].Value = value.Kind == SettingKind.Float ? (double)value.Float : DBNull.Value;
        p[4].Value = value.Kind == SettingKind.Text ? value.Text ?? string.Empty : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    // Straight to SQLite, past the library's retry loop: its shortest wait for a busy file is a whole
    // second per attempt, and a held lock must fail within the connection's short busy timeout.
    private void RawExecute(string sql)
    {
        sqlite3 handle = _connection.Handle!;
        int rc = raw.sqlite3_exec(handle, sql);
        if (rc != raw.SQLITE_OK)
        {
            throw new SqliteException(raw.sqlite3_errmsg(handle).utf8_to_string(), rc);
        }
    }

    private void TryRollback()
    {
        if (_connection.Handle is { } handle && raw.sqlite3_get_autocommit(handle) == 0)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        string? verdict = Scalar(connection, "PRAGMA quick_check");
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
        }
    }

    /// <summary>True when the settings table is there with our layout, false when there is none.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('settings') ORDER BY cid";
        using SqliteDataReader reader = command.ExecuteReader();
        int index = 0;
        while (reader.Read())
        {
            bool expectedPrimaryKey = index == 0;
            if (index >= ExpectedColumns.Length
                || reader.GetString(0) != ExpectedColumns[index]
                || (reader.GetInt64(1) == 1) != expectedPrimaryKey)
            {
                throw new InvalidDataException("settings table has an unexpected layout");
            }
            index++;
        }
        if (index != 0 && index != ExpectedColumns.Length)
        {
            throw new InvalidDataException("settings table has an unexpected layout");
        }
        return index != 0;
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
