namespace Flingman.Engine;

/// <summary>
/// Opens the settings file for <see cref="SettingsStore"/>, recovering from a damaged one. Never
/// throws: the worst outcome is null, meaning the store keeps its values in memory only.
/// </summary>
internal static class SettingsFileOpener
{
    public static SettingsDatabase? Open(string path, int lockWaitSeconds, Dictionary<string, SettingValue> into)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("settings file path is empty; settings will not be saved this session");
            return null;
        }
        try
        {
            return OpenAndLoad(path, lockWaitSeconds, into);
        }
        catch (Exception ex) when (SettingsDatabase.IsDamage(ex))
        {
            into.Clear();
            return Recover(path, lockWaitSeconds, ex, into);
        }
        catch (Exception ex)
        {
            into.Clear();
            Log.Exception(ex, $"cannot open settings file '{path}'; settings will not be saved this session");
            return null;
        }
    }

    private static SettingsDatabase? Recover(string path, int lockWaitSeconds, Exception damage, Dictionary<string, SettingValue> into)
    {
        string? movedTo = DamagedFileQuarantine.MoveAside(path, DateTime.UtcNow);
        if (movedTo is null)
        {
            Log.Error($"settings file '{path}' is damaged ({damage.Message}) and could not be moved; settings will not be saved this session");
            return null;
        }
        Log.Error($"settings file '{path}' is damaged ({damage.Message}); moved it to '{movedTo}' and started with default settings");
        try
        {
            return OpenAndLoad(path, lockWaitSeconds, into);
        }
        catch (Exception ex)
        {
            into.Clear();
            Log.Exception(ex, $"cannot create a new settings file at '{path}'; settings will not be saved this session");
            return null;
        }
    }

    private static SettingsDatabase OpenAndLoad(string path, int lockWaitSeconds, Dictionary<string, SettingValue> into)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        SettingsDatabase database = SettingsDatabase.Open(path, lockWaitSeconds);
        try
        {
            database.LoadInto(into);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }
}
