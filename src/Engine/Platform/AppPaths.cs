namespace Flingman.Engine;

/// <summary>
/// Where the game keeps its files. Linux follows the XDG base directories; Windows uses
/// LocalApplicationData. With an override (the host's --data-dir) everything lives under that one
/// folder, logs in <c>&lt;override&gt;/logs</c>, so a test run or a portable install never touches
/// the player's real profile. Directories are created the first time they are asked for.
/// </summary>
public static class AppPaths
{
    public const string AppName = "flingman";
    public const string SettingsFileName = "settings.db";
    public const string LogsFolderName = "logs";

    private static readonly object Gate = new();
    private static AppDirectories? _resolved;
    private static string? _override;

    /// <summary>Null or blank clears a previous override.</summary>
    public static void Configure(string? dataDirOverride)
    {
        lock (Gate)
        {
            _override = string.IsNullOrWhiteSpace(dataDirOverride) ? null : dataDirOverride;
            _resolved = null;
        }
    }

    /// <summary>Saves and settings. Created on demand.</summary>
    public static string DataDirectory => Ensure(Current().Data);

    /// <summary>Logs and other throwaway state. Created on demand.</summary>
    public static string StateDirectory => Ensure(Current().State);

    public static string SettingsFile => Path.Combine(DataDirectory, SettingsFileName);

    private static AppDirectories Current()
    {
        lock (Gate)
        {
            return _resolved ??= AppDirectories.Resolve(
                _override,
                Environment.GetEnvironmentVariable,
                OperatingSystem.IsWindows(),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                Path.GetTempPath());
        }
    }

    private static string Ensure(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex)
        {
            // The caller's own file access will fail and say so; here we only leave a trace.
            Log.WarnOnce("app-paths:" + directory, $"cannot create directory '{directory}': {ex.Message}");
        }
        return directory;
    }
}
