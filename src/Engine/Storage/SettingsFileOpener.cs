namespace Flingman.Engine;

/// <summary>
/// Opens the settings file for <see cref="SettingsStore"/>, recovering from a damaged one. Never
/// throws: the worst outcome is null, meaning the store keeps its values in memory only.
/// <para>
/// A file that opens cleanly with settings in it is copied to <c>settings.db.last-good</c>. A file
/// that is damaged, emptied or gone while that copy holds settings is moved aside (every byte kept)
/// and the copy takes its place, with an error line saying so.
/// </para>
/// </summary>
internal static class SettingsFileOpener
{
    public static SettingsDatabase? Open(string path, SettingsOpenOptions options, Dictionary<string, SettingValue> into)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("settings file path is empty; settings will not be saved this session");
            return null;
        }
        string lastGood = LastGoodCopy.PathFor(path);
        try
        {
            EnsureDirectory(path);
            bool existed = File.Exists(path);
            if (!existed && !options.ReadOnly)
            {
                MoveStrayCompanions(path);
            }
            SettingsDatabase database = SettingsDatabase.Open(path, options, existed);
            if (database.IsReadOnly)
            {
                return LoadReadOnly(database, path, into);
            }
            LoadOrDispose(database, into);
            if (into.Count == 0 && LastGoodCopy.HoldsSettings(lastGood))
            {
                database.Dispose();
                return RestoreInPlaceOfEmpty(path, existed, lastGood, options, into);
            }
            if (into.Count > 0)
            {
                database.TakeLastGoodCopy(lastGood);
            }
            return database;
        }
        catch (Exception ex) when (SettingsDatabase.IsDamage(ex) && !options.ReadOnly)
        {
            into.Clear();
            return Recover(path, lastGood, options, ex.Message, into);
        }
        catch (Exception ex)
        {
            into.Clear();
            Unusable(path, Directory.Exists(path) ? "a folder is in its place" : ex.Message);
            return null;
        }
    }

    private static SettingsDatabase? LoadReadOnly(SettingsDatabase database, string path, Dictionary<string, SettingValue> into)
    {
        // What is there is still the player's: show it, and say that changes will not stick.
        using (database)
        {
            database.LoadInto(into);
        }
        Log.Error($"settings file '{path}' is read-only; changes are kept for this session only");
        return null;
    }

    private static SettingsDatabase? Recover(string path, string lastGood, SettingsOpenOptions options, string damage, Dictionary<string, SettingValue> into)
    {
        string? movedTo = DamagedFileQuarantine.MoveAside(path, DateTime.UtcNow);
        if (movedTo is null)
        {
            Log.Error($"settings file '{path}' is damaged ({damage}) and could not be moved; settings will not be saved this session");
            return null;
        }
        bool restored = LastGoodCopy.HoldsSettings(lastGood) && LastGoodCopy.RestoreTo(lastGood, path);
        Log.Error(restored
            ? $"settings file '{path}' is damaged ({damage}); moved it to '{movedTo}' and restored the last good copy '{lastGood}'"
            : $"settings file '{path}' is damaged ({damage}); moved it to '{movedTo}' and started with default settings");
        return OpenAfterRecovery(path, options, existed: restored, into);
    }

    private static SettingsDatabase? RestoreInPlaceOfEmpty(string path, bool existed, string lastGood, SettingsOpenOptions options, Dictionary<string, SettingValue> into)
    {
        into.Clear();
        string? movedTo = null;
        if (existed && (movedTo = DamagedFileQuarantine.MoveAside(path, DateTime.UtcNow)) is null)
        {
            Log.Error($"settings file '{path}' is empty but its last good copy '{lastGood}' is not, and the empty file could not be moved; settings will not be saved this session");
            return null;
        }
        if (!existed)
        {
            // Only the empty file this open just made is in the way.
            DeleteFreshFile(path);
        }
        if (!LastGoodCopy.RestoreTo(lastGood, path))
        {
            return OpenAfterRecovery(path, options, existed: false, into);
        }
        if (movedTo is null)
        {
            Log.Warning($"settings file '{path}' was missing; restored the last good copy '{lastGood}'");
        }
        else
        {
            Log.Error($"settings file '{path}' held no settings but its last good copy did; moved it to '{movedTo}' and restored the last good copy '{lastGood}'");
        }
        return OpenAfterRecovery(path, options, existed: true, into);
    }

    private static SettingsDatabase? OpenAfterRecovery(string path, SettingsOpenOptions options, bool existed, Dictionary<string, SettingValue> into)
    {
        try
        {
            SettingsDatabase database = SettingsDatabase.Open(path, options, existed);
            LoadOrDispose(database, into);
            return database;
        }
        catch (Exception ex)
        {
            into.Clear();
            Unusable(path, ex.Message);
            return null;
        }
    }

    private static void LoadOrDispose(SettingsDatabase database, Dictionary<string, SettingValue> into)
    {
        try
        {
            database.LoadInto(into);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    // One line, no stack trace: a folder in the way or a locked-down disk is the player's to fix, not a crash.
    private static void Unusable(string path, string reason) =>
        Log.Error($"cannot open settings file '{path}' ({reason}); settings will not be saved this session");

    private static void EnsureDirectory(string path)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    private static void DeleteFreshFile(string path)
    {
        foreach (string file in new[] { path, path + "-wal", path + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not remove the new empty settings file '{file}': {ex.Message}");
            }
        }
    }

    // A -wal without its database belongs to a file that is gone; SQLite would replay it into a new one.
    private static void MoveStrayCompanions(string path)
    {
        if (!File.Exists(path + "-wal") && !File.Exists(path + "-shm"))
        {
            return;
        }
        string? movedTo = DamagedFileQuarantine.MoveAside(path, DateTime.UtcNow);
        if (movedTo is not null)
        {
            Log.Warning($"settings file '{path}' is missing but its journal files were there; moved them to '{movedTo}-wal'");
        }
    }
}
