using Microsoft.Data.Sqlite;

namespace Flingman.Engine;

/// <summary>
/// The copy of the settings file taken each time it opens cleanly with something in it
/// (<c>settings.db.last-good</c>, a single self-contained file), and what brings it back when the
/// file turns out damaged or empty.
/// </summary>
internal static class LastGoodCopy
{
    public const string Suffix = ".last-good";

    public static string PathFor(string settingsPath) => settingsPath + Suffix;

    /// <summary>True when the copy exists, is intact and holds at least one setting.</summary>
    public static bool HoldsSettings(string copyPath)
    {
        if (!File.Exists(copyPath))
        {
            return false;
        }
        try
        {
            string connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = copyPath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString();
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok")
            {
                Log.Warning($"last good copy '{copyPath}' is damaged too; it cannot be used");
                return false;
            }
            using SqliteCommand count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM settings";
            return count.ExecuteScalar() is long rows && rows > 0;
        }
        catch (Exception ex)
        {
            Log.Warning($"last good copy '{copyPath}' cannot be read: {ex.Message}");
            return false;
        }
    }

    /// <summary>Copies the last good copy to <paramref name="settingsPath"/>, which must not exist. False (with a log line) on failure.</summary>
    public static bool RestoreTo(string copyPath, string settingsPath)
    {
        string temp = settingsPath + ".restoring";
        try
        {
            // Copy then rename: a crash halfway leaves no half-written settings file behind.
            File.Copy(copyPath, temp, overwrite: true);
            File.Move(temp, settingsPath, overwrite: false);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"could not restore last good copy '{copyPath}' to '{settingsPath}': {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Replaces the copy with the open database's current content. A failure costs only the copy's freshness.</summary>
    public static void Take(SqliteConnection source, string copyPath)
    {
        // Named per attempt: two stores opening the same file at once must not write into one temporary file.
        string temp = $"{copyPath}.{Path.GetRandomFileName()}.new";
        try
        {
            TryDelete(temp);
            string connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = temp,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString();
            using (var copy = new SqliteConnection(connectionString))
            {
                copy.Open();
                source.BackupDatabase(copy);
                // The pages come with the source's WAL flag; a rollback journal keeps the copy one file.
                using SqliteCommand journal = copy.CreateCommand();
                journal.CommandText = "PRAGMA journal_mode = DELETE";
                journal.ExecuteNonQuery();
            }
            File.Move(temp, copyPath, overwrite: true);
        }
        catch (Exception ex)
        {
            Log.Warning($"could not update the last good copy '{copyPath}': {ex.Message}");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file.
        }
    }
}
