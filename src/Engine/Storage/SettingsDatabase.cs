using Microsoft.Data.Sqlite;

namespace Flingman.Engine;

/// <summary>
/// The SQLite file behind <see cref="SettingsStore"/>. WAL with synchronous=FULL: a commit has
/// reached the disk when Commit returns, so a value saved just before a crash or a kill survives.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] ExpectedColumns = ["key", "type", "int_value", "real_value", "text_value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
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
    }

    /// <summary>
    /// Opens (or creates) the file and checks it is ours and intact.
    /// Throws; <see cref="IsDamage"/> tells a damaged file from one that is merely unavailable.
    /// </summary>
    public static SettingsDatabase Open(string path, int lockWaitSeconds)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pooling: Dispose must really close the file, or a damaged one could not be moved.
            Pooling = false,
            // Also how long a busy file is retried; 0 would mean forever, so never below 1.
            DefaultTimeout = Math.Max(1, lockWaitSeconds),
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checks first, changes after: a file that turns out damaged is moved aside untouched.
            CheckIntegrity(connection);
            CheckSchema(connection);
            if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal")
            {
                // Some file systems (network shares) refuse WAL; rollback journal is still durable.
                Log.WarnOnce("settings-no-wal", $"settings file '{path}' is not in WAL mode; saving may be slower");
            }
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, " +
                "int_value INTEGER, real_value REAL, text_value TEXT)");
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when the file itself is bad (not SQLite, corrupt, someone else's table).</summary>
    public static bool IsDamage(Exception ex) => ex switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>Adds every well-formed row to <paramref name="into"/>; malformed rows are skipped.</summary>
    public void LoadInto(Dictionary<string, SettingValue> into)
    {
        using SqliteCommand select = Command("SELECT key, type, int_value, real_value, text_value FROM settings");
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (TryReadValue(reader, out SettingValue value))
            {
                into[key] = value;
            }
            else
            {
                Log.WarnOnce("settings-bad-row:" + key, $"setting '{key}' has an unreadable value on disk; ignoring it");
            }
        }
    }

    /// <summary>Writes the changes in one transaction. Throws on failure; nothing is half-written.</summary>
    public void Commit(bool deleteAll, IReadOnlyCollection<string> changedKeys, IReadOnlyDictionary<string, SettingValue> values)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
        if (deleteAll)
        {
            _deleteAll.ExecuteNonQuery();
        }
        foreach (string key in changedKeys)
        {
            if (values.TryGetValue(key, out SettingValue value))
            {
                Upsert(key, value);
            }
            else
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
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

    private static bool TryReadValue(SqliteDataReader reader, out SettingValue value)
    {
        value = default;
        if (reader.IsDBNull(1))
        {
            return false;
        }
        switch ((SettingKind)reader.GetInt64(1))
        {
            case SettingKind.Int when !reader.IsDBNull(2):
                long number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }
                value = SettingValue.FromInt((int)number);
                return true;
            case SettingKind.Float when !reader.IsDBNull(3):
                value = SettingValue.FromFloat((float)reader.GetDouble(3));
                return true;
            case SettingKind.Text when !reader.IsDBNull(4):
                value = SettingValue.FromText(reader.GetString(4));
                return true;
            default:
                return false;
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

    private static void CheckSchema(SqliteConnection connection)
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
        // No columns at all means no table yet, which is fine: it is about to be created.
        if (index != 0 && index != ExpectedColumns.Length)
        {
            throw new InvalidDataException("settings table has an unexpected layout");
        }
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
